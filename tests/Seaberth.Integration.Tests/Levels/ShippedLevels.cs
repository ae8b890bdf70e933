using System.Text.Json;
using System.Text.RegularExpressions;
using Seaberth.Engine.Hosting;

namespace Seaberth.Integration.Tests.Levels;

/// <summary>The level scenes the game's scene list holds, in its order.</summary>
internal static class ShippedLevels
{
    public static IEnumerable<string> Names()
    {
        var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot.Find(), "scenes", "scenes.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return list.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!).Where(n => Regex.IsMatch(n, @"^Level\d+$"));
    }

    /// <summary>The level's number, from its scene name.</summary>
    public static int Number(string level) => int.Parse(level["Level".Length..]);
}
