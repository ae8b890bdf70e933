/*
 * Tracks one clip's time and blend weight and writes its pose to transforms. Animator creates a
 * playback on entering a state with a clip, and keeps the previous one while it fades out. Each
 * tick calls Advance before Apply, with the outgoing playback applied first so that the incoming
 * one blends over its pose.
 */
using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Animations;

/// <summary>One clip being played on one object: its time, its blend weight and the fade toward a target weight.</summary>
internal sealed class ClipPlayback
{
    /// <summary>
    /// Failed lookups are stored as null too, so a path is searched once per playback and a child
    /// added later is not picked up.
    /// </summary>
    readonly Dictionary<AnimationTrack, Transform?> _bound = new();

    public ClipPlayback(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public float Time;
    public float Weight = 1f;
    public float TargetWeight = 1f;
    /// <summary>Weight change per second; 0 jumps at once.</summary>
    public float FadeRate;
    public float Speed = 1f;
    public bool Ended => Clip.HasEnded(Time);

    public void FadeTo(float weight, float seconds)
    {
        TargetWeight = weight;
        // The rate assumes a full change of 1: 0.25 seconds gives 4 per second, so fading from 0.5
        // to 0 takes 0.125 seconds.
        FadeRate = seconds > 0f ? 1f / seconds : 0f;
        if (FadeRate == 0f) Weight = weight;
    }

    public void Advance(float dt)
    {
        Time += dt * Speed;
        if (Weight == TargetWeight) return;
        // Speed is left out, so a faster clip does not fade faster.
        float step = FadeRate * dt;
        Weight = FadeRate == 0f ? TargetWeight : Scalar.MoveTowards(Weight, TargetWeight, step);
    }

    /// <summary>Blends this clip's pose into the transforms under <paramref name="root"/> with the current weight.</summary>
    public void Apply(Transform root)
    {
        if (Weight <= 0f) return;
        float t = Clip.LocalTime(Time);
        foreach (var track in Clip.Tracks)
        {
            if (!_bound.TryGetValue(track, out var target))
            {
                target = track.Path.Length == 0 ? root : root.Find(track.Path);
                _bound[track] = target;
            }
            if (!target.IsAlive()) continue;
            if (AnimationTrack.TrySample(track.Position, t, out var p))
                target!.LocalPosition = Blend(target.LocalPosition, p);
            if (AnimationTrack.TrySample(track.Rotation, t, out var r))
                target!.LocalRotation = Weight >= 1f
                    ? Rotations.FromEuler(r)
                    : Quaternion.Slerp(target.LocalRotation, Rotations.FromEuler(r), Weight);
            if (AnimationTrack.TrySample(track.Scale, t, out var s))
                target!.LocalScale = Blend(target.LocalScale, s);
        }
    }

    Vector3 Blend(Vector3 current, Vector3 sampled) => Weight >= 1f ? sampled : Vector3.Lerp(current, sampled, Weight);
}
