using System.Collections.Frozen;
using System.Globalization;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// The game's configuration values by key: outbound addresses, advert units, which services to use. Hosts build
/// them from the shipped defaults, the player's own file and the command line (<c>SettingsFiles</c>); game code
/// reads them through <see cref="World.Settings"/> and never holds an address or key of its own.
/// </summary>
public sealed class Settings
{
    private readonly FrozenDictionary<string, string> values;

    public Settings(IEnumerable<KeyValuePair<string, string>> values) =>
        this.values = values.ToFrozenDictionary(StringComparer.Ordinal);

    public static Settings Empty { get; } = new([]);

    /// <summary>The value of <paramref name="key"/>, or null when it is not set (or set to an empty string).</summary>
    public string? this[string key] => values.TryGetValue(key, out var value) && value.Length > 0 ? value : null;

    public IEnumerable<string> Keys => values.Keys.Order(StringComparer.Ordinal);

    public string Get(string key, string fallback) => this[key] ?? fallback;

    /// <summary>A number setting; <paramref name="fallback"/> when absent or not a number.</summary>
    public double Get(string key, double fallback) =>
        double.TryParse(this[key], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : fallback;

    /// <summary>These settings with <paramref name="over"/>'s values taking the place of the same keys.</summary>
    public Settings With(Settings over)
    {
        var merged = new Dictionary<string, string>(values, StringComparer.Ordinal);
        foreach (var (key, value) in over.values) merged[key] = value;
        return new Settings(merged);
    }

    public Settings With(string key, string value) => With(new Settings([new(key, value)]));
}
