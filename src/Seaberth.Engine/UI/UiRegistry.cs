using System.Runtime.CompilerServices;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.UI;

/// <summary>The enabled canvases of one world, kept as they enable and disable so no frame has to search the scene.</summary>
internal sealed class UiRegistry
{
    private static readonly ConditionalWeakTable<World, UiRegistry> registries = new();

    private readonly List<Canvas> canvases = new();

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The camera that sees world-space canvases that name none; the renderer keeps it current.</summary>
    public ICanvasCamera? MainCamera { get; set; }

    public static UiRegistry? For(World? world) =>
        world is not null && registries.TryGetValue(world, out var registry) ? registry : null;

    public static UiRegistry Require(World? world) =>
        registries.GetValue(world ?? throw new InvalidOperationException("A canvas needs a running world."), static _ => new UiRegistry());

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);
}
