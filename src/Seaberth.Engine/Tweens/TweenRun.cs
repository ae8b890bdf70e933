using System.Numerics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tweens;

/// <summary>One requested tween from its delay to its last update.</summary>
internal sealed class TweenRun
{
    public readonly GameObject Target;
    public readonly TweenKind Kind;
    public readonly TweenMethod Method;
    public readonly TweenArgs Args;

    readonly EaseType _ease;
    readonly bool _isLocal;
    readonly bool _unscaled;
    readonly float _speed;
    float _delay;
    double _elapsed;
    float _duration;

    Vector3 _start, _end;
    float _from, _to;
    bool _whole;
    bool _fromApplied;

    readonly string? _onUpdate, _onComplete, _onStart;
    readonly GameObject? _onUpdateTarget, _onCompleteTarget, _onStartTarget;
    readonly object? _onUpdateParams, _onCompleteParams, _onStartParams;

    public bool Started { get; private set; }
    public bool Finished { get; private set; }
    public bool Paused { get; set; }

    public TweenRun(GameObject target, TweenKind kind, TweenMethod method, TweenArgs args)
    {
        Target = target;
        Kind = kind;
        Method = method;
        Args = args;

        _duration = Seconds(args.GetFloat("time", 1f));
        _delay = Seconds(args.GetFloat("delay", 0f));
        _speed = Seconds(args.GetFloat("speed", 0f));
        _ease = ReadEase(args);
        _isLocal = args.GetBool("islocal");
        _unscaled = args.GetBool("ignoretimescale");

        _onUpdate = args.GetString("onupdate");
        _onComplete = args.GetString("oncomplete");
        _onStart = args.GetString("onstart");
        _onUpdateTarget = CallbackTarget(args["onupdatetarget"]);
        _onCompleteTarget = CallbackTarget(args["oncompletetarget"]);
        _onStartTarget = CallbackTarget(args["onstarttarget"]);
        _onUpdateParams = args["onupdateparams"];
        _onCompleteParams = args["oncompleteparams"];
        _onStartParams = args["onstartparams"];

        if (kind == TweenKind.Value) ReadValueEnds();
        // A "from" tween shows its start pose at once, so a delayed one does not flash the end pose first.
        if (method == TweenMethod.From && kind != TweenKind.Value) ApplyFromPose();
    }

