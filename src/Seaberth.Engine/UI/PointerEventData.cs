using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.UI;

/// <summary>One pointer (the mouse or a finger) as UI handlers see it. Positions are UI screen pixels: bottom-left origin, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, the finger's id for a touch.</summary>
    public int PointerId { get; init; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The top-most element under the pointer now.</summary>
    public GameObject? Hit { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Game time of the press, in unscaled seconds.</summary>
    public float PressTime { get; internal set; }

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
