using System.Text;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// A position inside a JSON document, kept as a chain of steps and only turned into text when an error
/// needs it, so a large document costs one small node per step and no string building.
/// </summary>
internal sealed class DocumentPath
{
    public static readonly DocumentPath Root = new(null, null, -1);

    private readonly DocumentPath? _parent;
    private readonly string? _key;
    private readonly int _index;

    private DocumentPath(DocumentPath? parent, string? key, int index)
    {
        _parent = parent;
        _key = key;
        _index = index;
    }

    public DocumentPath Key(string key) => new(this, key, -1);

    public DocumentPath Index(int index) => new(this, null, index);

    public override string ToString()
    {
        var steps = new List<DocumentPath>();
        for (var p = this; p._parent != null; p = p._parent) steps.Add(p);
        var text = new StringBuilder("$");
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (step._key == null) text.Append('[').Append(step._index).Append(']');
            else if (IsPlainName(step._key)) text.Append('.').Append(step._key);
            else text.Append("['").Append(step._key.Replace("'", "\\'")).Append("']");
        }
        return text.ToString();
    }

    private static bool IsPlainName(string key) =>
        key.Length > 0 && !char.IsDigit(key[0]) && key.All(c => char.IsLetterOrDigit(c) || c == '_');
}
