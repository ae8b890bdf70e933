/*
 * Fills the active scene with models, lights, water, cameras and controls. Build runs its steps in
 * an order that matters: crates come after the quay and cameras after the ships, because the later
 * steps find earlier objects by name. Afterwards the attached components take over: Cruising moves
 * a hull and turns its heading, Floating sets height and lean from the Ocean, FloatingCrate pushes
 * rigid bodies, and HarbourHud steers the liner. No state is kept here between calls.
 */
using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Waves;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Props;

namespace Seaberth.Game.Demo;

/// <summary>
/// A small sunny harbour to show the renderer: a stone quay with bollards and a lighthouse, a town behind it,
/// three ships (one berthed, two under way), channel buoys, a radar view in the top-right corner and a HUD
/// whose lever and wheel drive the liner.
/// </summary>
public static class HarbourDemo
{
    public const string SceneName = "HarbourDemo";

    /// <summary>Builds the harbour into the current world's active scene; the horn sounds <paramref name="horn"/>.</summary>
    public static void Build(AudioClip? horn = null)
    {
        var b = new Blocks();
        BuildAir();
        BuildSea();
        BuildQuay(b);
        BuildTown(b);
        var liner = BuildShips(b);
        BuildBuoys(b);
        BuildCrates(b);
        var radar = BuildCameras();
        var hud = HarbourHudLayout.Build(horn);
        // The layout leaves these two unset, and HarbourHud skips the steering and the camera
        // button while they are null.
        hud.Ship = liner;
        hud.Radar = radar;
    }

    private static void BuildSea()
    {
        var sea = new GameObject("Ocean") { Layer = Layers.Water };
        // Floating and FloatingCrate look this component up through Ocean.Instance on each update
        // and return at once if there is none, so without it nothing here would ride the water.
        var ocean = sea.AddComponent<Ocean>();
        ocean.Wind = new Vector2(1.2f, 0.8f);
        ocean.WaveHeightScale = 1f;
    }

    private static void BuildAir()
    {
        var sky = new GameObject("Sky");
        sky.AddComponent<Sky>();
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        sun.Transform.EulerAngles = new Vector3(48f, 35f, 0f);
    }

    private static void BuildQuay(Blocks b)
    {
        var quay = Blocks.Group("Quay", null, new Vector3(20f, 0f, 44f));
        var t = quay.Transform;
        // The wall spans y -2 to 2.4 (0.2 ± 2.2), and the apron lies on it up to 2.5, the level
        // the lighthouse stands on. Seaward is negative z: the edge's outer face, -7.6 - 0.4, is
        // flush with the wall's at -8.
        b.Part(t, "Wall", PrimitiveType.Box, new(0, 0.2f, 0), new(90f, 4.4f, 16f), "#A8A29E");
        b.Part(t, "Apron", PrimitiveType.Box, new(0, 2.45f, 1f), new(90f, 0.1f, 13f), "#57534E");
        b.Part(t, "Edge", PrimitiveType.Box, new(0, 2.5f, -7.6f), new(90f, 0.3f, 0.8f), "#D6D3D1");
        for (int i = 0; i < 10; i++)
        {
            // Bollards run from x -40 to 41 in steps of 9; each fender sits half a step further
            // on, so the two alternate.
            float x = -40f + i * 9f;
            b.Part(t, "Bollard", PrimitiveType.Cylinder, new(x, 2.9f, -6.6f), new(0.5f, 0.4f, 0.5f), "#111827");
            b.Part(t, "Fender", PrimitiveType.Capsule, new(x + 4.5f, 1.2f, -8.1f), new(0.5f, 0.9f, 0.5f), "#111827");
        }
        // The lighthouse at the end of the mole: the landmark.
        var lighthouse = Blocks.Group("Lighthouse", t, new Vector3(50f, 2.5f, -2f));
        var lt = lighthouse.Transform;
        b.Part(lt, "Base", PrimitiveType.Cylinder, new(0, 0.5f, 0), new(4.5f, 0.5f, 4.5f), "#A8A29E");
        // Band centres climb 2, 5, 8, 11 while the width shrinks 3.2, 2.95, 2.7, 2.45, which
        // tapers the tower.
        for (int i = 0; i < 4; i++)
            b.Part(lt, "Band", PrimitiveType.Cylinder, new(0, 2f + i * 3f, 0), new(3.2f - i * 0.25f, 1.5f, 3.2f - i * 0.25f),
                i % 2 == 0 ? "#F5F5F0" : "#D7263D");
        b.Part(lt, "Lantern", PrimitiveType.Cylinder, new(0, 13.3f, 0), new(2f, 0.8f, 2f), "#F6AE2D");
        b.Part(lt, "Roof", PrimitiveType.Cone, new(0, 15f, 0), new(2.6f, 1.8f, 2.6f), "#9A3412");
        var lamp = Blocks.Group("Lamp", lt, new Vector3(0f, 13.3f, 0f));
        var glow = lamp.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = Color.FromHex("#F6AE2D");
        glow.Intensity = 1.2f;
        glow.Range = 14f;
    }

