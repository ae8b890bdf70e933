namespace Seaberth.Builder.Documents;

/// <summary>A scene: its root objects, in the order they are added to the workshop.</summary>
public abstract class SceneDocument : Document
{
    public sealed override DocumentKind Kind => DocumentKind.Scene;

    /// <summary>Adds the scene's objects with <see cref="Workshop.Root"/> and <see cref="Workshop.Place"/>.</summary>
    protected abstract void Build(Workshop workshop);

    internal sealed override string Write(Workshop workshop)
    {
        Build(workshop);
        return workshop.Writer.WriteScene(workshop.Roots);
    }
}
