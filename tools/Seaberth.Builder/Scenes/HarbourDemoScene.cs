using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Game.Core;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// A small sunny harbour on the game's own parts. The chosen ship lies off a stone quay, placed and trailed by
/// the <see cref="SeaTrial"/> driver as a level places it, and answers the level's HUD: lever, wheel, camera and
/// horn buttons. A coastal liner sails a waypoint ring past the harbour mouth, a paddle steamer circles at the
/// player's throttle and an expedition ship lies moored along the quay, with an empty berth marked on the radar
/// behind her. Channel buoys, a lighthouse at the end of the quay, a town with hills behind it, loose crates
/// afloat, and the radar's top-down chart in the corner.
/// </summary>
public sealed class HarbourDemoScene : SceneDocument
{
    public override string Name => "HarbourDemo";

    /// <summary>Where the player's ship starts: in the basin off the quay, bow towards the lighthouse.</summary>
    public static readonly Vector3 Start = new(-10f, 0f, 14f);

    /// <summary>The empty berth alongside the quay, astern of the moored ship.</summary>
    public static readonly Vector3 Berth = new(4f, 0f, 30f);

    /// <summary>The liner's round past the harbour mouth, wide enough for her turning circle.</summary>
    private static readonly Vector3[] Ring =
        [new(230f, 0f, 30f), new(140f, 0f, -60f), new(170f, 0f, -175f), new(300f, 0f, -170f), new(340f, 0f, -50f)];

    private static readonly (Vector3 At, SeaMarks.Mark Mark)[] Channel =
    [
        (new(46f, 0f, 4f), SeaMarks.Mark.Port), (new(66f, 0f, -16f), SeaMarks.Mark.Port),
        (new(58f, 0f, 16f), SeaMarks.Mark.Starboard), (new(80f, 0f, -4f), SeaMarks.Mark.Starboard),
        (new(84f, 0f, 30f), SeaMarks.Mark.Cardinal),
    ];

    protected override void Build(Workshop workshop)
    {
        workshop.Add(Scenery.Sky());
        workshop.Add(Scenery.Sun());
        workshop.Add(Scenery.Ocean(waveHeight: 1f, choppiness: 1f, wind: new Vector2(1.2f, 0.8f)));
        var camera = Cameras.MainView(fieldOfView: 55f, farClip: 2500f);
        camera.CullingMask = Layers.Everything & ~(1 << GameLayers.Radar) & ~(1 << GameLayers.Invisible);
        workshop.Add(camera.GameObject);
        workshop.Add(SoundBoard.AtSea(workshop).GameObject);

        var spawn = workshop.Root("PlayerPos");
        spawn.Transform.LocalPosition = Start;
        spawn.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var trial = workshop.Root("ShipDriver").AddComponent<SeaTrial>();
        trial.followCamera = camera;
        trial.showReadout = false;
        // Further back and higher than a level's orbit, so the harbour is seen round the ship.
        trial.distance = 14f;
        trial.height = 5f;

        var quay = workshop.Add(Harbour.Quay("Quay", new Vector3(20f, 0f, 44f), length: 90f, depth: 16f));
        Harbour.Lighthouse(quay.Transform, new Vector3(50f, Harbour.DeckHeight, -2f));
        var town = workshop.Add(Town.Row("Town", new Vector3(0f, 0f, 62f), houses: 16, seed: 7, groundWidth: 130f, groundDepth: 34f));
        Town.Hills(town.Transform);

        Ships(workshop);
        // Each floating thing is a root of its own: the renderer merges a root's parts into one mesh that moves with it.
        foreach (var (at, mark) in Channel) workshop.Add(SeaMarks.FloatingBuoy(null, at, mark));
        Color[] colours = [Palette.DeckWood, Palette.FunnelRed, Palette.Teal, Palette.FunnelYellow, Palette.DeckWood, Palette.Navy];
        for (int i = 0; i < colours.Length; i++)
            workshop.Add(Harbour.Crate(null, new Vector3(18f + i * 2.6f, 0f, 8f + (i % 3) * 5f), i * 37f, colours[i]));

        workshop.Add(Cameras.Radar(new Vector3(35f, 400f, 0f), halfHeight: 65f).GameObject);
        var berthMark = Part(null, "BerthMark", PrimitiveType.Quad, Berth + new Vector3(0f, 1f, 0f), new(34f, 9f, 1f),
            new Material(new Color(0f, 1f, 1f, 0.3f)) { Name = "BerthMark", Unlit = true, Transparent = true }, new(90f, 0f, 0f));
        berthMark.Layer = GameLayers.Radar;
        workshop.Add(berthMark);

        var canvas = workshop.Add(Hud.Canvas()).Transform;
        Hud.Lever(canvas);
        Hud.Wheel(canvas);
        Hud.Gauge(canvas, "fuelBar", "FUEL", 0, Palette.Gold);
        Hud.Gauge(canvas, "damageBar", "HULL", 1, Palette.Teal);
        Hud.MedalTray(canvas);
        Hud.RoundButton(canvas, SeaTrial.CameraButton, "CAM", "C", new(-48f, 38f), Palette.Teal, trial, nameof(SeaTrial.OnButtonClick));
        Hud.RoundButton(canvas, SeaTrial.HornButton, "HORN", "H", new(-48f, -38f), Palette.FunnelRed, trial, nameof(SeaTrial.OnButtonClick));
    }

    private static void Ships(Workshop workshop)
    {
        var ring = workshop.Root("LinerRing");
        var waypoints = Ring.Select((at, i) => Group(ring.Transform, "W" + i, at)).ToArray();
        var liner = workshop.Place("Player3");
        liner.Name = "Liner";
        liner.Transform.LocalPosition = new Vector3(260f, 0f, 20f);
        liner.Transform.LocalEulerAngles = new Vector3(0f, 244f, 0f);
        var sailing = liner.GetComponent<BoatController>()!;
        sailing.isPlayer = false;
        sailing.index = 1;
        sailing.wayPoint = waypoints;
        liner.GetComponent<AudioSource>()!.Volume = 0.3f;

        var steamer = workshop.Place("Player2");
        steamer.Name = "Steamer";
        steamer.Transform.LocalPosition = new Vector3(90f, 0f, -5f);
        var own = steamer.GetComponent<BoatController>()!;
        own.isPlayer = false;
        own.Enabled = false;
        var engine = steamer.GetComponent<AudioSource>()!;
        engine.Volume = 0.3f;
        var circling = steamer.AddComponent<AIBoatController>();
        circling.m_boatAudioSource = engine;
        circling.m_FinalSpeed = 120f;
        circling.m_InertiaFactor = 0.005f;
        circling.m_turningFactor = 58f;

        // Moored: engines stopped and silent; only the sea moves her.
        var moored = workshop.Place("Player5");
        moored.Name = "Moored";
        moored.Transform.LocalPosition = new Vector3(42f, 0f, 30.5f);
        moored.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var idle = moored.GetComponent<BoatController>()!;
        idle.isPlayer = false;
        idle.Enabled = false;
        moored.GetComponent<AudioSource>()!.PlayOnAwake = false;
    }
}
