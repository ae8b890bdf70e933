/*
 * Builds a small harbour scene that shows two kinds of scripted motion: tweened props and a walker
 * on a path. Build adds sky, sun, camera and sea, then the props, whose methods each return a
 * parentless object for the workshop to add. Buoy, Beacon and Marker pass their object to
 * PingPong, which attaches the tween. DeckPath must run before Passenger, because the walker holds
 * a reference to the path's PathManager. Jetty, waypoints and passenger agree on a deck height of
 * 1.6 written out in each method, so change them together.
 */
using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Animations;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Paths;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Tweens;
using Seaberth.Game.Props;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// Tweened harbour props (a buoy heaving, a beacon lamp sweeping, a marker pulsing) off a wooden jetty, and a
/// passenger walking a curved ping-pong path along the jetty's deck.
/// </summary>
public sealed class TweenDemoScene : SceneDocument
{
    public override string Name => "TweenDemo";

    protected override void Build(Workshop workshop)
    {
        workshop.Add(Scenery.Sky());
        workshop.Add(Scenery.Sun());
        workshop.Add(Cameras.Showcase(focus: new Vector3(4f, 1.8f, 6.5f), radius: 17f, height: 6.5f, startAngle: -20f, sweep: 6f, period: 40f));
        workshop.Add(Scenery.Ocean(waveHeight: 0.4f, choppiness: 0.5f, wind: new Vector2(1.2f, 0.8f)));
        workshop.Add(Jetty());
        workshop.Add(Buoy());
        workshop.Add(Beacon());
        workshop.Add(Marker());
        var path = workshop.Add(DeckPath());
        workshop.Add(Passenger(path.GetComponent<PathManager>()!));
    }

    private static GameObject Jetty()
    {
        var jetty = Group(null, "Jetty");
        var t = jetty.Transform;
        // Centred at y 1.35 and 0.5 thick, the planks have their top at 1.6, where the kerb rests
        // and the waypoints lie. They span x -4 to 16 and z -2.5 to 4.5, which keeps the
        // waypoints, x 0 to 12 and z 0 to 2, well inside the edges.
        Part(t, "Planks", PrimitiveType.Box, new(6f, 1.35f, 1f), new(20f, 0.5f, 7f), "#C8A27A");
        Part(t, "Kerb", PrimitiveType.Box, new(6f, 1.7f, 4.4f), new(20f, 0.2f, 0.2f), "#F5F5F0");
        Part(t, "Rail", PrimitiveType.Box, new(6f, 2.6f, -2.4f), new(20f, 0.12f, 0.12f), "#F5F5F0");
        foreach (float x in (ReadOnlySpan<float>)[-3.8f, 1.2f, 6f, 10.8f, 15.8f])
            Part(t, "Stanchion", PrimitiveType.Cylinder, new(x, 2.1f, -2.4f), new(0.1f, 0.5f, 0.1f), "#F5F5F0");
        // A cylinder's y scale works as half its height here: a pile centred at -0.5 with 1.6
        // reaches up to 1.1, the underside of the planks.
        foreach (float x in (ReadOnlySpan<float>)[-3.5f, 2.5f, 8.5f, 14.5f])
            Part(t, "Pile", PrimitiveType.Cylinder, new(x, -0.5f, 4.2f), new(0.6f, 1.6f, 0.6f), "#57534E");
        foreach (float x in (ReadOnlySpan<float>)[-2f, 6f, 14f]) Harbour.Bollard(t, new(x, 2f, 3.6f));
        Part(t, "Lifebuoy", PrimitiveType.Cylinder, new(3.5f, 2.3f, -2.3f), new(0.9f, 0.08f, 0.9f), "#D7263D", new(90f, 0f, 0f));
        Part(t, "Kiosk", PrimitiveType.Box, new(-2.4f, 3f, -0.6f), new(2.4f, 2.6f, 3f), "#BFDBFE");
        Part(t, "KioskRoof", PrimitiveType.Box, new(-2.4f, 4.5f, -0.6f), new(3f, 0.4f, 3.6f), "#9A3412");
        return jetty;
    }

