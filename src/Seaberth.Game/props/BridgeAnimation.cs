using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>
/// One turning part of an opening bridge. Every part of every bridge turns while the shared
/// <see cref="is_animating"/> is on, which the ship switches on as it reaches the bridge's trigger.
/// </summary>
public class BridgeAnimation : Behaviour
{
    private static readonly WorldStatic<bool> animating = new(false);

    /// <summary>On while the bridges turn; shared by all bridge parts and kept across scenes.</summary>
    public static bool is_animating
    {
        get => animating.Value;
        set => animating.Value = value;
    }

    /// <summary>Degrees per second about the part's own z axis.</summary>
    public int rotation_factor = 10;

    /// <summary>Turns the positive way when set, else the negative way.</summary>
    public bool is_negative;

    /// <summary>For scene events: starts every bridge turning.</summary>
    public void StartAnimation() => is_animating = true;

    protected override void Update()
    {
        if (!is_animating) return;
        float degrees = Time.DeltaTime * rotation_factor * (is_negative ? 1f : -1f);
        Transform.Rotate(new Vector3(0f, 0f, degrees), Space.Self);
    }
}