    private static void BuildTown(Blocks b)
    {
        var town = Blocks.Group("Town", null, new Vector3(0f, 0f, 62f));
        var t = town.Transform;
        b.Part(t, "Ground", PrimitiveType.Box, new(10f, 0.6f, 8f), new(130f, 3.8f, 34f), "#D6CFC4");
        string[] walls = ["#FDE68A", "#FECACA", "#BFDBFE", "#FDE68A", "#F5F5F0", "#FECACA"];
        string[] roofs = ["#C2410C", "#9A3412"];
        // The fixed seed repeats the same houses on each run. The loop draws x, height and depth
        // in that order, so an extra draw or a swap also changes the houses that follow.
        var random = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            float x = -38f + i * 5.6f + (float)random.NextDouble();
            float height = 4f + (float)random.NextDouble() * 5f;
            float depth = 5f + (float)random.NextDouble() * 2f;
            float z = -6f + (i % 3) * 1.5f;
            // The ground's top is 0.6 + 1.9 = 2.5, so adding half the height stands the house on
            // it: a height of 4 reaches from 2.5 to 6.5.
            b.Part(t, "House", PrimitiveType.Box, new(x, 2.5f + height * 0.5f, z), new(5f, height, depth), walls[i % walls.Length]);
            // A square bar turned 45° about z makes the gable. Its half-diagonal is about 2.69, so
            // with its centre 0.7 above the walls the ridge stands some 3.4 above them and the
            // lower corner is hidden in the house. The 0.98 keeps its ends just inside the wall
            // faces, so the surfaces do not coincide.
            b.Part(t, "Roof", PrimitiveType.Box, new(x, 2.5f + height + 0.7f, z), new(3.8f, 3.8f, depth * 0.98f), roofs[i % 2],
                new(0, 0, 45));
            b.Part(t, "Windows", PrimitiveType.Box, new(x, 2.5f + height * 0.55f, z - depth * 0.5f), new(3.6f, 0.8f, 0.06f), "#1E3A5F");
        }
        // Hills behind the town, for a horizon that is not all sea.
        b.Part(t, "Hill", PrimitiveType.Sphere, new(-30f, -6f, 60f), new(120f, 50f, 60f), "#7C9A6D");
        b.Part(t, "Hill", PrimitiveType.Sphere, new(60f, -10f, 75f), new(150f, 60f, 70f), "#6B8E5E");
        b.Part(t, "Cliff", PrimitiveType.Cone, new(105f, 8f, 30f), new(60f, 36f, 50f), "#8A9A7B");
    }

    private static Cruising BuildShips(Blocks b)
    {
        // The heading goes in twice because Floating rewrites the rotation from its own Heading;
        // left at 0 there, the ferry would swing away from the quay's line. It gets no Cruising,
        // so it stays at its berth.
        Float(ShipModel.Build(b, "Ferry", new(5f, 0f, 29f), 90f, 22f, 5.6f, 2, 1, "#D7263D"), 90f, new(2.8f, 9f), -0.3f);
        var liner = ShipModel.Build(b, "Liner", new(-26f, 0f, 2f), 35f, 30f, 6.4f, 3, 2, "#F6AE2D");
        Float(liner, 35f, new(3.2f, 12f), -0.35f);
        var cruise = liner.AddComponent<Cruising>();
        // These two values hold only until HarbourHud first updates; then the lever and wheel set
        // both. The lever's start of 0.75 gives (0.75 - 0.5) × 2 × 8 = 4.
        cruise.Speed = 3f;
        cruise.TurnRate = 1.2f;
        AddWake(liner, 30f);
        AddSmoke(liner, 6.4f);
        var tender = ShipModel.Build(b, "Tender", new(34f, 0f, 4f), 200f, 12f, 3.6f, 1, 1, "#2A9D8F");
        Float(tender, 200f, new(1.8f, 5f), -0.2f);
        var run = tender.AddComponent<Cruising>();
        // The HUD does not touch the tender, so it keeps circling: 6° a second closes a circle in
        // 60 s, which at speed 4 is 240 units round, a radius of about 38.
        run.Speed = 4f;
        run.TurnRate = 6f;
        AddWake(tender, 12f);
        return cruise;
    }

    private static void BuildBuoys(Blocks b)
    {
        (Vector3 At, string Body, string Top)[] buoys =
        [
            (new(-8f, 0f, 16f), "#DC2626", "#DC2626"), (new(-14f, 0f, -8f), "#DC2626", "#DC2626"),
            (new(14f, 0f, 18f), "#16A34A", "#16A34A"), (new(10f, 0f, -6f), "#16A34A", "#16A34A"),
            (new(40f, 0f, 20f), "#FACC15", "#111827"),
        ];
        foreach (var (at, body, top) in buoys)
        {
            var buoy = Blocks.Group("Buoy", null, at);
            b.Part(buoy.Transform, "Float", PrimitiveType.Cylinder, new(0, 0.3f, 0), new(1.3f, 0.6f, 1.3f), body);
            b.Part(buoy.Transform, "Band", PrimitiveType.Cylinder, new(0, 0.95f, 0), new(1.32f, 0.12f, 1.32f), "#F4FAFF");
            b.Part(buoy.Transform, "Pole", PrimitiveType.Cylinder, new(0, 1.8f, 0), new(0.2f, 0.8f, 0.2f), body);
            b.Part(buoy.Transform, "Mark", PrimitiveType.Cone, new(0, 2.9f, 0), new(0.7f, 0.7f, 0.7f), top);
            // Floating replaces the y from the table with water height plus draft, so only x and z
            // place a buoy.
            Float(buoy, 0f, new(0.6f, 0.6f), -0.2f);
        }
    }

    private static void BuildCrates(Blocks b)
    {
        string[] colours = ["#C8A27A", "#D7263D", "#2A9D8F", "#F6AE2D", "#C8A27A", "#1E3A5F"];
        for (int i = 0; i < colours.Length; i++)
        {
            var crate = b.Part(null, "Crate", PrimitiveType.Box, new(-20f + i * 7f, 1f, 30f - (i % 2) * 5f),
                new(1.6f, 1.2f, 1.6f), colours[i], new(0f, i * 37f, 0f));
            crate.AddComponent<BoxCollider>();
            var body = crate.AddComponent<Rigidbody>();
            body.Mass = 40f;
            body.Drag = 0.6f;
            body.AngularDrag = 1.5f;
            // Crates do not use Floating, which would set their pose outright and fight the rigid
            // body. The lift is scaled by mass, so changing Mass does not change how deep a crate
            // floats.
            crate.AddComponent<FloatingCrate>();
        }
        // Needs BuildQuay to have run. The collider gives the crates a solid wall to meet; if the
        // wall is not found, the step is skipped.
        var wall = GameObject.Find("Quay/Wall");
        wall?.AddComponent<BoxCollider>();
    }

    private static Camera BuildCameras()
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 2500f;
        // Each layer is one bit of the mask; clearing these two keeps the radar markers, which
        // hang over the harbour, out of the main view.
        camera.CullingMask = Layers.Everything & ~(1 << Layers.Radar) & ~(1 << Layers.Invisible);
        main.AddComponent<AudioListener>();
        var drift = main.AddComponent<Drifting>();
        drift.Focus = new Vector3(8f, 2f, 22f);
        drift.Radius = 62f;
        drift.Height = 17f;
        drift.StartAngle = 25f;

        var radar = new GameObject("RadarCam");
        var view = radar.AddComponent<Camera>();
        view.Depth = 1f;
        // Must equal HarbourHud's RadarCorner: the camera button compares the two, and from any
        // other start its first press would go to the corner instead of the strip.
        view.Rect = new Rect(0.8f, 0.6f, 1f, 0.3f);
        view.Orthographic = true;
        view.OrthographicSize = 70f;
        view.ClearFlags = CameraClearFlags.SolidColor;
        view.BackgroundColor = Color.FromHex("#0F2A43");
        view.CullingMask = 1 << Layers.Radar;
        view.FarClipPlane = 800f;
        radar.Transform.Position = new Vector3(8f, 400f, 18f);
        radar.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        AddMarker("Quay marker", new Vector3(20f, 320f, 44f), new Vector3(90f, 16f, 1f), "#A8A29E");
        // The names must match those given in BuildShips. One that is not found yields null, and
        // its marker then stays at the origin without a RadarBlip.
        foreach (var name in (ReadOnlySpan<string>)["Ferry", "Liner", "Tender"])
            AddMarker(name + " marker", Vector3.Zero, new Vector3(4f, 4f, 1f), "#F8FAFC", GameObject.Find(name)?.Transform);
        AddMarker("Berth marker", new Vector3(5f, 320f, 29f), new Vector3(26f, 8f, 1f), "#00FFFF", alpha: 0.3f);
        return view;
    }

    private static void AddMarker(string name, Vector3 at, Vector3 size, string colour, Transform? follow = null, float alpha = 1f)
    {
        var marker = new GameObject(name) { Layer = Layers.Radar };
        marker.Transform.Position = at;
        // Pitched by 90°, the quad lies flat, so size.X runs along world x and size.Y along z: the
        // quay marker's 90 × 16 matches the wall's length and depth.
        marker.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        if (follow is not null) marker.AddComponent<RadarBlip>().Target = follow;
        marker.Transform.LocalScale = size;
        marker.AddComponent<MeshFilter>().Primitive = PrimitiveType.Quad;
        var renderer = marker.AddComponent<MeshRenderer>();
        // Blocks.Paint caches by colour alone and has no place for the alpha or the Unlit flag, so
        // each marker owns its material.
        renderer.SharedMaterial = new Material(Color.FromHex(colour).WithAlpha(alpha)) { Unlit = true };
    }

    private static void Float(GameObject target, float heading, Vector2 footprint, float draft)
    {
        var floating = target.AddComponent<Floating>();
        floating.Heading = heading;
        floating.Footprint = footprint;
        floating.Draft = draft;
    }

    private static void AddWake(GameObject ship, float length)
    {
        // Places the emitter short of the stern: for the liner 0.42 × 30 = 12.6 behind the centre,
        // out of a half-length of 15.
        var wake = Blocks.Group("Wake", ship.Transform, new Vector3(0f, 0.2f, -length * 0.42f));
        var particles = wake.AddComponent<ParticleSystem>();
        // World space leaves the foam where it was shed; in the ship's space the trail would swing
        // round with the hull.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.EmissionRate = 24f;
        particles.StartLifetime = 3.5f;
        particles.StartSpeed = 0.6f;
        particles.ShapeAngle = 90f;
        particles.ShapeRadius = 0.8f;
        particles.StartSize = 0.8f;
        particles.EndSizeFactor = 2.2f;
        particles.StartColor = Color.FromHex("#F4FAFF").WithAlpha(0.9f);
        particles.EndColor = Color.FromHex("#F4FAFF").WithAlpha(0f);
    }

    private static void AddSmoke(GameObject ship, float width)
    {
        var funnel = ship.Transform.Find("Funnel1");
        if (funnel is null) return;
        // Hung on the ship rather than the funnel, so the funnel's scale does not stretch the 1.3
        // offset or the emitter.
        var smoke = Blocks.Group("Smoke", ship.Transform, funnel.LocalPosition + new Vector3(0f, 1.3f, 0f));
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.EmissionRate = 6f;
        particles.StartLifetime = 5f;
        particles.StartSpeed = 1.6f;
        particles.ShapeAngle = 12f;
        particles.StartSize = width * 0.25f;
        particles.EndSizeFactor = 4f;
        particles.GravityModifier = -0.02f;
        particles.StartColor = new Color(0.85f, 0.85f, 0.88f, 0.55f);
        particles.EndColor = new Color(0.95f, 0.95f, 0.97f, 0f);
    }
}