    /// <summary>
    /// Adds a new SceneTween to the target on each call and sets it to run back and forth. The
    /// meaning of value follows kind: a position, angles or a scale.
    /// </summary>
    private static SceneTween PingPong(GameObject target, TweenKind kind, Vector3 value, float time, EaseType ease, float delay = 0f)
    {
        var tween = target.AddComponent<SceneTween>();
        tween.Kind = kind;
        tween.Value = value;
        tween.Time = time;
        tween.Delay = delay;
        tween.Ease = ease;
        tween.PingPong = true;
        return tween;
    }

    private static GameObject Buoy()
    {
        var buoy = SeaMarks.Buoy(null, new Vector3(4f, 0f, 8f), SeaMarks.Mark.Starboard);
        // The value repeats the buoy's own x and z, so only her height changes, from 0 to 1.5. If
        // the buoy is moved, this must move with it.
        PingPong(buoy, TweenKind.Move, new Vector3(4f, 1.5f, 8f), 1.5f, EaseType.easeInOutSine);
        return buoy;
    }

    private static GameObject Beacon()
    {
        var beacon = Group(null, "Beacon", new Vector3(-4f, 0f, 8f));
        // The tween sits on the group, so all the parts turn as one about its y axis; lens and
        // beam lie off that axis and sweep round it.
        PingPong(beacon, TweenKind.Rotate, new Vector3(0f, 180f, 0f), 2f, EaseType.easeInOutQuad);
        var t = beacon.Transform;
        Part(t, "Rock", PrimitiveType.Cylinder, new(0f, -0.2f, 0f), new(2.6f, 1f, 2.6f), "#A8A29E");
        Part(t, "Tower", PrimitiveType.Cylinder, new(0f, 2.4f, 0f), new(1f, 1.8f, 1f), "#F5F5F0");
        Part(t, "Stripe", PrimitiveType.Cylinder, new(0f, 2.6f, 0f), new(1.05f, 0.4f, 1.05f), "#D7263D");
        Part(t, "Gallery", PrimitiveType.Cylinder, new(0f, 4.3f, 0f), new(1.5f, 0.1f, 1.5f), "#111827");
        Part(t, "Lantern", PrimitiveType.Box, new(0f, 4.8f, 0f), new(0.8f, 0.8f, 0.8f), "#1E3A5F");
        Part(t, "Lens", PrimitiveType.Box, new(0f, 4.8f, 0.42f), new(0.55f, 0.5f, 0.1f),
            new Material(Color.FromHex("#FBBF24")) { Name = "BeaconLens", Unlit = true });
        // The quarter turn about X lays the cylinder along z. With a half-length of 2.5 about z 3
        // it runs from 0.5 to 5.5, starting just beyond the lens, whose front is at 0.47.
        Part(t, "Beam", PrimitiveType.Cylinder, new(0f, 4.8f, 3f), new(0.6f, 2.5f, 0.6f),
            new Material(new Color(1f, 0.9f, 0.5f, 0.25f)) { Name = "BeaconBeam", Unlit = true, Transparent = true }, new(90f, 0f, 0f));
        Part(t, "Roof", PrimitiveType.Cone, new(0f, 5.5f, 0f), new(1.1f, 0.6f, 1.1f), "#D7263D");
        return beacon;
    }

    private static GameObject Marker()
    {
        var marker = SeaMarks.Buoy(null, new Vector3(0f, 0f, 12f), SeaMarks.Mark.Cardinal, "Marker");
        PingPong(marker, TweenKind.Scale, new Vector3(2f, 2f, 2f), 0.8f, EaseType.spring, delay: 0.5f);
        return marker;
    }

