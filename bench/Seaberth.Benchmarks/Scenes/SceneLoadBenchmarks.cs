/*
 * Compares building a large generated scene from a fresh library, which must read and check the
 * file, with building it from a library that has already done so. Setup writes the document to a
 * temporary folder, warms one library and gives that library to the current world; Cleanup deletes
 * the folder. Document and Object generate the JSON, whose component types and field names must
 * match the Hull and Beacon classes declared here.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;

namespace Seaberth.Benchmarks.Scenes;

/// <summary>
/// Loading a 2,000-object scene document: 200 roots of ten objects each, every object with two behaviours
/// of typical fields (numbers, vectors, a colour, an enum, an array, a nested record, references).
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    public enum Mode { Idle, Sail, Moor }

    [Serializable]
    public sealed class Note
    {
        public string[] lines = [];
        public float delay;
    }

    public sealed class Hull : Behaviour
    {
        public float speed;
        public int count;
        public Vector3 offset;
        public Color tint;
        public string label = "";
        public Mode mode;
        public float[] readings = [];
        public Note note = new();
        public Hull? next;
        protected override void Awake() => count++;
    }

    public sealed class Beacon : Behaviour
    {
        public float range;
        public GameObject? target;
        public List<Transform> marks = new();
    }

    /// <summary>
    /// Keep this a multiple of ten: Document writes Objects / 10 roots of ten objects, while the
    /// reference wrap in Object uses the full number. With 2005, object 1999 would refer to o2000,
    /// which is never written.
    /// </summary>
    public const int Objects = 2000;

    private string folder = null!;
    private JsonSceneLibrary warm = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "seaberth-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", "Big.json"), Document());
        File.WriteAllText(Path.Combine(folder, "scenes", "Empty.json"), """{"objects": []}""");
        warm = new JsonSceneLibrary(folder);
        // Building once leaves the checked document in this library, so WarmBuild and
        // WarmLoadAndWake don't time the parsing.
        warm.BuildScene("Big");
        world = new World(new MemoryIntStore(), warm);
        World.Current = world;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>First load: read, parse and check the document, then build every object detached.</summary>
    [Benchmark(Baseline = true)]
    public int ColdBuild() => new JsonSceneLibrary(folder).BuildScene("Big").Count;

    /// <summary>Read, parse and check only.</summary>
    [Benchmark]
    public void ColdCheck() => new JsonSceneLibrary(folder).CheckScene("Big");

    /// <summary>A reload: the checked document is kept, so only building remains.</summary>
    [Benchmark]
    public int WarmBuild() => warm.BuildScene("Big").Count;

    /// <summary>A reload through the scene manager: the old scene destroyed, the new one built, attached and woken.</summary>
    [Benchmark]
    public int WarmLoadAndWake()
    {
        world.Scenes.LoadScene("Big");
        return world.ActiveScene.RootObjects.Count;
    }

    private static string Document()
    {
        var text = new StringBuilder("{\"objects\": [\n");
        for (var root = 0; root < Objects / 10; root++)
        {
            if (root > 0) text.Append(",\n");
            // Ids step by ten per root, leaving room for nine children: root 3 is o30 and its
            // children are o31 to o39.
            text.Append(Object(root * 10, root, 9));
        }
        return text.Append("\n]}").ToString();
    }

    /// <summary>
    /// Writes one object and, when children is above zero, nests that many inside it with the ids
    /// that follow its own.
    /// </summary>
    private static string Object(int id, int root, int children)
    {
        // Each object refers to the next id, and the last wraps round, so 1999 points to o0. Some
        // references cross roots: o39 points to o40, which comes later in the document.
        var next = (id + 1) % Objects;
        var text = new StringBuilder();
        // Three dollar signs make triple braces the interpolation marks, so the single and double
        // braces of the JSON stay literal. For id 37 under root 3, the layer is 5, the speed 18.5,
        // the next hull o38 and the beacon's target o30.
        text.Append($$$"""
            {"id": "o{{{id}}}", "name": "Object {{{id}}}", "tag": "Prop", "layer": {{{id % 8}}},
             "transform": {"position": [{{{id}}}, 0, {{{root}}}], "rotation": [0, {{{id % 360}}}, 0], "scale": [1, 1, 1]},
             "components": [
               {"type": "Hull", "speed": {{{id * 0.5}}}, "offset": [1, 2, 3], "tint": "#0B3C5D", "label": "hull {{{id}}}",
                "mode": "Sail", "readings": [0.1, 0.2, 0.3, 0.4], "note": {"lines": ["Ahoy", "Cast off"], "delay": 1.5},
                "next": {"ref": "o{{{next}}}"}},
               {"type": "Beacon", "range": 12, "target": {"ref": "o{{{root * 10}}}"}, "marks": [{"ref": "o{{{next}}}", "component": "Transform"}]}
             ]
            """);
        if (children > 0)
        {
            text.Append(", \"children\": [");
            for (var c = 1; c <= children; c++)
            {
                if (c > 1) text.Append(", ");
                // Passing 0 children stops the recursion one level below the root.
                text.Append(Object(id + c, root, 0));
            }
            text.Append(']');
        }
        return text.Append('}').ToString();
    }
}
