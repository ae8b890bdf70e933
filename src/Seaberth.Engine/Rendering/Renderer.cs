using Seaberth.Engine.Maths;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// Draws something of its object with a material. <see cref="Material"/> is this renderer's own copy, made on
/// first use so a colour change touches only it; <see cref="SharedMaterial"/> may be shared by many.
/// </summary>
public abstract class Renderer : Behaviour, IVisibilityQuery
{
    private Material? shared;
    private Material? own;

    public Material? SharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    [Transient]
    public Material Material
    {
        get => own ??= shared is null ? new Material() : new Material(shared);
        set => own = value;
    }

    /// <summary>What the backend draws with: the own copy if one was made, else the shared material.</summary>
    public Material? DrawnMaterial => own ?? shared;

    /// <summary>The world-space box around what is drawn; null when not known (it then always counts as in view).</summary>
    public abstract Bounds? Bounds { get; }

    /// <summary>
    /// Whether an enabled camera drew this renderer in the last drawn frame. In a world with no camera at all
    /// (tests, scripted runs) there is nothing to judge by, and every switched-on renderer reads visible.
    /// </summary>
    [Transient]
    public bool IsVisible { get; internal set; } = true;

    /// <summary>The drawing order of this renderer's material; setting it gives the renderer its own copy first.</summary>
    [Transient]
    public int RenderQueue
    {
        get => DrawnMaterial?.RenderQueue ?? Rendering.Material.GeometryQueue;
        set => Material.RenderQueue = value;
    }

    protected override void OnEnable() => RenderSystem.Of(GameObject).Add(this);

    protected override void OnDisable()
    {
        RenderSystem.Of(GameObject).Remove(this);
        IsVisible = false;
    }
}