    /// <summary>Five points zigzagging along the jetty's deck.</summary>
    private static GameObject DeckPath()
    {
        var path = Group(null, "DeckPath");
        var points = new List<Transform>();
        // In x and z the points are (0, 0), (3, 2), (6, 0), (9, 2) and (12, 0). The first is also
        // the passenger's starting position.
        for (int i = 0; i < 5; i++)
            points.Add(Group(path.Transform, "wp" + i, new Vector3(i * 3f, 1.6f, i % 2 == 1 ? 2f : 0f)).Transform);
        path.AddComponent<PathManager>().waypoints = points.ToArray();
        return path;
    }

    /// <summary>
    /// The root travels along the path while the clips move only the Body child, so the bob and the
    /// walk never compete for one position. The shadow hangs from the root and stays on the deck.
    /// </summary>
    private static GameObject Passenger(PathManager path)
    {
        var passenger = Group(null, "Passenger", new Vector3(0f, 1.6f, 0f));
        var animation = passenger.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.Clips =
        [
            Clip("walk", 0.5f, new VectorKey(0f, new(0f, 1f, 0f)), new VectorKey(0.25f, new(0f, 1.1f, 0f)), new VectorKey(0.5f, new(0f, 1f, 0f))),
            Clip("idle", 2f, new VectorKey(0f, new(0f, 1f, 0f))),
        ];
        var walker = passenger.AddComponent<hoMove>();
        walker.pathContainer = path;
        walker.pathtype = PathType.Curved;
        walker.onStart = true;
        walker.looptype = hoMove.LoopType.pingPong;
        walker.orientToPath = true;
        walker.lookAhead = 0.02f;
        walker.speed = 2f;
        // One entry for each of DeckPath's five waypoints, in order: non-zero at the two ends,
        // zero at the three between. A change in the number of points needs a change here.
        walker.StopAtPoint = [1f, 0f, 0f, 0f, 1.5f];
        walker.crossfade = true;
        // These two carry just a name, the same as the clips above that hold the keys, so rename
        // them together.
        walker.walkAnim = new AnimationClip("walk");
        walker.idleAnim = new AnimationClip("idle");

        var t = passenger.Transform;
        Part(t, "Shadow", PrimitiveType.Cylinder, new(0f, 0.01f, 0f), new(0.7f, 0.01f, 0.7f),
            new Material(new Color(0f, 0f, 0f, 0.25f)) { Name = "WalkerShadow", Transparent = true });
        // Clip addresses its track by the name Body, so the two must match. The height of 1 equals
        // the resting key of both clips, which avoids a jump when one starts.
        var body = Group(t, "Body", new Vector3(0f, 1f, 0f)).Transform;
        Part(body, "LegLeft", PrimitiveType.Cylinder, new(-0.12f, -0.68f, 0f), new(0.16f, 0.33f, 0.16f), "#1E3A5F");
        Part(body, "LegRight", PrimitiveType.Cylinder, new(0.12f, -0.68f, 0f), new(0.16f, 0.33f, 0.16f), "#1E3A5F");
        Part(body, "Torso", PrimitiveType.Capsule, new(0f, -0.1f, 0f), new(0.5f, 0.35f, 0.36f), "#2A9D8F");
        Part(body, "Head", PrimitiveType.Sphere, new(0f, 0.42f, 0f), new(0.34f, 0.36f, 0.34f), "#F1C7A0");
        Part(body, "Cap", PrimitiveType.Cylinder, new(0f, 0.58f, 0f), new(0.36f, 0.04f, 0.36f), "#F6AE2D");
        Part(body, "Peak", PrimitiveType.Box, new(0f, 0.55f, 0.2f), new(0.26f, 0.03f, 0.16f), "#F6AE2D");
        return passenger;
    }

    /// <summary>A looping clip that moves the body through <paramref name="keys"/>: a walker's bob or its stance.</summary>
    private static AnimationClip Clip(string name, float length, params VectorKey[] keys) => new(name, WrapMode.Loop)
    {
        Length = length,
        Tracks = [new AnimationTrack { Path = "Body", Position = [.. keys] }],
    };
}
