/*
 * Checks a parsed scene or prefab and turns it into plans that DocumentBuilder later makes objects
 * from. A caller runs SceneObjects or PrefabObject first and passes the resulting roots to Finish.
 * The first pass fills the slot list, the id table and the queue of components whose fields still
 * wait; Finish drains that queue, and reference fields are resolved through Reference against the
 * finished tables. These tables belong to one document, so each document needs its own compiler.
 * The first content error ends the work with a SceneLoadException that carries the file and the
 * path inside it.
 */
using System.Numerics;
using System.Text.Json;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Turns one parsed scene or prefab document into a <see cref="DocumentPlan"/>, in two passes: first every
/// object, id and component type (so references may point forward), then every field value. Nothing is
/// created here; a document that compiles builds without content errors.
/// </summary>
internal sealed class DocumentCompiler
{
    /// <summary>
    /// CheckKeys uses a key's position in these arrays as a bit number in an int, so an array can
    /// hold at most 32 keys.
    /// </summary>
    private static readonly string[] ObjectKeys = ["id", "name", "tag", "layer", "active", "transform", "components", "children", "prefab"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];
    private static readonly string[] ReferenceKeys = ["ref", "prefab", "component", "index"];

    /// <summary>
    /// An object's slot is its index in this list, and the final count goes into the DocumentPlan.
    /// Entries must not be removed or reordered, or references would reach the wrong object.
    /// </summary>
    private readonly List<ObjectPlan> _slots = new();
    /// <summary>
    /// Ids of this document, matched by exact case. Objects inside a placed prefab are not entered
    /// here, which is why references reach them by child path.
    /// </summary>
    private readonly Dictionary<string, ObjectPlan> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// The JSON elements are views into their JsonDocument, so that document must stay undisposed
    /// until Finish has run.
    /// </summary>
    private readonly List<(ComponentPlan Plan, JsonElement Json)> _pendingFields = new();
    private readonly ValueCompiler _values;

    public DocumentCompiler(string file, IDocumentSource source)
    {
        File = file;
        Source = source;
        _values = new ValueCompiler(this);
    }

    public string File { get; }

    public IDocumentSource Source { get; }

    /// <summary>Component types of the first root, known once the objects pass is done.</summary>
    public IReadOnlyList<Type> RootComponents { get; private set; } = [];

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions and the language knows that control ends there.
    /// </summary>
    public SceneLoadException Fail(DocumentPath path, string problem) => new(File, path.ToString(), problem);

    /// <summary>Objects pass of a scene: <c>{"objects": [ … ]}</c>.</summary>
    public List<ObjectPlan> SceneObjects(JsonElement root)
    {
        // An object without "objects", or with an empty array, passes and gives a scene with no
        // roots.
        Expect(root, JsonValueKind.Object, "a scene: an object with an \"objects\" array", DocumentPath.Root);
        var roots = new List<ObjectPlan>();
        var seen = false;
        foreach (var property in root.EnumerateObject())
        {
            var path = DocumentPath.Root.Key(property.Name);
            if (property.Name != "objects") throw Fail(path, $"unknown scene key \"{property.Name}\"; a scene holds only \"objects\"");
            if (seen) throw Fail(path, "\"objects\" is written twice");
            seen = true;
            Expect(property.Value, JsonValueKind.Array, "an array of objects", path);
            var i = 0;
            foreach (var item in property.Value.EnumerateArray()) roots.Add(Object(item, path.Index(i++), null));
        }
        // A scene without roots keeps the empty default list.
        if (roots.Count > 0) RootComponents = roots[0].ComponentTypes;
        return roots;
    }

    /// <summary>Objects pass of a prefab: the document is the prefab's root object.</summary>
    public ObjectPlan PrefabObject(JsonElement root, string name)
    {
        // The document's name becomes the root's default name; an explicit "name" replaces it, and
        // a root that itself places a prefab ignores it.
        var plan = Object(root, DocumentPath.Root, name);
        RootComponents = plan.ComponentTypes;
        return plan;
    }

