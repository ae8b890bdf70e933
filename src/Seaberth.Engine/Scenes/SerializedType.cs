using System.Collections.Concurrent;
using System.Reflection;
using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Scenes;

/// <summary>
/// The members of a component or nested record type that documents may set, found once per type: public
/// instance fields, public settable properties and non-public fields marked <see cref="SerializedAttribute"/>,
/// from the type and its bases, less those marked <see cref="TransientAttribute"/> — the same members that
/// copies carry. The engine's own object plumbing (name, owner) is left out.
/// </summary>
internal sealed class SerializedType
{
    private static readonly ConcurrentDictionary<Type, SerializedType> Cache = new();
    private static readonly ConcurrentDictionary<Type, SerializedType> RecordClassCache = new();

    private readonly Dictionary<string, SceneMember> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneMember>> _folded = new(StringComparer.OrdinalIgnoreCase);

    private SerializedType(Type type, bool publicFieldsOnly)
    {
        Type = type;
        var levels = new List<List<SceneMember>>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var members = new List<SceneMember>();
            levels.Add(members);
            foreach (var field in t.GetFields(declared))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(TransientAttribute))) continue;
                if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (field.IsPublic || (!publicFieldsOnly && field.IsDefined(typeof(SerializedAttribute)))) Add(members, new SceneMember(field));
            }
            if (publicFieldsOnly) continue;
            foreach (var property in t.GetProperties(declared))
            {
                if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
                if (property.GetMethod is not { IsPublic: true }) continue;
                if (property.IsDefined(typeof(TransientAttribute))) continue;
                Add(members, new SceneMember(property));
            }
        }
        // Base members first, each type's in declaration order, so a writer lists fields the way the class reads.
        levels.Reverse();
        Members = levels.SelectMany(l => l).ToArray();
    }

    public Type Type { get; }

    public SceneMember[] Members { get; }

    public static SerializedType Of(Type type) => Cache.GetOrAdd(type, t => new SerializedType(t, publicFieldsOnly: false));

    /// <summary>
    /// A nested record. A record class offers only its public fields, because those are all that a copy of the
    /// owning object carries over; a record struct is copied whole and offers what a component does.
    /// </summary>
    public static SerializedType OfRecord(Type type) =>
        type.IsValueType ? Of(type) : RecordClassCache.GetOrAdd(type, t => new SerializedType(t, publicFieldsOnly: true));

    /// <summary>
    /// The member called <paramref name="name"/>: the exact name first, else the one member whose name differs
    /// only in case (so "enabled" finds <c>Enabled</c>), else null.
    /// </summary>
    public SceneMember? Find(string name)
    {
        if (_exact.TryGetValue(name, out var member)) return member;
        return _folded.TryGetValue(name, out var list) && list.Count == 1 ? list[0] : null;
    }

    /// <summary>
    /// As <see cref="Find(string)"/>, for a document key: compared as it stands in the document, so the usual
    /// exact match costs no string.
    /// </summary>
    public SceneMember? Find(System.Text.Json.JsonProperty property)
    {
        foreach (var member in Members)
            if (property.NameEquals(member.Name)) return member;
        return Find(property.Name);
    }

    /// <summary>Names close to <paramref name="name"/>, for an "unknown field" message.</summary>
    public IEnumerable<string> Suggestions(string name) =>
        Members.Select(m => m.Name).Where(n => Distance(n.ToLowerInvariant(), name.ToLowerInvariant()) <= Math.Max(1, name.Length / 4)).Take(3);

    // Edit distance, for catching typos in field names.
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }

    private void Add(List<SceneMember> members, SceneMember member)
    {
        // A member hidden by a derived one ("new") keeps the derived binding.
        if (!_exact.TryAdd(member.Name, member)) return;
        if (!_folded.TryGetValue(member.Name, out var list)) _folded[member.Name] = list = new List<SceneMember>();
        list.Add(member);
        members.Add(member);
    }
}
