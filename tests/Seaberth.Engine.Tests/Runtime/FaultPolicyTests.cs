/*
 * Checks how a World whose policy is ExceptionPolicy.Log handles exceptions thrown by behaviours,
 * by world systems and by physics bodies. Private classes that throw on every call act as the
 * faulty parts, and counters or a healthy neighbour show that the frames went on. Log.Capture
 * collects the written lines, which are compared with World.FaultCount: the count takes in each
 * fault, while the log gets one full trace and then summaries.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tests.Physics;

namespace Seaberth.Engine.Tests.Runtime;

/// <summary>The game's exception policy: one fault never takes the frame down, and never floods the log.</summary>
public sealed class FaultPolicyTests
{
    private sealed class Sinking : Behaviour
    {
        public int Updates;

        protected override void Update()
        {
            // Raised before the throw, so it counts the calls, and it makes the message differ
            // each time. The repeats must be grouped as one fault all the same, so message text
            // alone can't be what identifies a fault.
            Updates++;
            throw new InvalidOperationException($"the hull leaks ({Updates})");
        }
    }

    private sealed class Leaking : Behaviour
    {
        protected override void Update() => throw new ArgumentException("another leak");
    }

    private sealed class BrokenGauge : IWorldSystem
    {
        public int Order => -10;
        public int Updates;

        public void Update(World world)
        {
            Updates++;
            throw new InvalidOperationException("the gauge is broken");
        }
    }

    private sealed class Lookout : Behaviour
    {
        public int LateUpdates;

        protected override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Sets the policy before any behaviour exists, so that the first throw is already logged. The
    /// caller disposes the host.
    /// </summary>
    private static TestHost Host()
    {
        var host = new TestHost();
        host.World.Exceptions = ExceptionPolicy.Log;
        return host;
    }

    [Fact]
    public void A_fault_every_frame_is_logged_in_full_once_then_counted_at_most_once_a_second()
    {
        using var host = Host();
        using var capture = Log.Capture();
        var sinking = new GameObject("Hull").AddComponent<Sinking>();
        new GameObject("Deckhand").AddComponent<Leaking>();

        host.RunSeconds(3.5f);
        // Writes out the repeats counted since the last summary. Without it the final half second
        // would be missing from the totals below.
        host.World.FlushFaults();

        int frames = sinking.Updates;
        // Two behaviours throw once per frame each, and both were added before the first frame.
        Assert.Equal(2 * frames, host.World.FaultCount);
        var traces = capture.Lines.Where(l => l.Contains("   at ")).ToList();
        Assert.Equal(2, traces.Count);
        Assert.Contains(traces, t => t.StartsWith("System.InvalidOperationException: the hull leaks (1)") && t.EndsWith("(in Sinking 'Hull')"));
        var summaries = capture.Lines.Where(l => l.StartsWith("The same fault")).ToList();
        // Three whole seconds and the half left over, for each of the two faults.
        Assert.Equal(8, summaries.Count);
        Assert.All(summaries, l => Assert.DoesNotContain("   at ", l));
        // Reads the number of repeats from a summary: in "The same fault 60 more times" the word
        // at index 3 is 60. A single repeat is worded "once more" and has no number to parse.
        int Repeats(string line) => line.Contains("once more") ? 1 : int.Parse(line.Split(' ')[3]);
        // The first fault of each kind is logged in full and not as a repeat, hence frames - 1 for
        // each of the two.
        Assert.Equal(2 * (frames - 1), summaries.Sum(Repeats));
        // The summary quotes the message of the first fault, (1), although the later ones carried
        // higher numbers.
        Assert.Contains("The same fault 60 more times in 1.0 s: InvalidOperationException: the hull leaks (1) (in Sinking 'Hull')", capture.Lines);
    }

    [Fact]
    public void A_system_that_throws_is_reported_and_the_frame_goes_on()
    {
        using var host = Host();
        using var capture = Log.Capture();
        var gauge = new BrokenGauge();
        host.World.AddSystem(gauge);
        var lookout = new GameObject("Lookout").AddComponent<Lookout>();

        host.RunFrames(3);

        Assert.Equal(3, gauge.Updates);
        // LateUpdate comes after the failing system in the frame, so three calls show that no
        // frame was cut short.
        Assert.Equal(3, lookout.LateUpdates);
        Assert.Equal(3, host.World.FaultCount);
        Assert.Single(capture.Lines, l => l.Contains("the gauge is broken") && l.Contains("(in ") && l.Contains("   at "));
    }

    [Theory]
    [InlineData("an infinite position")]
    [InlineData("a shape too large to build")]
    public void A_body_that_breaks_the_physics_is_reported_and_switched_off_and_the_others_go_on(string fault)
    {
        using var w = new PhysicsWorld();
        w.Host.World.Exceptions = ExceptionPolicy.Log;
        using var capture = Log.Capture();
        var good = PhysicsWorld.Box("good", new Vector3(0, 10, 0), Vector3.One, 1f);
        var bad = PhysicsWorld.Box("bad", new Vector3(5, 10, 0), Vector3.One, 1f);
        // Set before the first step, so this body fails as soon as the physics takes it up. The
        // infinite position is set only after two good steps, which tests a body already being
        // simulated.
        if (fault == "a shape too large to build") bad.Transform.LocalScale = new Vector3(1e30f, 1e30f, 1e30f);
        w.Steps(2);
        if (fault == "an infinite position") bad.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);
        float before = good.Transform.Position.Y;

        w.Steps(10);

        Assert.False(bad.GameObject.ActiveSelf);
        Assert.DoesNotContain(bad, w.System.Bodies);
        Assert.True(good.Transform.Position.Y < before - 0.1f, "the good body stopped falling");
        Assert.True(float.IsFinite(good.Transform.Position.Y));
        // Ten steps give one line and one fault: once switched off, the body is no longer
        // simulated and can't fail again.
        var line = Assert.Single(capture.Lines);
        Assert.Contains("(in Rigidbody 'bad'; 'bad' is switched off)", line);
        Assert.Equal(1, w.Host.World.FaultCount);
    }
}