    /// <summary>Fields pass: every component's values, now that every id is known.</summary>
    public DocumentPlan Finish(string name, IReadOnlyList<ObjectPlan> roots)
    {
        // Must follow the objects pass: a field on the first object may name an id written on the
        // last one. "type" is reserved because it was already read as the component's type and is
        // not a field.
        foreach (var (plan, json) in _pendingFields)
            plan.Fields = _values.Fields(json, SerializedType.Of(plan.Type), plan.Path, reservedKey: "type");
        return new DocumentPlan(File, name, roots, _slots.Count);
    }

    private ObjectPlan Object(JsonElement json, DocumentPath path, string? defaultName)
    {
        Expect(json, JsonValueKind.Object, "an object", path);
        // The slot is taken before the children are visited, so numbering runs parent first: a
        // root with children A and B, where A has one child, gives root 0, A 1, A's child 2 and B
        // 3.
        var plan = new ObjectPlan(_slots.Count, path);
        _slots.Add(plan);
        // Runs before the lookups below because TryGetProperty quietly picks one value when a key
        // is repeated; here a repeated key is an error.
        CheckKeys(json, ObjectKeys, "object", path);

        // Read ahead of the other keys, whatever their order in the document: Components needs the
        // inherited types to tell an override from an addition. The name stays null unless one is
        // written, which lets the copy keep the prefab's own name.
        if (json.TryGetProperty("prefab", out var prefab))
        {
            var prefabPath = path.Key("prefab");
            var prefabName = Expect(prefab, JsonValueKind.String, "a prefab name", prefabPath).GetString()!;
            if (!Source.PrefabExists(prefabName)) throw Fail(prefabPath, $"there is no prefab named {JsonText.Quote(prefabName)}");
            plan.Prefab = Source.PrefabForInstance(prefabName);
            plan.InheritedComponents = plan.Prefab.Roots[0].ComponentTypes;
        }
        else
        {
            plan.Name = defaultName ?? "GameObject";
        }

        // Paths of keys are made only for errors: a large document has many keys.
        if (json.TryGetProperty("id", out var id)) plan.Id = Id(id, path, plan);
        if (json.TryGetProperty("name", out var name))
            plan.Name = name.ValueKind == JsonValueKind.String ? name.GetString() : throw Mismatch(name, "a name", path.Key("name"));
        if (json.TryGetProperty("tag", out var tag)) plan.Tag = Tag(tag, path);
        if (json.TryGetProperty("layer", out var layer)) plan.Layer = Layer(layer, path);
        if (json.TryGetProperty("active", out var active))
            plan.Active = active.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? active.GetBoolean()
                : throw Fail(path.Key("active"), $"expected true or false, got {JsonText.Describe(active)}");
        if (json.TryGetProperty("transform", out var transform)) Transform(transform, path.Key("transform"), plan);
        if (json.TryGetProperty("components", out var components)) Components(components, path.Key("components"), plan);
        if (json.TryGetProperty("children", out var children))
        {
            var childrenPath = path.Key("children");
            Expect(children, JsonValueKind.Array, "an array of objects", childrenPath);
            var i = 0;
            // Children get no default name from the document, so an unnamed one that places no
            // prefab is called "GameObject".
            foreach (var child in children.EnumerateArray()) plan.Children.Add(Object(child, childrenPath.Index(i++), null));
        }
        return plan;
    }

    private string Id(JsonElement json, DocumentPath objectPath, ObjectPlan plan)
    {
        if (json.ValueKind != JsonValueKind.String) throw Mismatch(json, "an id string", objectPath.Key("id"));
        var id = json.GetString()!;
        if (id.Length == 0) throw Fail(objectPath.Key("id"), "an id cannot be empty");
        if (id.Contains('/')) throw Fail(objectPath.Key("id"), "an id cannot contain \"/\", which separates child names in references");
        if (_ids.TryGetValue(id, out var first))
            throw Fail(objectPath.Key("id"), $"duplicate id {JsonText.Quote(id)}; it is already used at {first.Path}");
        // Stored during the objects pass, before this object's children are read, so a duplicate
        // is reported at the later object and points back to the first.
        _ids[id] = plan;
        return id;
    }

    private string Tag(JsonElement json, DocumentPath objectPath)
    {
        if (json.ValueKind != JsonValueKind.String) throw Mismatch(json, "a tag string", objectPath.Key("tag"));
        var tag = json.GetString()!;
        if (tag.Length == 0) throw Fail(objectPath.Key("tag"), "a tag cannot be empty; leave it out for \"Untagged\"");
        return tag;
    }

