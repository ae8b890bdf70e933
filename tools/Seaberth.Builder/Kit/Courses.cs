using System.Numerics;

namespace Seaberth.Builder.Kit;

/// <summary>Shapes of a ship's way that routes and courses are drawn from.</summary>
public static class Courses
{
    /// <summary>
    /// <paramref name="steps"/> points on a circle round <paramref name="centre"/> from one bearing to another
    /// (degrees from +x toward +z), the first bearing's point left out: it is where the way into the turn ends.
    /// </summary>
    public static IEnumerable<Vector3> Arc(Vector3 centre, float radius, float from, float to, int steps)
    {
        for (int i = 1; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            yield return centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
    }
}
