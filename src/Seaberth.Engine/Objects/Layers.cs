namespace Seaberth.Engine.Objects;

/// <summary>The 32 object layers and their names. Cameras and ray casts select layers by bit mask.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Radar = 8;
    public const int Invisible = 9;

    private static readonly string?[] names = new string?[32];

    static Layers()
    {
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Radar] = "Radar";
        names[Invisible] = "Invisible";
    }

    /// <summary>The layer number for a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public const int Everything = ~0;
}
