/*
 * Tests the animator, which walks a controller's states by triggers or by the end of a clip. PopUp
 * builds the three-state controller most tests use; they assign it, set triggers, run frames and
 * read the current state or the position. Triggers are acted on while frames run, not at the
 * moment they are set, so a frame must pass before the state is checked.
 */
using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Tests.Animations;

public class AnimatorTests
{
    // The captain's pop-up: hidden above the screen, "down" brings it in, "up" takes it away.
    static AnimatorController PopUp()
    {
        // Each move takes half a second and then holds its end pose, so a test may run on past the
        // end and still find the exact height.
        static AnimationClip Move(string name, float fromY, float toY) => new(name, WrapMode.ClampForever)
        {
            Tracks = { new AnimationTrack { Position = { new VectorKey(0f, new Vector3(0, fromY, 0)), new VectorKey(0.5f, new Vector3(0, toY, 0)) } } },
        };
        // Hidden reacts only to "down", and "up" is taken only in Down. Hidden has no clip, so the
        // object stays where it is until the first trigger.
        return new AnimatorController
        {
            DefaultState = "Hidden",
            States =
            {
                new AnimatorState("Hidden") { Transitions = { new AnimatorTransition("down", "Down") } },
                new AnimatorState("Down", Move("in", 300, 0)) { Transitions = { new AnimatorTransition("up", "Up") } },
                new AnimatorState("Up", Move("out", 0, 300)) { Transitions = { new AnimatorTransition("down", "Down") } },
            },
        };
    }

    [Fact]
    public void Triggers_move_between_states_and_play_their_clips()
    {
        using var host = new TestHost();
        var go = new GameObject("PopUp");
        var animator = go.AddComponent<Animator>();
        animator.Controller = PopUp();
        host.RunFrame();
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetTrigger("down");
        // Longer than the half-second clip, so the move has finished when the height is read.
        host.RunSeconds(0.6f);
        Assert.True(animator.IsInState("Down"));
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 3);

        animator.SetTrigger("up");
        host.RunSeconds(0.6f);
        Assert.Equal("Up", animator.CurrentStateName);
        Assert.Equal(300f, go.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_unused_trigger_stays_set_until_a_transition_takes_it()
    {
        using var host = new TestHost();
        var go = new GameObject("PopUp");
        var animator = go.AddComponent<Animator>();
        animator.Controller = PopUp();
        // Set while in Hidden, which has no use for it, so it must wait.
        animator.SetTrigger("up");
        host.RunFrames(3);
        Assert.Equal("Hidden", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("up"));
        // One transition is made per frame: the first goes to Down by this trigger, the second
        // goes on to Up by the one still waiting, which is then cleared.
        animator.SetTrigger("down");
        host.RunFrame();
        Assert.Equal("Down", animator.CurrentStateName);
        host.RunFrame();
        Assert.Equal("Up", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("up"));
    }

    [Fact]
    public void A_disabled_animator_holds_still()
    {
        using var host = new TestHost();
        var go = new GameObject("PopUp");
        var animator = go.AddComponent<Animator>();
        animator.Controller = PopUp();
        host.RunFrame();
        animator.Enabled = false;
        // Set while the animator is off, the trigger is kept through the whole second and taken in
        // the first frame after it is enabled again.
        animator.SetTrigger("down");
        host.RunSeconds(1f);
        Assert.Equal("Hidden", animator.CurrentStateName);
        animator.Enabled = true;
        host.RunFrame();
        Assert.Equal("Down", animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_without_trigger_follows_when_the_clip_ends()
    {
        using var host = new TestHost();
        var go = new GameObject("flag");
        var animator = go.AddComponent<Animator>();
        // No default state is named, so the first in the list is where it starts. The empty
        // trigger name marks a transition that waits for the clip's end.
        animator.Controller = new AnimatorController
        {
            States =
            {
                new AnimatorState("Raise", new AnimationClip("raise", WrapMode.Once) { Length = 0.5f }) { Transitions = { new AnimatorTransition("", "Fly") } },
                new AnimatorState("Fly"),
            },
        };
        // At 0.3 s the half-second clip is still running; at 0.7 s it is over and the state has
        // moved on without a trigger.
        host.RunSeconds(0.3f);
        Assert.Equal("Raise", animator.CurrentStateName);
        host.RunSeconds(0.4f);
        Assert.Equal("Fly", animator.CurrentStateName);
    }
}
