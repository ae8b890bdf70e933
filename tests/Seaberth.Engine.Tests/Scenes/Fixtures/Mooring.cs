using System.Numerics;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>A nested record that is a struct.</summary>
public struct Mooring
{
    public float length;
    public Vector3 point;
}
