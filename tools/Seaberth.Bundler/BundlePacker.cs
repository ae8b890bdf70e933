using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Seaberth.Engine.Scenes;

namespace Seaberth.Bundler;

/// <summary>
/// Packs prefabs of a content folder into a bundle: each prefab document, every prefab it places or names, and the
/// sound and sprite files they use, at the same paths as in the content folder. A prefab may be packed under
/// another name (the name its bundle is asked for), which renames its root too.
/// </summary>
public static class BundlePacker
{
    // Zip entries carry a time; a fixed one makes the same prefabs pack to the same bytes.
    private static readonly DateTimeOffset PackedAt = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly string[] SoundExtensions = [".ogg", ".wav"];

    /// <summary>
    /// The bundle's entries by path, for <paramref name="wanted"/> prefabs packed under the names given. Throws
    /// <see cref="ArgumentException"/> naming what is missing or cannot be packed.
    /// </summary>
    public static SortedDictionary<string, byte[]> Entries(string contentRoot, IEnumerable<(string Prefab, string Name)> wanted)
    {
        var entries = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        foreach (var (prefab, name) in wanted)
        {
            if (!DocumentNames.IsValid(name)) throw new ArgumentException($"\"{name}\" is not a usable prefab name");
            var document = Read(contentRoot, prefab);
            if (name != prefab)
            {
                var root = JsonNode.Parse(document, documentOptions: Reading) as JsonObject
                    ?? throw new ArgumentException($"prefabs/{prefab}.json is not one object");
                root["name"] = name;
                document = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            }
            if (!entries.TryAdd($"prefabs/{name}.json", document)) throw new ArgumentException($"\"{name}\" is packed twice");
            Collect(contentRoot, document, queue, entries);
        }
        while (queue.TryDequeue(out var prefab))
        {
            var path = $"prefabs/{prefab}.json";
            if (entries.ContainsKey(path)) continue;
            var document = Read(contentRoot, prefab);
            entries[path] = document;
            Collect(contentRoot, document, queue, entries);
        }
        return entries;
    }

    /// <summary>Writes the entries as a zip at <paramref name="output"/>, through a temporary file beside it.</summary>
    public static void Write(IReadOnlyDictionary<string, byte[]> entries, string output)
    {
        var temporary = output + ".part";
        if (Path.GetDirectoryName(Path.GetFullPath(output)) is { } folder) Directory.CreateDirectory(folder);
        using (var zip = ZipFile.Open(temporary, ZipArchiveMode.Create))
        {
            foreach (var (path, data) in entries)
            {
                var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
                entry.LastWriteTime = PackedAt;
                using var stream = entry.Open();
                stream.Write(data);
            }
        }
        File.Move(temporary, output, overwrite: true);
    }

    private static byte[] Read(string contentRoot, string prefab)
    {
        if (!DocumentNames.IsValid(prefab)) throw new ArgumentException($"\"{prefab}\" is not a usable prefab name");
        var file = Path.Combine(contentRoot, "prefabs", prefab + ".json");
        if (!File.Exists(file)) throw new ArgumentException($"there is no prefab named \"{prefab}\" in {contentRoot}");
        return File.ReadAllBytes(file);
    }

    /// <summary>Queues the prefabs a document names and adds the asset files it uses.</summary>
    private static void Collect(string contentRoot, byte[] document, Queue<string> prefabs, SortedDictionary<string, byte[]> entries)
    {
        var stack = new Stack<JsonNode?>([JsonNode.Parse(document, documentOptions: Reading)]);
        while (stack.TryPop(out var node))
        {
            if (node is JsonArray array)
            {
                foreach (var item in array) stack.Push(item);
                continue;
            }
            if (node is not JsonObject obj) continue;
            if (obj["prefab"] is JsonValue prefab && prefab.TryGetValue(out string? prefabName)) prefabs.Enqueue(prefabName);
            if (obj.Count == 1)
            {
                var (kind, value) = obj.First();
                if (value is JsonValue named && named.TryGetValue(out string? asset)) AddAsset(contentRoot, kind, asset, entries);
            }
            foreach (var (_, child) in obj) stack.Push(child);
        }
    }

    private static void AddAsset(string contentRoot, string kind, string name, SortedDictionary<string, byte[]> entries)
    {
        switch (kind)
        {
            case "sound":
                AddFile(contentRoot, "sounds", name, SoundExtensions, entries);
                break;
            case "sprite":
                AddFile(contentRoot, "sprites", name, [".png"], entries);
                break;
            case "material":
                // Materials are made by name; there is no file to pack.
                break;
            case "texture" or "mesh" or "font" or "shader":
                throw new ArgumentException($"a {kind} asset (\"{name}\") cannot be packed into a bundle yet");
        }
    }

    private static void AddFile(string contentRoot, string folder, string name, string[] extensions, SortedDictionary<string, byte[]> entries)
    {
        if (name.Split('/').Any(part => !DocumentNames.IsValid(part))) throw new ArgumentException($"\"{name}\" is not a usable {folder} name");
        foreach (var extension in extensions)
        {
            var file = Path.Combine(contentRoot, folder, name + extension);
            if (!File.Exists(file)) continue;
            entries[$"{folder}/{name}{extension}"] = File.ReadAllBytes(file);
            return;
        }
        throw new ArgumentException($"there is no {folder}/{name}{string.Join(" or ", extensions)} in {contentRoot}");
    }
}
