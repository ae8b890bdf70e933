using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// An old double-leaf bascule bridge over a channel: two stone piers with their bridge houses under tall slate
/// roofs, a landmark seen from anywhere in the level, and two iron leaves that meet over the middle of the channel.
/// The leaves sit low over the water, and their contact boxes reach below the keels, so a ship cannot pass under
/// the closed span: it must wait for the leaves to lift. Each leaf turns up about its hinge while the level's
/// bridge flag is on (the ship's "StartAnimation" volume sets it for a few seconds). Piers and leaves are harbour
/// works, tagged "ParkingArea": a knock costs a little hull.
/// </summary>
public static class Bridge
{
    public sealed record Parts(GameObject Root, BridgeAnimation[] Leaves);

    /// <summary>Height of the leaves' hinges above the water; the road lies a little higher.</summary>
    public const float HingeHeight = 2.8f;

    /// <summary>Width of the road over the bridge, along the channel.</summary>
    public const float RoadWidth = 12f;

    static readonly Color Iron = Color.FromHex("#1E6E66");
    static readonly Color Slate = Color.FromHex("#475569");

    /// <summary>
    /// A bridge across a channel <paramref name="opening"/> wide between its piers, the channel running along
    /// <paramref name="heading"/> through <paramref name="centre"/>; each pier <paramref name="pierLength"/> long
    /// out from the channel's edge to the bank.
    /// </summary>
    public static Parts Bascule(Transform chart, string name, Vector3 centre, float heading, float opening, float pierLength)
    {
        var bridge = Group(null, name, centre, heading);
        var t = bridge.Transform;
        float half = opening * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            Pier(t, side < 0f ? "WestPier" : "EastPier", side * (half + pierLength * 0.5f), pierLength);
            BridgeHouse(t, side * (half + 7f));
        }
        var leaves = new[] { Leaf(t, "WestLeaf", -half, half, rising: 1f), Leaf(t, "EastLeaf", half, half, rising: -1f) };

