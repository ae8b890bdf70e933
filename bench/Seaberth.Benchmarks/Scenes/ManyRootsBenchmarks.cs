using System.Text;
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;

namespace Seaberth.Benchmarks.Scenes;

/// <summary>A scene of many bare root objects: loading it from its document, through the scene manager, must grow linearly.</summary>
[MemoryDiagnoser]
public class ManyRootsBenchmarks
{
    [Params(10_000, 100_000, 1_000_000)]
    public int Roots;

    private string folder = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "seaberth-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        var text = new StringBuilder("{\"objects\": [");
        for (int i = 0; i < Roots; i++) text.Append(i == 0 ? "" : ",").Append("{\"name\": \"buoy\"}");
        File.WriteAllText(Path.Combine(folder, "scenes", "Buoys.json"), text.Append("]}").ToString());
        File.WriteAllText(Path.Combine(folder, "scenes", "Empty.json"), """{"objects": []}""");
        world = new World(new MemoryIntStore(), new JsonSceneLibrary(folder) { MaxDocumentBytes = long.MaxValue });
        World.Current = world;
    }

    [IterationSetup]
    public void Clear() => world.Scenes.LoadScene("Empty");

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>Build every root detached (from the checked document after the first time), attach and wake them.</summary>
    [Benchmark]
    public int LoadScene()
    {
        world.Scenes.LoadScene("Buoys");
        return world.ActiveScene.RootObjects.Count;
    }
}
