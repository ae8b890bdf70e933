/*
 * Sets off the bow-contact props and checks their targets at chosen moments of game time. Most
 * tests build a prop with Rig, run one frame, note the time, call Entered with a tagged object and
 * then use RunTo to sample positions or angles before, during and after the movement. The last
 * test leaves out the direct call and lets a sailing ship touch a trigger volume. Times are
 * measured from the moment of contact, so the noted start has to be taken after the first frame
 * and before Entered.
 */
using System.Numerics;
using System.Reflection;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Props;

namespace Seaberth.Game.Tests.Props;

/// <summary>The props set off by the ship's bow contact: their exact requests, repeats, and targets left unset.</summary>
public sealed class ObstacleAnimationTests : IDisposable
{
    /// <summary>
    /// Short enough that the margins of 0.02 s used below are still two whole frames.
    /// </summary>
    const float Step = 0.01f;
    /// <summary>
    /// Three different values, none of them zero, so an axis that should keep its start can be told
    /// from one that was reset or mixed up.
    /// </summary>
    static readonly Vector3 Start = new(1f, 2f, 7f);

    readonly TestHost _host = new(frameTime: Step);

    public void Dispose() => _host.Dispose();

    float Now => _host.World.Time.GameTime;

    /// <summary>
    /// Takes a point in game time, not a duration. The half step absorbs rounding in the summed
    /// frame times: if 150 frames add up to 1.4999, the run still ends there and does not take one
    /// frame more.
    /// </summary>
    void RunTo(float seconds) => _host.RunUntil(() => Now >= seconds - Step * 0.5f);

    static GameObject Frontwheel() => new GameObject("Bow contact") { Tag = VehicleContact.FrontwheelTag };

