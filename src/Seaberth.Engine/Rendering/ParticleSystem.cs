using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// Emits and moves small sprites: a steady rate plus timed bursts over a cycle of <see cref="Duration"/>
/// seconds, each particle flying off within a cone around the object's up axis and fading from the start to the
/// end colour and size over its life. It runs in the engine, so what it emits can be counted without a window.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<Particle> particles = new();
    private Random random = new(0);
    private float cycleTime;
    private float emissionDebt;
    private bool playing;
    private bool seeded;

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public float StartLifetime { get; set; } = 2f;

    /// <summary>Each particle's lifetime and speed vary by up to this fraction either way.</summary>
    public float Variation { get; set; } = 0.2f;

    public float StartSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.5f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiples of the world's gravity (9.81 down); negative values rise.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle of the emission cone around the object's up axis, degrees; 180 emits all round.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>
    /// Stretches the emission shape along the object's own axes: start offsets and directions are scaled by it
    /// before they turn into the world, so (1, 1, 0) emits a flat fan in the object's X-Y plane.
    /// </summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seeds the spread; systems with the same seed and settings behave the same.</summary>
    public int Seed { get; set; }

    /// <summary>Drawn without sunlight, blended additively (sparks, fireworks, glints).</summary>
    public bool Glow { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>A stretched particle is as long as the distance it travels in this many seconds, and never shorter than it is wide.</summary>
    public const float StretchSeconds = 0.04f;

    public bool IsPlaying => playing;

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => playing || particles.Count > 0;

    public int ParticleCount => particles.Count;

    public IReadOnlyList<Particle> Particles => particles;

    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; live particles fly on unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(NewParticle());
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    /// <summary>How fast and which way a particle flies in the world.</summary>
    public Vector3 WorldVelocity(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformVector(particle.Velocity) : particle.Velocity;

    public float SizeOf(in Particle particle) =>
        particle.StartSize * Scalar.Lerp(1f, EndSizeFactor, particle.NormalisedAge);

    public Color ColorOf(in Particle particle) => Color.Lerp(particle.StartColor, EndColor, particle.NormalisedAge);

    /// <summary>Advances emission and motion by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (!seeded)
        {
            random = new Random(Seed);
            seeded = true;
        }
        if (deltaTime <= 0f) return;
        Age(deltaTime);
        if (playing) EmitOver(deltaTime);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    protected override void OnEnable() => RenderSystem.Of(GameObject).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject).Remove(this);

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float remaining = dt;
        float share = QualityShare();
        while (remaining > 0f && playing)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            float from = cycleTime, to = cycleTime + step;
            foreach (var burst in Bursts)
                if (MathF.Max(0f, burst.Time) is var at && at >= from && at < to)
                    Emit((int)MathF.Ceiling(burst.Count * share));
            emissionDebt += EmissionRate * share * step;
            int whole = (int)emissionDebt;
            emissionDebt -= whole;
            Emit(whole);
            cycleTime = to;
            remaining -= step;
            if (cycleTime >= duration - 1e-6f)
            {
                if (Loop) cycleTime = 0f;
                else playing = false;
            }
        }
    }

    /// <summary>The share of particles the player's graphics quality lets effects emit.</summary>
    private float QualityShare()
    {
        var world = GameObject.Scene?.World ?? World.Current;
        return world?.GetSystem<RenderSystem>()?.Level.ParticleShare ?? 1f;
    }

    private Particle NewParticle()
    {
        var local = ConeDirection() * ShapeScale;
        var offset = ShapeRadius > 0f ? RandomInSphere() * ShapeRadius * ShapeScale : Vector3.Zero;
        float speed = StartSpeed * Vary();
        var p = new Particle
        {
            Lifetime = MathF.Max(1e-3f, StartLifetime * Vary()),
            StartSize = StartSize,
            StartColor = StartColor,
        };
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            p.Position = offset;
            p.Velocity = local * speed;
        }
        else
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(local) * speed;
        }
        return p;
    }

    private float Vary() => 1f + Variation * (float)(random.NextDouble() * 2.0 - 1.0);

    private Vector3 ConeDirection()
    {
        float half = Math.Clamp(ShapeAngle, 0f, 180f) * Scalar.Deg2Rad;
        // Uniform over the spherical cap: cos θ uniform in [cos half, 1].
        float cos = 1f - (float)random.NextDouble() * (1f - MathF.Cos(half));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = (float)random.NextDouble() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
