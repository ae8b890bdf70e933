/*
 * Gives tests an asset type that can be read from and written to documents, with Resolve and
 * TryName as inverses: "sound" and "knownHorn" become the chart "sound:knownHorn" and split back
 * at the colon.
 */
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>Answers "sound" and "sprite" with charts whose names start with "known".</summary>
public sealed class ChartResolver : IAssetResolver
{
    private readonly Dictionary<string, Chart> _charts = new();

    public IReadOnlyCollection<string> Kinds { get; } = ["sound", "sprite"];

    public object? Resolve(string kind, string name, Type fieldType)
    {
        if (!name.StartsWith("known", StringComparison.Ordinal)) return null;
        var key = kind + ":" + name;
        // One chart is kept per kind and name, so repeated references share the same instance.
        if (!_charts.TryGetValue(key, out var chart)) _charts[key] = chart = new Chart(key);
        return chart;
    }

    public bool TryName(object asset, out string kind, out string name)
    {
        kind = name = "";
        if (asset is not Chart chart) return false;
        var cut = chart.Name.IndexOf(':');
        kind = chart.Name[..cut];
        name = chart.Name[(cut + 1)..];
        return true;
    }
}
