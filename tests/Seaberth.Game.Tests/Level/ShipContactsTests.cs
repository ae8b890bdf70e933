/*
 * Calls the ship's trigger and contact callbacks directly, without sailing anything into place,
 * and checks what they do to the run, the display, the sounds and the scene. The constructor adds
 * an AI ship, a level manager with an ocean and the destination arrow to the rig, then loads the
 * level, so a test starts inside a running level. Pickups and obstacles are told apart by tag, the
 * level's event volumes by name. Delayed effects are checked shortly before and shortly after they
 * are due, with frames of 0.05 seconds.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Input;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.Waves;
using Seaberth.Game.Frontend;
using Seaberth.Game.Level;
using Seaberth.Game.Props;
using Seaberth.Game.Ship;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Level;

/// <summary>The player's ship and an AI ship meeting the level's volumes and obstacles, through the contact callbacks.</summary>
public sealed class ShipContactsTests : IDisposable
{
    readonly LevelRig _rig = new(frameTime: 0.05f);
    BoatController _ai = null!;
    LevelManager _events = null!;
    GameObject _arrow = null!;

    public ShipContactsTests()
    {
        // The callback must be in place before Load below, since the AI ship, the level manager
        // and the arrow are created by it and the fields stay null until it has run.
        _rig.Extra = roots =>
        {
            var ai = LevelRig.Root(roots, "AIShip");
            ai.Tag = "Ai";
            ai.AddComponent<Rigidbody>().UseGravity = false;
            ai.AddComponent<BoxCollider>();
            ai.AddComponent<Buoyancy>();
            _ai = ai.AddComponent<BoatController>();
            // The AI controller starts switched off. Tests about its behaviour switch it on first,
            // and the help test checks that BreakHelp does so.
            _ai.Enabled = false;
            _ai._Particle = LevelRig.Element(ai, "Lamp");
            _ai._crackers = LevelRig.Element(ai, "Explosion");
            _ai._crackers.SetActive(false);

            var director = LevelRig.Root(roots, "LevelManager");
            _events = director.AddComponent<LevelManager>();
            _events.aiBoat = ai;
            var sea = LevelRig.Root(roots, "Ocean");
            sea.AddComponent<Ocean>();
            _events.OceanObject = sea;

            // The arrow carries the name from IngameUiManager.ArrowName and starts hidden, so that
            // the DestinationHelp volume has something to reveal.
            _arrow = LevelRig.Root(roots, IngameUiManager.ArrowName);
            _arrow.AddComponent<MeshRenderer>().Enabled = false;
        };
        _rig.Load();
    }

    public void Dispose() => _rig.Dispose();

    BoatController Ship => _rig.Controller;

    /// <summary>
    /// The tag is left at Untagged for volumes that are known by their name. The collider is needed
    /// by the tests that check whether a volume stays switched on after use.
    /// </summary>
    static GameObject Volume(string name, string tag = GameObject.Untagged)
    {
        var volume = new GameObject(name) { Tag = tag };
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        return volume;
    }

    [Fact]
    public void A_medal_pays_100_coins_and_its_icon_flies_into_the_next_slot_which_then_fills()
    {
        // The name differs from the tag, which shows that a medal is recognised by its tag.
        var first = Volume("Medal (1)", "Medal");
        first.Transform.Position = new Vector3(3f, 0f, 7f);

        Ship.TriggerEntered(first);

        Assert.Equal(100, _rig.Run.coins);
        Assert.True(_rig.Star.Enabled);
        Assert.True(_rig.Sounds.Played(Sounds.CHUNG));
        var firework = _rig.Ship.Transform.Find("Firework")!;
        // The firework is a child of the ship but is placed in the world where the medal was, so
        // its world position is compared.
        Assert.Equal(new Vector3(3f, 0f, 7f), firework.Position);
        _rig.Host.RunFrame();
        Assert.True(first.IsDestroyed);

        // The steps after the pickup, counting the frame above: at 0.65 seconds the flying icon is
        // gone and the slot flashes, at 0.85 the slot is filled. starCount rises only with the
        // filling, while the coins are paid at once.
        _rig.Host.RunSeconds(0.6f);
        Assert.False(_rig.Star.Enabled);
        Assert.True(_rig.Flashes[0].Enabled);
        Assert.Equal(0, Ship.starCount);
        _rig.Host.RunSeconds(0.2f);
        Assert.False(_rig.Flashes[0].Enabled);
        Assert.True(_rig.Filled[0].ActiveSelf);
        Assert.Equal(1, Ship.starCount);
        _rig.Host.RunSeconds(0.3f);
        Assert.Equal(_rig.Tray[0].Transform.LocalPosition.X, _rig.Star.Transform.LocalPosition.X, 2);
        Assert.Equal(_rig.Tray[0].Transform.LocalPosition.Y, _rig.Star.Transform.LocalPosition.Y, 2);

        Ship.TriggerEntered(Volume("Medal (2)", "Medal"));
        _rig.Host.RunSeconds(1.1f);
        Assert.Equal(200, _rig.Run.coins);
        Assert.True(_rig.Filled[1].ActiveSelf);
        Assert.Equal(_rig.Tray[1].Transform.LocalPosition.X, _rig.Star.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_medal_past_the_three_slots_still_pays_and_breaks_nothing()
    {
        for (int i = 0; i < 4; i++)
        {
            Ship.TriggerEntered(Volume("Medal", "Medal"));
            // One second lets each slot fill before the next medal, so that starCount has moved on
            // and the fourth medal meets an index past the last slot.
            _rig.Host.RunSeconds(1f);
        }

        Assert.Equal(400, _rig.Run.coins);
        Assert.Equal(4, Ship.starCount);
        Assert.All(_rig.Filled, slot => Assert.True(slot.ActiveSelf));
    }

    [Fact]
    public void Fuel_refills_the_tank_0_6_s_after_each_pickup_however_much_was_left()
    {
        _rig.Run.newValue = 0.4f;
        Ship.TriggerEntered(Volume("Fuel", "Fuel"));
        Assert.True(_rig.FuelIcon.Enabled);
        Assert.True(_rig.Sounds.Played(Sounds.COLLECTIBLE));
        Assert.NotNull(_rig.Ship.Transform.Find("FuelSparkle"));

        // The pickups are 0.3 seconds apart and each has its own delay of 0.6. At 0.55 the tank is
        // still low, at 0.65 the first has filled it; the tank is then set to 0.5, and at 0.95 the
        // second, due at 0.9, has filled it again. The bounds 0.41 and 0.99 leave room for fuel
        // burnt meanwhile.
        _rig.Host.RunSeconds(0.3f);
        Ship.TriggerEntered(Volume("Fuel", "Fuel"));
        _rig.Host.RunSeconds(0.25f);
        Assert.True(_rig.Run.newValue < 0.41f);
        _rig.Host.RunSeconds(0.1f);
        Assert.True(_rig.Run.newValue > 0.99f);
        Assert.False(_rig.FuelIcon.Enabled);

        _rig.Run.newValue = 0.5f;
        _rig.Host.RunSeconds(0.3f);
        Assert.True(_rig.Run.newValue > 0.99f);
        // The icon has flown to the gauge.
        Assert.Equal(_rig.FuelBar.Transform.LocalPosition.X, _rig.FuelIcon.Transform.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData("Medal")]
    [InlineData("Fuel")]
    public void An_ai_ship_leaves_pickups_where_they_are(string tag)
    {
        var pickup = Volume(tag, tag);

        _ai.TriggerEntered(pickup);
        // The wait is longer than the 0.6 seconds a fuel pickup takes to act, so a delayed effect
        // would be caught too.
        _rig.Host.RunSeconds(1f);

        Assert.False(pickup.IsDestroyed);
        Assert.Equal(0, _rig.Run.coins);
        Assert.False(_rig.FuelIcon.Enabled);
    }

    [Fact]
    public void Parking_with_the_thrust_inside_the_limit_wins_once_and_the_target_turns_green()
    {
        var front = Volume(Parking.VolumeName);
        // A thrust of exactly 10 is still too much; 9.5 is inside the limit. The stay callback is
        // then called twice, as it repeats while a ship lies in the volume, and the second call
        // must do no harm once the run is over.
        Ship.accel = 10f;
        Ship.TriggerStayed(front);
        Assert.False(_rig.Run.isGameOver);

        Ship.accel = 9.5f;
        Ship.TriggerStayed(front);
        Ship.TriggerStayed(front);

        Assert.True(_rig.Run.isGameOver);
        Assert.Equal(Parking.ParkedTint, _rig.Parking.Material.GetColor("_TintColor"));
        // The complete screen follows 3 seconds after the win: it is still hidden at 2.9 and shown
        // at 3.05.
        _rig.Host.RunSeconds(2.9f);
        Assert.False(_rig.CompleteScreen.ActiveSelf);
        _rig.Host.RunSeconds(0.15f);
        Assert.True(_rig.CompleteScreen.ActiveSelf);

        Ship.TriggerLeft(front);
        Assert.Equal(Parking.WaitingTint, _rig.Parking.Material.GetColor("_TintColor"));
    }

    [Fact]
    public void Parking_after_the_run_was_lost_does_not_win()
    {
        // So little fuel is used up within one frame, which ends the run as lost before the ship
        // parks.
        _rig.Run.newValue = 0.0001f;
        _rig.Host.RunFrame();
        Assert.True(_rig.Run.isGameOver);

        Ship.accel = 0f;
        Ship.TriggerStayed(Volume(Parking.VolumeName));
        // Longer than the 3 seconds between a win and its screen, so a win that was wrongly
        // started would be visible by now.
        _rig.Host.RunSeconds(4f);

        Assert.False(_rig.CompleteScreen.ActiveSelf);
        Assert.True(_rig.FailedScreen.ActiveSelf);
    }

    [Fact]
    public void An_ai_ship_lying_in_the_parking_target_does_not_win_the_players_level()
    {
        // Switched on and without thrust, the AI ship meets the conditions under which the player
        // would win, so only its not being the player keeps the level open.
        _ai.Enabled = true;
        _ai.accel = 0f;

        _ai.TriggerStayed(Volume(Parking.VolumeName));

        Assert.False(_rig.Run.isGameOver);
    }

    /// <summary>
    /// From a full hull of 1 the costs are 0.2 for Bouy, 0.6 for Ai, 0.4 for smallAi, 0.3 for
    /// ParkingArea and everything for an untagged obstacle. Only Ai and the untagged obstacle also
    /// centre the levers and cut the throttle, and they set a higher drag than 2.
    /// </summary>
    [Theory]
    [InlineData("Bouy", 0.8f, 2f, false, Sounds.BOXFALL)]
    [InlineData("Ai", 0.4f, 5f, true, Sounds.DASH)]
    [InlineData("smallAi", 0.6f, 2f, false, Sounds.DASH)]
    [InlineData("ParkingArea", 0.7f, 2f, false, Sounds.BOXFALL)]
    [InlineData("Untagged", 0f, 10f, true, Sounds.DASH)]
    public void A_knock_costs_the_hull_by_tag_and_hard_ones_stop_the_engines(
        string tag, float hullLeft, float drag, bool leversCentred, Sounds sound)
    {
        var other = new GameObject("Obstacle") { Tag = tag };
        Axes.Set(BoatController.ThrottleAxis, 1f);
        _rig.MainLever.Value = 1f;
        _rig.CabinLever.Value = 1f;
        _rig.Sounds.Clear();

        Ship.ContactBegan(other, new Vector3(1f, 0f, 2f));

        Assert.Equal(hullLeft, _rig.DamageBar.FillAmount, 5);
        Assert.Equal(drag, _rig.Body.Drag);
        Assert.Equal(leversCentred ? 0f : 1f, Axes.Get(BoatController.ThrottleAxis));
        Assert.Equal(leversCentred ? 0.5f : 1f, _rig.MainLever.Value);
        Assert.Equal(leversCentred ? 0.5f : 1f, _rig.CabinLever.Value);
        // The whole list is compared, so a second sound for the same knock would fail the test.
        Assert.Equal(new[] { sound }, _rig.Sounds.AllPlayed);
        Assert.Equal(new Vector3(1f, 0f, 2f), _rig.Ship.Transform.Find("Spark")!.Position);
        _rig.Host.RunFrame();
        // Destruction takes effect in the frame above. Only an obstacle with the tag Bouy
        // disappears; the others stay and can be hit again.
        Assert.Equal(tag == "Bouy", other.IsDestroyed);
    }

    [Fact]
    public void A_knock_from_another_ship_drags_for_two_seconds()
    {
        Ship.ContactBegan(new GameObject("Tug") { Tag = "Ai" }, Vector3.Zero);
        _rig.Host.RunSeconds(1.9f);
        Assert.Equal(HullDamage.KnockDrag, _rig.Body.Drag);
        _rig.Host.RunSeconds(0.15f);
        Assert.Equal(BoatController.RunningDrag, _rig.Body.Drag);
    }

    [Fact]
    public void A_hull_of_several_colliders_meeting_one_body_takes_one_knock_until_it_comes_clear()
    {
        var tug = new GameObject("Tug") { Tag = "smallAi" };

        // Two begins and one end leave one pair still touching, so only the first costs hull: 1 -
        // 0.4 = 0.6. The second end brings the ship clear, and the next touch counts as a new
        // knock, down to 0.2.
        Ship.ContactBegan(tug, Vector3.Zero);
        Ship.ContactBegan(tug, Vector3.Zero);
        Ship.ContactEnded(tug);
        Assert.Equal(0.6f, _rig.DamageBar.FillAmount, 5);

        Ship.ContactEnded(tug);
        Ship.ContactBegan(tug, Vector3.Zero);
        Assert.Equal(0.2f, _rig.DamageBar.FillAmount, 5);
    }

    [Fact]
    public void Six_buoys_empty_the_hull_and_the_engine_bursts()
    {
        // Each knock uses a new object, because repeated contacts with one object count as a
        // single knock. After five costs of 0.2 the run must still be going; the sixth ends it.
        for (int i = 0; i < 5; i++) Ship.ContactBegan(new GameObject("Buoy") { Tag = "Bouy" }, Vector3.Zero);
        _rig.Host.RunFrame();
        Assert.False(_rig.Run.isGameOver);

        Ship.ContactBegan(new GameObject("Buoy") { Tag = "Bouy" }, Vector3.Zero);
        _rig.Host.RunSeconds(4f);

        Assert.True(_rig.FailedScreen.ActiveSelf);
        Assert.Equal(IngameUiManager.EngineBurstText, _rig.FailedText.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_ai_ship_is_wrecked_by_its_first_collision_unless_it_is_a_buoy(bool isBuoy, bool wrecked)
    {
        // The controller starts switched off, so without this the wrecked case could not show that
        // the collision switches it off.
        _ai.Enabled = true;
        _ai.isBuoy = isBuoy;

        _ai.ContactBegan(_rig.Ship, Vector3.Zero);

        Assert.Equal(!wrecked, _ai.Enabled);
        Assert.Equal(!wrecked, _ai.GetComponent<Buoyancy>()!.Enabled);
        Assert.Equal(!wrecked, _ai.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(!wrecked, _ai._Particle!.ActiveSelf);
        // The explosion comes about a second after the collision: hidden at 0.9, shown at 1.05.
        _rig.Host.RunSeconds(0.9f);
        Assert.False(_ai._crackers!.ActiveSelf);
        _rig.Host.RunSeconds(0.15f);
        Assert.Equal(wrecked, _ai._crackers.ActiveSelf);
        // Only the AI ship's callback was called, so the player's hull must be untouched.
        Assert.Equal(1f, _rig.DamageBar.FillAmount);
    }

    [Fact]
    public void The_storm_volume_fires_once_and_raises_the_waves()
    {
        var tideOn = Volume("TideOn");

        Ship.TriggerEntered(tideOn);

        // Switching off the volume's collider is what makes the storm fire once. The rise is one
        // tween on the level manager's object, and it has reached StormWaves by 5.1 seconds.
        Assert.False(tideOn.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, Tween.Count(_events.GameObject));
        Assert.True(_rig.Sounds.Other.IsPlaying);
        _rig.Host.RunSeconds(5.1f);
        Assert.Equal(LevelManager.StormWaves, _events.OceanObject!.GetComponent<Ocean>()!.WaveHeightScale);
    }

    [Fact]
    public void Each_pass_through_the_crash_volume_shows_the_second_explosion_10_s_later()
    {
        var plane = new GameObject("Plane");
        var crash = plane.AddComponent<PlaneCrashManager>();
        crash.Explosion1 = new GameObject("Explosion1");
        crash.Explosion1.SetActive(false);
        // Gives the plane's new component one frame in the world before the ship enters the
        // volume.
        _rig.Host.RunFrame();
        var volume = Volume("PlaneCrash");

        Ship.TriggerEntered(volume);
        _rig.Host.RunSeconds(2f);
        // Entries at 0 and 2 seconds each start their own delay of 10. Nothing shows at 9.9, the
        // explosion is there at 10.1, and after the test hides it, it is back at 12.1 from the
        // second entry. Unlike the storm volume, this one keeps its collider on.
        Ship.TriggerEntered(volume);
        _rig.Host.RunSeconds(7.9f);
        Assert.False(crash.Explosion1.ActiveSelf);
        _rig.Host.RunSeconds(0.2f);
        Assert.True(crash.Explosion1.ActiveSelf);

        crash.Explosion1.SetActive(false);
        _rig.Host.RunSeconds(2f);
        Assert.True(crash.Explosion1.ActiveSelf);
        Assert.True(volume.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_bridge_volume_turns_every_bridge_for_five_seconds_on_each_entry()
    {
        Ship.TriggerEntered(Volume("StartAnimation"));
        Assert.True(BridgeAnimation.is_animating);
        _rig.Host.RunSeconds(4.9f);
        Assert.True(BridgeAnimation.is_animating);
        _rig.Host.RunSeconds(0.15f);
        Assert.False(BridgeAnimation.is_animating);
    }

    [Fact]
    public void A_retry_in_the_middle_of_an_opening_starts_the_new_run_with_the_bridges_still()
    {
        Ship.TriggerEntered(Volume("StartAnimation"));
        _rig.Host.RunSeconds(2f);
        Assert.True(BridgeAnimation.is_animating);

        // is_animating is static, so it does not go away with the old level's objects. The 6
        // seconds also run past the moment at which the old opening would have ended.
        _rig.Load();
        _rig.Host.RunSeconds(6f);

        Assert.False(BridgeAnimation.is_animating);
    }

    [Fact]
    public void The_destination_volume_starts_the_arrival_announcement_and_goes()
    {
        _rig.Host.RunSeconds(20f);
        var destination = Volume("DestinationTrigger");

        Ship.TriggerEntered(destination);
        _rig.Host.RunFrame();
        Assert.True(destination.IsDestroyed);

        // The wait is built on the rig's CaptainVoiceTiming, so the check moves along if that
        // timing is changed.
        _rig.Host.RunSeconds(1f + _rig.CaptainVoiceTiming + 1.05f);
        Assert.Equal("arrival0", _rig.Sounds.Captain.Clip!.Name);
        Assert.Equal(_rig.ArrivalLines[0], _rig.Speech.Value);
    }

    [Fact]
    public void Help_volumes_without_a_tutorial_still_do_the_rest_of_their_row()
    {
        LevelSelectionScript.levelIndexNo = 1;
        // A value other than 0 is set first, so that the reset by SteerHelp can be seen.
        _rig.Run.camCount = 2;
        Ship.TriggerEntered(Volume("SteerHelp"));
        Assert.Equal(0, _rig.Run.camCount);

        var park = Volume("ParkHelp");
        Ship.TriggerEntered(park);
        Assert.Equal(1, _rig.Host.World.Store.GetInt("TutorialComplete"));

        // RunSeconds counts real time here, so at a tenth of the speed the 3 game seconds take 30:
        // still slow at 29.9, normal at 30.1.
        Time.TimeScale = HelpManager.HintTimeScale;
        Ship.TriggerEntered(Volume("RadarHelp"));
        // Three seconds of game time read at a tenth of the speed.
        _rig.Host.RunSeconds(29.9f);
        Assert.Equal(HelpManager.HintTimeScale, Time.TimeScale);
        _rig.Host.RunSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);

        Ship.TriggerEntered(Volume("BreakHelp"));
        Assert.True(_ai.Enabled);

        _rig.Sounds.Clear();
        var destinationHelp = Volume("DestinationHelp");
        Ship.TriggerEntered(destinationHelp);
        Assert.True(_arrow.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(_rig.Sounds.Played(Sounds.Notification));

        Ship.TriggerEntered(Volume("EyesBlink"));
        _rig.Host.RunSeconds(3.1f);
        Assert.Equal(1f, _rig.Black.Color.A);

        // The volumes differ in what happens to them afterwards: ParkHelp is used up,
        // DestinationHelp stays in the level.
        Assert.True(park.IsDestroyed);
        Assert.False(destinationHelp.IsDestroyed);
    }

    [Fact]
    public void A_ship_outside_a_level_run_just_sails()
    {
        // A host of its own, with no level loaded into it, gives the ship a world without a run to
        // report to. The medal must stay, the knock must not change the drag, and no effect
        // objects may be added under the ship.
        using var host = new TestHost();
        var ship = new GameObject("Player1");
        var body = ship.AddComponent<Rigidbody>();
        body.Drag = BoatController.RunningDrag;
        var controller = ship.AddComponent<BoatController>();
        controller.isPlayer = true;
        var medal = new GameObject("Medal") { Tag = "Medal" };

        controller.TriggerEntered(medal);
        controller.ContactBegan(new GameObject("Quay"), Vector3.Zero);
        host.RunFrame();

        Assert.False(medal.IsDestroyed);
        Assert.Equal(BoatController.RunningDrag, body.Drag);
        Assert.Empty(ship.Transform.Children);
    }
}
