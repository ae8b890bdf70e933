using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

/// <summary>
/// The anchors the rule gives each of the nine ships make views a player can steer by, judged on the ship's own
/// body mesh through a 16:9 screen: the orbit camera with a 55° view, the cabin camera with its own. The HUD keeps
/// the left tenth (lever), the bottom right (wheel) and the top right (radar) to itself.
/// </summary>
public sealed class ViewAnchorTests : IDisposable
{
    const int Width = 1280, Height = 720;
    static readonly JsonSceneLibrary Library = WorldSetup.CreateLibrary(ContentRoot.Find());
    readonly TestHost _host = new(Library);

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> Ships => new(Enumerable.Range(1, 9));

    (ShipBody Body, SightLines Sight, Camera Camera) Ship(int number)
    {
        GameObject ship = EngineObject.Instantiate(Library.LoadPrefab("Player" + number)!, Vector3.Zero, Quaternion.Identity);
        ShipBody body = ship.Transform.Find("Body")!.GameObject.GetComponent<ShipBody>()!;
        var sight = SightLines.Of(body.GetComponent<MeshFilter>()!.Mesh!, body.Transform);
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        return (body, sight, camera);
    }

    /// <summary>Where the orbit camera settles on an anchor, looking at it.</summary>
    static void Orbiting(Camera camera, Vector3 anchor, float anchorYaw, float yawOffset)
    {
        float yaw = anchorYaw - yawOffset;
        Vector3 at = anchor + Vector3.Transform(new Vector3(0f, 0f, -Orbit.StartDistance), Rotations.AngleAxis(yaw, Vector3.UnitY));
        camera.Transform.Position = at with { Y = anchor.Y + Orbit.StartHeight };
        camera.Transform.LookAt(anchor);
    }

    static (float X0, float X1, float Y0, float Y1) Span(Camera camera, IEnumerable<Vector3> points)
    {
        var seen = points.Select(p => camera.WorldToViewportPoint(p, Width, Height)).ToList();
        return (seen.Min(p => p.X), seen.Max(p => p.X), seen.Min(p => p.Y), seen.Max(p => p.Y));
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_chase_view_sees_the_water_from_half_a_length_ahead_of_the_bow_and_the_whole_ship_clear_of_the_controls(int number)
    {
        var (body, sight, camera) = Ship(number);
        Orbiting(camera, ViewAnchors.Chase(body), 0f, 0f);

        float bow = sight.Vertices.Max(v => v.Z);
        float ahead = bow + 0.45f * body.length;
        int seen = Enumerable.Range(-4, 9).Count(i => !sight.Blocked(camera.Transform.Position, new Vector3(i * body.beam / 4f, 0f, ahead)));
        Assert.True(seen >= 6, $"ship {number}: only {seen} of 9 points across the water ahead are in sight");

        var (x0, x1, y0, y1) = Span(camera, sight.Vertices);
        Assert.True(x0 > 0.12f && x1 < 0.76f && y0 > 0f && y1 < 0.9f, $"ship {number} spans x {x0:0.00}..{x1:0.00}, y {y0:0.00}..{y1:0.00}");
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_side_view_shows_the_whole_ship_clear_of_the_lever_the_wheel_and_the_radar(int number)
    {
        var (body, sight, camera) = Ship(number);
        var (anchor, euler) = ViewAnchors.Side(body);
        Orbiting(camera, anchor, euler.Y, Orbit.SideTurn);

        var (x0, x1, y0, y1) = Span(camera, sight.Vertices);

        Assert.True(x0 > 0.12f && x1 < 0.76f && y0 > 0.05f && y1 < 0.95f, $"ship {number} spans x {x0:0.00}..{x1:0.00}, y {y0:0.00}..{y1:0.00}");
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void The_cabin_view_looks_out_past_the_bridge_front_at_the_bow_and_the_horizon(int number)
    {
        var (body, sight, camera) = Ship(number);
        camera.FieldOfView = 62f;
        camera.NearClipPlane = 0.1f;
        var (eye, euler) = ViewAnchors.Cabin(body);
        camera.Transform.SetPositionAndRotation(eye, Rotations.FromEuler(euler));

        Vector3 bow = ViewAnchors.BowDeck(body);
        Vector3 onScreen = camera.WorldToViewportPoint(bow, Width, Height);
        bool bowInSight = new[] { -0.25f, 0f, 0.25f }.Any(x => !sight.Blocked(eye, bow + new Vector3(x, 0f, 0f)));
        Assert.True(bowInSight && onScreen.Y > 0.36f, $"ship {number}: the bow is {(bowInSight ? "" : "hidden, ")}at {onScreen.Y:0.00} up the screen, under the radar strip to 0.34");

        float horizon = camera.WorldToViewportPoint(eye + new Vector3(0f, 0f, 10_000f), Width, Height).Y;
        Assert.InRange(horizon, 0.5f, 1f);

        // Above the radar strip at the bottom, no wall or glass of the ship's own bridge right in front of the lens;
        // a mast on the foredeck may cross a column or two.
        int close = 0;
        for (int i = 0; i < 16; i++)
            for (int j = 0; j < 10; j++)
            {
                var ray = camera.ViewportPointToRay(new Vector2((i + 0.5f) / 16f, 0.34f + (j + 0.5f) / 10f * 0.66f), Width, Height);
                if (sight.FirstHit(eye, ray.Direction, 1.5f) is not null) close++;
            }
        Assert.True(close <= 16, $"ship {number}: {close} of 160 sight lines end within 1.5 units");
    }
}
