using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>Switches the level's four views by the level run's camera counter.</summary>
public class CamSwitchManager : Behaviour
{
    private static readonly WorldInstance<CamSwitchManager> live = new();

    /// <summary>The level's switcher, set before the first frame.</summary>
    public static CamSwitchManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public GameObject? CabinCanvas;
    public Camera? RadarCam;
    public GameObject? cabin_camera;
    public GameObject? top_camera;
    public GameObject? BodyMesh;
    public GameObject? OrbitCamera;

    /// <summary>Applies the view for the level run's current camera counter.</summary>
    public void SwitchCamera() { }

    /// <summary>Shows (true) or hides (false) the main in-level controls.</summary>
    public void HideMainUI(bool _wantToHide) { }
}
