/*
 * Sets up a physics scene that plays out without input: the ocean's wind and waves act on the
 * hull, which starts at x -12, crosses the trigger around x 0 and meets the quay at x 20. Build
 * adds the surroundings and then one root object from each helper method. Each of Quay, Gate and
 * Hull puts its collider on the root and hangs the drawn parts beneath it, so looks and physics
 * can be changed separately but must be kept aligned by hand.
 */
using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// A hull held up by <see cref="Buoyancy"/> on moving waves drifts with the wind through a logging gate onto a
/// quay; a channel buoy rides the waves with <see cref="Boyant"/>. The drawn parts are children without colliders, so
/// they leave the physics exactly as the bare boxes have it.
/// </summary>
public sealed class PhysicsDemoScene : SceneDocument
{
    public override string Name => "PhysicsDemo";

    protected override void Build(Workshop workshop)
    {
        workshop.Add(Scenery.Sky());
        workshop.Add(Scenery.Sun());
        workshop.Add(Cameras.Showcase(focus: new Vector3(3f, 0f, 2f), radius: 44f, height: 17f, startAngle: -30f, sweep: 8f, period: 50f));
        // The wind's positive first component is what carries the hull towards the gate and quay;
        // reversing it would send the hull away from both.
        workshop.Add(Scenery.Ocean(waveHeight: 2f, choppiness: 1f, wind: new Vector2(2f, 1f)));
        workshop.Add(Quay());
        workshop.Add(Gate());
        workshop.Add(Hull());
        workshop.Add(Buoy());
    }

