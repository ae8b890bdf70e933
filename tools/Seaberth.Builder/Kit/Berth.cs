using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The parking target a level is won in: a translucent cyan box on the water, tagged "Parking" for the radar,
/// whose tint the level run turns green when the ship has parked; its outline and corner buoys in bright cyan so it
/// reads from the chase view; its "Front" volume in the middle, which the ship must reach with the engines all but
/// stopped; and the destination arrow hanging over it, hidden until the ship passes the destination hint.
/// </summary>
public static class Berth
{
    public static readonly Color Outline = Color.FromHex("#22D3EE");

    /// <summary>How high the destination arrow hangs over the target: seen from far off, clear of the ship below.</summary>
    public const float ArrowHeight = 15f;

    public sealed record Parts(GameObject Target, GameObject Front, GameObject Arrow);

    /// <summary>
    /// A target <paramref name="size"/> (across, along) big, its length along <paramref name="heading"/>, with a
    /// "Front" volume of <paramref name="front"/> (across, along) at its centre.
    /// </summary>
    public static Parts Target(Vector3 centre, float heading, Vector2 size, Vector2 front)
    {
        var target = Group(null, "ParkingTarget", new Vector3(centre.X, 0f, centre.Z), heading);
        target.Tag = Radar.ParkingTag;
        // A slab that is the target object's own renderer: the one the level run tints.
        target.AddComponent<MeshFilter>().Primitive = PrimitiveType.Box;
        target.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White)
        {
            Name = "ParkingTint",
            TintColor = Parking.WaitingTint,
            Unlit = true,
            Transparent = true,
        };
        target.Transform.LocalScale = new Vector3(size.X, 0.3f, size.Y);
        target.Transform.LocalPosition = new Vector3(centre.X, 0.55f, centre.Z);

        var frame = Group(null, "TargetFrame", new Vector3(centre.X, 0f, centre.Z), heading);
        var f = frame.Transform;
        var ink = new Material(Outline) { Name = "TargetOutline", Unlit = true };
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Part(f, "Edge", PrimitiveType.Box, new(side * size.X, 0.85f, 0f), new(0.35f, 0.25f, size.Y), ink);
            Part(f, "End", PrimitiveType.Box, new(0f, 0.85f, side * size.Y), new(size.X, 0.25f, 0.35f), ink);
            foreach (float end in new[] { -0.5f, 0.5f })
            {
                Part(f, "Post", PrimitiveType.Cylinder, new(side * size.X, 1.4f, end * size.Y), new(0.7f, 1.2f, 0.7f), ink);
                Part(f, "Cap", PrimitiveType.Sphere, new(side * size.X, 2.7f, end * size.Y), new(0.9f, 0.9f, 0.9f), Palette.HullWhite);
            }
        }

        var volume = Group(null, Parking.VolumeName, new Vector3(centre.X, 0f, centre.Z), heading);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(front.X, 8f, front.Y);

        // One renderer, so switching it on shows the whole arrow.
        var arrow = Part(null, IngameUiManager.ArrowName, PrimitiveType.Cone, new Vector3(centre.X, ArrowHeight, centre.Z), new(8f, 10f, 8f),
            new Material(Palette.Gold) { Name = "ArrowGold", Unlit = true }, new(180f, 0f, 0f));
        arrow.GetComponent<MeshRenderer>()!.Enabled = false;
        arrow.AddComponent<StarRotation>().y_rot = 60;
        return new Parts(target, volume, arrow);
    }

    /// <summary>A pair of timber piles at the end of a berth, tagged "ParkingArea": a knock costs the hull a little.</summary>
    public static GameObject Dolphin(Vector3 at, float heading)
    {
        var dolphin = Group(null, "Dolphin", at, heading);
        dolphin.Tag = "ParkingArea";
        var box = dolphin.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(3.2f, 8f, 1.6f);
        var t = dolphin.Transform;
        foreach (float x in new[] { -0.8f, 0.8f })
            Part(t, "Pile", PrimitiveType.Cylinder, new(x, 1.2f, 0f), new(1.2f, 2.4f, 1.2f), Palette.DeckWood);
        Part(t, "Cap", PrimitiveType.Box, new(0f, 3.7f, 0f), new(3f, 0.3f, 1.3f), Palette.Black);
        Part(t, "Band", PrimitiveType.Box, new(0f, 2.6f, 0f), new(2.9f, 0.4f, 1.28f), Palette.FunnelYellow);
        return dolphin;
    }
}
