using Seaberth.Engine.Runtime;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Tests.Scenes.Fixtures;

/// <summary>An engine system that also provides "material" assets: found by the loader because it is in the world.</summary>
public sealed class ChartSystem : IWorldSystem, IAssetResolver
{
    public IReadOnlyCollection<string> Kinds { get; } = ["material"];

    public object? Resolve(string kind, string name, Type fieldType) => name == "Hull" ? new Chart("material:Hull") : null;

    public bool TryName(object asset, out string kind, out string name)
    {
        kind = "material";
        name = "Hull";
        return asset is Chart { Name: "material:Hull" };
    }
}