    // Negative, infinite or NaN values would leave a tween that never ends; they count as none.
    static float Seconds(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    static EaseType ReadEase(TweenArgs args)
    {
        if (!args.Has("easetype")) return EaseType.easeOutExpo;
        if (Ease.TryParse(args["easetype"], out var ease)) return ease;
        // A misspelt ease would otherwise pass unnoticed as the default curve.
        Log.Line($"Unknown ease \"{args["easetype"]}\"; using easeOutExpo.");
        return EaseType.easeOutExpo;
    }

    public float Step(float scaledDelta, float unscaledDelta) => _unscaled ? unscaledDelta : scaledDelta;

    /// <summary>Counts the delay down; true once the tween should start this frame.</summary>
    public bool CountDelay(ref float dt)
    {
        if (_delay <= 0f) return true;
        _delay -= dt;
        if (_delay > 0f) return false;
        dt = -_delay;
        _delay = 0f;
        return true;
    }

    public void Begin()
    {
        Started = true;
        if (Kind != TweenKind.Value) ReadPoseEnds();
        if (_speed > 0f)
        {
            float distance = Kind == TweenKind.Value ? MathF.Abs(_to - _from) : Vector3.Distance(_start, _end);
            _duration = distance / _speed;
        }
        Call(_onStart, _onStartTarget, _onStartParams);
    }

    /// <summary>Advances by dt and applies the pose or value; the last update lands exactly on the end.</summary>
    public void Advance(float dt)
    {
        _elapsed += dt;
        bool last = _elapsed >= _duration;
        float p = last ? 1f : Ease.Evaluate(_ease, (float)(_elapsed / _duration));
        Apply(p, last);
        if (!last) return;
        Finished = true;
        Call(_onComplete, _onCompleteTarget, _onCompleteParams);
    }

    public void Cancel() => Finished = true;

    void Apply(float p, bool last)
    {
        if (Kind == TweenKind.Value)
        {
            Call(_onUpdate, _onUpdateTarget, CurrentValue(p, last));
            return;
        }
        SetPose(last ? _end : _start + (_end - _start) * p);
        if (_onUpdate is not null) Call(_onUpdate, _onUpdateTarget, _onUpdateParams);
    }

    void SetPose(Vector3 v)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                if (_isLocal) t.LocalPosition = v; else t.Position = v;
                break;
            case TweenKind.Rotate:
                if (_isLocal) t.LocalEulerAngles = v; else t.EulerAngles = v;
                break;
            case TweenKind.Scale:
                t.LocalScale = v;
                break;
        }
    }

    // Receivers test for the end value to chain the next step, so only the last update may deliver it.
    object CurrentValue(float p, bool last)
    {
        if (!_whole)
        {
            if (last) return _to;
            float v = _from + (_to - _from) * p;
            if (v == _to && _to != _from) v = _to > _from ? MathF.BitDecrement(_to) : MathF.BitIncrement(_to);
            return v;
        }
        int from = (int)_from, to = (int)_to;
        if (last) return to;
        // Truncated toward the start, so the count shows each whole number it has fully reached.
        int n = from + (int)((to - from) * p);
        if (n == to && to != from) n -= Math.Sign(to - from);
        return n;
    }

    void ReadValueEnds()
    {
        _from = Args.GetFloat("from", 0f);
        _to = Args.GetFloat("to", 0f);
        // The receiving method decides: a float receiver gets fractions even when the ends are written as 0 and 1.
        var wanted = ReceiverParameterType();
        _whole = wanted is null ? IsWhole(Args["from"]) && IsWhole(Args["to"]) : IsWholeType(wanted);
    }

    Type? ReceiverParameterType()
    {
        if (string.IsNullOrEmpty(_onUpdate)) return null;
        var receiver = _onUpdateTarget ?? Target;
        if (!receiver.IsAlive()) return null;
        foreach (var b in receiver.GetComponents<Behaviour>())
            if (MethodCache.ParameterType(b, _onUpdate) is { } type) return type;
        return null;
    }

    static bool IsWhole(object? v) => v is int or long or short;

    static bool IsWholeType(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short);

    Vector3 CurrentPose()
    {
        var t = Target.Transform;
        return Kind switch
        {
            TweenKind.Move => _isLocal ? t.LocalPosition : t.Position,
            TweenKind.Rotate => _isLocal ? t.LocalEulerAngles : t.EulerAngles,
            _ => t.LocalScale,
        };
    }

    /// <summary>The pose named by the request's "position"/"rotation"/"scale" and "x", "y", "z"; axes left out keep <paramref name="basis"/>.</summary>
    Vector3 NamedPose(Vector3 basis)
    {
        string whole = Kind switch { TweenKind.Move => "position", TweenKind.Rotate => "rotation", _ => "scale" };
        var v = basis;
        switch (Args[whole])
        {
            case Vector3 given: v = given; break;
            case Vector2 given2: v = new Vector3(given2, basis.Z); break;
            case Quaternion q when Kind == TweenKind.Rotate: v = Rotations.ToEuler(q); break;
            case Transform other: v = PoseOf(other); break;
            case GameObject go: v = PoseOf(go.Transform); break;
        }
        if (Args.TryGetFloat("x", out var x)) v.X = x;
        if (Args.TryGetFloat("y", out var y)) v.Y = y;
        if (Args.TryGetFloat("z", out var z)) v.Z = z;
        return v;
    }

    Vector3 PoseOf(Transform other) => Kind switch
    {
        TweenKind.Move => _isLocal ? other.LocalPosition : other.Position,
        TweenKind.Rotate => _isLocal ? other.LocalEulerAngles : other.EulerAngles,
        _ => other.LocalScale,
    };

    /// <summary>An offset request: "amount", or the named pose fields with zero for axes left out.</summary>
    Vector3 Amount()
    {
        if (Args.TryGetVector3("amount", out var amount)) return amount;
        return NamedPose(Kind == TweenKind.Scale && Method == TweenMethod.By ? Vector3.One : Vector3.Zero);
    }

    void ApplyFromPose()
    {
        var current = CurrentPose();
        var from = NamedPose(current);
        _end = current;
        _start = from;
        _fromApplied = true;
        SetPose(from);
    }

    void ReadPoseEnds()
    {
        if (_fromApplied)
        {
            if (Kind == TweenKind.Rotate) _end = ShortestEuler(_start, _end);
            return;
        }
        _start = CurrentPose();
        switch (Method)
        {
            case TweenMethod.To:
                _end = NamedPose(_start);
                if (Kind == TweenKind.Rotate) _end = ShortestEuler(_start, _end);
                break;
            case TweenMethod.From:
                break;
            case TweenMethod.By:
                var amount = Amount();
                _end = Kind switch
                {
                    TweenKind.Move => _start + OwnAxes(amount),
                    TweenKind.Scale => _start * amount,
                    _ => _start + amount,
                };
                break;
            case TweenMethod.Add:
                _end = _start + Amount();
                break;
        }
    }

    // An offset along the object's own axes, expressed in the space the move runs in.
    Vector3 OwnAxes(Vector3 amount)
    {
        var t = Target.Transform;
        var q = _isLocal ? t.LocalRotation : t.Rotation;
        return Vector3.Transform(amount, q);
    }

    // Each Euler axis turns the short way round, so 0 → 330 turns back 30 degrees.
    static Vector3 ShortestEuler(Vector3 from, Vector3 to) => new(
        from.X + Scalar.DeltaAngle(from.X, to.X),
        from.Y + Scalar.DeltaAngle(from.Y, to.Y),
        from.Z + Scalar.DeltaAngle(from.Z, to.Z));

    GameObject? CallbackTarget(object? raw) => raw switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };

    void Call(string? method, GameObject? receiver, object? arg)
    {
        if (string.IsNullOrEmpty(method)) return;
        var to = receiver ?? Target;
        if (!to.IsAlive()) return;
        to.SendMessage(method, arg);
    }
}
