/*
 * Checks the parsed scene list and returns its names in written order, stopping at the first
 * problem with an exception that carries the file and JSON path. Each entry is checked for kind,
 * then name form, then repetition, then existence through the caller's sceneExists. An object with
 * no "scenes" key, or with an empty array, gives an empty list.
 */
using System.Text.Json;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// <c>scenes/scenes.json</c>: the scenes the game ships, in order; the first is the scene the game starts in.
/// </summary>
internal static class SceneList
{
    public static IReadOnlyList<string> Read(JsonElement root, string file, Func<string, bool> sceneExists)
    {
        var fail = (DocumentPath path, string problem) => new SceneLoadException(file, path.ToString(), problem);
        if (root.ValueKind != JsonValueKind.Object) throw fail(DocumentPath.Root, $"expected an object with a \"scenes\" array, got {JsonText.Describe(root)}");
        var scenes = new List<string>();
        var seen = false;
        foreach (var property in root.EnumerateObject())
        {
            var path = DocumentPath.Root.Key(property.Name);
            if (property.Name != "scenes") throw fail(path, $"unknown key \"{property.Name}\"; the scene list holds only \"scenes\"");
            // EnumerateObject yields a repeated key each time it occurs, so without this flag a
            // second array would be appended to the first.
            if (seen) throw fail(path, "\"scenes\" is written twice");
            seen = true;
            if (property.Value.ValueKind != JsonValueKind.Array) throw fail(path, $"expected an array of scene names, got {JsonText.Describe(property.Value)}");
            var i = 0;
            foreach (var item in property.Value.EnumerateArray())
            {
                // Counts from 0 and advances before the checks, so a bad second entry is reported
                // at index 1.
                var itemPath = path.Index(i++);
                if (item.ValueKind != JsonValueKind.String) throw fail(itemPath, $"expected a scene name, got {JsonText.Describe(item)}");
                var name = item.GetString()!;
                if (!DocumentNames.IsValid(name)) throw fail(itemPath, $"{JsonText.Quote(name)} is not a usable scene name");
                if (scenes.Contains(name)) throw fail(itemPath, $"scene {JsonText.Quote(name)} is listed twice");
                // Runs after the name check, so sceneExists receives only names that
                // DocumentNames.IsValid accepted.
                if (!sceneExists(name)) throw fail(itemPath, $"scene {JsonText.Quote(name)} is listed but there is no scenes/{name}.json");
                scenes.Add(name);
            }
        }
        return scenes;
    }
}
