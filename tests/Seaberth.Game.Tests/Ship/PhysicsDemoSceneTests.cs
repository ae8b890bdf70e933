/*
 * Runs the PhysicsDemo scene from the content folder and checks the outcome of the simulation
 * instead of single steps. One test drives frames itself and samples hull and buoy against the
 * ocean; the other plays a script through the headless host and reads its JSON report. Both
 * capture the log before creating a host, because the gate's passing is known only from its log
 * lines.
 */
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

using Seaberth.Engine.Waves;

public class PhysicsDemoSceneTests
{
    [Fact]
    public void The_hull_floats_drifts_through_the_gate_and_comes_to_rest_against_the_quay_while_the_buoy_rides_the_waves()
    {
        using var log = Log.Capture();
        using var host = new TestHost(new JsonSceneLibrary(ContentRoot.Find()));
        host.LoadScene("PhysicsDemo");
        var hull = GameObject.Find("Hull")!.GetComponent<Buoyancy>()!;
        var buoy = GameObject.Find("Buoy")!.Transform;
        var ocean = Ocean.Instance!;
        // Each low starts at the largest float and each high at the smallest, so the first sample
        // replaces both.
        float lowest = float.MaxValue, highest = float.MinValue, buoyLow = float.MaxValue, buoyHigh = float.MinValue;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            host.RunFrame();
            // The first 120 of the 2,400 frames are left out so that the settling after load does
            // not widen the ranges.
            if (frame < 120) continue;
            var p = hull.Transform.Position;
            // Height is taken relative to the water at the hull's own spot, so a passing wave does
            // not count as sinking or leaping.
            float relative = p.Y - ocean.HeightAccurate(p.X, p.Z);
            lowest = MathF.Min(lowest, relative);
            highest = MathF.Max(highest, relative);
            buoyLow = MathF.Min(buoyLow, buoy.Position.Y);
            buoyHigh = MathF.Max(buoyHigh, buoy.Position.Y);
        }
        Assert.Contains("Gate: Hull entered", log.Lines);
        Assert.Contains("Gate: Hull left", log.Lines);
        var lines = log.Lines.ToList();
        // IndexOf gives -1 for a missing line, which would pass as earlier, so the two Contains
        // checks have to come first.
        Assert.True(lines.IndexOf("Gate: Hull entered") < lines.IndexOf("Gate: Hull left"));
        Assert.InRange(lowest, -3f, 0f);
        Assert.InRange(highest, -2f, 1f);
        Assert.InRange(hull.Transform.Position.X, 9f, 12.2f); // pressed against the quay face at x = 17
        Assert.True(buoyHigh - buoyLow > 0.3f, $"buoy range {buoyLow}..{buoyHigh}");
    }

    [Fact]
    public void The_demo_runs_headless_through_the_script_runner()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(GameSetup.For(new MemoryIntStore(), new JsonSceneLibrary(ContentRoot.Find())));
        var output = new StringWriter();
        new ScriptRunner(host, output).Run(Script.Parse("""
            [{"load": "PhysicsDemo"}, {"wait": 30}, {"inspect": "Hull"}]
            """));
        var report = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var position = JsonDocument.Parse(report[0]).RootElement.GetProperty("position");
        Assert.InRange(position[0].GetSingle(), 9f, 12.2f);
        // This is world height, not height above the water, so the band is wider than in the test
        // above.
        Assert.InRange(position[1].GetSingle(), -5f, 3f);
        Assert.Contains("Gate: Hull entered", log.Lines);
        Assert.Contains("Gate: Hull left", log.Lines);
    }
}
