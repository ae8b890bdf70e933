using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Game.Level;

/// <summary>
/// A camera's rain, as the first child of that camera so the level's lightning shows and hides it with the
/// storm: streaks falling a little aslant around and ahead of the camera, left behind in the world as the camera
/// moves. It falls only while its camera draws, so another view never sees a cloud of rain hanging around a
/// camera that is not in use.
/// </summary>
public class RainLayer : Behaviour
{
    /// <summary>How far above the camera the rain starts, and how far ahead of it the rain is centred.</summary>
    public float height = 9f;
    public float ahead = 6f;

    /// <summary>Radius of the rain around that centre, world units.</summary>
    public float radius = 14f;

    /// <summary>Drops per second at full graphics quality.</summary>
    public float density = 700f;

    /// <summary>Fall speed, world units per second.</summary>
    public float fallSpeed = 22f;

    /// <summary>Degrees from the vertical: the wind.</summary>
    public float slant = 8f;

    public Color colour = new(0.78f, 0.84f, 0.92f, 0.5f);

    ParticleSystem? _rain;
    Camera? _camera;

    protected override void Awake()
    {
        _camera = Transform.Parent?.GetComponent<Camera>();
        _rain = GetComponent<ParticleSystem>() ?? Configure(GameObject.AddComponent<ParticleSystem>());
    }

    ParticleSystem Configure(ParticleSystem rain)
    {
        float drop = (height * 2f) / fallSpeed;
        rain.EmissionRate = density;
        rain.StartLifetime = drop;
        rain.Variation = 0.15f;
        rain.StartSpeed = fallSpeed;
        rain.StartSize = 0.05f;
        rain.EndSizeFactor = 1f;
        rain.StartColor = colour;
        rain.EndColor = colour.WithAlpha(colour.A * 0.5f);
        rain.ShapeAngle = 3f;
        rain.ShapeRadius = radius;
        rain.SimulationSpace = ParticleSimulationSpace.World;
        rain.MaxParticles = (int)MathF.Ceiling(density * drop * 1.3f);
        rain.RenderMode = ParticleRenderMode.Stretched;
        return rain;
    }

    protected override void LateUpdate()
    {
        if (_rain is null) return;
        bool drawn = _camera is null || _camera.IsActiveAndEnabled;
        if (_rain.Enabled != drawn) _rain.Enabled = drawn;
        if (!drawn) return;
        Transform eye = _camera?.Transform ?? Transform.Parent ?? Transform;
        Vector3 forward = eye.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Transform.Position = eye.Position + forward * ahead + new Vector3(0f, height, 0f);
        // The emitter's up axis is the drops' way: straight down, leaning with the wind.
        Transform.Rotation = Rotations.FromEuler(180f + slant, 0f, 0f);
    }
}
