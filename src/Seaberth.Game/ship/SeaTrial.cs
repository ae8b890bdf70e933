using System.Globalization;
using System.Numerics;
using Seaberth.Engine.Input;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Game.Ship;

/// <summary>
/// Development scene driver for trying the ships, in open water or in the demo harbour: places the chosen ship
/// at the spawn point as a level does, trails it with the main camera (behind, beside, or from the bridge: key C
/// or the "camBtn" button), sounds the horn on H or "hornBtn" and shows the ship's numbers on the overlay.
/// </summary>
public class SeaTrial : Behaviour
{
    private static readonly WorldStatic<int> requested = new(0);

    /// <summary>Ship number 1 to 9 asked for on the command line ("--ship N", set by the program); 0 sails the saved choice.</summary>
    public static int requestedShip
    {
        get => requested.Value;
        set => requested.Value = value;
    }

    /// <summary>Asks <paramref name="world"/>'s sea trial for ship <paramref name="number"/>, before the world runs.</summary>
    public static void RequestShip(World world, int number) => requested.Set(world, number);

    public string spawnPointName = "PlayerPos";
    public Camera? followCamera;
    public float distance = 10f;
    public float height = 3.5f;
    public float dampHeight = 10f;
    public float dampRotation = 3f;
    public bool showReadout = true;

    [Transient] public GameObject? playerObj;
    [Transient] public int view;

    Transform? _behind, _beside, _bridge;
    MeshRenderer? _body;

    /// <summary>The template name of the ship to sail: the requested number when valid, else the saved choice.</summary>
    public static string ShipTemplate(int requested) =>
        requested is >= 1 and <= SavedProgress.ShipCount ? "Player" + requested : SavedProgress.ChosenShipTemplate;

    /// <summary>
    /// The ship number after "--ship" (or in "--ship=N"), 0 when the switch is absent. Anything but a number from 1 to
    /// <see cref="SavedProgress.ShipCount"/> throws <see cref="ArgumentException"/>, as does a switch given twice or
    /// one followed by the next option instead of its number.
    /// </summary>
    public static int ShipFromArguments(IReadOnlyList<string> args)
    {
        int ship = 0;
        for (int i = 0; i < args.Count; i++)
        {
            string? text = args[i] == "--ship" ? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "")
                : args[i].StartsWith("--ship=", StringComparison.Ordinal) ? args[i]["--ship=".Length..] : null;
            if (text is null) continue;
            if (ship != 0) throw new ArgumentException("--ship is given more than once");
            string wanted = $"--ship needs a ship number from 1 to {SavedProgress.ShipCount}";
            if (text.Length == 0) throw new ArgumentException(wanted);
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ship) || ship is < 1 or > SavedProgress.ShipCount)
                throw new ArgumentException($"{wanted}, not \"{text}\"");
        }
        return ship;
    }

    protected override void Awake()
    {
        string name = ShipTemplate(requestedShip);
        GameObject? template = Resources.Load(name) ?? Resources.Load("Player1");
        if (template is null)
        {
            Log.Line($"Sea trial: no ship template named {name}.");
            return;
        }
        Transform? spawn = GameObject.Find(spawnPointName)?.Transform;
        playerObj = Instantiate(template, spawn?.Position ?? Vector3.Zero, spawn?.Rotation ?? Quaternion.Identity);
        if (playerObj.GetComponent<BoatController>() is { } controller)
        {
            controller.Enabled = true;
            if (controller.blastEffect.IsAlive()) controller.blastEffect!.SetActive(false);
        }
        if (playerObj.GetComponent<Buoyancy>() is { } buoyancy) buoyancy.Enabled = true;

        _behind = playerObj.Transform.Find("CamPos");
        _beside = playerObj.Transform.Find("SidePos");
        _bridge = playerObj.Transform.Find("CabinCam");
        // The trial moves its one camera to the bridge instead of switching cameras.
        if (_bridge?.GameObject.GetComponent<Camera>() is { } cabin) cabin.Enabled = false;
        _body = playerObj.Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>();
        followCamera ??= Camera.Main;
        if (followCamera.IsAlive() && _behind is not null) PlaceBehind(_behind, 0f, snap: true);
    }

    protected override void Start()
    {
        if (!SoundManager.instance.IsAlive()) return;
        SoundManager.instance!.PlayOneShot(SoundManager.Sounds.INGAMEBG);
        SoundManager.instance.PlayOneShot(SoundManager.Sounds.SEASOUNDEFFECT);
    }

    protected override void Update()
    {
        var input = World.Require().Input;
        if (input.GetKeyDown(Key.C)) OnButtonClick(CameraButton);
        if (input.GetKeyDown(Key.H)) OnButtonClick(HornButton);
    }

    public const string CameraButton = "camBtn";
    public const string HornButton = "hornBtn";

    /// <summary>The HUD's buttons, by name: the camera button steps the view, the horn button sounds the horn; other names do nothing.</summary>
    public void OnButtonClick(string name)
    {
        switch (name)
        {
            case CameraButton:
                view = (view + 1) % 3;
                if (_body.IsAlive()) _body!.Enabled = view != 2;
                break;
            case HornButton when SoundManager.instance.IsAlive():
                SoundManager.instance!.PlayOneShot(SoundManager.Sounds.HORN);
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (!followCamera.IsAlive() || !playerObj.IsAlive()) return;
        switch (view)
        {
            case 0 when _behind is not null:
                PlaceBehind(_behind, 0f, snap: false);
                break;
            case 1 when _beside is not null:
                PlaceBehind(_beside, -35f, snap: false);
                break;
            case 2 when _bridge is not null:
                followCamera!.Transform.SetPositionAndRotation(_bridge.Position, _bridge.Rotation);
                break;
        }
    }

    /// <summary>Trails the anchor the way the level's orbit camera does: eased height and yaw, looking at the anchor.</summary>
    void PlaceBehind(Transform anchor, float yawOffset, bool snap)
    {
        Transform cam = followCamera!.Transform;
        cam.Position = snap
            ? Orbit.Trail(cam.Position, cam.EulerAngles.Y, anchor.Position, anchor.EulerAngles.Y, yawOffset, height, distance, 1f, 1f, 1f)
            : Orbit.Trail(cam.Position, cam.EulerAngles.Y, anchor.Position, anchor.EulerAngles.Y, yawOffset, height, distance, dampHeight, dampRotation, Time.DeltaTime);
        cam.LookAt(anchor.Position);
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (!showReadout || !playerObj.IsAlive()) return;
        BoatController? ship = playerObj!.GetComponent<BoatController>();
        Rigidbody? body = playerObj.GetComponent<Rigidbody>();
        float speed = body?.Velocity.Length() ?? 0f;
        string text = string.Format(CultureInfo.InvariantCulture,
            "{0}  thrust {1:0.0}  speed {2:0.0}  heading {3:000}°   W/S lever, A/D wheel, C view, H horn",
            playerObj.Name, ship?.accel ?? 0f, speed, playerObj.Transform.EulerAngles.Y);
        overlay.Label(new Rect(12f, 8f, 900f, 24f), text, 18);
    }
}