    /// <summary>The prop on its own object, with every target field filled by an object of that name at <see cref="Start"/>.</summary>
    static (FrontwheelProp Prop, Dictionary<string, GameObject> Targets) Rig(Type member)
    {
        // The member is known only as a Type here, so the component comes back untyped and is
        // cast. A type that is not a FrontwheelProp fails at this line.
        var prop = (FrontwheelProp)new GameObject(member.Name).AddComponent(member);
        var targets = new Dictionary<string, GameObject>();
        var names = member.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(GameObject)).Select(f => f.Name).ToList();
        // Animation3 also works with objects known by these two names, which the field search need
        // not turn up, so they are added by hand.
        if (member == typeof(Animation3)) names.AddRange([Animation3.CurveRight, Animation3.CurveRot]);
        foreach (string name in names)
        {
            var target = new GameObject(name);
            target.Transform.Position = Start;
            targets[name] = target;
            // A name without a public field of that name is passed over here. Its object still
            // exists in the scene and is still returned to the test.
            member.GetField(name)?.SetValue(prop, target);
        }
        return (prop, targets);
    }

    /// <summary>
    /// Gives the distance from the start as a share of the whole way, so 0 is not yet left and 1 is
    /// arrived. A target whose end equals its start counts as arrived, which avoids dividing by
    /// zero.
    /// </summary>
    static float Progress(Vector3 at, Vector3 end) =>
        Vector3.Distance(Start, end) is var whole and > 0f ? Vector3.Distance(Start, at) / whole : 1f;

    /// <summary>
    /// Each target of each member: where it ends (an axis given as NaN keeps its start), when it leaves and
    /// arrives, and how far along it is half-way through (linear 0.5, the default easeOutExpo 0.97).
    /// </summary>
    [Theory]
    [InlineData(typeof(Animation2), "curveleft2", 67.234f, 61.29729f, -4.735123f, 0f, 2f, 0.97f)]
    [InlineData(typeof(Animation2), "curverot", 90.61884f, 51.54366f, 43.32632f, 0f, 2f, 0.5f)]
    [InlineData(typeof(Animation2_3), "curveanim", 9.047461f, 85.91605f, -4.786154f, 0f, 1f, 0.97f)]
    [InlineData(typeof(Animation3), "curveRight2", 69.98221f, 115.0199f, -5.111698f, 0f, 1f, 0.5f)]
    [InlineData(typeof(Animation3), "curveRot", 91.03265f, 47.7346f, -4.831588f, 0f, 0.5f, 0.5f)]
    [InlineData(typeof(Animation4), "cubemove", 112.2627f, 60.71103f, -4.770049f, 1f, 3f, 0.5f)]
    [InlineData(typeof(Animation5), "platform2", 140f, 52.40697f, float.NaN, 0.5f, 1.5f, 0.97f)]
    [InlineData(typeof(Animation5), "platform3", 146f, 52.13207f, float.NaN, 1.2f, 3.2f, 0.97f)]
    [InlineData(typeof(Animation5), "platform4", 152f, 51.85661f, float.NaN, 1.5f, 3.5f, 0.97f)]
    [InlineData(typeof(Animation5), "platform5", 158f, 51.57875f, float.NaN, 2f, 4f, 0.97f)]
    [InlineData(typeof(Animation6), "platform1_1", -74.77985f, 93.3774f, -4.252806f, 1f, 2f, 0.97f)]
    [InlineData(typeof(Animation6), "platform1_2", -74.77985f, 93.3774f, -5.790123f, 1f, 2f, 0.97f)]
    [InlineData(typeof(Animation6), "platform2_1", -65f, 95f, -4.252806f, 1f, 2f, 0.97f)]
    [InlineData(typeof(Animation6), "platform2_2", -65f, 95f, -5.790123f, 1f, 2f, 0.97f)]
    public void A_bow_contact_moves_each_target_to_its_place_on_time(Type member, string target, float x, float y, float z,
        float leaves, float arrives, float halfWay)
    {
        var (prop, targets) = Rig(member);
        // NaN has to be found with IsNaN, as it does not even equal itself. For platform2 the end
        // becomes (140, 52.40697, 7), with z taken from the start.
        var end = new Vector3(float.IsNaN(x) ? Start.X : x, float.IsNaN(y) ? Start.Y : y, float.IsNaN(z) ? Start.Z : z);
        Transform moved = targets[target].Transform;
        // The prop gets one frame to start up before the contact, so the game time is no longer
        // zero and the checks below count from this moment.
        _host.RunFrame();
        float from = Now;

        prop.Entered(Frontwheel());

        if (leaves > 0f)
        {
            // Five frames before it should leave, the target must still be exactly at its start,
            // which proves the delay.
            RunTo(from + leaves - 0.05f);
            Assert.Equal(Start, moved.Position);
        }
        RunTo(from + (leaves + arrives) / 2f);
        // easeOutExpo at half time is 1 - 2^-5 = 0.969, hence the 0.97 in the rows. The margin of
        // 0.03 leaves room for a frame of lag: in the shortest move, 0.5 s long, one frame is 0.02
        // of the way.
        Assert.InRange(Progress(moved.Position, end), halfWay - 0.03f, halfWay + 0.03f);
        RunTo(from + arrives + 0.02f);
        Assert.True(Vector3.Distance(end, moved.Position) < 1e-3f, $"{target} at {moved.Position}, expected {end}");
    }

    [Theory]
    [InlineData(typeof(Animation3), "curveRot", 300f, 270f, 90f, 0f, 0.5f)]
    [InlineData(typeof(Animation6), "rotateplanks", 0f, 0f, 120f, 0f, 1.5f)]
    [InlineData(typeof(Animation6), "rotateplanks2", 0f, 0f, 120f, 1f, 3f)]
    public void A_bow_contact_turns_each_target_to_its_angles(Type member, string target, float x, float y, float z,
        float starts, float arrives)
    {
        var (prop, targets) = Rig(member);
        Transform turned = targets[target].Transform;
        Quaternion expected = Rotations.FromEuler(x, y, z);
        _host.RunFrame();
        float from = Now;

        prop.Entered(Frontwheel());
        if (starts > 0f)
        {
            RunTo(from + starts - 0.05f);
            Assert.Equal(Quaternion.Identity, turned.Rotation);
        }
        // Taken at 40 percent of the turn to show that it takes time and does not jump. Even an
        // easeOutExpo turn of 120 degrees would have 120 / 16 = 7.5 degrees left here, well over
        // the limit of 1.
        RunTo(from + starts + (arrives - starts) * 0.4f);
        Assert.True(Rotations.Angle(expected, turned.Rotation) > 1f, "arrived early");
        RunTo(from + arrives + 0.02f);

        // Compares orientations and not Euler angles, because one orientation can be written as
        // several sets of angles, as with 300, 270, 90.
        Assert.True(Rotations.Angle(expected, turned.Rotation) < 0.1f);
    }

    /// <summary>
    /// The rows vary tag and name separately: with the right tag any name plays, while the right
    /// name without the tag does not. The last row shows that upper and lower case count in the
    /// tag.
    /// </summary>
    [Theory]
    [InlineData(VehicleContact.FrontwheelTag, "front wheel", true)]
    [InlineData(VehicleContact.FrontwheelTag, "anything", true)]
    [InlineData(GameObject.Untagged, "front wheel", false)]
    [InlineData("frontwheel", "front wheel", false)]
    public void Only_the_tag_Frontwheel_sets_a_bow_prop_off(string tag, string name, bool plays)
    {
        var (prop, targets) = Rig(typeof(Animation2_3));
        _host.RunFrame();

        prop.Entered(new GameObject(name) { Tag = tag });
        // The move of curveanim takes 1 s, so by now it has finished if it was ever started.
        _host.RunSeconds(1.1f);

        Assert.Equal(plays, targets["curveanim"].Transform.Position != Start);
    }

    [Fact]
    public void Repeated_bow_contacts_on_the_platforms_change_nothing()
    {
        var (prop, targets) = Rig(typeof(Animation5));
        _host.RunFrame();
        float from = Now;
        prop.Entered(Frontwheel());

        // During the slide: the repeat is the running request again, and the first one carries on to time.
        RunTo(from + 0.9f);
        prop.Entered(Frontwheel());
        RunTo(from + 1.52f);
        // The slide runs from 0.5 to 1.5 s. A repeat that began afresh at 0.9 s, delay included,
        // would not arrive before 2.4 s, so being in place at 1.52 s shows that the first request
        // was kept.
        Assert.Equal(140f, targets["platform2"].Transform.Position.X, 3);

        // The last platform arrives at 4 s, so here they are all at rest and their positions can
        // be kept for comparison.
        RunTo(from + 4.1f);
        var arrived = targets.ToDictionary(t => t.Key, t => t.Value.Transform.Position);
        prop.Entered(Frontwheel());
        // Longer than the full 4 s sequence, so a movement started by the late repeat would have
        // had time to show.
        _host.RunSeconds(4.5f);

        foreach (var (name, target) in targets) Assert.Equal(arrived[name], target.Transform.Position);
        Assert.Equal(7f, targets["platform5"].Transform.Position.Z);
    }

    [Fact]
    public void A_missing_target_ends_the_requests_there_and_says_which()
    {
        var (prop, targets) = Rig(typeof(Animation5));
        ((Animation5)prop).platform3 = null;
        _host.RunFrame();
        using var log = Log.Capture();

        prop.Entered(Frontwheel());
        _host.RunSeconds(4.5f);

        Assert.Equal(140f, targets["platform2"].Transform.Position.X, 3);
        Assert.Equal(Start, targets["platform4"].Transform.Position);
        Assert.Equal(Start, targets["platform5"].Transform.Position);
        // Rig names the object after its component type, which is why the same word stands twice
        // in the message.
        Assert.Contains("Animation5 on Animation5: platform3 is missing", log.Lines);
    }

    [Fact]
    public void Hidden_pieces_wait_for_the_ship_and_a_vanishing_one_goes()
    {
        GameObject Piece(string name) => new(name);
        // The pieces are not handed to any prop. Their names alone connect them, so they have to
        // carry the props' own constants and exist before the first frame.
        GameObject curve = Piece(Animation8.CurveName), ramp = Piece(Animation8_2.RampName), platform = Piece(Animation8_3.PlatformName);
        GameObject pink = Piece(Animation8_1.PinkCurveName), ring = Piece(Animation8_1.CircleName), ring2 = Piece(Animation8_1.SecondCircleName);
        FrontwheelProp[] props =
        [
            new GameObject("a8").AddComponent<Animation8>(), new GameObject("a8_1").AddComponent<Animation8_1>(),
            new GameObject("a8_2").AddComponent<Animation8_2>(), new GameObject("a8_3").AddComponent<Animation8_3>(),
        ];
        // The first frame hides the four pieces that wait for the ship. The first ring and the
        // platform stay visible until the contact, which then reverses all six.
        _host.RunFrame();
        Assert.False(curve.ActiveSelf);
        Assert.False(ramp.ActiveSelf);
        Assert.False(pink.ActiveSelf);
        Assert.False(ring2.ActiveSelf);
        Assert.True(ring.ActiveSelf);
        Assert.True(platform.ActiveSelf);
        using var log = Log.Capture();

        foreach (var prop in props) prop.Entered(Frontwheel());

        Assert.Contains("hi", log.Lines);
        Assert.True(curve.ActiveSelf);
        Assert.True(ramp.ActiveSelf);
        Assert.True(pink.ActiveSelf);
        Assert.True(ring2.ActiveSelf);
        Assert.False(ring.ActiveSelf);
        Assert.False(platform.ActiveSelf);
    }

    [Fact]
    public void A_ship_sailing_through_the_volume_sets_the_prop_off_with_its_bow()
    {
        var prop = PropShip.Volume<Animation2_3>(z: 12f);
        var piece = new GameObject("curveanim");
        prop.curveanim = piece;
        // No call to Entered here: the physics has to report the bow box in the volume. The tip
        // starts at 4.7 and has 6.3 units to go, about 1.05 s or 105 of the 400 frames.
        var ship = new PropShip(Vector3.Zero, speed: 6f);

        _host.RunUntil(() => piece.Transform.Position != Vector3.Zero, maxFrames: 400);

        // The bow box meets the volume's near face, 11 units on, well before the hull box could.
        float bowTip = ship.Bow.Transform.Position.Z + PropShip.Length * 0.08f;
        // The hull box ends 0.8 units behind the bow tip. Had the hull set the prop off, the tip
        // would already be at about 11.8, outside this range.
        Assert.InRange(bowTip, 10.8f, 11.3f);
    }
}
