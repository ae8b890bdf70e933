/*
 * Plays the TweenDemo scene from the content folder, so the scene data is tested together with the
 * components it uses. One test steps a host frame by frame and collects extremes and states along
 * the way; the other drives a headless host with a JSON script and reads its printed output. Both
 * check that the walker goes out along its path and comes back.
 */
using System.Text.Json;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Props;
using AnimationPlayer = Seaberth.Engine.Animations.Animation;

namespace Seaberth.Game.Tests.Props;

public class TweenDemoSceneTests
{
    [Fact]
    public void The_demo_walker_ping_pongs_along_its_curved_path_while_the_props_swing()
    {
        using var host = new TestHost(new JsonSceneLibrary(ContentRoot.Find()));
        host.LoadScene("TweenDemo");
        // The scene must hold objects of these names with these components; a missing one ends the
        // test with an exception here.
        var walker = GameObject.Find("Passenger")!.GetComponent<hoMove>()!;
        var player = walker.GetComponent<AnimationPlayer>()!;
        var buoy = GameObject.Find("Buoy")!.Transform;
        // Starting from the opposite extremes makes the first frame set both the least and the
        // greatest value.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        bool walked = false, stood = false, returned = false;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            host.RunFrame();
            var x = walker.Transform.Position.X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, buoy.Position.Y);
            maxY = MathF.Max(maxY, buoy.Position.Y);
            // The flags stay set once raised, so it is enough that each state occurs in a single
            // frame.
            walked |= player.IsPlaying("walk");
            stood |= player.IsPlaying("idle");
            returned |= walker.repeat && walker.currentPoint < 4;
        }
        Assert.InRange(maxX, 11.9f, 12.1f);
        Assert.InRange(minX, -0.1f, 0.1f);
        Assert.True(walked && stood && returned);
        Assert.InRange(maxY - minY, 1.4f, 1.6f);
    }

    [Fact]
    public void The_demo_runs_headless_through_the_script_runner()
    {
        using var host = new HeadlessHost(GameSetup.For(new MemoryIntStore(), new JsonSceneLibrary(ContentRoot.Find())));
        var output = new StringWriter();
        new ScriptRunner(host, output).Run(Script.Parse("""
            [{"load": "TweenDemo"}, {"wait": 6}, {"inspect": "Passenger"}, {"wait": 6}, {"inspect": "Passenger"}]
            """));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("""{"scene":"TweenDemo","store":{}}""", lines[^1]);
        var (outward, back) = (Walker(lines[0]), Walker(lines[1]));
        Assert.False(outward.GetProperty("repeat").GetBoolean());
        Assert.True(back.GetProperty("repeat").GetBoolean());
    }

    /// <summary>
    /// Picks the fields of the inspected object's hoMove. Single throws if there is none or more
    /// than one, so a changed scene fails here.
    /// </summary>
    static JsonElement Walker(string line) =>
        JsonDocument.Parse(line).RootElement.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == "hoMove").GetProperty("fields");
}
