using System.Text.Json;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// <c>scenes/scenes.json</c>: the scenes the game ships, in order (the first is where the game starts), and
/// the names of the object layers that scenes may use instead of numbers.
/// </summary>
public sealed class SceneList
{
    /// <summary>Layer 0, which every object is on unless its document says otherwise.</summary>
    public const string DefaultLayer = "Default";

    public static readonly SceneList Empty = new([], new Dictionary<string, int> { [DefaultLayer] = 0 });

    private SceneList(IReadOnlyList<string> scenes, IReadOnlyDictionary<string, int> layers)
    {
        Scenes = scenes;
        Layers = layers;
    }

    public IReadOnlyList<string> Scenes { get; }

    public IReadOnlyDictionary<string, int> Layers { get; }

    internal static SceneList Read(JsonElement root, string file, Func<string, bool> sceneExists)
    {
        var fail = (DocumentPath path, string problem) => new SceneLoadException(file, path.ToString(), problem);
        if (root.ValueKind != JsonValueKind.Object) throw fail(DocumentPath.Root, "expected an object with \"scenes\" and \"layers\"");
        var scenes = new List<string>();
        var layers = new Dictionary<string, int>(StringComparer.Ordinal) { [DefaultLayer] = 0 };
        foreach (var property in root.EnumerateObject())
        {
            var path = DocumentPath.Root.Key(property.Name);
            switch (property.Name)
            {
                case "scenes" when property.Value.ValueKind == JsonValueKind.Array:
                    var i = 0;
                    foreach (var item in property.Value.EnumerateArray())
                    {
                        var itemPath = path.Index(i++);
                        if (item.ValueKind != JsonValueKind.String) throw fail(itemPath, $"expected a scene name, got {JsonText.Describe(item)}");
                        var name = item.GetString()!;
                        if (!SceneNames.IsValid(name)) throw fail(itemPath, $"{JsonText.Quote(name)} is not a usable scene name");
                        if (scenes.Contains(name)) throw fail(itemPath, $"scene {JsonText.Quote(name)} is listed twice");
                        if (!sceneExists(name)) throw fail(itemPath, $"scene {JsonText.Quote(name)} is listed but has no document scenes/{name}.json");
                        scenes.Add(name);
                    }
                    break;
                case "layers" when property.Value.ValueKind == JsonValueKind.Object:
                    foreach (var layer in property.Value.EnumerateObject())
                    {
                        var layerPath = path.Key(layer.Name);
                        if (layer.Value.ValueKind != JsonValueKind.Number || !layer.Value.TryGetInt32(out var number) || number is < 1 or > 31)
                            throw fail(layerPath, $"expected a layer number from 1 to 31, got {JsonText.Describe(layer.Value)}");
                        if (layers.ContainsKey(layer.Name)) throw fail(layerPath, $"layer {JsonText.Quote(layer.Name)} is named twice");
                        if (layers.FirstOrDefault(l => l.Value == number) is { Key: { } other })
                            throw fail(layerPath, $"layer {number} is already named {JsonText.Quote(other)}");
                        layers[layer.Name] = number;
                    }
                    break;
                case "scenes":
                    throw fail(path, $"expected an array of scene names, got {JsonText.Describe(property.Value)}");
                case "layers":
                    throw fail(path, $"expected an object of layer names and numbers, got {JsonText.Describe(property.Value)}");
                default:
                    throw fail(path, $"unknown key \"{property.Name}\"; the scene list holds \"scenes\" and \"layers\"");
            }
        }
        return new SceneList(scenes, layers);
    }
}
