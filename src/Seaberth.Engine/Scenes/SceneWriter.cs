/*
 * Turns live objects into indented JSON text for a scene or a prefab. Both public writers go
 * through Write, which clears the per-document state and then passes over the roots three times:
 * Collect records the tree and compares placed prefab copies with their templates, FindReferenced
 * hands out ids, and the body callback emits the JSON. That order matters, because a reference may
 * point to an object written later. In the last pass Object walks the hierarchy, Members a type's
 * fields, and Value picks the JSON form. The passes share instance dictionaries, so one writer
 * handles one document at a time.
 */
using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Writes live objects back out as a scene or prefab document that the library reads back to the same
/// objects: every settable field, references inside the written tree as ids, prefab templates and assets
/// by name. Copies made with <see cref="PlacePrefab"/> are written as placements of their prefab. For tools and tests.
/// </summary>
public sealed partial class SceneWriter(JsonSceneLibrary library)
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        // Documents are read by people and by this library only; no need to escape quotes and accents.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Vectors and colours read best on one line.
    private static readonly Regex NumberArray = new(@"\[\s*(-?[0-9][-0-9.eE+]*(?:,\s*-?[0-9][-0-9.eE+]*)*)\s*\]", RegexOptions.Compiled);

    /// <summary>
    /// Filled by Name before any JSON is written. An object without an entry is written without an
    /// "id" property.
    /// </summary>
    private readonly Dictionary<GameObject, string> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Decides whether a referenced object may get an id. One outside this set has to be a prefab
    /// template or a part of a placement, or Reference throws.
    /// </summary>
    private readonly HashSet<GameObject> _inTree = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _usedIds = new(StringComparer.Ordinal);

    public string WriteScene(IEnumerable<GameObject> roots)
    {
        // The roots are walked once in each of the three passes, so the sequence is evaluated here
        // a single time.
        var list = roots.ToList();
        return Write(json =>
        {
            json.WriteStartObject();
            json.WritePropertyName("objects");
            json.WriteStartArray();
            foreach (var root in list) Object(json, root);
            json.WriteEndArray();
            json.WriteEndObject();
        }, list);
    }

    /// <summary>
    /// A prefab document is the root object itself, without the "objects" array that a scene wraps
    /// around its roots.
    /// </summary>
    public string WritePrefab(GameObject root) => Write(json => Object(json, root), [root]);

    private string Write(Action<Utf8JsonWriter> body, List<GameObject> roots)
    {
        // Ids and comparisons from an earlier call must not leak into this document. _placements
        // is not cleared, because Collect is about to read it.
        _ids.Clear();
        _inTree.Clear();
        _usedIds.Clear();
        _prefabParts.Clear();
        _changes.Clear();
        // Every root is collected before any reference is looked at. Otherwise a reference from
        // the first root to an object under the second would find it missing from _inTree and get
        // no id.
        foreach (var root in roots) Collect(root.Transform);
        foreach (var root in roots) FindReferenced(root.Transform);
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the JSON writer flushes it, so the buffer is complete when it is read on the
        // next line.
        using (var json = new Utf8JsonWriter(buffer, Options)) body(json);
        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        // Joins any array made up of numbers alone, so three indented lines holding 1, 2 and 3
        // become [1, 2, 3]. Arrays with strings, objects or nested arrays keep their line breaks.
        return NumberArray.Replace(text, m => "[" + Regex.Replace(m.Groups[1].Value, @",\s*", ", ") + "]");
    }

    private void Collect(Transform transform)
    {
        _inTree.Add(transform.GameObject);
        var children = Children(transform);
        var own = 0;
        if (_placements.TryGetValue(transform.GameObject, out var placed))
        {
            // The comparison is stored in _changes, where FindReferenced and Object later look to
            // tell a placement from an ordinary object.
            var placement = _changes[transform.GameObject] = Compare(transform.GameObject, placed.Prefab, placed.Template);
            own = placement.OwnChildren;
            // The first OwnChildren children came with the prefab and are registered as its parts.
            // Children from that index on were added to the copy and are collected below like
            // ordinary objects, so the split relies on child order.
            for (var i = 0; i < own; i++) CollectPrefabParts(children[i], transform.GameObject);
        }
        for (var i = own; i < children.Count; i++) Collect(children[i]);
    }

    // Ids go only on objects something refers to, and must be known before the first reference is written.
    private void FindReferenced(Transform transform)
    {
        if (_changes.TryGetValue(transform.GameObject, out var placement))
        {
            // For a placement, just the changed members and the added children are searched, so a
            // reference that still matches the template does not cause an id to be handed out.
            foreach (var change in placement.Components)
                foreach (var member in change.Members) Visit(member.Get(change.Component));
            for (var i = placement.OwnChildren; i < transform.ChildCount; i++) FindReferenced(transform.GetChild(i));
            return;
        }
        foreach (var component in Components(transform.GameObject))
            foreach (var member in SerializedType.Of(component.GetType()).Members.Where(Writable))
                Visit(member.Get(component));
        foreach (var child in Children(transform)) FindReferenced(child);
    }

    private void Visit(object? value)
    {
        // Follows a member's value down to the objects it refers to. Strings must be caught before
        // the IEnumerable case, since a string is itself a sequence of characters.
        switch (value)
        {
            case null or string or ValueType: return;
            case GameObject o: Name(o); return;
            case Component c: Name(c.GameObject); return;
            case IEnumerable items: foreach (var item in items) Visit(item); return;
        }
        // Assets are written by name and other engine objects have no fields written here, so
        // neither is searched. What is left is a nested record, whose members are visited in turn.
        if (value is EngineObject || library.Assets.TryName(value, out _, out _)) return;
        foreach (var member in SerializedType.OfRecord(value.GetType()).Members.Where(Writable)) Visit(member.Get(value));
    }

    private void Name(GameObject referenced)
    {
        // The parts a prefab brings have no ids in the placing document; they are reached through the placement's.
        if (_prefabParts.TryGetValue(referenced, out var placed)) referenced = placed;
        // A second reference to the same object keeps the id from the first.
        if (!_inTree.Contains(referenced) || _ids.ContainsKey(referenced)) return;
        var id = referenced.Name.Length > 0 ? referenced.Name : "object";
        // Add returns false for an id already taken, which moves on to the next suffix: three
        // referenced objects named Crate become Crate, Crate-2 and Crate-3. The comparison is
        // ordinal, so "crate" and "Crate" do not clash.
        for (var n = 2; !_usedIds.Add(id); n++) id = $"{referenced.Name}-{n}";
        _ids[referenced] = id;
    }

    private void Object(Utf8JsonWriter json, GameObject o)
    {
        // A prefab copy is written as a placement with its changes, not spelled out as a full
        // object.
        if (_changes.TryGetValue(o, out var placement))
        {
            Placed(json, o, placement);
            return;
        }
        json.WriteStartObject();
        if (_ids.TryGetValue(o, out var id)) json.WriteString("id", id);
        json.WriteString("name", o.Name);
        // Tag, layer and active state are written just when they differ from "Untagged", 0 and
        // true, which keeps documents short.
        if (o.Tag != "Untagged") json.WriteString("tag", o.Tag);
        if (o.Layer != 0) json.WriteNumber("layer", o.Layer);
        if (!o.ActiveSelf) json.WriteBoolean("active", false);
        Transform(json, o.Transform);
        var components = Components(o).ToList();
        if (components.Count > 0)
        {
            json.WritePropertyName("components");
            json.WriteStartArray();
            foreach (var component in components) Component(json, component);
            json.WriteEndArray();
        }
        var children = Children(o.Transform).ToList();
        if (children.Count > 0)
        {
            json.WritePropertyName("children");
            json.WriteStartArray();
            foreach (var child in children) Object(json, child.GameObject);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void Transform(Utf8JsonWriter json, Transform t)
    {
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        // The comparisons are exact, so a transform with tiny rounding errors is still written.
        // With all three parts at their defaults the whole "transform" property is left out.
        if (position == Vector3.Zero && rotation == Quaternion.Identity && scale == Vector3.One) return;
        json.WritePropertyName("transform");
        json.WriteStartObject();
        if (position != Vector3.Zero) Floats(json, "position", position.X, position.Y, position.Z);
        if (rotation != Quaternion.Identity)
        {
            // Rotations go out as Euler angles because ValueCompiler.Rotation reads three of them
            // and not four quaternion components.
            var euler = Rotations.ToEuler(rotation);
            Floats(json, "rotation", euler.X, euler.Y, euler.Z);
        }
        if (scale != Vector3.One) Floats(json, "scale", scale.X, scale.Y, scale.Z);
        json.WriteEndObject();
    }

    private void Component(Utf8JsonWriter json, Component component)
    {
        json.WriteStartObject();
        json.WriteString("type", TypeName(component.GetType()));
        Members(json, component, SerializedType.Of(component.GetType()));
        json.WriteEndObject();
    }

    private void Members(Utf8JsonWriter json, object target, SerializedType shape)
    {
        foreach (var member in shape.Members.Where(Writable))
        {
            json.WritePropertyName(member.Name);
            try
            {
                Value(json, member.Get(target), member.Type);
            }
            catch (NotSupportedException e)
            {
                // Adds the owner and member to the message. The new exception is not a
                // NotSupportedException, so the enclosing Members calls for outer records let it
                // pass, and the message names the innermost member that failed.
                throw new InvalidOperationException($"{target.GetType().Name}.{member.Name}: {e.Message}", e);
            }
        }
    }

    private void Value(Utf8JsonWriter json, object? value, Type declared)
    {
        // The form follows the runtime type of the value. The declared type serves just to find
        // the element type of a collection.
        switch (value)
        {
            case null: json.WriteNullValue(); return;
            case string s: json.WriteStringValue(s); return;
            case bool b: json.WriteBooleanValue(b); return;
            case char c: json.WriteStringValue(c.ToString()); return;
            case float f: json.WriteNumberValue(f); return;
            case double d: json.WriteNumberValue(d); return;
            case decimal m: json.WriteNumberValue(m); return;
            // Kept apart from the other integers because a ulong above long.MaxValue would
            // overflow in Convert.ToInt64 below.
            case ulong u: json.WriteNumberValue(u); return;
            case Enum e: Enumeration(json, e); return;
            case sbyte or byte or short or ushort or int or uint or long:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); return;
            case Vector2 v: Floats(json, null, v.X, v.Y); return;
            case Vector3 v: Floats(json, null, v.X, v.Y, v.Z); return;
            case Vector4 v: Floats(json, null, v.X, v.Y, v.Z, v.W); return;
            case Quaternion q: var euler = Rotations.ToEuler(q); Floats(json, null, euler.X, euler.Y, euler.Z); return;
            case Color c: Colour(json, c); return;
            case Rect r: Floats(json, null, r.X, r.Y, r.Width, r.Height); return;
            case GameObject o: Reference(json, o, null); return;
            case Component c: Reference(json, c.GameObject, c); return;
            case IEnumerable items:
                json.WriteStartArray();
                var itemType = declared.IsArray ? declared.GetElementType()! : ElementType(declared, 0);
                foreach (var item in items) Value(json, item, itemType);
                json.WriteEndArray();
                return;
        }
        // Asked after the cases above, so objects, components and collections are never looked up
        // as assets. An asset becomes an object with one property, its kind, holding its name.
        if (library.Assets.TryName(value, out var kind, out var name))
        {
            json.WriteStartObject();
            json.WriteString(kind, name);
            json.WriteEndObject();
            return;
        }
        if (value is EngineObject engineObject)
        {
            // An engine object that is neither a GameObject, a Component nor a known asset has no
            // document form. While _comparing is set a token stands in for it, so that two values
            // can be compared as text.
            if (_comparing is null) throw new NotSupportedException($"a {value.GetType().Name} cannot be written");
            json.WriteStringValue(Token(engineObject));
            return;
        }
        json.WriteStartObject();
        Members(json, value, SerializedType.OfRecord(value.GetType()));
        json.WriteEndObject();
    }

    // Members a document could not set back are left out: callbacks, dictionaries and the like.
    private static bool Writable(SceneMember member) =>
        member.CanRead && !typeof(Delegate).IsAssignableFrom(member.Type) &&
        (member.Type == typeof(string) || member.Type.IsArray || FieldShape.Of(member.Type).Kind != FieldShape.Kinds.Other ||
         !typeof(IEnumerable).IsAssignableFrom(member.Type));

    private static Type ElementType(Type declared, int argument) =>
        declared.IsGenericType ? declared.GetGenericArguments()[argument] : typeof(object);

    private void Reference(Utf8JsonWriter json, GameObject o, Component? component)
    {
        if (_comparing is not null)
        {
            json.WriteStringValue(Token(component ?? (EngineObject)o));
            return;
        }
        json.WriteStartObject();
        // A prefab part is addressed as the id of its placement, a slash and the path inside it.
        // The id exists because Name redirected the reference to the placement. The order of these
        // branches makes an object in the tree win over a template lookup.
        if (_prefabParts.TryGetValue(o, out var placed)) json.WriteString("ref", _ids[placed] + "/" + PathInside(placed, o));
        else if (_ids.TryGetValue(o, out var id)) json.WriteString("ref", id);
        else if (library.PrefabName(o) is { } prefab) json.WriteString("prefab", prefab);
        else throw new NotSupportedException($"\"{o.Name}\" is neither in the written objects nor a prefab template");
        // Components leaves the transform out, so it cannot be found by position and needs no
        // index.
        if (component is Transform) json.WriteString("component", nameof(Objects.Transform));
        else if (component != null)
        {
            var type = component.GetType();
            json.WriteString("component", TypeName(type));
            // The position counts components of this type and of types derived from it, in list
            // order. It is written from the second match on, so a missing "index" means the first.
            var index = Components(o).Where(type.IsInstanceOfType).ToList().IndexOf(component);
            if (index > 0) json.WriteNumber("index", index);
        }
        json.WriteEndObject();
    }

    private static void Enumeration(Utf8JsonWriter json, Enum value)
    {
        // Combined flags print as "A, B", a form that ValueCompiler.Enumeration splits again at
        // the comma.
        var text = value.ToString();
        // An undefined value prints as a number; write it as one so it reads back.
        if (long.TryParse(text, out var number)) json.WriteNumberValue(number);
        else json.WriteStringValue(text);
    }

    private static void Colour(Utf8JsonWriter json, Color c)
    {
        // Hex is used when it loses nothing. A channel of 0.2 rounds to 51, and 51 / 255 gives 0.2
        // back; 0.5 rounds to 128, which gives about 0.502, so that colour is written as four
        // floats. Channels below 0 or above 1 that round outside 0 to 255 take the float form too.
        var bytes = new[] { c.R, c.G, c.B, c.A }.Select(v => MathF.Round(v * 255f)).ToArray();
        var exact = bytes.All(b => b is >= 0 and <= 255) &&
                    new Color(bytes[0] / 255f, bytes[1] / 255f, bytes[2] / 255f, bytes[3] / 255f).Equals(c);
        if (!exact)
        {
            Floats(json, null, c.R, c.G, c.B, c.A);
            return;
        }
        var hex = "#" + string.Concat(bytes.Select(b => ((int)b).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
        // A full alpha is dropped by keeping the # and six digits; the reader takes a missing
        // alpha as opaque.
        json.WriteStringValue(bytes[3] == 255 ? hex[..7] : hex);
    }

    private static void Floats(Utf8JsonWriter json, string? name, params float[] values)
    {
        // Without a name the array is written as a bare value, for callers that have already
        // written the property name.
        if (name != null) json.WritePropertyName(name);
        json.WriteStartArray();
        foreach (var v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }

    /// <summary>
    /// The short name is used when looking it up leads back to this very type. Otherwise the full
    /// name is written to keep the type unambiguous.
    /// </summary>
    private static string TypeName(Type type) =>
        ComponentTypes.Find(type.Name, out _) == type ? type.Name : type.FullName!;

    /// <summary>
    /// FindReferenced, Object and Reference share this filter, so the index of a reference counts
    /// the same components that are written.
    /// </summary>
    private static IEnumerable<Component> Components(GameObject o) =>
        o.ComponentList.Where(c => c is not Objects.Transform && !c.IsDestroyed);

    private static IReadOnlyList<Transform> Children(Transform t) => t.Children;
}
