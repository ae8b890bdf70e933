/*
 * Times one host frame while 1,000 objects are being tweened, for the kind of tween chosen by the
 * Kind parameter. Setup creates the objects, starts one tween on each and runs a frame, after
 * which Frame advances the same set again and again. The tweens must therefore outlast the
 * measurement, or later frames would have less work than earlier ones.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Engine.Tweens;

namespace Seaberth.Benchmarks;

/// <summary>Frame cost of 1,000 running tweens (goal: under 0.2 ms a frame).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int Count = 1000;
    TestHost _host = null!;

    [Params("move", "mixed", "path")]
    public string Kind { get; set; } = "move";

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        Vector3[] points = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("prop" + i);
            // Added for all kinds, so the objects carry the same components whichever tween is
            // measured.
            go.AddComponent<Receiver>();
            // Long enough never to finish while measured.
            var slow = Tween.Hash("x", 100f, "y", 5f, "time", 1e6f, "easetype", "easeInOutQuad");
            switch (Kind)
            {
                case "move":
                    Tween.MoveTo(go, slow);
                    break;
                case "mixed":
                    // Cycles through four tween types, 250 objects each: object 5 gives 1 and
                    // rotates, object 7 gives 3 and feeds OnValue.
                    switch (i % 4)
                    {
                        case 0: Tween.MoveTo(go, slow); break;
                        case 1: Tween.RotateTo(go, Tween.Hash("y", 270f, "time", 1e6f, "easetype", "spring")); break;
                        case 2: Tween.ScaleTo(go, Tween.Hash("scale", Vector3.One * 3, "time", 1e6f, "islocal", true)); break;
                        default: Tween.ValueTo(go, Tween.Hash("from", 0f, "to", 1f, "time", 1e6f, "onupdate", "OnValue")); break;
                    }
                    break;
                default:
                    var path = new PathDescription(points, PathType.Curved).OrientToPath(0.05f);
                    PathTweens.Create(go.Transform, path, 1e-4f, new PathTweenOptions { SpeedBased = true, Loops = -1 });
                    break;
            }
        }
        // Keeps the first frame after the tweens are created out of the measurement.
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame();

    public sealed class Receiver : Behaviour
    {
        public float Last;
        /// <summary>
        /// Named by the string "OnValue" in Setup, so a rename here must be made there too.
        /// </summary>
        public void OnValue(float v) => Last = v;
    }
}
