using Seaberth.Engine.Objects;

namespace Seaberth.Game.Core;

/// <summary>
/// The layers the game adds to the engine's: the radar camera draws <see cref="Radar"/> and leaves out
/// <see cref="Invisible"/>, and a marker moves between the two as its target comes into and out of range.
/// </summary>
public static class GameLayers
{
    public const int Radar = 8;
    public const int Invisible = 9;

    public static void Define(LayerTable layers)
    {
        layers.Define(Radar, "Radar");
        layers.Define(Invisible, "Invisible");
    }
}
