namespace Seaberth.Builder.Documents;

/// <summary>
/// One generated document of the content folder: a scene or a prefab, built from live objects with the real
/// components and written by the engine's scene writer.
/// </summary>
public abstract class Document
{
    public abstract DocumentKind Kind { get; }

    /// <summary>The scene or prefab name, which is also the file name.</summary>
    public abstract string Name { get; }

    /// <summary>The document's file under the content folder: <c>scenes/NAME.json</c> or <c>prefabs/NAME.json</c>.</summary>
    public string Path => (Kind == DocumentKind.Scene ? "scenes/" : "prefabs/") + Name + ".json";

    /// <summary>Builds the document's objects in <paramref name="workshop"/> and returns its text.</summary>
    internal abstract string Write(Workshop workshop);

    public override string ToString() => Path;
}
