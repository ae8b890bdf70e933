/*
 * Tests World.Post, which queues work for the game thread to run at the start of the next frame.
 * One test posts from a second thread and compares thread ids and journal order, and the other
 * posts several actions from the game thread and follows their order over two frames. The static
 * Recorder.Journal is replaced before each test, and the collection keeps other users of it from
 * running at the same time.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Runtime;

[Collection("journal")]
public class PostTests
{
    public PostTests() => Recorder.Journal = new();

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_game_thread_after_input_and_before_the_frame_starts_objects()
    {
        using var host = new TestHost(frameTime: 0.02f);
        int gameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var thread = new Thread(() => host.World.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            Recorder.Journal.Add("posted");
            new GameObject("late").AddComponent<Recorder>();
        }));
        new GameObject("a").AddComponent<Recorder>();
        // Lets a get through Awake and Start first, so the next frame's journal holds only its
        // regular hooks.
        host.RunFrame();
        thread.Start();
        // Joining makes sure that the work is queued, and the null check then shows that Post did
        // not run it on the calling thread.
        thread.Join();
        Assert.Null(ranOn);

        Recorder.Journal.Clear();
        host.RunFrame();
        Assert.Equal(gameThread, ranOn);
        // Posted work comes before anything else of the frame, and what it creates starts in the same frame.
        Assert.Equal("posted", Recorder.Journal[0]);
        Assert.True(Recorder.Journal.IndexOf("late:Start") < Recorder.Journal.IndexOf("a:Update"));
    }

    [Fact]
    public void Posted_work_runs_in_order_and_work_it_posts_waits_for_the_next_frame()
    {
        using var host = new TestHost();
        var order = new List<string>();
        host.World.Post(() => order.Add("first"));
        host.World.Post(() =>
        {
            order.Add("second");
            // Put off to the next frame, so work that keeps posting itself can't hold a frame up
            // for ever.
            host.World.Post(() => order.Add("from inside"));
        });
        host.World.Post(() => throw new InvalidOperationException("a failing answer"));
        // Has to be set before RunFrame, because that is where the third action throws.
        host.World.Exceptions = ExceptionPolicy.Log;
        host.RunFrame();
        Assert.Equal(["first", "second"], order);
        host.RunFrame();
        Assert.Equal(["first", "second", "from inside"], order);
    }
}