    private static GameObject Quay()
    {
        var quay = Group(null, "Quay", new Vector3(20f, 0f, 0f));
        // The solid box spans x 17 to 23 in the world and y -2 to 2. The drawn wall goes deeper,
        // to -4, but shares the top at 2, on which the apron and edge rest.
        quay.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 60f);
        var t = quay.Transform;
        Part(t, "Wall", PrimitiveType.Box, new(0f, -1f, 0f), new(6f, 6f, 60f), "#A8A29E");
        Part(t, "Apron", PrimitiveType.Box, new(0.4f, 2.05f, 0f), new(5.2f, 0.1f, 60f), "#57534E");
        Part(t, "Edge", PrimitiveType.Box, new(-2.7f, 2.15f, 0f), new(0.6f, 0.3f, 60f), "#D6D3D1");
        foreach (float z in (ReadOnlySpan<float>)[-20f, -7f, 7f, 20f]) Harbour.Bollard(t, new(-1.8f, 2.6f, z), size: 1.4f);
        // Each fender stands midway between two bollards, for example (-20 - 7) / 2 = -13.5.
        foreach (float z in (ReadOnlySpan<float>)[-13.5f, 0f, 13.5f]) Harbour.Fender(t, new(-3.2f, 0.9f, z), size: 1.3f);
        Part(t, "Shed", PrimitiveType.Box, new(1.2f, 4f, 16f), new(3f, 4f, 8f), "#FDE68A");
        Part(t, "ShedRoof", PrimitiveType.Box, new(1.2f, 6.2f, 16f), new(3.6f, 0.5f, 8.6f), "#C2410C");
        return quay;
    }

    /// <summary>A trigger across the channel that logs what passes through it, between two posts.</summary>
    private static GameObject Gate()
    {
        var gate = Group(null, "Gate");
        var volume = gate.AddComponent<BoxCollider>();
        // As a trigger the box reports overlaps without blocking, so the hull can drift on to the
        // quay. The hull's side starts at x -7 and the volume begins at -2, so the first report
        // comes after about 5 units of drift.
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 8f, 60f);
        gate.AddComponent<TriggerReporter>();
        var t = gate.Transform;
        // A cylinder is two units tall at scale 1, so a scale of 4 makes a post 8 high, from y -2
        // to 6, where the cap's underside begins.
        Part(t, "PostSouth", PrimitiveType.Cylinder, new(0f, 2f, -30f), new(0.8f, 4f, 0.8f), "#F6AE2D");
        Part(t, "PostNorth", PrimitiveType.Cylinder, new(0f, 2f, 30f), new(0.8f, 4f, 0.8f), "#F6AE2D");
        Part(t, "CapSouth", PrimitiveType.Sphere, new(0f, 6.4f, -30f), new(1.2f, 0.8f, 1.2f), "#D7263D");
        Part(t, "CapNorth", PrimitiveType.Sphere, new(0f, 6.4f, 30f), new(1.2f, 0.8f, 1.2f), "#D7263D");
        Part(t, "Band", PrimitiveType.Box, new(0f, 4.5f, 0f), new(0.3f, 3f, 60f),
            new Material(new Color(0f, 1f, 1f, 0.3f)) { Name = "GateBand", Transparent = true });
        return gate;
    }

    /// <summary>A small ship's hull: a box on springs, with the wind pushing it about.</summary>
    private static GameObject Hull()
    {
        var hull = Group(null, "Hull", new Vector3(-12f, 0f, 0f));
        hull.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 24f);
        var body = hull.AddComponent<Rigidbody>();
        // The 4 by 6 slices make 24, and 24 x 2452.5 = 58,860, which equals this mass times 9.81.
        // The balance between weight and lift rests on these numbers together, so a change to the
        // mass or the slice counts calls for a new magnitude.
        body.Mass = 6000f;
        body.Drag = 2f;
        body.AngularDrag = 2f;
        var buoyancy = hull.AddComponent<Buoyancy>();
        buoyancy.useFixedUpdate = true;
        buoyancy.SlicesX = 4;
        buoyancy.SlicesZ = 6;
        buoyancy.magnitude = 2452.5f;
        buoyancy.dampCoeff = 368f;
        buoyancy.WindAffectsPosition = true;
        buoyancy.WindFactor = 6000f;

        var t = hull.Transform;
        Part(t, "Topsides", PrimitiveType.Box, new(0f, 1.1f, -1f), new(10f, 3.2f, 22f), "#F5F5F0");
        // Slightly larger than the topsides, standing 0.05 proud on each side, so the coloured
        // band does not flicker against the surface behind it. The stripe and cabin windows do the
        // same.
        Part(t, "BootTopping", PrimitiveType.Box, new(0f, 1.2f, -1f), new(10.1f, 0.7f, 22.1f), "#B23A48");
        Part(t, "Stripe", PrimitiveType.Box, new(0f, 2.1f, -1f), new(10.1f, 0.35f, 22.1f), "#1E3A5F");
        // A square turned by 45 degrees has a diagonal of 7.07 x 1.414 = 10, the hull's full
        // width, so half of it shows as a pointed bow. Its tip reaches z 15, 3 beyond the
        // collider's end at 12.
        Part(t, "Bow", PrimitiveType.Box, new(0f, 1.1f, 10f), new(7.07f, 3.2f, 7.07f), "#F5F5F0", new(0f, 45f, 0f));
        Part(t, "Foredeck", PrimitiveType.Box, new(0f, 2.75f, 10f), new(6.8f, 0.1f, 6.8f), "#C8A27A", new(0f, 45f, 0f));
        Part(t, "Deck", PrimitiveType.Box, new(0f, 2.75f, -1f), new(9.6f, 0.1f, 21.6f), "#C8A27A");
        Part(t, "Cabin", PrimitiveType.Box, new(0f, 4f, -3f), new(7f, 2.4f, 10f), "#F5F5F0");
        Part(t, "CabinWindows", PrimitiveType.Box, new(0f, 4.3f, -3f), new(7.1f, 0.6f, 9f), "#1E3A5F");
        Part(t, "Bridge", PrimitiveType.Box, new(0f, 6f, -0.5f), new(8.4f, 1.6f, 3.6f), "#F5F5F0");
        Part(t, "BridgeWindows", PrimitiveType.Box, new(0f, 6.2f, 1.3f), new(6f, 0.5f, 0.1f), "#1E3A5F");
        Part(t, "Funnel", PrimitiveType.Cylinder, new(0f, 6.6f, -6f), new(1.8f, 1.6f, 1.8f), "#D7263D");
        Part(t, "FunnelTop", PrimitiveType.Cylinder, new(0f, 8.3f, -6f), new(1.9f, 0.15f, 1.9f), "#111827");
        Part(t, "Mast", PrimitiveType.Cylinder, new(0f, 8.6f, -0.5f), new(0.2f, 1.8f, 0.2f), "#F5F5F0");
        Part(t, "MastLight", PrimitiveType.Sphere, new(0f, 10.5f, -0.5f), new(0.4f, 0.4f, 0.4f), "#F6AE2D");
        // Capsules stand upright by default; the quarter turn about x lays them along the ship.
        Part(t, "LifeboatPort", PrimitiveType.Capsule, new(-4.2f, 3.8f, -8f), new(0.9f, 1.6f, 0.9f), "#F97316", new(90f, 0f, 0f));
        Part(t, "LifeboatStarboard", PrimitiveType.Capsule, new(4.2f, 3.8f, -8f), new(0.9f, 1.6f, 0.9f), "#F97316", new(90f, 0f, 0f));
        return hull;
    }

    /// <summary>
    /// Starts 8 beyond the collider's forward end at z 12, so the hull and buoy do not overlap at
    /// the outset.
    /// </summary>
    private static GameObject Buoy() => SeaMarks.FloatingBuoy(null, new Vector3(-6f, 0f, 20f), SeaMarks.Mark.Port);
}
