namespace Seaberth.Engine.Animations;

/// <summary>A named clip of keyframed local poses, read from scene data or built in code.</summary>
[Serializable]
public sealed class AnimationClip
{
    public string Name = "";
    /// <summary>Seconds; when 0 the last keyframe's time is used.</summary>
    public float Length;
    public WrapMode WrapMode = WrapMode.Loop;
    public List<AnimationTrack> Tracks = new();

    public AnimationClip() { }

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Loop)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public float Duration
    {
        get
        {
            if (Length > 0f) return Length;
            float end = 0f;
            foreach (var t in Tracks) end = MathF.Max(end, t.EndTime);
            return end;
        }
    }

    /// <summary>The clip-local time for a playing time, by the wrap mode.</summary>
    public float LocalTime(float time)
    {
        float d = Duration;
        if (d <= 0f) return 0f;
        return WrapMode switch
        {
            WrapMode.Loop => time % d,
            WrapMode.PingPong => d - MathF.Abs(time % (2f * d) - d),
            _ => MathF.Min(time, d),
        };
    }

    /// <summary>True once a clip that ends by itself has run its length.</summary>
    public bool HasEnded(float time) => WrapMode == WrapMode.Once && time >= Duration;
}
