namespace Seaberth.Engine.Scenes;

/// <summary>
/// A field value checked and converted at compile time, ready to be produced for one built copy of a document.
/// Mutable values (arrays, lists, records) are produced fresh each time so copies never share them.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Build(DocumentInstance instance);
}
