using System.Collections.Concurrent;

namespace Seaberth.Engine.Scenes;

/// <summary>An enum's names and values, looked up once per type: documents name enum values often.</summary>
internal sealed class EnumShape
{
    private static readonly ConcurrentDictionary<Type, EnumShape> Cache = new();

    private readonly Dictionary<string, object> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _folded = new(StringComparer.OrdinalIgnoreCase);

    private EnumShape(Type type)
    {
        IsFlags = type.IsDefined(typeof(FlagsAttribute), false);
        foreach (var name in Enum.GetNames(type))
        {
            var value = Enum.Parse(type, name);
            _exact[name] = value;
            // Two names that differ only in case cannot be told apart without it.
            _folded[name] = _folded.ContainsKey(name) ? null : value;
        }
    }

    public bool IsFlags { get; }

    public static EnumShape Of(Type type) => Cache.GetOrAdd(type, t => new EnumShape(t));

    /// <summary>The value named <paramref name="text"/> exactly, else the one name equal to it ignoring case, else null.</summary>
    public object? Find(string text) =>
        _exact.TryGetValue(text, out var value) ? value : _folded.GetValueOrDefault(text);
}
