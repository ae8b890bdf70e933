using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Objects;

/// <summary>
/// The engine's own layers, and names looked up in the running world's <see cref="LayerTable"/> (the game's layers
/// join it when the world is set up). Cameras and ray casts select layers by bit mask.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    public const int Everything = ~0;

    /// <summary>The running world's layer table; a table of the engine's layers alone when no world runs.</summary>
    public static LayerTable Table => World.Current?.Layers ?? new LayerTable();

    /// <summary>The layer number for a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    public static string LayerToName(int layer) => Table.LayerToName(layer);

    public static int Mask(params string[] layerNames) => Table.Mask(layerNames);
}
