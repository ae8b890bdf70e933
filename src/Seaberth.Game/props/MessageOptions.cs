using System.Numerics;

namespace Seaberth.Game.Props;

/// <summary>The messages a walker sends at one waypoint: entry i of each list describes message i.</summary>
[Serializable]
public partial class MessageOptions
{
    /// <summary>Method names; an empty name sends nothing.</summary>
    public List<string> message = new();
    public List<ValueType> type = new();
    public List<object?> obj = new();
    public List<string?> text = new();
    public List<float> num = new();
    public List<Vector2> vect2 = new();
    public List<Vector3> vect3 = new();

    /// <summary>The argument of message <paramref name="i"/> by its value type; null for None or a missing entry.</summary>
    public object? ArgumentAt(int i)
    {
        var kind = i < type.Count ? type[i] : ValueType.None;
        return kind switch
        {
            ValueType.Object => i < obj.Count ? obj[i] : null,
            ValueType.Text => i < text.Count ? text[i] : null,
            ValueType.Numeric => i < num.Count ? num[i] : 0f,
            ValueType.Vector2 => i < vect2.Count ? vect2[i] : Vector2.Zero,
            ValueType.Vector3 => i < vect3.Count ? vect3[i] : Vector3.Zero,
            _ => null,
        };
    }
}
