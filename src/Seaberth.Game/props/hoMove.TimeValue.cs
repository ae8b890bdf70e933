namespace Seaberth.Game.Props;

public partial class hoMove
{
    /// <summary>Whether <see cref="speed"/> is seconds for the whole path or units per second.</summary>
    public enum TimeValue
    {
        time = 0,
        speed = 1,
    }
}
