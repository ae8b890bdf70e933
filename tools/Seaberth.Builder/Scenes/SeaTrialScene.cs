using System.Numerics;
using Seaberth.Builder.Documents;
using Seaberth.Builder.Kit;
using Seaberth.Builder.Prefabs;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Game.Ship;
using static Seaberth.Builder.Kit.Shapes;

namespace Seaberth.Builder.Scenes;

/// <summary>
/// Open water for driving the ships (--ship N for ship N, else the saved choice): W/S lever, A/D wheel, C camera
/// view, H horn. A waypoint ship sails a ring and a second ship circles at the player's throttle. The first
/// scene of the list until the front-end screens exist, so it places the game manager.
/// </summary>
public sealed class SeaTrialScene : SceneDocument
{
    public override string Name => "SeaTrial";

    /// <summary>The ring the waypoint ship sails, wide enough for a cruise liner's turning circle.</summary>
    private static readonly Vector3[] Ring = [new(122f, 0f, 129f), new(67f, 0f, 296f), new(210f, 0f, 400f), new(353f, 0f, 296f), new(298f, 0f, 129f)];

    protected override void Build(Workshop workshop)
    {
        workshop.Place(new GameManagerPrefab().Name);
        workshop.Add(Scenery.Ocean(waveHeight: 0.6f, choppiness: 0.6f, wind: new Vector2(3f, 1.5f)));
        workshop.Add(Scenery.Sun(new Vector3(50f, 30f, 0f), Color.FromHex("#FFF7D6"), 1.1f));
        var camera = Cameras.MainView(fieldOfView: 55f, farClip: 2000f);
        camera.Transform.LocalPosition = new Vector3(0f, 6f, -14f);
        workshop.Add(camera.GameObject);
        workshop.Add(SoundBoard.AtSea(workshop).GameObject);

        workshop.Root("PlayerPos");
        var trial = workshop.Root("SeaTrial").AddComponent<SeaTrial>();
        trial.followCamera = camera;

        var ring = workshop.Root("WaypointRing");
        var waypoints = Ring.Select((at, i) => Group(ring.Transform, "W" + i, at)).ToArray();
        var aiShip = workshop.Place("Player6");
        aiShip.Name = "AIShip";
        aiShip.Transform.LocalPosition = new Vector3(108f, 0f, 170f);
        aiShip.Transform.LocalEulerAngles = new Vector3(0f, -18f, 0f);
        var sailing = aiShip.GetComponent<BoatController>()!;
        sailing.isPlayer = false;
        sailing.m_FinalSpeed = 260f;
        sailing.index = 1;
        sailing.wayPoint = waypoints;
        aiShip.GetComponent<AudioSource>()!.Volume = 0.3f;

        var circler = workshop.Place("Player2");
        circler.Name = "Circler";
        circler.Transform.LocalPosition = new Vector3(-80f, 0f, 90f);
        circler.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var own = circler.GetComponent<BoatController>()!;
        own.isPlayer = false;
        own.Enabled = false;
        var engine = circler.GetComponent<AudioSource>()!;
        engine.Volume = 0.3f;
        var circling = circler.AddComponent<AIBoatController>();
        circling.m_boatAudioSource = engine;
        circling.m_FinalSpeed = 120f;
        circling.m_InertiaFactor = 0.005f;
        circling.m_turningFactor = 58f;

        var canvas = workshop.Add(Hud.Canvas()).Transform;
        Hud.Lever(canvas);
        Hud.Wheel(canvas);
        Hud.RoundButton(canvas, SeaTrial.CameraButton, "CAM", "C", new(-48f, 38f), Palette.Teal, trial, nameof(SeaTrial.OnButtonClick));
        Hud.RoundButton(canvas, SeaTrial.HornButton, "HORN", "H", new(-48f, -38f), Palette.FunnelRed, trial, nameof(SeaTrial.OnButtonClick));
    }
}
