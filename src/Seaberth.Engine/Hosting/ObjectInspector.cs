/*
 * Turns a game object into JSON by reflection. Describe drives the work: it writes the object's
 * identity and pose through a Utf8JsonWriter, asks FieldsOf for each component's fields and hands
 * every value to WriteValue, which picks the JSON form from the runtime type. The field lists stay
 * in a shared cache after first use, while the values are read afresh on each call. IsPlain and
 * WriteValue form a pair: a type the first lets in needs a form in the second.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Hosting;

/// <summary>
/// One JSON line describing an object for QA: name, path, active state, world position and Euler angles, and
/// each component's public fields of plain types (numbers, strings, booleans, vectors, enums). Fields of other
/// types (references, lists, records) are left out.
/// </summary>
public static class ObjectInspector
{
    /// <summary>
    /// Filled on demand by FieldsOf. Describe calls on different threads can share it: two may both
    /// build the array for a type, but just one is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();

    /// <summary>For a terminal, not a web page: names and texts stay readable ("Level 1 <3>", "naïve").</summary>
    internal static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Describe(GameObject target)
    {
        var buffer = new MemoryStream();
        // The writer buffers its output, so this block has to end, which disposes and flushes it,
        // before the stream's bytes are read below. LineOptions leaves indentation off, which
        // keeps the result on one line.
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("name", target.Name);
            json.WriteString("path", PathOf(target));
            json.WriteBoolean("active", target.ActiveInHierarchy);
            json.WriteBoolean("activeSelf", target.ActiveSelf);
            WriteVector(json, "position", target.Transform.Position);
            WriteVector(json, "euler", target.Transform.EulerAngles);
            json.WriteStartArray("components");
            foreach (var component in target.GetComponents<Component>())
            {
                // The transform's pose is already written above as position and euler.
                if (component is Transform) continue;
                json.WriteStartObject();
                json.WriteString("type", component.GetType().Name);
                if (component is Behaviour behaviour) json.WriteBoolean("enabled", behaviour.Enabled);
                json.WriteStartObject("fields");
                foreach (var field in FieldsOf(component.GetType())) WriteValue(json, field.Name, field.GetValue(component));
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>"Root/Parent/Name", so objects sharing a name can be told apart.</summary>
    public static string PathOf(GameObject target)
    {
        // The walk goes from the object up to its root, so the names are collected backwards:
        // Name, Parent, Root is reversed before joining into Root/Parent/Name.
        var names = new List<string>();
        for (var t = target.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// These flags also return public fields inherited from base classes. Properties, static fields
    /// and non-public fields do not appear.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => PlainFields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsPlain(f.FieldType)).ToArray());

    /// <summary>
    /// IsPrimitive covers bool, char, the integer types, float and double, but also IntPtr and
    /// UIntPtr, which is why WriteValue has a case for them. A nullable such as int? is not
    /// primitive, so it is left out.
    /// </summary>
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        // Of the plain types only string can be null. The default case is left with the integer
        // types, byte to ulong, which decimal holds exactly. IntPtr and UIntPtr must be caught
        // before it, because Convert.ToDecimal throws on them.
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case string s: json.WriteString(name, s); break;
            case bool b: json.WriteBoolean(name, b); break;
            case char c: json.WriteString(name, c.ToString()); break;
            // An enum value that has no name comes out as its number in quotes, such as "7".
            case Enum e: json.WriteString(name, e.ToString()); break;
            case float f: WriteNumber(json, name, f); break;
            case double d: WriteNumber(json, name, d); break;
            case decimal m: json.WriteNumber(name, m); break;
            case Vector2 v: WriteNumbers(json, name, v.X, v.Y); break;
            case Vector3 v: WriteNumbers(json, name, v.X, v.Y, v.Z); break;
            case Vector4 v: WriteNumbers(json, name, v.X, v.Y, v.Z, v.W); break;
            case IntPtr or UIntPtr: json.WriteString(name, value.ToString()); break;
            default: json.WriteNumber(name, Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v) => WriteNumbers(json, name, v.X, v.Y, v.Z);

    private static void WriteNumbers(Utf8JsonWriter json, string name, params float[] values)
    {
        json.WriteStartArray(name);
        // Each element is checked on its own, so (1, NaN, 0) becomes [1,"NaN",0] and the array
        // keeps one entry per axis.
        foreach (var value in values)
        {
            // Adding zero turns a read-back -0 into 0.
            if (float.IsFinite(value)) json.WriteNumberValue(value + 0f);
            else json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        json.WriteEndArray();
    }

    // JSON has no NaN or infinity; they are written as the strings "NaN", "Infinity", "-Infinity".
    private static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the double overload so that a float prints with its own shortest digits:
    /// 0.1f is written as 0.1, where widening it first would give 0.10000000149011612.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter json, string name, float value)
    {
        if (float.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
