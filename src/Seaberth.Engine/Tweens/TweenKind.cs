namespace Seaberth.Engine.Tweens;

/// <summary>What a tween animates. Move, rotation and scale on one object replace their own kind only.</summary>
public enum TweenKind
{
    Value,
    Move,
    Rotate,
    Scale,
}
