namespace Seaberth.Game.Tests;

/// <summary>The repository's content folder (not the copy beside the tests), found upward from the test run.</summary>
internal static class RepositoryContent
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scenes", "scenes.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content/scenes/scenes.json above the test folder");
    }
}
