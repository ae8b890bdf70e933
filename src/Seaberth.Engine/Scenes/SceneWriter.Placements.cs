using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

// Placed prefabs: a copy made by PlacePrefab is written as {"prefab": name} with only what the copy changes.
public sealed partial class SceneWriter
{
    private readonly Dictionary<GameObject, (string Prefab, GameObject Template)> _placements = new(ReferenceEqualityComparer.Instance);

    // During a write: each object a prefab brings into a placed copy (below the copy's root, not the children it adds),
    // with the copy's root, and what each copy changes.
    private readonly Dictionary<GameObject, GameObject> _prefabParts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Placement> _changes = new(ReferenceEqualityComparer.Instance);

    // While two values are compared: template parts mapped to the copy's, so that a reference inside a prefab
    // and the same reference inside its copy read alike; everything else is told apart by identity.
    private Dictionary<EngineObject, EngineObject>? _comparing;
    private readonly Dictionary<EngineObject, int> _identities = new(ReferenceEqualityComparer.Instance);

    private sealed record ComponentChange(Component Component, SceneMember[] Members);

    private sealed record Placement(string Prefab, GameObject Template, List<ComponentChange> Components, int OwnChildren);

    /// <summary>
    /// A detached copy of the template of prefab <paramref name="prefab"/>, which this writer writes as a
    /// placement of that prefab: what the copy's root changes (name, tag, layer, active, transform, fields of
    /// its components, components and children added after the prefab's own) is written, and the prefab's own
    /// parts are not. A document cannot change those parts, so a write fails if the copy changes any of them.
    /// </summary>
    public GameObject PlacePrefab(string prefab)
    {
        var template = library.LoadPrefab(prefab)
                       ?? throw new ArgumentException($"there is no prefab named {JsonText.Quote(prefab)}", nameof(prefab));
        var copy = ObjectCloner.Clone(template);
        _placements[copy] = (prefab, template);
        return copy;
    }

    private Placement Compare(GameObject copy, string prefab, GameObject template)
    {
        var pairs = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Pair(template, copy, pairs, prefab, "");
        _comparing = pairs;
        try
        {
            foreach (var (part, copied) in pairs)
                if (part is GameObject original && original != template) CheckUnchanged(original, (GameObject)copied, copy, prefab);
            return new Placement(prefab, template, Changes(template, copy), template.Transform.ChildCount);
        }
        finally
        {
            _comparing = null;
        }
    }

    // Walks a template and its copy side by side. The copy's root may add components and children after the
    // prefab's; below the root the parts must match one for one.
    private static void Pair(GameObject original, GameObject copy, Dictionary<EngineObject, EngineObject> pairs, string prefab, string path)
    {
        pairs[original] = copy;
        pairs[original.Transform] = copy.Transform;
        bool root = path.Length == 0;
        var mine = Components(original).ToList();
        var theirs = Components(copy).ToList();
        if (theirs.Count < mine.Count || (!root && theirs.Count != mine.Count) ||
            mine.Where((c, i) => c.GetType() != theirs[i].GetType()).Any())
            throw Unwritable(prefab, path, root
                ? "its components were removed or reordered; a placement can only add components after the prefab's"
                : "its components were changed");
        for (var i = 0; i < mine.Count; i++) pairs[mine[i]] = theirs[i];
        var count = original.Transform.ChildCount;
        if (copy.Transform.ChildCount < count || (!root && copy.Transform.ChildCount != count))
            throw Unwritable(prefab, path, root ? "the prefab's children were removed" : "its children were changed");
        for (var i = 0; i < count; i++)
        {
            var child = original.Transform.GetChild(i).GameObject;
            Pair(child, copy.Transform.GetChild(i).GameObject, pairs, prefab, path.Length == 0 ? child.Name : path + "/" + child.Name);
        }
    }

    private void CheckUnchanged(GameObject original, GameObject copy, GameObject placed, string prefab)
    {
        var t = original.Transform;
        var c = copy.Transform;
        bool same = original.Name == copy.Name && original.Tag == copy.Tag && original.Layer == copy.Layer &&
                    original.ActiveSelf == copy.ActiveSelf && t.LocalPosition == c.LocalPosition &&
                    t.LocalRotation == c.LocalRotation && t.LocalScale == c.LocalScale;
        var mine = Components(original).ToList();
        var theirs = Components(copy).ToList();
        for (var i = 0; same && i < mine.Count; i++)
            same = SerializedType.Of(mine[i].GetType()).Members.Where(Writable)
                .All(m => Canonical(m.Get(mine[i]), m.Type) == Canonical(m.Get(theirs[i]), m.Type));
        if (!same) throw Unwritable(prefab, NamesBelow(placed, copy), "it was changed");
    }

