using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;

namespace Seaberth.Game.Level;

/// <summary>
/// Switches the level's four views by the level run's camera counter: the orbit camera behind (0) or beside (2)
/// the ship, the cabin camera with its overlay (1), the top camera (3), and the radar's place on the screen.
/// The ship is placed when the level wakes, so its cabin camera is taken from it unless the scene names another.
/// The ships' cabin cameras stand out in front of the bridge windows to see the bow, so the placed ship's body is
/// never hidden: only a <see cref="BodyMesh"/> the scene names is, in the cabin view.
/// </summary>
public class CamSwitchManager : Behaviour
{
    private static readonly WorldInstance<CamSwitchManager> live = new();

    /// <summary>The level's switcher, set before the first frame.</summary>
    public static CamSwitchManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>One row of the view table.</summary>
    public readonly record struct View(bool Orbit, bool Cabin, bool Top, Rect Radar, bool ShipBody, bool MainControls);

    public static readonly Rect RadarCorner = new(0.8f, 0.6f, 1f, 0.3f);
    public static readonly Rect RadarStrip = new(0f, 0.04f, 1f, 0.3f);

    /// <summary>What each value of the camera counter shows; null outside 0..3.</summary>
    public static View? ViewFor(int camCount) => camCount switch
    {
        0 => new View(Orbit: true, Cabin: false, Top: false, RadarCorner, ShipBody: true, MainControls: true),
        1 => new View(Orbit: false, Cabin: true, Top: false, RadarStrip, ShipBody: false, MainControls: false),
        2 => new View(Orbit: true, Cabin: false, Top: false, RadarCorner, ShipBody: true, MainControls: true),
        3 => new View(Orbit: false, Cabin: false, Top: true, RadarCorner, ShipBody: true, MainControls: true),
        _ => null,
    };

    public GameObject? CabinCanvas;
    public Camera? RadarCam;
    public GameObject? cabin_camera;
    public GameObject? top_camera;
    public GameObject? BodyMesh;
    public GameObject? OrbitCamera;

    protected override void Awake()
    {
        OrbitCamera = GameObject.Find("OrbitCamera");
        if (OrbitCamera?.GetComponent<Orbit>() is { } orbit) orbit.Enabled = true;
        CabinCanvas = GameObject.Find("CabinCanvas");
        CabinCanvas?.SetActive(false);
    }

    protected override void Start()
    {
        instance = this;
        if (RadarCam.IsAlive()) RadarCam!.GameObject.SetActive(!TutorialRunning);
        GameObject? ship = PlayerShip.Find();
        if (ship is null) return;
        if (!cabin_camera.IsAlive()) cabin_camera = ship.Transform.Find("CabinCam")?.GameObject;
    }

    /// <summary>Applies the view for the level run's current camera counter.</summary>
    public void SwitchCamera()
    {
        SoundManager.instance?.PlayOneShot(SoundManager.Sounds.BUTTON);
        IngameUiManager? run = IngameUiManager.instance;
        if (run is null || ViewFor(run.camCount) is not { } view) return;

        HelpManager? tutorial = HelpManager.instance;
        if (run.camCount == 3 && tutorial is not null)
        {
            Time.TimeScale = 1f;
            tutorial.HideFaded("");
            tutorial.Camera?.SetActive(false);
        }

        if (OrbitCamera?.GetComponent<Camera>() is { } orbitCamera) orbitCamera.Enabled = view.Orbit;
        ShowCamera(cabin_camera, view.Cabin);
        CabinCanvas?.SetActive(view.Cabin);
        ShowCamera(top_camera, view.Top);
        if (RadarCam.IsAlive()) RadarCam!.Rect = view.Radar;
        if (BodyMesh?.GetComponent<MeshRenderer>() is { } body) body.Enabled = view.ShipBody;

        if (tutorial is null) HideMainUI(view.MainControls);
    }

    /// <summary>Shows (true) or hides (false) the main in-level controls.</summary>
    public void HideMainUI(bool _wantToHide)
    {
        IngameUiManager? run = IngameUiManager.instance;
        if (run is null) return;
        foreach (GameObject? control in run.UI_To_Hide)
        {
            if (!control.IsAlive()) continue;
            control!.SetActive(_wantToHide);
            Log.Line("InLoop");
        }
    }

    static bool TutorialRunning => HelpManager.instance is not null;

    /// <summary>
    /// A ship's cabin camera is kept switched off until its view is chosen (every ship would otherwise draw the
    /// world once more each frame), so showing a camera's object also switches its camera on.
    /// </summary>
    static void ShowCamera(GameObject? cameraObject, bool show)
    {
        if (!cameraObject.IsAlive()) return;
        cameraObject!.SetActive(show);
        if (cameraObject.GetComponent<Camera>() is { } camera) camera.Enabled = show;
    }
}
