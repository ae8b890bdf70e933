using System.Runtime.CompilerServices;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Tweens;

namespace Seaberth.Game.Props;

/// <summary>
/// The props' tween requests. A prop's handler issues its requests in order and stops at the first target that is
/// missing (a field left unset, a name that found nothing): what it did before stays, and the log names the gap so
/// the scene can be mended.
/// </summary>
internal static class PropMotion
{
    /// <summary>True when the target is there; otherwise logs which of the prop's targets is missing.</summary>
    public static bool Present(Behaviour prop, EngineObject? target, [CallerArgumentExpression(nameof(target))] string what = "")
    {
        if (target.IsAlive()) return true;
        Log.Line($"{prop.GetType().Name} on {prop.Name}: {what} is missing");
        return false;
    }

    public static bool MoveTo(Behaviour prop, GameObject? target, TweenArgs args, [CallerArgumentExpression(nameof(target))] string what = "")
    {
        if (!Present(prop, target, what)) return false;
        Tween.MoveTo(target!, args);
        return true;
    }

    public static bool RotateTo(Behaviour prop, GameObject? target, TweenArgs args, [CallerArgumentExpression(nameof(target))] string what = "")
    {
        if (!Present(prop, target, what)) return false;
        Tween.RotateTo(target!, args);
        return true;
    }

    /// <summary>
    /// A request with one axis named by a scene field ("x", "y" or "z") and the rest as pairs; an axis name that
    /// is empty has nothing to drive, so it is logged and no request is made.
    /// </summary>
    public static TweenArgs? OnAxis(Behaviour prop, string? axis, float value, params object?[] rest)
    {
        if (string.IsNullOrWhiteSpace(axis))
        {
            Log.Line($"{prop.GetType().Name} on {prop.Name}: no axis is set");
            return null;
        }
        TweenArgs args = Tween.Hash(rest);
        args[axis.Trim()] = value;
        return args;
    }

    public static bool SetActive(Behaviour prop, GameObject? target, bool active, [CallerArgumentExpression(nameof(target))] string what = "")
    {
        if (!Present(prop, target, what)) return false;
        target!.SetActive(active);
        return true;
    }
}
