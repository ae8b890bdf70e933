/*
 * Converts a JSON value into a plan for a field of a given type, or fails with the path of the
 * value. Compile chooses by the field's shape: plain values are converted at once into constants,
 * arrays, lists and records call back into Compile for their contents, and object references are
 * handed to the document compiler. Fields does the same for the properties of one JSON object and
 * pairs each plan with its member. Errors are built through document.Fail, and the class keeps no
 * state between calls, so a path passed down correctly is what makes a message point to the right
 * place.
 */
using System.Numerics;
using System.Text.Json;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// Checks one JSON value against the type of the field it is written to and converts it into a
/// <see cref="ValuePlan"/>. Every wrong value stops here with the path of the value and what was expected.
/// </summary>
internal sealed class ValueCompiler(DocumentCompiler document)
{
    public ValuePlan Compile(JsonElement json, Type type, DocumentPath path)
    {
        var shape = FieldShape.Of(type);
        // Tested before the null check below, because a nullable is itself a value type and would
        // be refused there. A value other than null is compiled as the underlying type.
        if (shape.Kind == FieldShape.Kinds.Nullable)
            return json.ValueKind == JsonValueKind.Null ? ConstantValue.Null : Compile(json, shape.Element!, path);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Structs, numbers and enums cannot hold null, while strings, arrays, lists,
            // references and record classes accept it.
            if (type.IsValueType) throw document.Fail(path, $"null is not a value for a {JsonText.TypeName(type)} field");
            return ConstantValue.Null;
        }
        switch (shape.Kind)
        {
            case FieldShape.Kinds.String: return new ConstantValue(Expect(json, JsonValueKind.String, "a string", path).GetString());
            case FieldShape.Kinds.Boolean: return new ConstantValue(Boolean(json, path));
            case FieldShape.Kinds.Enumeration: return new ConstantValue(Enumeration(json, type, path));
            case FieldShape.Kinds.Number: return new ConstantValue(Number(json, type, path));
            case FieldShape.Kinds.Character: return new ConstantValue(Character(json, path));
            case FieldShape.Kinds.Vector2: { var v = Numbers(json, 2, 2, "[x, y]", path); return new ConstantValue(new Vector2(v[0], v[1])); }
            case FieldShape.Kinds.Vector3: { var v = Numbers(json, 3, 3, "[x, y, z]", path); return new ConstantValue(new Vector3(v[0], v[1], v[2])); }
            case FieldShape.Kinds.Vector4: { var v = Numbers(json, 4, 4, "[x, y, z, w]", path); return new ConstantValue(new Vector4(v[0], v[1], v[2], v[3])); }
            case FieldShape.Kinds.Rotation: return new ConstantValue(Rotation(json, path));
            case FieldShape.Kinds.Colour: return new ConstantValue(Colour(json, path));
            case FieldShape.Kinds.Rect: { var v = Numbers(json, 4, 4, "[x, y, width, height]", path); return new ConstantValue(new Rect(v[0], v[1], v[2], v[3])); }
            case FieldShape.Kinds.Array: return new ArrayValue(shape.Element!, Items(json, shape.Element!, path));
            case FieldShape.Kinds.List: return new ListValue(shape.Collection!, Items(json, shape.Element!, path));
            case FieldShape.Kinds.Reference: return document.Reference(json, type, path);
        }
        // The asset form must be tried before the record form, since both are JSON objects and a
        // record would reject the asset kind as an unknown field.
        if (AssetKind(json, type) is { } kind) return Asset(json, kind, type, path);
        if (IsRecord(type)) return Record(json, type, path);
        throw document.Fail(path, $"a field of type {JsonText.TypeName(type)} cannot be set from a scene document");
    }

    /// <summary>The fields of a nested record or component written as a JSON object, each checked against its member.</summary>
    public FieldAssignment[] Fields(JsonElement json, SerializedType shape, DocumentPath path, string? reservedKey = null)
    {
        var fields = new List<FieldAssignment>();
        var reservedSeen = false;
        foreach (var property in json.EnumerateObject())
        {
            // The reserved key belongs to the caller and is not a member, so it is passed over
            // here, but writing it twice is still an error.
            if (reservedKey != null && property.NameEquals(reservedKey))
            {
                if (reservedSeen) throw document.Fail(path.Key(reservedKey), $"\"{reservedKey}\" is written twice");
                reservedSeen = true;
                continue;
            }
            // The lookup accepts a key that differs from the member name in case alone, provided
            // just one member matches that way.
            var member = shape.Find(property) ?? throw document.Fail(path.Key(property.Name), UnknownField(shape, property.Name));
            // An exact match names the member with the member's own string; only a case-folded key needs its own.
            var name = property.NameEquals(member.Name) ? member.Name : property.Name;
            var fieldPath = path.Key(name);
            // Duplicates are found by member and not by spelling. "speed" written twice gives
            // equal paths and the first message; "Speed" followed by "speed" gives different paths
            // but the same member, and so the second.
            foreach (var earlier in fields)
            {
                if (earlier.Member != member) continue;
                throw document.Fail(fieldPath, earlier.Path.ToString() == fieldPath.ToString()
                    ? $"\"{name}\" is written twice"
                    : $"\"{name}\" sets {member.Name}, which is already set above");
            }
            fields.Add(new FieldAssignment(member, Compile(property.Value, member.Type, fieldPath), fieldPath));
        }
        return fields.ToArray();
    }

    /// <summary>
    /// A field declared as plain object counts as a reference, along with every engine object type.
    /// </summary>
    public static bool IsObjectReference(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type) || type == typeof(object);

    private static string UnknownField(SerializedType shape, string name)
    {
        var text = $"{shape.Type.Name} has no field or settable property \"{name}\"";
        // Up to three close names are offered: "sped" is one edit away from a member Speed, which
        // is within the limit for a four-letter name.
        var close = shape.Suggestions(name).ToList();
        return close.Count > 0 ? $"{text} (did you mean {string.Join(" or ", close.Select(c => $"\"{c}\""))}?)" : text;
    }

    // Callers build detailed wording only once a value is known to be wrong: a large document has many values.
    private JsonElement Expect(JsonElement json, JsonValueKind kind, string what, DocumentPath path) =>
        json.ValueKind == kind ? json : throw Mismatch(json, what, path);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves and the
    /// compiler knows the path ends there.
    /// </summary>
    private SceneLoadException Mismatch(JsonElement json, string what, DocumentPath path) =>
        document.Fail(path, $"expected {what}, got {JsonText.Describe(json)}");

    /// <summary>
    /// Accepts the two JSON literals alone; the string "true" and the number 1 are errors.
    /// </summary>
    private bool Boolean(JsonElement json, DocumentPath path) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw document.Fail(path, $"expected true or false, got {JsonText.Describe(json)}"),
    };

    private char Character(JsonElement json, DocumentPath path)
    {
        var text = Expect(json, JsonValueKind.String, "a one-character string", path).GetString()!;
        // Length counts UTF-16 units, so an emoji made of a surrogate pair is refused, as a char
        // could not hold it.
        if (text.Length != 1) throw document.Fail(path, $"expected a one-character string, got {JsonText.Describe(json)}");
        return text[0];
    }

    private object Number(JsonElement json, Type type, DocumentPath path)
    {
        var name = JsonText.TypeName(type);
        if (json.ValueKind != JsonValueKind.Number) throw document.Fail(path, $"expected a number ({name}), got {JsonText.Describe(json)}");
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Single:
            {
                // Read as a double first, so that a value such as 1e39 is caught by the range
                // check instead of turning into an infinite float.
                var value = json.GetDouble();
                if (Math.Abs(value) > float.MaxValue) throw document.Fail(path, $"{json.GetRawText()} is too large for a float");
                return (float)value;
            }
            case TypeCode.Double:
                return json.GetDouble();
            case TypeCode.Decimal:
                if (json.TryGetDecimal(out var d)) return d;
                throw document.Fail(path, $"{json.GetRawText()} does not fit a decimal");
            case TypeCode.UInt64:
                // The upper half of the ulong range does not fit the long used for the other
                // integer types.
                if (json.TryGetUInt64(out var u)) return u;
                break;
            default:
                // Numbers such as 5.0 or 1e3 are whole although they are not written as plain
                // integers, so WholeDouble gets a second try at them.
                if (json.TryGetInt64(out var whole) || WholeDouble(json, out whole))
                {
                    try
                    {
                        // ChangeType checks the range of the target type: 300 for a byte field
                        // throws OverflowException, which is turned into an error with the path.
                        return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
                    }
                    catch (OverflowException)
                    {
                        throw document.Fail(path, $"{json.GetRawText()} is out of range for a {name}");
                    }
                }
                break;
        }
        // Reached by whole-number fields given something like 1.5, and by a ulong field given -1.
        throw document.Fail(path, $"expected a whole number ({name}), got {JsonText.Describe(json)}");
    }

    private static bool WholeDouble(JsonElement json, out long whole)
    {
        var value = json.GetDouble();
        // The cast comes before the test, so the out value means something just when the method
        // returns true. The limit of 9e18 lies below long.MaxValue, about 9.22e18, so an accepted
        // value fits: 1e3 gives 1000, while 2.5 fails because its floor is 2.
        whole = (long)value;
        return Math.Floor(value) == value && Math.Abs(value) < 9e18;
    }

    private object Enumeration(JsonElement json, Type type, DocumentPath path)
    {
        var flags = EnumShape.Of(type).IsFlags;
        switch (json.ValueKind)
        {
            case JsonValueKind.String:
                var text = json.GetString()!;
                if (!flags) return EnumName(text, type, path);
                ulong bits = 0;
                // A flags field takes several names in one string. Names with the values 1 and 4
                // are combined with OR into 5, and stray commas are ignored.
                foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                    bits |= Convert.ToUInt64(EnumName(part, type, path), System.Globalization.CultureInfo.InvariantCulture);
                return Enum.ToObject(type, bits);
            // An array of names is another way to write flags, and an empty one gives 0. For an
            // ordinary enum the guard fails and the array ends in the default error.
            case JsonValueKind.Array when flags:
                ulong all = 0;
                var i = 0;
                foreach (var item in json.EnumerateArray())
                {
                    // The index advances with each item, so an unknown name is reported at its own
                    // place in the array.
                    var itemPath = path.Index(i++);
                    if (item.ValueKind != JsonValueKind.String) throw Mismatch(item, $"a {type.Name} name", itemPath);
                    all |= Convert.ToUInt64(EnumName(item.GetString()!, type, itemPath), System.Globalization.CultureInfo.InvariantCulture);
                }
                return Enum.ToObject(type, all);
            case JsonValueKind.Number when json.TryGetInt64(out var number):
                var value = Enum.ToObject(type, number);
                // Any whole number is let through for flags, since a combination of bits need not
                // be a defined value. An ordinary enum must define the number.
                if (flags || Enum.IsDefined(type, value)) return value;
                throw document.Fail(path, $"{number} is not a {type.Name} value; use one of {EnumNames(type)}");
            default:
                throw document.Fail(path, $"expected a {type.Name} name ({EnumNames(type)}), got {JsonText.Describe(json)}");
        }
    }

    private object EnumName(string text, Type type, DocumentPath path) =>
        EnumShape.Of(type).Find(text) ?? throw document.Fail(path, $"\"{text}\" is not a {type.Name} name; use one of {EnumNames(type)}");

    private static string EnumNames(Type type)
    {
        var names = Enum.GetNames(type);
        // Stops at twelve names so that a large enum does not flood the error message.
        return names.Length <= 12 ? string.Join(", ", names) : string.Join(", ", names.Take(12)) + ", …";
    }

    private float[] Numbers(JsonElement json, int min, int max, string form, DocumentPath path)
    {
        // Anything but an array counts as -1, so the single range check below rejects both a wrong
        // kind and a wrong length.
        var count = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : -1;
        if (count < min || count > max) throw document.Fail(path, $"expected {form}, got {JsonText.Describe(json)}");
        var values = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                throw document.Fail(path.Index(i), $"expected a number in {form}, got {JsonText.Describe(item)}");
            // A vector that overflows a float would reach the physics and the renderer as an infinity.
            var value = item.GetDouble();
            if (Math.Abs(value) > float.MaxValue) throw document.Fail(path.Index(i), $"{item.GetRawText()} is too large for a float");
            // The index moves on after a value is stored, so the checks above still name the
            // current item in their path.
            values[i++] = (float)value;
        }
        return values;
    }

    /// <summary>Rotations are written as Euler degrees [x, y, z], the way they are thought about.</summary>
    public Quaternion Rotation(JsonElement json, DocumentPath path)
    {
        // The document compiler can call this directly for a value that has no field type. All
        // three angles are required.
        var v = Numbers(json, 3, 3, "Euler degrees [x, y, z]", path);
        return Rotations.FromEuler(new Vector3(v[0], v[1], v[2]));
    }

    private Color Colour(JsonElement json, DocumentPath path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            // The # is compulsory, whatever the hex parser accepts by itself.
            if (json.GetString()!.StartsWith('#') && Color.TryFromHex(json.GetString(), out var colour)) return colour;
            throw document.Fail(path, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {JsonText.Describe(json)}");
        }
        // The range in the message is not enforced. SceneWriter writes colours outside 0 to 1 in
        // this array form, so a limit here would stop such documents from loading again.
        var v = Numbers(json, 3, 4, "a colour \"#RRGGBB(AA)\" or [r, g, b(, a)] from 0 to 1", path);
        // Three numbers mean an opaque colour.
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    private ValuePlan[] Items(JsonElement json, Type element, DocumentPath path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Mismatch(json, $"an array of {JsonText.TypeName(element)}", path);
        var items = new ValuePlan[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Each item goes through the full Compile, so nested arrays, records, references and
            // null follow the rules of the element type.
            items[i] = Compile(item, element, path.Index(i));
            i++;
        }
        return items;
    }

    /// <summary>
    /// An object with one string property named after an asset kind is an asset reference, unless the field's
    /// own type is a record with a member of that name.
    /// </summary>
    private string? AssetKind(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Object) return null;
        string? kind = null;
        var count = 0;
        foreach (var property in json.EnumerateObject())
        {
            // A second property rules out an asset reference, whatever the first one was.
            if (++count > 1) return null;
            if (property.Value.ValueKind == JsonValueKind.String && document.Source.Assets.IsKind(property.Name)) kind = property.Name;
        }
        if (kind == null) return null;
        // Here the record's own member wins: if the field type has a member named like the kind,
        // the object is read as that record.
        return IsRecord(type) && SerializedType.OfRecord(type).Find(kind) != null ? null : kind;
    }

    private ValuePlan Asset(JsonElement json, string kind, Type type, DocumentPath path)
    {
        var name = json.GetProperty(kind).GetString()!;
        var assetPath = path.Key(kind);
        // Fields that can hold a prefab have the reference shape and were passed to
        // document.Reference by Compile, so a prefab that arrives here cannot fit.
        if (kind == "prefab") throw document.Fail(assetPath, $"a prefab cannot be set in a field of type {JsonText.TypeName(type)}");
        var assets = document.Source.Assets;
        if (!assets.HasResolver(kind)) throw document.Fail(assetPath, $"no {kind} assets can be loaded here: nothing provides them");
        // Assets are looked up while compiling, so a missing name or a wrong type fails here with
        // its path, before the plan is used.
        var asset = assets.Resolve(kind, name, type) ?? throw document.Fail(assetPath, $"there is no {kind} named {JsonText.Quote(name)}");
        if (!type.IsInstanceOfType(asset))
            throw document.Fail(assetPath, $"{kind} {JsonText.Quote(name)} is a {asset.GetType().Name}, which does not fit a field of type {JsonText.TypeName(type)}");
        return new ConstantValue(asset);
    }

    private static bool IsRecord(Type type)
    {
        // Structs qualify without a constructor check, but primitives and enums have no fields to
        // set.
        if (type.IsValueType) return !type.IsPrimitive && !type.IsEnum;
        if (type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type)) return false;
        // Collections other than arrays and lists (dictionaries, sets) are not carried by copies either.
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return false;
        // A class needs a public parameterless constructor; without one Compile reports that the
        // field cannot be set from a document.
        return type.GetConstructor(Type.EmptyTypes) != null;
    }

    private ValuePlan Record(JsonElement json, Type type, DocumentPath path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Mismatch(json, $"an object with the fields of {type.Name}", path);
        // Copies share a record class that is not [Serializable]; one object's change would show in every copy.
        if (!type.IsValueType && !type.IsDefined(typeof(SerializableAttribute), inherit: false))
            throw document.Fail(path, $"{type.Name} is used as a nested record but is not marked [Serializable]");
        // OfRecord offers a record class's public fields alone, so a key naming one of its
        // properties is reported as unknown. A struct also accepts its public settable properties.
        return new RecordValue(type, Fields(json, SerializedType.OfRecord(type), path), document.File);
    }
}
