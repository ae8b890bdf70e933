namespace Seaberth.Engine.Rendering;

/// <summary>How much drawing the player's machine is asked for; the numbers match the game's saved choice.</summary>
public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
