/*
 * Sorts a type into one kind and records the types needed to go further into it. Of looks in a
 * static cache shared by all callers and, on a miss, runs the constructor, which leaves the
 * decision to Classify. Classify returns at the first test that matches and looks only one level
 * deep: List<int?> gives List with element int?, and a second Of call on that element gives
 * Nullable with element int.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// What kind of value a field type takes, worked out once per type: a large document sets the same few
/// types thousands of times.
/// </summary>
internal sealed class FieldShape
{
    public enum Kinds
    {
        Nullable, String, Boolean, Enumeration, Number, Character, Vector2, Vector3, Vector4, Rotation, Colour, Rect,
        Array, List, Reference, Other,
    }

    private static readonly ConcurrentDictionary<Type, FieldShape> Cache = new();

    private FieldShape(Type type)
    {
        Kind = Classify(type, out var element, out var collection);
        Element = element;
        Collection = collection;
    }

    public Kinds Kind { get; }

    /// <summary>The underlying or element type, where the kind has one.</summary>
    public Type? Element { get; }

    /// <summary>The concrete list type to build, for lists.</summary>
    public Type? Collection { get; }

    public static FieldShape Of(Type type) => Cache.GetOrAdd(type, t => new FieldShape(t));

    private static Kinds Classify(Type type, out Type? element, out Type? collection)
    {
        element = null;
        collection = null;
        if (System.Nullable.GetUnderlyingType(type) is { } inner)
        {
            element = inner;
            return Kinds.Nullable;
        }
        if (type == typeof(string)) return Kinds.String;
        if (type == typeof(bool)) return Kinds.Boolean;
        // Must come before the number test, because GetTypeCode reports an enum as its underlying
        // integer type and it would be classed as Number.
        if (type.IsEnum) return Kinds.Enumeration;
        // The range runs from SByte through the integer types, Single and Double to Decimal;
        // Boolean and Char have lower codes and fall outside it.
        if (Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal) return Kinds.Number;
        if (type == typeof(char)) return Kinds.Character;
        if (type == typeof(System.Numerics.Vector2)) return Kinds.Vector2;
        if (type == typeof(System.Numerics.Vector3)) return Kinds.Vector3;
        if (type == typeof(System.Numerics.Vector4)) return Kinds.Vector4;
        if (type == typeof(Quaternion)) return Kinds.Rotation;
        if (type == typeof(Color)) return Kinds.Colour;
        if (type == typeof(Maths.Rect)) return Kinds.Rect;
        if (type.IsArray)
        {
            // An int[,] stops here as Other with no element, while int[][] has rank 1 and passes
            // with element int[].
            if (type.GetArrayRank() != 1) return Kinds.Other;
            element = type.GetElementType();
            return Kinds.Array;
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>) ||
                definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>))
            {
                element = arguments[0];
                // An interface cannot be instantiated, so IReadOnlyList<int> gets List<int>, which
                // implements each interface matched above.
                collection = typeof(List<>).MakeGenericType(element);
                return Kinds.List;
            }
        }
        return ValueCompiler.IsObjectReference(type) ? Kinds.Reference : Kinds.Other;
    }
}