    private List<ComponentChange> Changes(GameObject template, GameObject copy)
    {
        var mine = Components(template).ToList();
        var theirs = Components(copy).ToList();
        var changed = new SceneMember[mine.Count][];
        for (var i = 0; i < mine.Count; i++)
            changed[i] = SerializedType.Of(mine[i].GetType()).Members.Where(Writable)
                .Where(m => Canonical(m.Get(mine[i]), m.Type) != Canonical(m.Get(theirs[i]), m.Type)).ToArray();
        var added = theirs.Skip(mine.Count).ToList();

        // The n-th entry of a type changes the prefab root's n-th component of that type, and entries beyond
        // those it has are added: so the earlier ones of a type are written too, even unchanged, for a later or an
        // added one to land where it belongs.
        var written = new bool[mine.Count];
        foreach (var type in mine.Select(c => c.GetType()).Distinct())
        {
            var last = added.Any(c => c.GetType() == type)
                ? mine.FindLastIndex(c => c.GetType() == type)
                : Enumerable.Range(0, mine.Count).LastOrDefault(i => mine[i].GetType() == type && changed[i].Length > 0, -1);
            for (var i = 0; i <= last; i++) written[i] |= mine[i].GetType() == type;
        }
        var changes = new List<ComponentChange>();
        for (var i = 0; i < mine.Count; i++)
            if (written[i]) changes.Add(new ComponentChange(theirs[i], changed[i]));
        foreach (var component in added)
            changes.Add(new ComponentChange(component, SerializedType.Of(component.GetType()).Members.Where(Writable).ToArray()));
        return changes;
    }

    private void CollectPrefabParts(Transform transform, GameObject placed)
    {
        _inTree.Add(transform.GameObject);
        _prefabParts[transform.GameObject] = placed;
        foreach (var child in Children(transform)) CollectPrefabParts(child, placed);
    }

    private void Placed(Utf8JsonWriter json, GameObject o, Placement placement)
    {
        var template = placement.Template;
        json.WriteStartObject();
        if (_ids.TryGetValue(o, out var id)) json.WriteString("id", id);
        json.WriteString("prefab", placement.Prefab);
        if (o.Name != template.Name) json.WriteString("name", o.Name);
        if (o.Tag != template.Tag) json.WriteString("tag", o.Tag);
        if (o.Layer != template.Layer) json.WriteNumber("layer", o.Layer);
        if (o.ActiveSelf != template.ActiveSelf) json.WriteBoolean("active", o.ActiveSelf);
        PlacedTransform(json, o.Transform, template.Transform);
        if (placement.Components.Count > 0)
        {
            json.WritePropertyName("components");
            json.WriteStartArray();
            foreach (var change in placement.Components)
            {
                json.WriteStartObject();
                json.WriteString("type", TypeName(change.Component.GetType()));
                foreach (var member in change.Members)
                {
                    json.WritePropertyName(member.Name);
                    Value(json, member.Get(change.Component), member.Type);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        if (o.Transform.ChildCount > placement.OwnChildren)
        {
            json.WritePropertyName("children");
            json.WriteStartArray();
            for (var i = placement.OwnChildren; i < o.Transform.ChildCount; i++) Object(json, o.Transform.GetChild(i).GameObject);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void PlacedTransform(Utf8JsonWriter json, Transform t, Transform prefab)
    {
        Vector3 position = t.LocalPosition, scale = t.LocalScale;
        Quaternion rotation = t.LocalRotation;
        if (position == prefab.LocalPosition && rotation == prefab.LocalRotation && scale == prefab.LocalScale) return;
        json.WritePropertyName("transform");
        json.WriteStartObject();
        if (position != prefab.LocalPosition) Floats(json, "position", position.X, position.Y, position.Z);
        if (rotation != prefab.LocalRotation)
        {
            var euler = Maths.Rotations.ToEuler(rotation);
            Floats(json, "rotation", euler.X, euler.Y, euler.Z);
        }
        if (scale != prefab.LocalScale) Floats(json, "scale", scale.X, scale.Y, scale.Z);
        json.WriteEndObject();
    }

    /// <summary>A value as written, with references as identities: equal texts mean equal values.</summary>
    private string Canonical(object? value, Type declared)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer)) Value(json, value, declared);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private string Token(EngineObject target)
    {
        if (_comparing!.TryGetValue(target, out var copied)) target = copied;
        if (!_identities.TryGetValue(target, out var number)) _identities[target] = number = _identities.Count;
        return "#" + number;
    }

    // The child names from a placed copy's root down to one of its prefab's parts, as a reference spells them.
    private static string PathInside(GameObject placed, GameObject part)
    {
        var path = NamesBelow(placed, part);
        if (placed.Transform.Find(path) != part.Transform)
            throw new NotSupportedException(
                $"\"{path}\" inside \"{placed.Name}\" names an earlier object first; a reference cannot reach this one by child names");
        return path;
    }

    private static string NamesBelow(GameObject placed, GameObject part)
    {
        var names = new List<string>();
        for (var t = part.Transform; t != placed.Transform; t = t.Parent!) names.Add(t.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static InvalidOperationException Unwritable(string prefab, string path, string problem) =>
        new($"the placed prefab {JsonText.Quote(prefab)} cannot be written: {(path.Length == 0 ? "at its root" : JsonText.Quote(path))} {problem}; " +
            "a placement changes only the prefab's root and adds to it");
}
