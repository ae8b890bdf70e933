using System.Numerics;

namespace Seaberth.Engine.Physics;

/// <summary>A contact as Jitter reported it: the normal points from the first collider of the pair toward the second.</summary>
internal readonly record struct ContactSample(Vector3 Point, Vector3 Normal, float Penetration);
