using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>
/// A mini-map on the HUD: the icons of the tracked objects placed on this rectangle around its centre (the
/// player's ship), north up or heading up; an object beyond the range sits on the edge in its direction.
/// </summary>
public class RadarDisplay : Behaviour
{
    /// <summary>The map's middle in the world; the level's player ship when not set.</summary>
    public Transform? centre;

    /// <summary>World units from the centre to the nearest edge of the map.</summary>
    public float range = 300f;

    /// <summary>Turn the map with the ship, so ahead is always up.</summary>
    public bool headingUp;

    [Transient] Transform? found;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } area) return;
        found = centre ?? (found.IsAlive() ? found : PlayerShip.Find()?.Transform);
        if (!found.IsAlive()) return;
        Vector2 half = new Vector2(area.Rect.Width, area.Rect.Height) * 0.5f;
        float yaw = headingUp ? found!.EulerAngles.Y : 0f;
        foreach (var (target, icon) in RadarMarkerRegistry.Current.Entries)
        {
            if (!target.IsAlive() || !icon.IsAlive()) continue;
            if (icon.Transform.Parent != Transform) Adopt(icon);
            Vector3 offset = target.Transform.Position - found!.Position;
            var rect = icon.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = MapPoint(new Vector2(offset.X, offset.Z), yaw, range) * half;
        }
    }

    /// <summary>
    /// A world offset (x east, z north) on the map as −1..1 each way from the middle, turned by
    /// <paramref name="headingDegrees"/> so that heading points up; beyond the range it is pulled in to the edge.
    /// </summary>
    public static Vector2 MapPoint(Vector2 offset, float headingDegrees, float range)
    {
        float a = -headingDegrees * Scalar.Deg2Rad;
        var turned = new Vector2(offset.X * MathF.Cos(a) + offset.Y * MathF.Sin(a), -offset.X * MathF.Sin(a) + offset.Y * MathF.Cos(a));
        Vector2 p = range > 0f ? turned / range : Vector2.Zero;
        float reach = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return reach > 1f ? p / reach : p;
    }

    void Adopt(GameObject icon)
    {
        icon.Transform.SetParent(Transform, worldPositionStays: false);
        var rect = icon.GetComponent<RectTransform>() ?? icon.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        icon.Layer = Layers.UI;
        icon.SetActive(true);
    }
}
