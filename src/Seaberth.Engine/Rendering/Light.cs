using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Rendering;

/// <summary>A light source on its object: directional lights shine along its forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point or spot light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>The enabled lights of the running world, in the order they were switched on.</summary>
    public static IReadOnlyList<Light> AllLights =>
        Runtime.World.Current is { } world ? RenderSystem.Of(world).Lights : Array.Empty<Light>();

    protected override void OnEnable() => RenderSystem.Of(GameObject).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject).Remove(this);
}
