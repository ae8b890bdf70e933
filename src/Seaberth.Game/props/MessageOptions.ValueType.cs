namespace Seaberth.Game.Props;

public partial class MessageOptions
{
    /// <summary>Which of the value lists gives a message's argument.</summary>
    public enum ValueType
    {
        None = 0,
        Object = 1,
        Text = 2,
        Numeric = 3,
        Vector2 = 4,
        Vector3 = 5,
    }
}
