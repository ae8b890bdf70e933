using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Core;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The ship-selection camera: each frame it closes a share (5 × frame time) of the way to the viewpoint of the
/// ship shown, so it glides there and settles without ever quite arriving.
/// </summary>
public class upgradeCameraScript : Behaviour
{
    public const float GlideRate = 5f;

    private static readonly WorldInstance<upgradeCameraScript> live = new();

    public static upgradeCameraScript? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>Entry i is the viewpoint (position and rotation) for ship i.</summary>
    public GameObject?[] camPos = new GameObject?[SavedProgress.ShipCount];

    /// <summary>The viewpoint the camera glides towards.</summary>
    public int camIndex;

    protected override void Start()
    {
        instance = this;
        camIndex = Math.Clamp(SavedProgress.ChosenShip, 0, UpgradeScript.LastShip);
    }

    protected override void Update()
    {
        if (SceneFlow.At(camPos, camIndex) is not { } view || !view.IsAlive()) return;
        float t = Math.Clamp(Time.DeltaTime * GlideRate, 0f, 1f);
        var target = view.Transform;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, t);
    }
}
