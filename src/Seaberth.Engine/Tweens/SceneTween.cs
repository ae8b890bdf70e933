using System.Numerics;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tweens;

/// <summary>
/// A tween set up in scene data: on start it moves, rotates or scales its own object to <see cref="Value"/>, and with
/// <see cref="PingPong"/> swings back and forth between where it started and the value for as long as it lives.
/// </summary>
public sealed class SceneTween : Behaviour
{
    public TweenKind Kind = TweenKind.Move;
    /// <summary>Target position, Euler angles (degrees) or scale.</summary>
    public Vector3 Value;
    public float Time = 1f;
    public float Delay;
    public EaseType Ease = EaseType.easeOutExpo;
    public bool IsLocal = true;
    public bool PingPong;

    Vector3 _start;
    bool _outward;

    protected override void Start()
    {
        var t = Transform;
        _start = Kind switch
        {
            TweenKind.Rotate => IsLocal ? t.LocalEulerAngles : t.EulerAngles,
            TweenKind.Scale => t.LocalScale,
            _ => IsLocal ? t.LocalPosition : t.Position,
        };
        _outward = false;
        Swing(Delay);
    }

    // Called by name when each leg completes.
    void Swing() => Swing(0f);

    void Swing(float delay)
    {
        _outward = !_outward;
        var args = Tween.Hash(
            Kind switch { TweenKind.Rotate => "rotation", TweenKind.Scale => "scale", _ => "position" }, _outward ? Value : _start,
            "time", Time, "delay", delay, "easetype", Ease, "islocal", IsLocal);
        if (PingPong) args["oncomplete"] = nameof(Swing);
        switch (Kind)
        {
            case TweenKind.Rotate: Tween.RotateTo(GameObject, args); break;
            case TweenKind.Scale: Tween.ScaleTo(GameObject, args); break;
            case TweenKind.Move: Tween.MoveTo(GameObject, args); break;
        }
    }
}
