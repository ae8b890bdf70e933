using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Core;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Prefabs;

/// <summary>
/// The radar's markers, copied over each medal and each parking place: large flat shapes on the radar layer,
/// drawn over the chart. The radar lays a copy flat by turning it a quarter turn about x, so its shape is turned
/// back inside it.
/// </summary>
public sealed class RadarMarkerPrefab : PrefabDocument
{
    private readonly Func<GameObject> build;

    private RadarMarkerPrefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>A gold disc with a white heart, over a medal.</summary>
    public static RadarMarkerPrefab Medal { get; } = new("RadarMedal", () =>
    {
        var marker = Marker("RadarMedal");
        Disc(marker, "Rim", 90f, Palette.Gold, 0f);
        Disc(marker, "Heart", 40f, Palette.Ink, 1f);
        return marker;
    });

    /// <summary>A cyan square with a navy middle, over the parking place.</summary>
    public static RadarMarkerPrefab Berth { get; } = new("RadarBerth", () =>
    {
        var marker = Marker("RadarBerth");
        Square(marker, "Frame", 110f, Kit.Berth.Outline, 0f);
        Square(marker, "Middle", 60f, Palette.Panel, 1f);
        Square(marker, "Spot", 30f, Kit.Berth.Outline, 2f);
        return marker;
    });

    public static IReadOnlyList<RadarMarkerPrefab> All { get; } = [Medal, Berth];

    public override string Name { get; }

    protected override GameObject Build(Workshop workshop) => build();

    static GameObject Marker(string name)
    {
        var marker = GameObject.CreateDetached(name);
        marker.Layer = GameLayers.Radar;
        return marker;
    }

    // Up in the radar's view is toward the camera: after the radar's quarter turn about x, that is the shape's −z.
    static void Disc(GameObject marker, string name, float diameter, Color colour, float lift) =>
        Part(marker.Transform, name, PrimitiveType.Cylinder, new(0f, 0f, -lift), new(diameter, 0.5f, diameter), Chart.Ink(colour), new(-90f, 0f, 0f));

    static void Square(GameObject marker, string name, float size, Color colour, float lift) =>
        Part(marker.Transform, name, PrimitiveType.Box, new(0f, 0f, -lift), new(size, 0.5f, size), Chart.Ink(colour), new(-90f, 0f, 0f));
}
