using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Paths;

/// <summary>Path tweens of the current world.</summary>
public static class PathTweens
{
    public static PathTweenSystem System => World.Require().GetOrAddSystem<PathTweenSystem>();

    /// <summary>A tween along <paramref name="path"/>: <paramref name="durationOrSpeed"/> is seconds for the whole path,
    /// or units per second when the options say speed-based.</summary>
    public static PathTween Create(Transform target, PathDescription path, float durationOrSpeed, PathTweenOptions? options = null) =>
        System.Create(target, path, durationOrSpeed, options);

    public static int Kill(GameObject target) => System.Kill(target);
    public static int Pause(GameObject target) => System.Pause(target);
    public static int Play(GameObject target) => System.Play(target);
}
