using System.Numerics;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Builder.Ships;

/// <summary>
/// The effects a ship carries or spawns: wake and astern wash, the hull-burst blast, and the spark, firework and
/// fuel-sparkle templates it copies on contacts; plus the engine hum.
/// </summary>
public sealed class ShipEffects
{
    public static readonly Color Foam = Color.FromHex("#F4FAFF");

    public AudioClip? EngineHum { get; init; }
    public GameObject? Spark { get; init; }
    public GameObject? Firework { get; init; }
    public GameObject? FuelSparkle { get; init; }

    /// <summary>
    /// Foam left on the water behind a moving hull (or thrown ahead of the bow going astern): thin flat sprites
    /// fanned out level from the hull, so that, left where they fell while the ship moves on, they open into a V.
    /// </summary>
    public void Wake(GameObject at, float beam, bool astern)
    {
        // The emission cone opens around the object's up axis; lay that axis along the ship, pointing away from
        // the hull, and squash the cone so the foam spreads sideways over the water and never rises.
        float quarter = MathF.PI / 2f;
        at.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, astern ? quarter : -quarter);
        var foam = at.AddComponent<ParticleSystem>();
        foam.SimulationSpace = ParticleSimulationSpace.World;
        foam.RenderMode = ParticleRenderMode.Horizontal;
        foam.ShapeScale = new Vector3(1f, 0.4f, 0f);
        foam.EmissionRate = 60f;
        foam.StartLifetime = astern ? 2.5f : 3.5f;
        foam.StartSpeed = beam * 0.6f;
        foam.StartSize = beam * 0.18f;
        foam.EndSizeFactor = 3.5f;
        foam.ShapeAngle = 90f;
        foam.ShapeRadius = beam * 0.2f;
        // Going astern the thrust only ever fades the wash part way in, so its foam starts out stronger.
        foam.StartColor = Foam.WithAlpha(astern ? 0.8f : 0.4f);
        foam.EndColor = Foam.WithAlpha(0f);
        foam.MaxParticles = 400;
    }

    /// <summary>
    /// One side's bow wave: foam thrown out from the bow's shoulder, away from the hull and a little astern, quicker
    /// and shorter-lived than the wake. Left behind on the water by the moving ship, the two sides open into a V along
    /// her flanks, where the chase view sees it. <paramref name="side"/> is −1 to port, 1 to starboard.
    /// </summary>
    public void BowWave(GameObject at, float beam, float side)
    {
        Wake(at, beam, astern: false);
        // The cone's axis from astern, turned out to this side.
        at.Transform.LocalEulerAngles = new Vector3(-90f, -side * 62f, 0f);
        var foam = at.GetComponent<ParticleSystem>()!;
        foam.ShapeAngle = 35f;
        foam.ShapeRadius = 0.2f;
        foam.StartSpeed = beam * 0.8f;
        foam.StartLifetime = 2.8f;
        foam.StartSize = beam * 0.12f;
        foam.EndSizeFactor = 3.5f;
        foam.StartColor = Foam.WithAlpha(0.5f);
    }

    /// <summary>Fire and smoke when the hull gives out; shown, it plays at once.</summary>
    public void Blast(GameObject at, float shipLength)
    {
        var fire = at.AddComponent<ParticleSystem>();
        fire.EmissionRate = 40f;
        fire.StartLifetime = 1.2f;
        fire.StartSpeed = 3f;
        fire.StartSize = shipLength * 0.08f;
        fire.EndSizeFactor = 2.5f;
        fire.ShapeAngle = 30f;
        fire.ShapeRadius = shipLength * 0.1f;
        fire.StartColor = Color.FromHex("#F6AE2D");
        fire.EndColor = Color.FromHex("#D7263D").WithAlpha(0f);
        fire.Glow = true;

        var smoke = GameObject.CreateDetached("Smoke");
        smoke.Transform.SetParent(at.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var plume = smoke.AddComponent<ParticleSystem>();
        plume.EmissionRate = 12f;
        plume.StartLifetime = 4f;
        plume.StartSpeed = 2.5f;
        plume.StartSize = shipLength * 0.12f;
        plume.EndSizeFactor = 4f;
        plume.ShapeAngle = 15f;
        plume.StartColor = Color.FromHex("#4B5563").WithAlpha(0.85f);
        plume.EndColor = Color.FromHex("#9CA3AF").WithAlpha(0f);
        plume.SimulationSpace = ParticleSimulationSpace.World;
    }

    public static GameObject SparkTemplate() => Burst("Spark", Color.FromHex("#F6AE2D"), Color.FromHex("#EF4444"), 40, 0.5f, 6f, 0.25f);

    public static GameObject FireworkTemplate()
    {
        var go = Burst("Firework", Color.FromHex("#FBBF24"), Color.FromHex("#F8FAFC"), 80, 1.4f, 7f, 0.35f);
        go.GetComponent<ParticleSystem>()!.GravityModifier = 0.4f;
        return go;
    }

    public static GameObject FuelSparkleTemplate() => Burst("FuelSparkle", Color.FromHex("#EF4444"), Color.FromHex("#F6AE2D"), 30, 1f, 2.5f, 0.4f);

    static GameObject Burst(string name, Color start, Color end, int count, float life, float speed, float size)
    {
        var go = GameObject.CreateDetached(name);
        var burst = go.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.Duration = life;
        burst.EmissionRate = 0f;
        burst.Bursts = new List<ParticleBurst> { new(0f, count) };
        burst.StartLifetime = life;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.EndSizeFactor = 0.3f;
        burst.ShapeAngle = 90f;
        burst.StartColor = start;
        burst.EndColor = end.WithAlpha(0f);
        burst.Glow = true;
        return go;
    }
}
