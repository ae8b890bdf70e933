namespace Seaberth.Engine.Tweens;

/// <summary>How the request's target is read: an end value, a start value, or an offset.</summary>
public enum TweenMethod
{
    /// <summary>From where the object is to the given value.</summary>
    To,
    /// <summary>From the given value (applied at once) back to where the object is.</summary>
    From,
    /// <summary>By an offset in the object's own axes (move), or a factor (scale), or degrees (rotate).</summary>
    By,
    /// <summary>By an offset in the tween's space (world, or the parent's when local).</summary>
    Add,
}