    private int Layer(JsonElement json, DocumentPath objectPath)
    {
        switch (json.ValueKind)
        {
            // A number that is fractional or out of range fails this guard and falls to the
            // default case: 31 is accepted, while 32 and 1.5 are refused.
            case JsonValueKind.Number when json.TryGetInt32(out var number) && number is >= 0 and <= 31:
                return number;
            case JsonValueKind.String:
                var name = json.GetString()!;
                var layer = Source.Layers.NameToLayer(name);
                if (layer >= 0) return layer;
                // Unnamed layers come back as empty text and are dropped, so the message lists
                // just the names a document can use.
                var known = Enumerable.Range(0, LayerTable.Count).Select(Source.Layers.LayerToName).Where(n => n.Length > 0).Select(JsonText.Quote);
                throw Fail(objectPath.Key("layer"), $"there is no layer named {JsonText.Quote(name)} (the layers are {string.Join(", ", known)})");
            default:
                throw Fail(objectPath.Key("layer"), $"expected a layer number from 0 to 31 or a layer name, got {JsonText.Describe(json)}");
        }
    }

    /// <summary>
    /// Parts left out stay null in the plan, and the builder then skips them, so a placed prefab
    /// keeps its own position, rotation or scale.
    /// </summary>
    private void Transform(JsonElement json, DocumentPath path, ObjectPlan plan)
    {
        Expect(json, JsonValueKind.Object, "an object with \"position\", \"rotation\" and \"scale\"", path);
        CheckKeys(json, TransformKeys, "transform", path);
        if (json.TryGetProperty("position", out var position)) plan.Position = Vector(position, path.Key("position"));
        if (json.TryGetProperty("rotation", out var rotation)) plan.Rotation = _values.Rotation(rotation, path.Key("rotation"));
        if (json.TryGetProperty("scale", out var scale)) plan.Scale = Vector(scale, path.Key("scale"));
    }

    /// <summary>
    /// Relies on the value compiler giving a ConstantValue for a Vector3; any other plan would make
    /// this cast fail.
    /// </summary>
    private Vector3 Vector(JsonElement json, DocumentPath path) =>
        (Vector3)((ConstantValue)_values.Compile(json, typeof(Vector3), path)).Value!;

