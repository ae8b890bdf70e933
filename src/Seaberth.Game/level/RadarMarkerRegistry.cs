using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Level;

/// <summary>
/// What the radar display tracks: each registered object with its own copy of a marker image. One list serves
/// every scene of the world; a display shows the icons of whatever is registered while it runs.
/// </summary>
public sealed class RadarMarkerRegistry
{
    private static readonly WorldStatic<RadarMarkerRegistry?> shared = new(null);

    private readonly List<Entry> entries = new();

    public readonly record struct Entry(GameObject Target, GameObject Icon);

    /// <summary>The running world's registry.</summary>
    public static RadarMarkerRegistry Current
    {
        get
        {
            if (shared.Value is { } registry) return registry;
            registry = new RadarMarkerRegistry();
            shared.Value = registry;
            return registry;
        }
    }

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Tracks <paramref name="target"/> with a copy of <paramref name="markerImage"/>, or a plain dot when none is given.</summary>
    public GameObject Register(GameObject target, Image? markerImage)
    {
        GameObject icon = markerImage.IsAlive() ? EngineObject.Instantiate(markerImage!.GameObject) : FallbackIcon();
        icon.Name = "RadarIcon " + target.Name;
        entries.Add(new Entry(target, icon));
        return icon;
    }

    /// <summary>Stops tracking <paramref name="target"/>: every icon registered for it goes.</summary>
    public void Remove(GameObject target)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Target != target) continue;
            if (entries[i].Icon.IsAlive()) EngineObject.Destroy(entries[i].Icon);
            entries.RemoveAt(i);
        }
    }

    static GameObject FallbackIcon()
    {
        var icon = new GameObject("RadarIcon") { Layer = Layers.UI };
        icon.AddComponent<RectTransform>().SizeDelta = new Vector2(12f, 12f);
        var image = icon.AddComponent<Image>();
        image.Color = Color.FromHex("#FBBF24");
        image.CornerRadius = 6f;
        image.RaycastTarget = false;
        return icon;
    }
}
