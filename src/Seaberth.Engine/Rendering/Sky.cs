using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// The scene's sky and air: the gradient cameras clear to, the ambient light and the distance fog. The drawn
/// sky is the gradient times the "_Tint" of <see cref="Material"/> when one is set (a night or storm dimmer).
/// The first enabled one counts; without one the renderer uses these defaults.
/// </summary>
public sealed class Sky : Behaviour
{
    public Color Zenith { get; set; } = Color.FromHex("#4A90C8");

    public Color Horizon { get; set; } = Color.FromHex("#BFD9EE");

    public Material? Material { get; set; }

    /// <summary>Light from above on surfaces facing up, and from below on those facing down.</summary>
    public Color AmbientSky { get; set; } = new(0.56f, 0.62f, 0.72f);

    public Color AmbientGround { get; set; } = new(0.36f, 0.34f, 0.31f);

    public bool Fog { get; set; } = true;

    /// <summary>Fog colour; the horizon colour when not set.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Distance where fog starts and where it hides everything, world units.</summary>
    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 900f;

    /// <summary>The sky colours after the material's tint.</summary>
    public (Color Zenith, Color Horizon) DrawnColours
    {
        get
        {
            var tint = Material?.GetColor(Rendering.Material.TintProperty) ?? Color.White;
            return (Times(Zenith, tint), Times(Horizon, tint));
        }
    }

    public Color DrawnFogColor => FogColor ?? DrawnColours.Horizon;

    private static Color Times(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A);

    protected override void OnEnable() => RenderSystem.Of(GameObject).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject).Remove(this);
}
