/*
 * Renders JSON values and reflection types as short phrases that callers splice into a sentence,
 * as in "expected a scene name, got the number 3". Describe passes strings through Quote, and
 * TypeName calls itself to unwrap arrays, nullables and generics.
 */
using System.Text.Json;

namespace Seaberth.Engine.Scenes;

/// <summary>Wording for error messages: what a JSON value is, and what a field type expects.</summary>
internal static class JsonText
{
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the string {Quote(json.GetString()!)}",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {json.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public static string Quote(string text)
    {
        // The cut at 40 chars comes before escaping, so the quotes, the ellipsis and any escapes
        // add to that length.
        var shown = text.Length > 40 ? text[..40] + "…" : text;
        return JsonSerializer.Serialize(shown);
    }

    public static string TypeName(Type type)
    {
        if (type == typeof(int)) return "int";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(bool)) return "bool";
        if (type == typeof(string)) return "string";
        if (type == typeof(long)) return "long";
        if (type == typeof(byte)) return "byte";
        if (type.IsArray) return TypeName(type.GetElementType()!) + "[]";
        // Must precede the generic branch, because int? is itself generic and would otherwise read
        // Nullable<int>.
        if (Nullable.GetUnderlyingType(type) is { } inner) return TypeName(inner) + "?";
        if (!type.IsGenericType) return type.Name;
        // Reflection names a generic type with its arity after a backtick, so List`1 is cut to
        // List and ends up as List<int>.
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
