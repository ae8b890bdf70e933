/*
 * Walks up from the test binaries' folder to the nearest content folder that really holds
 * prefabs/Player1.json, keeps that path in Root, and throws when no folder above has one.
 */
namespace Seaberth.Game.Tests.Ship;

/// <summary>The repository's content folder, found upward from the test run.</summary>
internal static class ShipContent
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "prefabs", "Player1.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content/prefabs/Player1.json above the test folder");
    }
}
