/*
 * Sails the SeaTrial scene through scripted key presses and waits, then checks the player's ship,
 * the waypoint ship and the circler. Run plays each script on the same host, so the scene, elapsed
 * time and held keys carry over from one call to the next. The ship is chosen through the static
 * SeaTrial.requestedShip, which must be set before the scene is loaded. AtCeiling and DeltaAngle
 * hold the tolerance for thrust and the wrap-around for headings.
 */
using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Ship;

/// <summary>The sea-trial scene sailed headless: the script runner works the lever and wheel keys.</summary>
public sealed class SeaTrialSceneTests : IDisposable
{
    readonly HeadlessHost _host = new(GameSetup.For(new MemoryIntStore(), WorldSetup.CreateLibrary(ContentRoot.Find())));

    public void Dispose()
    {
        _host.Dispose();
    }

    void Run(string steps) => new ScriptRunner(_host, TextWriter.Null).Run(Script.Parse(steps));

    /// <summary>
    /// Looks the ship up afresh on each use, so it works only once the scene is loaded.
    /// </summary>
    static GameObject Player => GameObject.Find("SeaTrial")!.GetComponent<SeaTrial>()!.playerObj!;

    public static TheoryData<int> Ships => new(Enumerable.Range(1, 9));

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_ship_gathers_way_on_full_ahead_turns_to_starboard_on_the_wheel_and_stays_afloat(int ship)
    {
        SeaTrial.requestedShip = ship;
        Run("""[{"load": "SeaTrial"}, {"wait": 3}]""");
        GameObject player = Player;
        Vector3 start = player.Transform.Position;
        Assert.InRange(start.Y, -1.5f, 1f);

        // Push the lever to the top and hold ahead for a while.
        Run("""[{"key": "W", "down": true}, {"wait": 2}, {"key": "W", "down": false}, {"wait": 10}]""");
        // W was released ten seconds ago, so thrust at its ceiling also shows that the lever stays
        // where it was pushed.
        BoatController controller = player.GetComponent<BoatController>()!;
        AtCeiling(controller.accel, controller.m_FinalSpeed, controller.m_InertiaFactor);
        Vector3 ahead = player.Transform.Position;
        Vector3 run = ahead - start;
        // Only progress along +Z counts, so sideways drift cannot satisfy the check.
        Assert.True(Vector3.Dot(run, Vector3.UnitZ) > 20f, $"ship {ship} only moved {run}");
        float headingBefore = player.Transform.EulerAngles.Y;

        // D is still down when this script ends. The next one releases it.
        Run("""[{"key": "D", "down": true}, {"wait": 8}]""");
        // A positive difference in heading is a turn to starboard.
        float turned = DeltaAngle(headingBefore, player.Transform.EulerAngles.Y);
        Assert.True(turned > 10f, $"ship {ship} turned only {turned}°");

        Run("""[{"key": "D", "down": false}, {"wait": 5}]""");
        Vector3 end = player.Transform.Position;
        Assert.InRange(end.Y, -1.5f, 1f);
        Vector3 up = player.Transform.Up;
        // An up.Y of 0.9 corresponds to a lean of about 26 degrees.
        Assert.True(up.Y > 0.9f, $"ship {ship} lists: up = {up}");
        Assert.True(player.GetComponent<Rigidbody>()!.Velocity.Length() > 1f);
    }

    [Fact]
    public void The_waypoint_ship_sails_its_ring_and_the_circler_follows_the_lever()
    {
        Run("""[{"load": "SeaTrial"}, {"key": "W", "down": true}, {"wait": 2}, {"key": "W", "down": false}, {"wait": 20}]""");

        BoatController aiShip = GameObject.Find("AIShip")!.GetComponent<BoatController>()!;
        Assert.False(aiShip.isPlayer);
        AtCeiling(aiShip.accel, aiShip.m_FinalSpeed, aiShip.m_InertiaFactor);
        Assert.True(aiShip.Transform.Position.Z > 70f);

        AIBoatController circler = GameObject.Find("Circler")!.GetComponent<AIBoatController>()!;
        AtCeiling(circler.accel, circler.m_FinalSpeed, circler.m_InertiaFactor);
        Assert.Equal(1f, circler.m_horizontalInput);
    }

    [Fact]
    public void The_waypoint_ship_reaches_every_waypoint_of_its_ring_and_starts_the_next_lap()
    {
        // A ring too tight for the ship's turning circle leaves it orbiting one waypoint for ever.
        Run("""[{"load": "SeaTrial"}]""");
        BoatController aiShip = GameObject.Find("AIShip")!.GetComponent<BoatController>()!;
        var reached = new List<int> { aiShip.index };
        // Runs until the list holds one entry more than there are waypoints, which is a full lap
        // plus the return to the first. The limit of 300 seconds ends the loop for a ship that
        // never gets there, and the short list then fails the comparison.
        for (int second = 0; second < 300 && reached.Count <= aiShip.wayPoint.Length; second++)
        {
            Run("""[{"wait": 1}]""");
            if (aiShip.index != reached[^1]) reached.Add(aiShip.index);
        }
        int first = reached[0];
        int n = aiShip.wayPoint.Length;
        // With four waypoints and a start at 1 the expected list is 1, 2, 3, 0, 1, so a skipped or
        // repeated waypoint fails too.
        Assert.Equal(Enumerable.Range(0, n + 1).Select(i => (first + i) % n), reached);
    }

    // Thrust climbs in whole steps and stops at the first step that reaches the ceiling.
    static void AtCeiling(float accel, float ceiling, float inertia) =>
        Assert.InRange(accel, ceiling, ceiling + ceiling * inertia);

    /// <summary>
    /// Gives the signed shortest turn between two headings: from 350 to 10 the raw difference is
    /// -340, and adding 360 makes it 20.
    /// </summary>
    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
