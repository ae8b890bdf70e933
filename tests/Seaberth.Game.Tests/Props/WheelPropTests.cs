/*
 * Checks the props that recognise what touches them by its name, through Entered for a volume and
 * Struck for a blow. Most tests call these methods directly with a bare named object, run the host
 * past the end of the movement and read the result; one lets a real ship ram a barrier. Where a
 * contact should be ignored, the same waiting time is used, so a wrong reaction would have time to
 * show. TippingGroup builds the larger arrangement that Grouprotater needs.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Game.Props;

namespace Seaberth.Game.Tests.Props;

/// <summary>The props that test the ship's end contacts by name, or react to being struck.</summary>
public sealed class WheelPropTests : IDisposable
{
    readonly TestHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has a name but no tag and no collider, so a reaction to it can only rest on the name.
    /// </summary>
    static GameObject Contact(string name) => new(name);

    /// <summary>
    /// Both end contacts count. The names must match exactly: a capital letter or a missing word is
    /// enough to be ignored.
    /// </summary>
    [Theory]
    [InlineData("front wheel", true)]
    [InlineData("rear wheel", true)]
    [InlineData("Front wheel", false)]
    [InlineData("wheel", false)]
    public void Moveto_slides_its_object_along_the_named_axis_for_either_end_contact(string contact, bool slides)
    {
        var prop = new GameObject("Gate").AddComponent<Moveto>();
        prop.Moveobj = new GameObject("Leaf");
        prop.Moveobj.Transform.Position = new Vector3(1f, 2f, 3f);
        prop.Moveaxis = "y";
        prop.Movevalue = -4f;
        prop.Timetofinish = 0.5f;
        using var log = Log.Capture();

        prop.Entered(Contact(contact));
        _host.RunSeconds(0.6f);

        // Movevalue is the place to reach, not a distance: y goes from 2 to -4, where an offset
        // would have given -2. The other two axes stay as they were.
        Assert.Equal(slides ? new Vector3(1f, -4f, 3f) : new Vector3(1f, 2f, 3f), prop.Moveobj.Transform.Position);
        Assert.Equal(slides, log.Lines.Contains("Gate"));
    }

    /// <summary>
    /// The last two columns say whether a blow and an entry turn the object. Only the front wheel
    /// counts in either way, and the flag decides about the blow alone.
    /// </summary>
    [Theory]
    [InlineData(false, "front wheel", false, true)]
    [InlineData(false, "rear wheel", false, false)]
    [InlineData(true, "front wheel", true, true)]
    [InlineData(true, "rear wheel", false, false)]
    public void Rotateto_answers_its_volume_always_and_a_blow_only_when_told(bool iscollision, string contact, bool struckTurns, bool enteredTurns)
    {
        Rotateto Prop()
        {
            var prop = new GameObject("Plank").AddComponent<Rotateto>();
            prop.Objecttorotate = new GameObject("Board");
            prop.Rotateaxis = "x";
            prop.Rotatevalue = 60f;
            prop.Iscollision = iscollision;
            return prop;
        }
        // Two separate props, so that a turn caused by the entry cannot hide a missing or unwanted
        // one from the blow.
        Rotateto struck = Prop(), entered = Prop();
        using var log = Log.Capture();

        struck.Struck(Contact(contact));
        entered.Entered(Contact(contact));
        _host.RunSeconds(0.6f);

        Assert.Equal(struckTurns ? 60f : 0f, struck.Objecttorotate!.Transform.EulerAngles.X, 2);
        Assert.Equal(enteredTurns ? 60f : 0f, entered.Objecttorotate!.Transform.EulerAngles.X, 2);
        // The entered prop is covered by the same log. In the first row it turns while the count
        // stays 0, so the message belongs to the blow only.
        Assert.Equal(struckTurns ? 1 : 0, log.Lines.Count(l => l == "Istriggered"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ship_ramming_a_Rotateto_turns_it_only_when_it_reacts_to_blows(bool iscollision)
    {
        var block = new GameObject("Barrier");
        // The barrier's near face is at z 9.5 and the bow tip is 4.7 ahead of the ship's centre,
        // so they meet with the ship at about 4.8, after nearly 1 s. The rest of the 2.5 s is left
        // for the turn.
        block.Transform.Position = new Vector3(0f, 0f, 10f);
        block.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 1f);
        var prop = block.AddComponent<Rotateto>();
        prop.Objecttorotate = new GameObject("Arm");
        prop.Rotateaxis = "y";
        prop.Rotatevalue = 90f;
        prop.Iscollision = iscollision;
        var ship = new PropShip(Vector3.Zero, speed: 5f);

        _host.RunSeconds(2.5f);

        // Without the barrier the ship would be at 12.5 by now. It has to be stopped whether or
        // not the prop reacts, so the second case cannot pass merely because the blow never
        // happened.
        Assert.True(ship.Root.Transform.Position.Z < 5.2f, "the barrier stopped the ship");
        Assert.Equal(iscollision ? 90f : 0f, prop.Objecttorotate.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Falloncollision_tips_with_a_bounce_and_turns_its_gear_when_the_bow_strikes()
    {
        var prop = new GameObject("Tower").AddComponent<Falloncollision>();
        prop.Fallobj = new GameObject("Mast");
        prop.Gear = new GameObject("Cog");
        prop.Axis = "z";
        prop.Value = -80f;

        // The stern contact comes first and gets the full waiting time, so the turn seen later can
        // only come from the bow.
        prop.Struck(Contact("rear wheel"));
        _host.RunSeconds(2.1f);
        Assert.Equal(Quaternion.Identity, prop.Fallobj.Transform.Rotation);

        prop.Struck(Contact("front wheel"));
        _host.RunSeconds(2.1f);
        // DeltaAngle turns a reading of 280 degrees into -80, the value that was set.
        Assert.Equal(-80f, Scalar.DeltaAngle(0f, prop.Fallobj.Transform.EulerAngles.Z), 2);
        // The gear's quarter turn about y is the prop's own; neither Axis nor Value describes it.
        Assert.Equal(-90f, Scalar.DeltaAngle(0f, prop.Gear.Transform.EulerAngles.Y), 2);
    }

    [Theory]
    [InlineData("Fallobj", true)]
    [InlineData("front wheel", false)]
    public void Fallbridge_frees_both_parts_only_when_Fallobj_strikes(string striker, bool falls)
    {
        Rigidbody Held(string name)
        {
            var body = new GameObject(name).AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeAll;
            return body;
        }
        Rigidbody span = Held("Span"), second = Held("Second span");
        // The prop sits on the first span and frees that object's own body. The second body is
        // reached through the Fallingobject transform.
        var prop = span.GameObject.AddComponent<Fallbridge>();
        prop.Fallingobject = second.Transform;

        prop.Struck(Contact(striker));

        // No frame has run since the blow, so the constraints must be lifted within Struck itself.
        var expected = falls ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll;
        Assert.Equal(expected, span.Constraints);
        Assert.Equal(expected, second.Constraints);
    }

    /// <summary>A tipping group: a kinematic parent body, the piece that turns, a gate collider, and the ring "Circle/circleround" of the first group.</summary>
    sealed class TippingGroup
    {
        public readonly Grouprotater Prop;
        public readonly Rigidbody Parent;
        public readonly BoxCollider Gate, Own;
        public readonly GameObject Ring, Group1, Group2;

        public TippingGroup()
        {
            Prop = new GameObject("Roundabout").AddComponent<Grouprotater>();
            Own = Prop.GameObject.AddComponent<BoxCollider>();
            Own.IsTrigger = true;
            // Starts kinematic and without gravity, so the group is held until the prop lets it
            // go.
            Parent = new GameObject("Pivot").AddComponent<Rigidbody>();
            Parent.IsKinematic = true;
            Parent.UseGravity = false;
            Prop.Rotaterparent = Parent.GameObject;
            Prop.Rotateobject = new GameObject("Deck");
            Prop.Axis = "z";
            Prop.Rotvalue = 45f;
            Prop.Timetofinish = 1f;
            Gate = new GameObject("Gate").AddComponent<BoxCollider>();
            Prop.Diablecollidergrp = Gate.GameObject;
            Group1 = new GameObject("Group1");
            // The prop is given only Group1 and finds the ring below it, so both names and the
            // nesting have to match its constants.
            var circle = new GameObject(Grouprotater.CircleName);
            circle.Transform.SetParent(Group1.Transform);
            Ring = new GameObject(Grouprotater.RingName);
            Ring.Transform.SetParent(circle.Transform);
            Ring.Transform.Position = new Vector3(4f, 1f, 0f);
            Group2 = new GameObject("Group2");
            Prop.Group1 = Group1;
            Prop.Group2 = Group2;
        }
    }

    [Fact]
    public void Grouprotater_tips_once_and_turns_later_wheels_away()
    {
        var group = new TippingGroup();
        _host.RunFrame();
        // The ring was never assigned, so finding it here shows that the prop looked it up by the
        // end of its first frame.
        Assert.Same(group.Ring, group.Prop.childcircle);
        using var log = Log.Capture();

        group.Prop.Entered(Contact("front wheel"));
        // Parent and gate change at the contact itself, before another frame runs. Only the turn
        // of the deck takes time.
        Assert.False(group.Parent.IsKinematic);
        Assert.False(group.Gate.Enabled);
        _host.RunSeconds(1.1f);
        Assert.Equal(45f, group.Prop.Rotateobject!.Transform.EulerAngles.Z, 2);

        // Set back by hand, so that a second tipping would be visible as a new turn.
        group.Prop.Rotateobject.Transform.Rotation = Quaternion.Identity;
        group.Prop.Entered(Contact("rear wheel"));
        group.Prop.Entered(Contact("front wheel"));
        _host.RunSeconds(1.1f);

        Assert.Equal(Quaternion.Identity, group.Prop.Rotateobject.Transform.Rotation);
        // Two more wheels came, yet the message appears only once. The leading space is part of
        // the text that is compared.
        Assert.Single(log.Lines, " nop fo time");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Grouprotater_locks_at_its_end_marker_whether_or_not_it_tipped(bool tippedFirst)
    {
        var group = new TippingGroup();
        _host.RunFrame();
        // When it tipped first, the marker follows with no frame between, so the locking must also
        // work while the deck's turn is still under way. That case also has to make the parent
        // kinematic again, as the tipping had released it.
        if (tippedFirst) group.Prop.Entered(Contact("front wheel"));
        Vector3 ringAt = group.Ring.Transform.Position;

        group.Prop.Entered(Contact(Grouprotater.EndMarkerName));
        _host.RunSeconds(1.1f);

        Assert.True(group.Parent.IsKinematic);
        Assert.False(group.Own.Enabled);
        Assert.False(group.Group2.ActiveSelf);
        Assert.Null(group.Ring.Transform.Parent);
        // The ring leaves its parent but keeps its place in the world, and only its tilt changes:
        // 330 degrees is -30 about x.
        Assert.Equal(ringAt, group.Ring.Transform.Position);
        Assert.Equal(330f, group.Ring.Transform.LocalEulerAngles.X, 2);
        // The end marker does not touch the gate. It is off only if an earlier front wheel
        // switched it off.
        Assert.Equal(tippedFirst, !group.Gate.Enabled);
    }

    [Fact]
    public void A_lift_waits_for_either_end_contact()
    {
        var lift = new GameObject("Lift").AddComponent<Loopmove>();
        lift.waypoints = [new GameObject("Top") { Transform = { Position = new Vector3(0f, 10f, 0f) } }.Transform];
        var prop = new GameObject("Call button").AddComponent<enabellift>();
        prop.Liftbase = lift.GameObject;
        _host.RunSeconds(0.5f);
        // The test never switches the lift off, so it is the call button that holds it still until
        // a contact comes.
        Assert.False(lift.Enabled);
        Assert.Equal(Vector3.Zero, lift.Transform.Position);

        // A contact with another name leaves the lift waiting.
        prop.Entered(Contact("deck"));
        Assert.False(lift.Enabled);
        prop.Entered(Contact("rear wheel"));
        _host.RunSeconds(1f);

        Assert.True(lift.Enabled);
        // No speed was set, so the 2 units climbed in 1 s come from Loopmove's default. One
        // decimal place leaves room for a frame of 0.04 units.
        Assert.Equal(2f, lift.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_flashing_obstacle_shows_its_child_at_once_and_every_three_seconds()
    {
        var prop = new GameObject("Flasher").AddComponent<flashobstacle>();
        prop.child = new GameObject("Block");
        prop.child.SetActive(false);
        _host.RunFrame();
        Assert.True(prop.child.ActiveSelf);

        prop.Deactive();
        // The first showing came in the first frame, so 2.8 s later the next is not yet due. The
        // following 0.3 s carry the run past the 3 s mark.
        _host.RunSeconds(2.8f);
        Assert.False(prop.child.ActiveSelf);
        _host.RunSeconds(0.3f);
        Assert.True(prop.child.ActiveSelf);
    }
}
