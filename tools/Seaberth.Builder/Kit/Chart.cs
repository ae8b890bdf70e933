using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Core;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The radar's chart of a level: flat, unlit shapes on the radar layer, under the markers, that only the radar
/// camera draws. Land and harbour works are drawn as the player steers round them; the sea is the radar's own
/// navy. Markers lie at 320; the chart lies below them, so the markers and the ship's arrow are drawn over it.
/// </summary>
public static class Chart
{
    public const float Height = 300f;

    public static readonly Color Land = Color.FromHex("#4D6B57");
    public static readonly Color Works = Color.FromHex("#A8A29E");
    public static readonly Color Shallows = Color.FromHex("#1F5F73");

    /// <summary>An unlit material, so the chart keeps its colours whatever the sun does.</summary>
    public static Material Ink(Color colour) => new(colour) { Name = "Chart" + Palette.Hex(colour), Unlit = true };

    /// <summary>The chart's root, on the radar layer.</summary>
    public static GameObject Root()
    {
        var chart = Group(null, "RadarChart", new Vector3(0f, Height, 0f));
        chart.Layer = GameLayers.Radar;
        return chart;
    }

    /// <summary>A rectangle of the chart, <paramref name="size"/> (x, z) big, centred over <paramref name="centre"/> and turned by <paramref name="heading"/>.</summary>
    public static GameObject Area(Transform chart, string name, Vector3 centre, Vector2 size, Color colour, float heading = 0f, float lift = 0f) =>
        Part(chart, name, PrimitiveType.Box, new Vector3(centre.X, lift, centre.Z), new Vector3(size.X, 1f, size.Y), Ink(colour), new(0f, heading, 0f));

    /// <summary>A round mark (a buoy, a rock), <paramref name="diameter"/> across.</summary>
    public static GameObject Dot(Transform chart, string name, Vector3 at, float diameter, Color colour) =>
        Part(chart, name, PrimitiveType.Cylinder, new Vector3(at.X, 2f, at.Z), new Vector3(diameter, 0.5f, diameter), Ink(colour));
}
