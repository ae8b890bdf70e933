using System.Globalization;
using System.Text.Json;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// Reads a settings file: one JSON object whose members are the keys, each a string, number or true/false
/// (comments and trailing commas allowed). A file that is not of that shape is refused whole, with one line that
/// names the file and the fault.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings in <paramref name="path"/>; empty when there is no such file.</summary>
    public static Settings Read(string path)
    {
        if (!File.Exists(path)) return Settings.Empty;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    public static Settings Parse(string json, string source = "settings")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not valid JSON at line {(e.LineNumber ?? 0) + 1}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{source}: settings are one JSON object of keys and values");
            var values = new List<KeyValuePair<string, string>>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                string value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Number => member.Value.GetDouble().ToString(CultureInfo.InvariantCulture),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => throw new FormatException($"{source}: \"{member.Name}\" must be a string, a number or true/false"),
                };
                values.Add(new(member.Name, value));
            }
            return new Settings(values);
        }
    }

    /// <summary>
    /// The settings of a run: <c>settings.json</c> in the content folder (the shipped defaults), then the one beside
    /// the saved store (the player's own), then <paramref name="overrides"/> from the command line.
    /// </summary>
    public static Settings ForRun(string contentRoot, string? storePath, Settings overrides)
    {
        var settings = Read(Path.Combine(contentRoot, FileName));
        if (storePath is not null && Path.GetDirectoryName(Path.GetFullPath(storePath)) is { } folder)
            settings = settings.With(Read(Path.Combine(folder, FileName)));
        return settings.With(overrides);
    }
}
