using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>Binds the cabin overlay to the cabin camera: the canvas on this object draws with the camera of "CabinCam".</summary>
public class CabinCanvasManager : Behaviour
{
    public GameObject? cabin_cams;

    protected override void Start()
    {
        cabin_cams = PlayerShip.Part("CabinCam")?.GameObject;
        if (cabin_cams?.GetComponent<Camera>() is not { } camera) return;
        if (GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = camera;
    }
}
