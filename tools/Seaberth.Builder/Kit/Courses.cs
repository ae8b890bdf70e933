using System.Numerics;

namespace Seaberth.Builder.Kit;

/// <summary>Shapes of a ship's way that routes and courses are drawn from, and marks laid round a bend.</summary>
public static class Courses
{
    /// <summary>The point <paramref name="radius"/> from <paramref name="centre"/> on <paramref name="bearing"/> (degrees from +x toward +z).</summary>
    public static Vector3 OnCircle(Vector3 centre, float radius, float bearing)
    {
        float a = bearing * MathF.PI / 180f;
        return centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    /// <summary>
    /// <paramref name="steps"/> points on a circle round <paramref name="centre"/> from one bearing to another
    /// (degrees from +x toward +z), the first bearing's point left out: it is where the way into the turn ends.
    /// </summary>
    public static IEnumerable<Vector3> Arc(Vector3 centre, float radius, float from, float to, int steps)
    {
        for (int i = 1; i <= steps; i++) yield return OnCircle(centre, radius, from + (to - from) * i / steps);
    }
}
