/*
 * Pins the rule tables for contact: what a collision costs, how the hull gauge drops, when parking
 * counts as a win, and what a named trigger volume does and becomes. The rules are static
 * functions of their arguments, so the tests need no scene or host and compare results directly.
 * Tags and names are matched with their exact case, and the rows include near misses that must
 * fall through to the default.
 */
using Seaberth.Game.Level;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Tests.Level;

public class ContactRulesTests
{
    /// <summary>
    /// After the tag the columns are damage, sound, removed, levers centred, drag and drag
    /// restored, with null for a response that sets no drag. Unlisted tags share the harshest
    /// default, a full hull and drag 10, so "bouy" in lower case costs 1 where "Bouy" costs 0.2.
    /// </summary>
    [Theory]
    [InlineData("Bouy", 0.2f, Sounds.BOXFALL, true, false, null, false)]
    [InlineData("Ai", 0.6f, Sounds.DASH, false, true, 5f, true)]
    [InlineData("smallAi", 0.4f, Sounds.DASH, false, false, null, false)]
    [InlineData("ParkingArea", 0.3f, Sounds.BOXFALL, false, false, null, false)]
    [InlineData("Untagged", 1f, Sounds.DASH, false, true, 10f, false)]
    [InlineData("bouy", 1f, Sounds.DASH, false, true, 10f, false)]
    [InlineData("Player", 1f, Sounds.DASH, false, true, 10f, false)]
    public void Collisions_cost_the_hull_by_what_was_hit(
        string tag, float damage, Sounds sound, bool removed, bool leversCentred, float? drag, bool dragRestored)
    {
        Assert.Equal(new CollisionResponse(damage, sound, removed, leversCentred, drag, dragRestored), HullDamage.For(tag));
    }

    /// <summary>
    /// The result is held between 0 and 1 for a fill of zero or more: 0.3 less 1 gives 0, and 0.5
    /// less -2 gives 1, not 2.5. A fill already below zero comes back as it was, so -0.5 stays
    /// -0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 0.8f)]
    [InlineData(0.3f, 1f, 0f)]
    [InlineData(0f, 0.2f, 0f)]
    [InlineData(-0.5f, 0.2f, -0.5f)]
    [InlineData(0.5f, -2f, 1f)]
    public void The_hull_gauge_falls_by_the_damage_and_stops_at_empty(float fill, float damage, float left)
    {
        Assert.Equal(left, HullDamage.Damaged(fill, damage), 6);
    }

    [Fact]
    public void Five_buoys_leave_a_sliver_of_hull_in_single_precision_and_the_sixth_empties_it()
    {
        float fill = 1f;
        for (int i = 0; i < 5; i++) fill = HullDamage.Damaged(fill, HullDamage.For("Bouy").Damage);
        // Taking 0.2f from 1 five times leaves 2^-25 through rounding, not zero. The exact value
        // matters because a hull above zero still floats; arithmetic in double would give another
        // remainder.
        Assert.Equal(2.9802322e-8f, fill);
        Assert.True(fill > 0f);

        Assert.Equal(0f, HullDamage.Damaged(fill, 0.2f));
    }

    /// <summary>
    /// The thrust limits are exclusive, so 9.5 and -9.99 park while 10 and -10 do not. Having run
    /// over something rules parking out even at zero thrust.
    /// </summary>
    [Theory]
    [InlineData("Front", false, 9.5f, true)]
    [InlineData("Front", false, 0f, true)]
    [InlineData("Front", false, -9.99f, true)]
    [InlineData("Front", false, 10f, false)]
    [InlineData("Front", false, -10f, false)]
    [InlineData("Front", false, 60f, false)]
    [InlineData("Front", true, 0f, false)]
    [InlineData("front", false, 0f, false)]
    [InlineData("Medal", false, 0f, false)]
    public void Parking_wins_inside_the_front_volume_with_the_engines_all_but_stopped(string volume, bool runOver, float thrust, bool parks)
    {
        Assert.Equal(parks, Parking.Parks(volume, runOver, thrust));
    }

    /// <summary>
    /// "PlaneCrash Sound" needs its space and "RainON" its two capitals; without them the name
    /// parses to None, whose volume stays in place.
    /// </summary>
    [Theory]
    [InlineData("TideOn", LevelTrigger.TideOn, VolumeFate.ColliderOff)]
    [InlineData("TideOff", LevelTrigger.TideOff, VolumeFate.ColliderOff)]
    [InlineData("RainOff", LevelTrigger.RainOff, VolumeFate.ColliderOff)]
    [InlineData("RainON", LevelTrigger.RainON, VolumeFate.ColliderOff)]
    [InlineData("PlaneTakeOff", LevelTrigger.PlaneTakeOff, VolumeFate.ColliderOff)]
    [InlineData("PlaneCrash Sound", LevelTrigger.PlaneCrashSound, VolumeFate.ColliderOff)]
    [InlineData("PlaneCrash", LevelTrigger.PlaneCrash, VolumeFate.Stays)]
    [InlineData("StartAnimation", LevelTrigger.StartAnimation, VolumeFate.Stays)]
    [InlineData("DestinationHelp", LevelTrigger.DestinationHelp, VolumeFate.Stays)]
    [InlineData("DestinationTrigger", LevelTrigger.DestinationTrigger, VolumeFate.Removed)]
    [InlineData("CameraHelp", LevelTrigger.CameraHelp, VolumeFate.Removed)]
    [InlineData("SteerHelp", LevelTrigger.SteerHelp, VolumeFate.Removed)]
    [InlineData("RadarHelp", LevelTrigger.RadarHelp, VolumeFate.Removed)]
    [InlineData("StarHelp", LevelTrigger.StarHelp, VolumeFate.Removed)]
    [InlineData("FuelHelp", LevelTrigger.FuelHelp, VolumeFate.Removed)]
    [InlineData("EyesBlink", LevelTrigger.EyesBlink, VolumeFate.Removed)]
    [InlineData("ParkHelp", LevelTrigger.ParkHelp, VolumeFate.Removed)]
    [InlineData("BreakHelp", LevelTrigger.BreakHelp, VolumeFate.Removed)]
    [InlineData("RainOn", LevelTrigger.None, VolumeFate.Stays)]
    [InlineData("tideon", LevelTrigger.None, VolumeFate.Stays)]
    [InlineData("PlaneCrashSound", LevelTrigger.None, VolumeFate.Stays)]
    [InlineData("Front", LevelTrigger.None, VolumeFate.Stays)]
    [InlineData("", LevelTrigger.None, VolumeFate.Stays)]
    public void Named_volumes_are_matched_exactly_and_retired_by_their_kind(string name, LevelTrigger trigger, VolumeFate fate)
    {
        Assert.Equal(trigger, LevelTriggers.Parse(name));
        // Fate takes the expected trigger rather than the parsed one, so a fault in Parse cannot
        // hide one in Fate.
        Assert.Equal(fate, LevelTriggers.Fate(trigger));
    }
}