        // The piers on the chart, turned with the bridge; the leaves are left off, so the way through shows.
        foreach (float side in new[] { -1f, 1f })
        {
            var local = new Vector3(side * (half + pierLength * 0.5f), 0f, 0f);
            var world = centre + Vector3.Transform(local, Rotations.FromEuler(0f, heading, 0f));
            Chart.Area(chart, name + "Pier", world, new Vector2(pierLength, RoadWidth + 8f), Chart.Works, heading);
        }
        return new Parts(bridge, leaves);
    }

    /// <summary>A stone pier from the channel's edge to the bank, with a cutwater at each end and fenders along its face.</summary>
    static void Pier(Transform bridge, string name, float x, float length)
    {
        var pier = Group(bridge, name, new Vector3(x, 0f, 0f));
        pier.Tag = Coast.WorksTag;
        var solid = pier.AddComponent<BoxCollider>();
        float depth = RoadWidth + 8f;
        solid.Center = new Vector3(0f, 0.5f, 0f);
        solid.Size = new Vector3(length, 7f, depth);
        var p = pier.Transform;
        Part(p, "Masonry", PrimitiveType.Box, new(0f, 1.6f, 0f), new(length, 4.4f, depth), Palette.Stone);
        Part(p, "Road", PrimitiveType.Box, new(0f, HingeHeight + 0.75f, 0f), new(length, 0.2f, RoadWidth), Palette.Asphalt);
        foreach (float z in new[] { -1f, 1f })
        {
            Part(p, "Coping", PrimitiveType.Box, new(0f, 3.9f, z * (depth * 0.5f - 0.4f)), new(length, 0.3f, 0.8f), Palette.Coping);
            Part(p, "Cutwater", PrimitiveType.Cylinder, new(0f, 1.6f, z * depth * 0.5f), new(length * 0.5f, 2.2f, 4f), Palette.Stone);
        }
        float face = -Math.Sign(x) * length * 0.5f;
        foreach (float z in new[] { -6f, 0f, 6f })
            Harbour.Fender(p, new Vector3(face - Math.Sign(face) * 0.1f, 1.2f, z));
    }

    /// <summary>The bridge house over a leaf's hinge: two stone towers with tall slate roofs over an arch for the road.</summary>
    static void BridgeHouse(Transform bridge, float x)
    {
        var house = Group(bridge, "BridgeHouse", new Vector3(x, 4f, 0f));
        var h = house.Transform;
        foreach (float z in new[] { -1f, 1f })
        {
            float at = z * (RoadWidth * 0.5f + 2.2f);
            Part(h, "Tower", PrimitiveType.Box, new(0f, 8f, at), new(7f, 16f, 4f), Palette.Stone);
            Part(h, "Windows", PrimitiveType.Box, new(-Math.Sign(x) * 3.52f, 11f, at), new(0.06f, 2.4f, 2f), Palette.Window);
            Part(h, "Clock", PrimitiveType.Cylinder, new(-Math.Sign(x) * 3.55f, 14.2f, at), new(2.2f, 0.05f, 2.2f), Palette.HullWhite, new(0f, 0f, 90f));
            Part(h, "Cornice", PrimitiveType.Box, new(0f, 16.3f, at), new(7.6f, 0.6f, 4.6f), Palette.Coping);
            Part(h, "Roof", PrimitiveType.Cone, new(0f, 21f, at), new(7.4f, 9f, 5.2f), Slate);
            Part(h, "Finial", PrimitiveType.Sphere, new(0f, 25.8f, at), new(0.9f, 0.9f, 0.9f), Palette.Gold);
        }
        Part(h, "Lintel", PrimitiveType.Box, new(0f, 13.5f, 0f), new(7f, 5f, RoadWidth), Palette.Stone);
        Part(h, "Sign", PrimitiveType.Box, new(-Math.Sign(x) * 3.55f, 13.5f, 0f), new(0.1f, 2f, 8f), Iron);
    }

    /// <summary>
    /// One leaf: its hinge over the channel's edge at <paramref name="hingeX"/>, <paramref name="length"/> out
    /// over the water toward the middle (<paramref name="rising"/> is +1 for a leaf reaching to +x). Its contact
    /// box runs from the road down below the keels.
    /// </summary>
    static BridgeAnimation Leaf(Transform bridge, string name, float hingeX, float length, float rising)
    {
        var pivot = Group(bridge, name, new Vector3(hingeX, HingeHeight, 0f));
        pivot.Tag = Coast.WorksTag;
        var leaf = pivot.AddComponent<BridgeAnimation>();
        // A leaf reaching to +x lifts as it turns the positive way about z.
        leaf.is_negative = rising > 0f;
        float reach = length - 0.15f;
        float mid = rising * reach * 0.5f;
        const float Bottom = -1.5f - HingeHeight;
        var box = pivot.AddComponent<BoxCollider>();
        box.Center = new Vector3(mid, (Bottom + 0.6f) * 0.5f, 0f);
        box.Size = new Vector3(reach, 0.6f - Bottom, RoadWidth);

        var p = pivot.Transform;
        Part(p, "Deck", PrimitiveType.Box, new(mid, 0.6f, 0f), new(reach, 0.5f, RoadWidth), Palette.Asphalt);
        Part(p, "Centreline", PrimitiveType.Box, new(mid, 0.87f, 0f), new(reach * 0.9f, 0.04f, 0.3f), Palette.HullWhite);
        foreach (float z in new[] { -1f, 1f })
        {
            float edge = z * (RoadWidth * 0.5f - 0.3f);
            Part(p, "Girder", PrimitiveType.Box, new(mid, -0.5f, z * RoadWidth * 0.5f), new(reach, 1.8f, 0.6f), Iron);
            Part(p, "Rail", PrimitiveType.Box, new(mid, 1.85f, edge), new(reach, 0.2f, 0.2f), Palette.HullWhite);
            for (float x = 1f; x < reach; x += 2.5f)
                Part(p, "Post", PrimitiveType.Box, new(rising * x, 1.35f, edge), new(0.2f, 1f, 0.2f), Palette.HullWhite);
            // Red lamps at the leaf's tip, which rise with it: the sign to wait.
            Part(p, "TipLamp", PrimitiveType.Sphere, new(rising * (reach - 0.5f), 2.3f, edge), new(0.7f, 0.7f, 0.7f),
                new Material(Palette.PortRed) { Name = "BridgeLamp", Unlit = true });
        }
        // Black and yellow bands across the tip, where the leaves meet.
        for (int i = 0; i < 6; i++)
            Part(p, "Band", PrimitiveType.Box, new(rising * (reach - 0.4f), -0.5f, -RoadWidth * 0.5f + 1f + i * 2f), new(0.5f, 1.8f, 1f),
                i % 2 == 0 ? Palette.CardinalYellow : Palette.Black);
        return leaf;
    }
}
