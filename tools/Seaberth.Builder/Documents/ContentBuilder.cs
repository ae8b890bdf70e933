using Seaberth.Engine.Hosting;

namespace Seaberth.Builder.Documents;

/// <summary>Builds documents against one content folder: the text the builder writes now, or the file written.</summary>
public sealed class ContentBuilder(string contentRoot)
{
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <summary>
    /// The document's text as the builder writes it now. Each document gets a fresh library, so it sees the
    /// documents written before it in the same run, and a world of its own for components that look for one.
    /// </summary>
    public string Build(Document document)
    {
        var library = GameWorldSetup.CreateLibrary(ContentRoot);
        using var host = new TestHost(library);
        return document.Write(new Workshop(library)) + "\n";
    }

    public void Write(Document document)
    {
        var path = System.IO.Path.Combine(ContentRoot, document.Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Build(document));
    }

    /// <summary>The repository's content folder: the nearest <c>content/</c> with a scene list at or above <paramref name="start"/>.</summary>
    public static string FindContent(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (File.Exists(System.IO.Path.Combine(candidate, "scenes", "scenes.json"))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content/scenes/scenes.json at or above {start}");
    }
}
