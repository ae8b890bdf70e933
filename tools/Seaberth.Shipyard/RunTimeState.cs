using System.Text.Json;
using System.Text.Json.Nodes;

namespace Seaberth.Shipyard;

/// <summary>
/// Takes out of a written prefab the settable properties that are a body's or a source's live state rather than
/// scene data: a rigid body's pose and velocities would otherwise move every placed copy back to the origin.
/// </summary>
public static class RunTimeState
{
    static readonly Dictionary<string, string[]> Live = new()
    {
        ["Rigidbody"] = ["Position", "Rotation", "Velocity", "AngularVelocity"],
        ["AudioSource"] = ["Time"],
    };

    public static string Strip(string document)
    {
        JsonNode root = JsonNode.Parse(document)!;
        Visit(root);
        return root.ToJsonString(new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    static void Visit(JsonNode node)
    {
        if (node["components"] is JsonArray components)
            foreach (JsonNode? component in components)
                if (component is JsonObject c && c["type"]?.GetValue<string>() is { } type && Live.TryGetValue(type, out var keys))
                    foreach (string key in keys) c.Remove(key);
        if (node["children"] is JsonArray children)
            foreach (JsonNode? child in children)
                if (child is not null) Visit(child);
    }
}
