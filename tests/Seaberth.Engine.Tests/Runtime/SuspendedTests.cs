/*
 * Checks what stops and what continues when a world is suspended. A ticker component counts every
 * way its code can be run: the update hooks, a repeating invoke and a coroutine. The first test
 * compares those counts and the clocks before, during and after a suspension, and the second pins
 * down the frame in which the suspension begins.
 */
using System.Collections;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Runtime;

public class SuspendedTests
{
    private sealed class Ticker : Behaviour
    {
        public int Updates, LateUpdates, FixedUpdates, Calls, Waited;

        protected override void Start()
        {
            // Both timers start with the component: the invoke repeats every 0.1 s and the routine
            // adds to Waited after each 0.05 s wait.
            InvokeRepeating(nameof(Call), 0.1f, 0.1f);
            StartRoutine(Wait());
        }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedUpdates++;

        private void Call() => Calls++;

        private IEnumerator Wait()
        {
            while (true)
            {
                yield return new WaitSeconds(0.05f);
                Waited++;
            }
        }
    }

    [Fact]
    public void A_suspended_world_stands_still_whatever_its_time_scale_and_goes_on_where_it_stopped()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var world = host.World;
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        world.Time.TimeScale = 0.5f;
        // Thirty frames of 0.02 s at half speed make 0.3 s of game time, enough for both timers to
        // have fired, so the later equality cannot pass on zeros.
        host.RunFrames(30);
        var before = (ticker.Updates, ticker.LateUpdates, ticker.FixedUpdates, ticker.Calls, ticker.Waited);
        double gameTime = world.Time.GameTimeAsDouble, unscaled = world.Time.UnscaledTimeAsDouble;
        Assert.True(before.Calls > 0 && before.Waited > 0 && before.FixedUpdates > 0);

        world.Application.Suspended = true;
        int posted = 0;
        world.Post(() => posted++);
        host.RunFrames(50);

        Assert.Equal(before, (ticker.Updates, ticker.LateUpdates, ticker.FixedUpdates, ticker.Calls, ticker.Waited));
        Assert.Equal(gameTime, world.Time.GameTimeAsDouble);
        Assert.Equal(0.5f, world.Time.TimeScale);
        // Posted work still runs while suspended, and just once over the 50 frames; unscaled time
        // also moves on, by 50 × 0.02 = 1 s.
        Assert.Equal(1, posted);
        Assert.Equal(unscaled + 50 * 0.02, world.Time.UnscaledTimeAsDouble, 6);

        world.Application.Suspended = false;
        host.RunFrames(30);
        Assert.Equal(gameTime + 30 * 0.02 * 0.5, world.Time.GameTimeAsDouble, 6);
        Assert.Equal(before.Updates + 30, ticker.Updates);
        Assert.True(ticker.Calls > before.Calls && ticker.Waited > before.Waited && ticker.FixedUpdates > before.FixedUpdates);
    }

    [Fact]
    public void Suspension_takes_hold_from_the_next_frame()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        host.RunFrame();
        host.World.Post(() => host.World.Application.Suspended = true);
        host.RunFrame();
        // The posted action sets the flag during the second frame, yet that frame still counts an
        // update; only the third has a delta of zero.
        Assert.Equal(2, ticker.Updates);
        Assert.False(host.World.Time.Suspended);
        host.RunFrame();
        Assert.Equal(2, ticker.Updates);
        Assert.True(host.World.Time.Suspended);
        Assert.Equal(0f, host.World.Time.DeltaTime);
    }
}
