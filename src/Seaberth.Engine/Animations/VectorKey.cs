using System.Numerics;

namespace Seaberth.Engine.Animations;

/// <summary>One keyframe of a position, Euler rotation (degrees) or scale channel.</summary>
[Serializable]
public sealed class VectorKey
{
    public float Time;
    public Vector3 Value;

    public VectorKey() { }

    public VectorKey(float time, Vector3 value)
    {
        Time = time;
        Value = value;
    }
}