    private void Components(JsonElement json, DocumentPath path, ObjectPlan plan)
    {
        Expect(json, JsonValueKind.Array, "an array of components", path);
        var overridden = new HashSet<int>();
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var itemPath = path.Index(i++);
            Expect(item, JsonValueKind.Object, "a component: an object with \"type\" and its fields", itemPath);
            if (!item.TryGetProperty("type", out var typeName))
                throw Fail(itemPath, "a component needs a \"type\", such as \"type\": \"BoatController\"");
            var typePath = itemPath.Key("type");
            var name = Expect(typeName, JsonValueKind.String, "a component type name", typePath).GetString()!;
            var type = ComponentType(name, typePath);
            var component = new ComponentPlan(type, itemPath);
            // Queued for overrides and additions alike. The other keys of the entry are left
            // unchecked until the fields pass.
            _pendingFields.Add((component, item));

            // On a prefab instance the n-th entry of a type overrides the n-th such component of the prefab root.
            var inherited = plan.InheritedComponents;
            // The type must match exactly, not by inheritance. Add returns false for a part
            // already taken, so the search moves on: with inherited types A, B, A, three entries
            // of type A override part 0, override part 2, and add a new component.
            var part = -1;
            for (var p = 0; p < inherited.Count; p++)
                if (inherited[p] == type && overridden.Add(p)) { part = p; break; }
            if (part >= 0) plan.Overrides.Add((part, component));
            else plan.Components.Add(component);
        }
    }

    private Type ComponentType(string name, DocumentPath path)
    {
        if (name == nameof(Objects.Transform)) throw Fail(path, "every object has a transform already; set it with \"transform\"");
        var type = ComponentTypes.Find(name, out var problem) ?? throw Fail(path, problem!);
        if (type.IsAbstract) throw Fail(path, $"component type \"{name}\" is abstract; use one of its concrete types");
        // Components are created by type alone, so a missing public parameterless constructor is
        // reported here with its path rather than while building.
        if (type.GetConstructor(Type.EmptyTypes) == null) throw Fail(path, $"component type \"{name}\" has no constructor without parameters");
        return type;
    }

    /// <summary>
    /// A reference field: <c>{"ref": id}</c> to an object of this document, or <c>{"prefab": name}</c> to a
    /// prefab template, optionally with <c>"component"</c> (a type name) and <c>"index"</c> (which one of
    /// several such components).
    /// </summary>
    public ValuePlan Reference(JsonElement json, Type type, DocumentPath path)
    {
        var form = "a reference {\"ref\": id} or {\"prefab\": name}";
        if (json.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected {form} for a {JsonText.TypeName(type)} field, got {JsonText.Describe(json)}");
        string? id = null, prefab = null, component = null;
        var index = 0;
        var count = 0;
        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            count++;
            if (property.NameEquals("ref")) id = ReferenceText(value, "an object id", path, "ref");
            else if (property.NameEquals("prefab")) prefab = ReferenceText(value, "a prefab name", path, "prefab");
            else if (property.NameEquals("component")) component = ReferenceText(value, "a component type name", path, "component");
            else if (property.NameEquals("index"))
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out index) || index < 0)
                    throw Fail(path.Key("index"), $"expected a component index of 0 or more, got {JsonText.Describe(value)}");
            }
            else
            {
                throw Fail(path.Key(property.Name), $"unknown reference key \"{property.Name}\"; a reference has \"ref\" or \"prefab\", and optionally \"component\" and \"index\"");
            }
        }
        // Unknown keys were refused in the loop, so this catches repeated ones; a single key
        // cannot be repeated, and the second walk is skipped for it.
        if (count > 1) CheckKeys(json, ReferenceKeys, "reference", path);
        // The two null tests are equal when both keys are missing or both are given, and either
        // case is an error.
        if ((id == null) == (prefab == null)) throw Fail(path, $"expected {form} for a {JsonText.TypeName(type)} field, with exactly one of \"ref\" and \"prefab\"");

        if (id != null)
        {
            // Ids cannot contain a slash, so the first one ends the id: "boat/mast/flag" looks up
            // "boat" and leaves "mast/flag" to ChildPath.
            var slash = id.IndexOf('/');
            var head = slash < 0 ? id : id[..slash];
            if (!_ids.TryGetValue(head, out var target)) throw Fail(path.Key("ref"), $"no object in this document has the id {JsonText.Quote(head)}");
            if (slash < 0) return new ObjectReference(target.Slot, Part(target.ComponentTypes, component, index, type, $"object {JsonText.Quote(id)}", path));
            var (steps, child) = ChildPath(target, id, slash, path.Key("ref"));
            // The slot is that of the object with the id, while the part is chosen from the
            // components of the child the steps lead to.
            return new ChildReference(target.Slot, steps, Part(child.ComponentTypes, component, index, type, $"object {JsonText.Quote(id)}", path));
        }
        if (!Source.PrefabExists(prefab!)) throw Fail(path.Key("prefab"), $"there is no prefab named {JsonText.Quote(prefab!)}");
        var prefabPart = Part(Source.PrefabRootComponents(prefab!), component, index, type, $"prefab {JsonText.Quote(prefab!)}", path);
        return new PrefabReference(prefab!, prefabPart);
    }

    /// <summary>
    /// "id/child/grandchild": the objects below an object with an id, found by name the way
    /// <c>Transform.Find</c> finds them; the only way into a placed prefab, whose objects have no ids here.
    /// </summary>
    private (int[] Steps, ObjectPlan Child) ChildPath(ObjectPlan target, string reference, int slash, DocumentPath path)
    {
        // For "boat/mast/flag", where mast is boat's second child and flag is mast's first, the
        // steps are 1 and 0. The walked text grows with each step so an error names the last
        // object reached.
        var steps = new List<int>();
        var current = target;
        var walked = reference[..slash];
        foreach (var name in reference[(slash + 1)..].Split('/'))
        {
            var children = ChildrenOf(current);
            var step = -1;
            // Stops at the first match, so among siblings with the same name the earliest wins.
            for (var i = 0; i < children.Count && step < 0; i++)
                if (ShownName(children[i]) == name) step = i;
            if (step < 0) throw Fail(path, $"{JsonText.Quote(walked)} has no child named {JsonText.Quote(name)}");
            steps.Add(step);
            current = children[step];
            walked += "/" + name;
        }
        return (steps.ToArray(), current);
    }

    // Children in the order they are built: a placed prefab's own first, then those the placing adds.
    private static IReadOnlyList<ObjectPlan> ChildrenOf(ObjectPlan plan) =>
        plan.Prefab is { } prefab ? [.. ChildrenOf(prefab.Roots[0]), .. plan.Children] : plan.Children;

    /// <summary>
    /// Mirrors the naming in DocumentBuilder: a name written at the placing wins, otherwise the
    /// prefab root's name shows, followed down through nested prefabs.
    /// </summary>
    private static string ShownName(ObjectPlan plan) =>
        plan.Name ?? (plan.Prefab is { } prefab ? ShownName(prefab.Roots[0]) : "GameObject");

    private string ReferenceText(JsonElement value, string what, DocumentPath path, string key) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Mismatch(value, what, path.Key(key));

    /// <summary>
    /// Gives one of the two ObjectReference constants, or the component's position in the
    /// document's list. ChildReference adds one to that position to step over the transform, so the
    /// list passed in must follow build order and leave the transform out.
    /// </summary>
    private int Part(IReadOnlyList<Type> components, string? componentName, int index, Type fieldType, string who, DocumentPath path)
    {
        var wanted = fieldType;
        if (componentName != null)
        {
            var namePath = path.Key("component");
            wanted = componentName == nameof(Objects.Transform)
                ? typeof(Transform)
                : ComponentTypes.Find(componentName, out var problem) ?? throw Fail(namePath, problem!);
            // Checked in this direction so that a field of a base type accepts a more specific
            // component.
            if (!fieldType.IsAssignableFrom(wanted))
                throw Fail(namePath, $"a {wanted.Name} does not fit a field of type {JsonText.TypeName(fieldType)}");
        }
        else if (fieldType == typeof(GameObject) || fieldType == typeof(EngineObject) || fieldType == typeof(object))
        {
            if (index != 0) throw Fail(path.Key("index"), "\"index\" picks one of several components; give \"component\" too");
            return ObjectReference.GameObjectPart;
        }

        if (wanted == typeof(Transform))
        {
            if (index != 0) throw Fail(path.Key("index"), "an object has one transform");
            return ObjectReference.TransformPart;
        }
        var found = 0;
        // The count rises only on a fitting component: for types A, B, A and index 1, the first A
        // raises it to 1 and the second is returned as position 2. Derived types count as fitting.
        for (var p = 0; p < components.Count; p++)
            if (wanted.IsAssignableFrom(components[p]) && found++ == index) return p;
        // A plain Component field with nothing more specific listed gets the transform every object has.
        if (found == 0 && index == 0 && wanted.IsAssignableFrom(typeof(Transform))) return ObjectReference.TransformPart;
        if (found == 0) throw Fail(path, $"{who} has no {wanted.Name} component");
        throw Fail(path.Key("index"), $"{who} has only {found} {wanted.Name} component{(found == 1 ? "" : "s")}; index {index} is past the end");
    }

    private void CheckKeys(JsonElement json, string[] allowed, string what, DocumentPath path)
    {
        // One bit per allowed key: "tag", at position 2 of the object keys, sets bit value 4, and
        // meeting it again finds the bit set.
        var seen = 0;
        foreach (var property in json.EnumerateObject())
        {
            var name = property.Name;
            var index = System.Array.IndexOf(allowed, name);
            if (index < 0) throw Fail(path.Key(name), $"unknown {what} key \"{name}\"; expected one of {string.Join(", ", allowed)}");
            if ((seen & (1 << index)) != 0) throw Fail(path.Key(name), $"\"{name}\" is written twice");
            seen |= 1 << index;
        }
    }

    /// <summary>
    /// Hands the element back so a caller can read it in the same expression. JSON null is a kind
    /// of its own, so a key written as null is refused, not treated as left out.
    /// </summary>
    private JsonElement Expect(JsonElement json, JsonValueKind kind, string what, DocumentPath path) =>
        json.ValueKind == kind ? json : throw Mismatch(json, what, path);

    private SceneLoadException Mismatch(JsonElement json, string what, DocumentPath path) =>
        Fail(path, $"expected {what}, got {JsonText.Describe(json)}");
}
