using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tweens;

/// <summary>
/// Tween requests of the current world: <c>Tween.MoveTo(go, Tween.Hash("x", 3f, "time", 0.5f, "easetype", "spring"))</c>.
/// Defaults: "time" 1 s, "delay" 0, "easetype" easeOutExpo, world space unless "islocal" is true.
/// </summary>
public static class Tween
{
    public static TweenSystem System => World.Require().GetOrAddSystem<TweenSystem>();

    /// <summary>Builds a request from name/value pairs.</summary>
    public static TweenArgs Hash(params object?[] pairs) => TweenArgs.FromPairs(pairs);

    public static void MoveTo(GameObject target, TweenArgs args) => Request(target, TweenKind.Move, TweenMethod.To, args);
    public static void MoveTo(GameObject target, Vector3 position, float time) =>
        MoveTo(target, Hash("position", position, "time", time));
    public static void MoveFrom(GameObject target, TweenArgs args) => Request(target, TweenKind.Move, TweenMethod.From, args);
    public static void MoveBy(GameObject target, TweenArgs args) => Request(target, TweenKind.Move, TweenMethod.By, args);
    public static void MoveAdd(GameObject target, TweenArgs args) => Request(target, TweenKind.Move, TweenMethod.Add, args);

    public static void RotateTo(GameObject target, TweenArgs args) => Request(target, TweenKind.Rotate, TweenMethod.To, args);
    public static void RotateTo(GameObject target, Vector3 eulerDegrees, float time) =>
        RotateTo(target, Hash("rotation", eulerDegrees, "time", time));
    public static void RotateFrom(GameObject target, TweenArgs args) => Request(target, TweenKind.Rotate, TweenMethod.From, args);
    /// <summary>Adds degrees to the Euler angles.</summary>
    public static void RotateBy(GameObject target, TweenArgs args) => Request(target, TweenKind.Rotate, TweenMethod.Add, args);

    public static void ScaleTo(GameObject target, TweenArgs args) => Request(target, TweenKind.Scale, TweenMethod.To, args);
    public static void ScaleTo(GameObject target, Vector3 scale, float time) =>
        ScaleTo(target, Hash("scale", scale, "time", time));
    public static void ScaleFrom(GameObject target, TweenArgs args) => Request(target, TweenKind.Scale, TweenMethod.From, args);
    /// <summary>Multiplies the scale per axis.</summary>
    public static void ScaleBy(GameObject target, TweenArgs args) => Request(target, TweenKind.Scale, TweenMethod.By, args);
    public static void ScaleAdd(GameObject target, TweenArgs args) => Request(target, TweenKind.Scale, TweenMethod.Add, args);

    /// <summary>Animates "from" → "to" and hands each value to "onupdate" on "onupdatetarget" (default: the target).
    /// A receiver taking a whole number gets whole numbers, one taking a float gets fractions; with no receiver to ask,
    /// whole numbers at both ends deliver whole numbers.</summary>
    public static void ValueTo(GameObject target, TweenArgs args) => Request(target, TweenKind.Value, TweenMethod.To, args);

    public static void Pause() => System.PauseAll();
    public static void Resume() => System.ResumeAll();
    public static void Pause(GameObject target) => System.Pause(target);
    public static void Resume(GameObject target) => System.Resume(target);

    /// <summary>Stops every tween in the world.</summary>
    public static void Stop() => System.StopAll();
    /// <summary>Stops every tween on the object, leaving it where it is.</summary>
    public static void Stop(GameObject target) => System.Stop(target);
    public static void Stop(GameObject target, TweenKind kind) => System.Stop(target, kind);
    public static int Count(GameObject target) => System.CountOn(target);

    static void Request(GameObject target, TweenKind kind, TweenMethod method, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // A request for a missing or destroyed object has nothing to move; like a finished tween it ends quietly.
        if (!target.IsAlive()) return;
        System.Add(new TweenRun(target, kind, method, args.Copy()));
    }
}
