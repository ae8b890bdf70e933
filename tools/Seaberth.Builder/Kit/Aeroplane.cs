using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Kit;

/// <summary>
/// The aeroplane of a level's crash: a small white airliner waiting at the start of its flight path, which the
/// level's take-off volume sets going. Flying into a volume named "PlaneCrash" it explodes, drops and spins; the
/// second explosion waits at the crash site until the player's ship has passed that volume.
/// </summary>
public static class Aeroplane
{
    public sealed record Parts(GameObject Plane, GameObject Path, GameObject CrashSite);

    /// <param name="flight">The flight path's points, in order; the plane waits at the first.</param>
    /// <param name="crashSite">Where the second explosion goes off, on the water.</param>
    public static Parts Build(Vector3[] flight, Vector3 crashSite, float speed)
    {
        var path = Group(null, "FlightPath");
        var points = flight.Select((at, i) => Group(path.Transform, "F" + i, at).Transform).ToArray();
        path.AddComponent<PathManager>().waypoints = points;

        var plane = Group(null, "Plane", flight[0]);
        var t = plane.Transform;
        Part(t, "Fuselage", PrimitiveType.Capsule, Vector3.Zero, new(2.2f, 7f, 2.2f), Palette.HullWhite, new(90f, 0f, 0f));
        Part(t, "Cheatline", PrimitiveType.Box, new(0f, 0.1f, 0f), new(2.25f, 0.35f, 11f), Palette.Navy);
        Part(t, "Wings", PrimitiveType.Box, new(0f, -0.3f, 0.4f), new(14f, 0.3f, 2.4f), Palette.HullWhite);
        Part(t, "Tailplane", PrimitiveType.Box, new(0f, 0.4f, -5.8f), new(5f, 0.25f, 1.4f), Palette.HullWhite);
        Part(t, "Fin", PrimitiveType.Box, new(0f, 1.9f, -5.9f), new(0.3f, 2.6f, 1.8f), Palette.FunnelRed);
        foreach (float x in new[] { -3.4f, 3.4f })
            Part(t, "Engine", PrimitiveType.Cylinder, new(x, -0.9f, 0.9f), new(0.9f, 0.9f, 0.9f), Palette.Steel, new(90f, 0f, 0f));
        var body = plane.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 20f;
        var box = plane.AddComponent<BoxCollider>();
        box.Size = new Vector3(14f, 2.4f, 12f);
        var walker = plane.AddComponent<hoMove>();
        walker.pathContainer = path.GetComponent<PathManager>();
        walker.pathtype = PathType.Linear;
        walker.orientToPath = true;
        walker.looptype = hoMove.LoopType.none;
        walker.speed = speed;
        var spin = plane.AddComponent<AutoRotator>();
        spin.Enabled = false;
        var crash = plane.AddComponent<PlaneCrashManager>();
        crash.Explosion = Burst(t, "Explosion", Vector3.Zero, 10f);

        var site = Group(null, "CrashSite", crashSite);
        crash.Explosion1 = Burst(site.Transform, "Explosion1", Vector3.Zero, 16f);
        return new Parts(plane, path, site);
    }

    /// <summary>Fire and smoke, hidden until the crash shows it.</summary>
    static GameObject Burst(Transform parent, string name, Vector3 at, float size)
    {
        var burst = Group(parent, name, at);
        new Ships.ShipEffects().Blast(burst, size);
        burst.SetActive(false);
        return burst;
    }
}
