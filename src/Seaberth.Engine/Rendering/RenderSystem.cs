using Seaberth.Engine.Physics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Rendering;

/// <summary>
/// What a world has to draw: its enabled cameras, renderers, lights, particle systems and skies. After each
/// drawn frame's updates it works out which renderers some camera sees, so game code can skip work off screen;
/// in a world whose frames nobody draws (<see cref="ScreenState.Drawn"/> false) it does no such work and every
/// switched-on renderer reads visible. A backend reads these lists to draw.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<Sky> skies = new();
    private readonly List<Camera> sorted = new();
    private readonly List<(Camera Camera, Frustum Frustum)> views = new();
    private bool culled;
    private bool camerasChanged;

    public int Order => 1000;

    public static RenderSystem Of(World world) => world.GetOrAddSystem<RenderSystem>();

    /// <summary>The player's graphics quality; the backend reads it every frame, effects when they emit.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    public QualityLevel Level => QualityLevel.For(Quality);

    internal static RenderSystem Of(GameObject gameObject) => Of(gameObject.Scene?.World ?? World.Require());

    /// <summary>Enabled cameras by ascending depth; cameras of equal depth in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasChanged || !InDepthOrder())
            {
                sorted.Clear();
                sorted.AddRange(cameras.OrderBy(c => c.Depth));
                camerasChanged = false;
            }
            return sorted;
        }
    }

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The sky in force: the first enabled one, or null for the defaults.</summary>
    public Sky? Sky => skies.Count > 0 ? skies[0] : null;

    /// <summary>The first enabled directional light, the one that casts the sunlight.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var light in lights)
                if (light.Type == LightType.Directional) return light;
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
        camerasChanged = true;
    }

    internal void Remove(Camera camera)
    {
        cameras.Remove(camera);
        camerasChanged = true;
    }

    internal void Add(Renderer renderer)
    {
        AddOnce(renderers, renderer);
        // Until a drawn frame judges it, a renderer switched back on reads visible like every other one.
        if (!culled) renderer.IsVisible = true;
    }

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Light light) => AddOnce(lights, light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(Sky sky) => AddOnce(skies, sky);

    internal void Remove(Sky sky) => skies.Remove(sky);

    /// <summary>After the frame's moves: the main camera becomes the one world-space canvases are seen through.</summary>
    void IWorldSystem.LateUpdate(World world)
    {
        if (world.GetSystem<UiEventSystem>() is { } ui) ui.MainCamera = MainCamera;
    }

    void IWorldSystem.Draw(World world)
    {
        if (world.Screen.Drawn) UpdateVisibility(world.Screen.Width, world.Screen.Height);
        else if (culled) ShowAll();
    }

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            return null;
        }
    }

    void IWorldSystem.ObjectDestroyed(World world, GameObject gameObject)
    {
        cameras.RemoveAll(c => c.IsDestroyed || c.GameObject == gameObject);
        renderers.RemoveAll(r => r.IsDestroyed || r.GameObject == gameObject);
        lights.RemoveAll(l => l.IsDestroyed || l.GameObject == gameObject);
        particleSystems.RemoveAll(p => p.IsDestroyed || p.GameObject == gameObject);
        skies.RemoveAll(s => s.IsDestroyed || s.GameObject == gameObject);
        camerasChanged = true;
    }

    /// <summary>
    /// Marks each renderer visible when at least one enabled camera sees it on a screen that size; with no
    /// enabled camera at all, every switched-on renderer counts as visible.
    /// </summary>
    public void UpdateVisibility(int screenWidth, int screenHeight)
    {
        culled = true;
        views.Clear();
        foreach (var camera in cameras)
        {
            var r = camera.ClippedRect;
            if (r.Width > 0f && r.Height > 0f) views.Add((camera, camera.FrustumOn(screenWidth, screenHeight)));
        }
        bool noCamera = cameras.Count == 0;
        foreach (var renderer in renderers)
        {
            bool seen = false;
            if (renderer.IsActiveAndEnabled && noCamera) seen = true;
            else if (renderer.IsActiveAndEnabled)
            {
                int layer = renderer.GameObject.Layer;
                var box = renderer.Bounds;
                foreach (var (camera, frustum) in views)
                {
                    if (!camera.SeesLayer(layer)) continue;
                    if (box is { } b && !frustum.Intersects(b)) continue;
                    seen = true;
                    break;
                }
            }
            renderer.IsVisible = seen;
        }
    }

    /// <summary>Back to "every switched-on renderer is visible" once frames stop being drawn.</summary>
    private void ShowAll()
    {
        culled = false;
        foreach (var renderer in renderers) renderer.IsVisible = renderer.IsActiveAndEnabled;
    }

    private bool InDepthOrder()
    {
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i - 1].Depth > sorted[i].Depth) return false;
        return true;
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
