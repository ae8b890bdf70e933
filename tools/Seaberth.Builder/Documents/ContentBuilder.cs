using Seaberth.Builder.Pictures;
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Store;
using Seaberth.Game.Core;

namespace Seaberth.Builder.Documents;

/// <summary>Builds documents and sprites against one content folder: the text the builder writes now, or the file written.</summary>
public sealed class ContentBuilder(string contentRoot)
{
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <summary>
    /// The document's text as the builder writes it now. Each document gets a fresh library, so it sees the
    /// documents written before it in the same run, and a world of its own for components that look for one.
    /// </summary>
    public string Build(Document document)
    {
        var library = WorldSetup.CreateLibrary(ContentRoot);
        using var host = new TestHost(GameSetup.For(new MemoryIntStore(), library) with { EngineSystems = false });
        return document.Write(new Workshop(library)) + "\n";
    }

    public void Write(Picture picture)
    {
        var path = System.IO.Path.Combine(ContentRoot, picture.Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, picture.Draw());
    }

    public void Write(Document document)
    {
        var path = System.IO.Path.Combine(ContentRoot, document.Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Build(document));
    }
}
