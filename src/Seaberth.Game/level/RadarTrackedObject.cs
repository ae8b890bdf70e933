using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>Puts its object on the radar display from its first frame until it is destroyed.</summary>
public class RadarTrackedObject : Behaviour
{
    /// <summary>The icon to show; the registry's plain dot when not set.</summary>
    public Image? markerImage;

    protected override void Start() => RadarMarkerRegistry.Current.Register(GameObject, markerImage);

    protected override void OnDestroy() => RadarMarkerRegistry.Current.Remove(GameObject);
}
