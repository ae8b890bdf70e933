using Seaberth.Engine.Maths;

namespace Seaberth.Game.Ship;

/// <summary>Look of a debug read-out drawn on the overlay; a read-out without one stays hidden.</summary>
[Serializable]
public class OverlaySkin
{
    public Color textColour = Color.White;
    public int fontSize = 16;
}
