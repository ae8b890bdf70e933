/*
 * Keeps the values of a tween request as they were given and converts them only when they are
 * read. Tween.Hash fills an instance through FromPairs, Tween.Request copies it, and TweenRun
 * reads the copy through the typed getters. Those getters report a missing or unusable value by a
 * false, null or fallback result instead of throwing; only FromPairs checks its input and throws.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Seaberth.Engine.Tweens;

/// <summary>
/// The named parameters of one tween request. Names match without regard to case ("easeType" is "easetype").
/// Numbers may be given as int, float, double or numeric text.
/// </summary>
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object?>>
{
    readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _values.Count;
    public IEnumerable<string> Names => _values.Keys;

    /// <summary>
    /// Reading gives null both for an absent name and for a stored null; Has tells the two apart.
    /// </summary>
    public object? this[string name]
    {
        get => _values.GetValueOrDefault(name);
        set => _values[name] = value;
    }

    /// <summary>
    /// Replaces an existing value instead of throwing on a duplicate, as Dictionary.Add would.
    /// </summary>
    public void Add(string name, object? value) => _values[name] = value;
    public bool Has(string name) => _values.ContainsKey(name);
    public bool Remove(string name) => _values.Remove(name);

    /// <summary>
    /// Copies the entries but not the objects they refer to. Tween.Request relies on this so that a
    /// caller can change or reuse its arguments without altering a running tween.
    /// </summary>
    public TweenArgs Copy()
    {
        var copy = new TweenArgs();
        foreach (var (k, v) in _values) copy._values[k] = v;
        return copy;
    }

    /// <summary>Pairs of name and value: ("position", p, "time", 1f, …).</summary>
    public static TweenArgs FromPairs(params object?[] pairs)
    {
        if (pairs.Length % 2 != 0)
            throw new ArgumentException("Tween parameters come in name/value pairs; the last name has no value.", nameof(pairs));
        var args = new TweenArgs();
        for (int i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i] is not string name || name.Length == 0)
                throw new ArgumentException($"Tween parameter name at position {i} is not a text.", nameof(pairs));
            // A repeated name keeps its last value, also when only the case differs: ("x", 1, "X",
            // 2) leaves one entry holding 2.
            args._values[name] = pairs[i + 1];
        }
        return args;
    }

    public bool TryGetFloat(string name, out float value)
    {
        value = 0f;
        return _values.TryGetValue(name, out var raw) && ToFloat(raw, out value);
    }

    public float GetFloat(string name, float fallback) => TryGetFloat(name, out var v) ? v : fallback;

    /// <summary>
    /// Text is tried as true or false first, then as a number: "1" gives true, "0" gives false, and
    /// "yes" or a stored null gives the fallback.
    /// </summary>
    public bool GetBool(string name, bool fallback = false) => _values.TryGetValue(name, out var raw) switch
    {
        false => fallback,
        true => raw switch
        {
            bool b => b,
            string s when bool.TryParse(s, out var b) => b,
            _ when ToFloat(raw, out var f) => f != 0f,
            _ => fallback,
        },
    };

    public string? GetString(string name) => _values.TryGetValue(name, out var raw) ? raw?.ToString() : null;

    public T? Get<T>(string name) where T : class => _values.GetValueOrDefault(name) as T;

    public bool TryGetVector3(string name, out Vector3 value)
    {
        value = default;
        if (!_values.TryGetValue(name, out var raw)) return false;
        switch (raw)
        {
            case Vector3 v: value = v; return true;
            // A Vector2 gets z = 0 here, whereas TweenRun.NamedPose keeps the z of its basis.
            case Vector2 v2: value = new Vector3(v2, 0f); return true;
            default: return false;
        }
    }

    /// <summary>Same names and equal values: the test for a request that repeats a running one.</summary>
    public bool SameAs(TweenArgs other)
    {
        // With equal counts, finding each of our names in the other set is enough; without this
        // check, extra names over there would go unnoticed.
        if (other._values.Count != _values.Count) return false;
        foreach (var (name, value) in _values)
        {
            if (!other._values.TryGetValue(name, out var theirs)) return false;
            if (!SameValue(value, theirs)) return false;
        }
        return true;
    }

    static bool SameValue(object? a, object? b)
    {
        if (ReferenceEquals(a, b) || Equals(a, b)) return true;
        // Text matches only identical text, so "1" and 1 differ here even though GetFloat reads
        // both as 1. Numbers of different types do match: int 1 equals float 1.
        if (a is string || b is string) return false;
        return ToFloat(a, out var fa) && ToFloat(b, out var fb) && fa == fb;
    }

    internal static bool ToFloat(object? raw, out float value)
    {
        switch (raw)
        {
            case float f: value = f; return true;
            case int i: value = i; return true;
            case double d: value = (float)d; return true;
            case long l: value = l; return true;
            case decimal m: value = (float)m; return true;
            case short s: value = s; return true;
            // The invariant culture makes "0.5" read the same on every machine; a thousands
            // separator, as in "1,000", is refused.
            case string text when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var p):
                value = p; return true;
            default: value = 0f; return false;
        }
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _values.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
