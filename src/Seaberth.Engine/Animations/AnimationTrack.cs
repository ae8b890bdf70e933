using System.Numerics;

namespace Seaberth.Engine.Animations;

/// <summary>
/// The local pose of one transform over a clip: the animated object itself ("" path) or a descendant named by
/// its "child/grandchild" path. Each channel is optional; a channel without keys leaves that part of the pose alone.
/// </summary>
[Serializable]
public sealed class AnimationTrack
{
    public string Path = "";
    public List<VectorKey> Position = new();
    /// <summary>Local Euler angles in degrees, interpolated per axis so a key can spin more than half a turn.</summary>
    public List<VectorKey> Rotation = new();
    public List<VectorKey> Scale = new();

    public float EndTime => MathF.Max(Last(Position), MathF.Max(Last(Rotation), Last(Scale)));

    /// <summary>The channel's value at a time, holding the first and last keys outside them.</summary>
    public static bool TrySample(List<VectorKey> keys, float time, out Vector3 value)
    {
        value = default;
        if (keys.Count == 0) return false;
        if (time <= keys[0].Time) { value = keys[0].Value; return true; }
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            value = span > 0f ? Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span) : b.Value;
            return true;
        }
        value = keys[^1].Value;
        return true;
    }

    static float Last(List<VectorKey> keys) => keys.Count == 0 ? 0f : keys[^1].Time;
}
