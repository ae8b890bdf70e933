using System.Numerics;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;
using Seaberth.Game.Level;
using Seaberth.Game.Ship;

namespace Seaberth.Game.Tests.Level;

/// <summary>
/// A level's cameras built in code: a placed ship with its anchors, body and cabin camera, the orbit, top and
/// radar cameras, the cabin overlay, two main controls and the camera switcher. The level run and the tutorial
/// sit on objects that never wake, so only the fields the views read are in play.
/// </summary>
internal sealed class LevelViews : IDisposable
{
    /// <param name="sceneNamesBody">The scene names the ship's body as the part hidden in the cabin view.</param>
    public LevelViews(bool sceneNamesBody = true)
    {
        Host = new TestHost();
        Host.World.AddSystem(new UiEventSystem());
        Run = Dormant<IngameUiManager>("IngameUiManager");
        IngameUiManager.instance = Run;

        Ship = new GameObject("Player1(Clone)");
        Ship.AddComponent<BoatController>().isPlayer = true;
        Body = Part("Body", Vector3.Zero).AddComponent<MeshRenderer>();
        CamPos = Part("CamPos", new Vector3(0f, 6f, -12f)).Transform;
        SidePos = Part("SidePos", new Vector3(-8f, 4f, -1f)).Transform;
        SidePos.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        CabinCamera = Part("CabinCam", new Vector3(0f, 4f, 3f)).AddComponent<Camera>();
        CabinCamera.Enabled = false;
        Run.playerObj = Ship;

        Orbit = new GameObject("OrbitCamera").AddComponent<Camera>().GameObject.AddComponent<Orbit>();
        Orbit.Enabled = false;
        TopCamera = new GameObject("TopCamera").AddComponent<Camera>();
        RadarCamera = new GameObject("RadarCam").AddComponent<Camera>();
        var cabinCanvas = new GameObject("CabinCanvas");
        cabinCanvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        cabinCanvas.AddComponent<CabinCanvasManager>();
        CabinCanvas = cabinCanvas;
        Controls = [new GameObject("MainViewScroll"), new GameObject("SteeringWheel")];
        Run.UI_To_Hide = [.. Controls];

        var switcher = new GameObject("CamSwitchManager");
        Switcher = switcher.AddComponent<CamSwitchManager>();
        Switcher.RadarCam = RadarCamera;
        Switcher.top_camera = TopCamera.GameObject;
        if (sceneNamesBody) Switcher.BodyMesh = Body.GameObject;
        Host.RunFrame();
    }

    public TestHost Host { get; }
    public IngameUiManager Run { get; }
    public GameObject Ship { get; }
    public MeshRenderer Body { get; }
    public Transform CamPos { get; }
    public Transform SidePos { get; }
    public Camera CabinCamera { get; }
    public Orbit Orbit { get; }
    public Camera OrbitCamera => Orbit.GetComponent<Camera>()!;
    public Camera TopCamera { get; }
    public Camera RadarCamera { get; }
    public GameObject CabinCanvas { get; }
    public GameObject[] Controls { get; }
    public CamSwitchManager Switcher { get; }

    public void Show(int camCount)
    {
        Run.camCount = camCount;
        Switcher.SwitchCamera();
    }

    /// <summary>A component on an object that is never activated, so it never wakes.</summary>
    public static T Dormant<T>(string name) where T : Behaviour, new()
    {
        var holder = new GameObject(name + " holder");
        holder.SetActive(false);
        var go = new GameObject(name);
        go.Transform.SetParent(holder.Transform, false);
        return go.AddComponent<T>();
    }

    GameObject Part(string name, Vector3 at)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(Ship.Transform, false);
        part.Transform.LocalPosition = at;
        return part;
    }

    public void Dispose() => Host.Dispose();
}
