/*
 * Tests the clip player that moves objects by keyframes. Slide builds a simple clip and Rig puts
 * clips on a player in a fresh host; a test then starts a clip, runs some time and reads the
 * transform. Since most clips last one second and move evenly, the expected position follows from
 * the time that has passed. The alias AnimationPlayer keeps the class apart from the namespace's
 * other uses of the word.
 */
using System.Numerics;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using AnimationPlayer = Seaberth.Engine.Animations.Animation;

namespace Seaberth.Engine.Tests.Animations;

public class AnimationTests
{
    /// <summary>
    /// Moves from 0 to toX along x in one second, so half a second in, a clip to 10 stands at 5. An
    /// empty path drives the player's own object, any other path a child below it.
    /// </summary>
    static AnimationClip Slide(string name, float toX, WrapMode wrap = WrapMode.Loop, string path = "") => new(name, wrap)
    {
        Tracks =
        {
            new AnimationTrack { Path = path, Position = { new VectorKey(0f, Vector3.Zero), new VectorKey(1f, new Vector3(toX, 0, 0)) } },
        },
    };

    /// <summary>
    /// Automatic play is switched off so that nothing moves before the test asks for it. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    static (TestHost host, GameObject go, AnimationPlayer player) Rig(params AnimationClip[] clips)
    {
        var host = new TestHost();
        var go = new GameObject("passenger");
        var player = go.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        foreach (var c in clips) player.AddClip(c);
        return (host, go, player);
    }

    [Fact]
    public void Play_samples_keyframes_and_records_what_is_playing()
    {
        var (host, go, player) = Rig(Slide("walk", 10f), Slide("idle", 0f));
        using var _ = host;
        Assert.True(player.Play("walk"));
        host.RunSeconds(0.5f);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 1);
        Assert.True(player.IsPlaying("walk"));
        Assert.False(player.IsPlaying("idle"));
        Assert.Equal("walk", player.CurrentClipName);
        // An unknown name returns false and leaves the current clip running.
        Assert.False(player.Play("swim"));
        Assert.True(player.IsPlaying("walk"));
    }

    /// <summary>
    /// After 1.25 s of a one-second clip, Loop is 0.25 into its second pass, at 2.5. PingPong is on
    /// its way back at 0.75, at 7.5. ClampForever and Once both rest at 10 and differ only in
    /// whether the clip still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 1.25f, 10f, true)]
    [InlineData(WrapMode.Once, 1.25f, 10f, false)]
    public void Wrap_modes(WrapMode wrap, float seconds, float expectedX, bool stillPlaying)
    {
        var (host, go, player) = Rig(Slide("move", 10f, wrap));
        using var _ = host;
        player.Play("move");
        host.RunSeconds(seconds);
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 0);
        Assert.Equal(stillPlaying, player.IsPlaying("move"));
    }

    [Fact]
    public void Cross_fade_blends_from_the_old_clip_into_the_new_one()
    {
        // One key holds a fixed pose, y 0 here and y 4 in the next clip, so any height between
        // them can only come from blending. The length is set by hand for both.
        var still = new AnimationClip("idle") { Length = 1f, Tracks = { new AnimationTrack { Position = { new VectorKey(0f, Vector3.Zero) } } } };
        var high = new AnimationClip("wave") { Length = 1f, Tracks = { new AnimationTrack { Position = { new VectorKey(0f, new Vector3(0, 4, 0)) } } } };
        var (host, go, player) = Rig(still, high);
        using var _ = host;
        player.Play("idle");
        host.RunFrame();
        player.CrossFade("wave", 0.2f);
        // The new clip counts as the playing one from the call on, although the pose has yet to
        // blend over.
        Assert.True(player.IsPlaying("wave"));
        Assert.False(player.IsPlaying("idle"));
        // Half of the 0.2 s fade should give a height near 2; the range is wide because only a
        // true mix matters. Another 0.2 s ends the fade, and the height must be 4.
        host.RunSeconds(0.1f);
        Assert.InRange(go.Transform.LocalPosition.Y, 0.5f, 3.5f);
        host.RunSeconds(0.2f);
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Tracks_drive_children_by_path_and_stop_freezes_the_pose()
    {
        var (host, go, player) = Rig(Slide("arm", 10f, path: "body/arm"));
        using var _ = host;
        // The names must spell the track's path, body/arm, counted from the player's object, which
        // itself must not move.
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform, false);
        var arm = new GameObject("arm");
        arm.Transform.SetParent(body.Transform, false);
        player.Play("arm");
        host.RunSeconds(0.5f);
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        // Stop keeps the pose reached so far and does not return to the start.
        player.Stop();
        Assert.False(player.IsPlaying());
        host.RunSeconds(0.3f);
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_clip_with_no_keys_still_counts_as_playing()
    {
        var (host, _, player) = Rig(new AnimationClip("walk"), new AnimationClip("idle"));
        using var __ = host;
        // Game code may ask which clip is playing even when the clip moves nothing, so a clip
        // without keys must not end by itself.
        player.CrossFade("walk", 0.2f);
        host.RunSeconds(1f);
        Assert.True(player.IsPlaying("walk"));
        player.Play("idle");
        Assert.True(player.IsPlaying("idle"));
        Assert.False(player.IsPlaying("walk"));
    }

    [Fact]
    public void Plays_its_default_clip_automatically()
    {
        using var host = new TestHost();
        var go = new GameObject("gull");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("fly"));
        // No Play call and no change to PlayAutomatically: the one clip added must start on its
        // own within a frame.
        host.RunFrame();
        Assert.True(player.IsPlaying("fly"));
    }

    [Fact]
    public void Rotation_keys_spin_through_more_than_half_a_turn()
    {
        var spin = new AnimationClip("spin", WrapMode.ClampForever)
        {
            Tracks = { new AnimationTrack { Rotation = { new VectorKey(0f, Vector3.Zero), new VectorKey(1f, new Vector3(0, 270, 0)) } } },
        };
        var (host, go, player) = Rig(spin);
        using var _ = host;
        player.Play("spin");
        host.RunSeconds(0.5f);
        // Halfway to 270 is 135. Turning by the shorter way, a quarter turn back, would give 315
        // instead.
        Assert.Equal(135f, go.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void A_copy_plays_its_own_clips()
    {
        var (host, go, player) = Rig(Slide("walk", 10f));
        using var _ = host;
        var copy = EngineObject.Instantiate(go);
        var copied = copy.GetComponent<AnimationPlayer>()!;
        // Turns round the end key of the copy's clip only. If the two players shared their clips,
        // the original would head for -5 as well.
        copied.GetClip("walk")!.Tracks[0].Position[1].Value = new Vector3(-10, 0, 0);
        copied.Play("walk");
        player.Play("walk");
        host.RunSeconds(0.5f);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 1);
        Assert.Equal(-5f, copy.Transform.LocalPosition.X, 1);
    }
}
