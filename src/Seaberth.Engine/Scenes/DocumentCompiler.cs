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
    private static readonly string[] ObjectKeys = ["id", "name", "tag", "layer", "active", "transform", "components", "children", "prefab"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];

    private readonly List<ObjectPlan> _slots = new();
    private readonly Dictionary<string, ObjectPlan> _ids = new(StringComparer.Ordinal);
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

    public SceneLoadException Fail(DocumentPath path, string problem) => new(File, path.ToString(), problem);

    /// <summary>Objects pass of a scene: <c>{"objects": [ … ]}</c>.</summary>
    public List<ObjectPlan> SceneObjects(JsonElement root)
    {
        Expect(root, JsonValueKind.Object, "a scene: an object with an \"objects\" array", DocumentPath.Root);
        var roots = new List<ObjectPlan>();
        foreach (var property in root.EnumerateObject())
        {
            var path = DocumentPath.Root.Key(property.Name);
            if (property.Name != "objects") throw Fail(path, $"unknown scene key \"{property.Name}\"; a scene holds only \"objects\"");
            Expect(property.Value, JsonValueKind.Array, "an array of objects", path);
            var i = 0;
            foreach (var item in property.Value.EnumerateArray()) roots.Add(Object(item, path.Index(i++), null));
        }
        if (roots.Count > 0) RootComponents = roots[0].AllComponentTypes.ToList();
        return roots;
    }

    /// <summary>Objects pass of a prefab: the document is the prefab's root object.</summary>
    public ObjectPlan PrefabObject(JsonElement root, string name)
    {
        var plan = Object(root, DocumentPath.Root, name);
        RootComponents = plan.AllComponentTypes.ToList();
        return plan;
    }

    /// <summary>Fields pass: every component's values, now that every id is known.</summary>
    public DocumentPlan Finish(string name, IReadOnlyList<ObjectPlan> roots)
    {
        foreach (var (plan, json) in _pendingFields)
            plan.Fields = _values.Fields(json, SerializedType.Of(plan.Type), plan.Path, reservedKey: "type");
        return new DocumentPlan(File, name, roots, _slots.Count);
    }

    private ObjectPlan Object(JsonElement json, DocumentPath path, string? defaultName)
    {
        Expect(json, JsonValueKind.Object, "an object", path);
        var plan = new ObjectPlan(_slots.Count, path);
        _slots.Add(plan);
        CheckKeys(json, ObjectKeys, "object", path);

        if (json.TryGetProperty("prefab", out var prefab))
        {
            var prefabPath = path.Key("prefab");
            var prefabName = Expect(prefab, JsonValueKind.String, "a prefab name", prefabPath).GetString()!;
            if (!Source.PrefabExists(prefabName)) throw Fail(prefabPath, $"there is no prefab named {JsonText.Quote(prefabName)}");
            plan.Prefab = Source.PrefabForInstance(prefabName);
            plan.InheritedComponents = plan.Prefab.Roots[0].AllComponentTypes.ToList();
        }
        else
        {
            plan.Name = defaultName ?? "GameObject";
        }

        if (json.TryGetProperty("id", out var id)) plan.Id = Id(id, path.Key("id"), plan);
        if (json.TryGetProperty("name", out var name)) plan.Name = Expect(name, JsonValueKind.String, "a name", path.Key("name")).GetString();
        if (json.TryGetProperty("tag", out var tag)) plan.Tag = Tag(tag, path.Key("tag"));
        if (json.TryGetProperty("layer", out var layer)) plan.Layer = Layer(layer, path.Key("layer"));
        if (json.TryGetProperty("active", out var active)) plan.Active = Boolean(active, path.Key("active"));
        if (json.TryGetProperty("transform", out var transform)) Transform(transform, path.Key("transform"), plan);
        if (json.TryGetProperty("components", out var components)) Components(components, path.Key("components"), plan);
        if (json.TryGetProperty("children", out var children))
        {
            var childrenPath = path.Key("children");
            Expect(children, JsonValueKind.Array, "an array of objects", childrenPath);
            var i = 0;
            foreach (var child in children.EnumerateArray()) plan.Children.Add(Object(child, childrenPath.Index(i++), null));
        }
        return plan;
    }

    private string Id(JsonElement json, DocumentPath path, ObjectPlan plan)
    {
        var id = Expect(json, JsonValueKind.String, "an id string", path).GetString()!;
        if (id.Length == 0) throw Fail(path, "an id cannot be empty");
        if (_ids.TryGetValue(id, out var first)) throw Fail(path, $"duplicate id {JsonText.Quote(id)}; it is already used at {first.Path}");
        _ids[id] = plan;
        return id;
    }

    private string Tag(JsonElement json, DocumentPath path)
    {
        var tag = Expect(json, JsonValueKind.String, "a tag string", path).GetString()!;
        if (tag.Length == 0) throw Fail(path, "a tag cannot be empty; leave it out for \"Untagged\"");
        return tag;
    }

    private int Layer(JsonElement json, DocumentPath path)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Number when json.TryGetInt32(out var number) && number is >= 0 and <= 31:
                return number;
            case JsonValueKind.String:
                var name = json.GetString()!;
                var layer = Layers.NameToLayer(name);
                return layer >= 0 ? layer : throw Fail(path, $"there is no layer named {JsonText.Quote(name)}");
            default:
                throw Fail(path, $"expected a layer number from 0 to 31 or a layer name, got {JsonText.Describe(json)}");
        }
    }

    private void Transform(JsonElement json, DocumentPath path, ObjectPlan plan)
    {
        Expect(json, JsonValueKind.Object, "an object with \"position\", \"rotation\" and \"scale\"", path);
        CheckKeys(json, TransformKeys, "transform", path);
        if (json.TryGetProperty("position", out var position)) plan.Position = Vector(position, path.Key("position"));
        if (json.TryGetProperty("rotation", out var rotation)) plan.Rotation = _values.Rotation(rotation, path.Key("rotation"));
        if (json.TryGetProperty("scale", out var scale)) plan.Scale = Vector(scale, path.Key("scale"));
    }

    private Vector3 Vector(JsonElement json, DocumentPath path) =>
        (Vector3)((ConstantValue)_values.Compile(json, typeof(Vector3), path)).Value!;

    private bool Boolean(JsonElement json, DocumentPath path) =>
        (bool)((ConstantValue)_values.Compile(json, typeof(bool), path)).Value!;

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
            _pendingFields.Add((component, item));

            // On a prefab instance the n-th entry of a type overrides the n-th such component of the prefab root.
            var inherited = plan.InheritedComponents;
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
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var keyPath = path.Key(property.Name);
            if (!seen.Add(property.Name)) throw Fail(keyPath, $"\"{property.Name}\" is written twice");
            switch (property.Name)
            {
                case "ref": id = Expect(property.Value, JsonValueKind.String, "an object id", keyPath).GetString(); break;
                case "prefab": prefab = Expect(property.Value, JsonValueKind.String, "a prefab name", keyPath).GetString(); break;
                case "component": component = Expect(property.Value, JsonValueKind.String, "a component type name", keyPath).GetString(); break;
                case "index":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out index) || index < 0)
                        throw Fail(keyPath, $"expected a component index of 0 or more, got {JsonText.Describe(property.Value)}");
                    break;
                default:
                    throw Fail(keyPath, $"unknown reference key \"{property.Name}\"; a reference has \"ref\" or \"prefab\", and optionally \"component\" and \"index\"");
            }
        }
        if ((id == null) == (prefab == null)) throw Fail(path, $"expected {form} for a {JsonText.TypeName(type)} field, with exactly one of \"ref\" and \"prefab\"");

        if (id != null)
        {
            if (!_ids.TryGetValue(id, out var target)) throw Fail(path.Key("ref"), $"no object in this document has the id {JsonText.Quote(id)}");
            var part = Part(target.AllComponentTypes, component, index, type, $"object {JsonText.Quote(id)}", path);
            return new ObjectReference(target.Slot, part);
        }
        if (!Source.PrefabExists(prefab!)) throw Fail(path.Key("prefab"), $"there is no prefab named {JsonText.Quote(prefab!)}");
        var prefabPart = Part(Source.PrefabRootComponents(prefab!), component, index, type, $"prefab {JsonText.Quote(prefab!)}", path);
        return new PrefabReference(prefab!, prefabPart);
    }

    private int Part(IEnumerable<Type> components, string? componentName, int index, Type fieldType, string who, DocumentPath path)
    {
        var wanted = fieldType;
        if (componentName != null)
        {
            var namePath = path.Key("component");
            wanted = componentName == nameof(Objects.Transform)
                ? typeof(Transform)
                : ComponentTypes.Find(componentName, out var problem) ?? throw Fail(namePath, problem!);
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
        var p = 0;
        foreach (var type in components)
        {
            if (wanted.IsAssignableFrom(type) && found++ == index) return p;
            p++;
        }
        // A plain Component field with nothing more specific listed gets the transform every object has.
        if (found == 0 && index == 0 && wanted.IsAssignableFrom(typeof(Transform))) return ObjectReference.TransformPart;
        if (found == 0) throw Fail(path, $"{who} has no {wanted.Name} component");
        throw Fail(path.Key("index"), $"{who} has only {found} {wanted.Name} component{(found == 1 ? "" : "s")}; index {index} is past the end");
    }

    private void CheckKeys(JsonElement json, string[] allowed, string what, DocumentPath path)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var keyPath = path.Key(property.Name);
            if (!seen.Add(property.Name)) throw Fail(keyPath, $"\"{property.Name}\" is written twice");
            if (System.Array.IndexOf(allowed, property.Name) < 0)
                throw Fail(keyPath, $"unknown {what} key \"{property.Name}\"; expected one of {string.Join(", ", allowed)}");
        }
    }

    private JsonElement Expect(JsonElement json, JsonValueKind kind, string what, DocumentPath path)
    {
        if (json.ValueKind != kind) throw Fail(path, $"expected {what}, got {JsonText.Describe(json)}");
        return json;
    }
}
