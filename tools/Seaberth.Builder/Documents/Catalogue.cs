using Seaberth.Builder.Prefabs;
using Seaberth.Builder.Scenes;
using Seaberth.Builder.Ships;

namespace Seaberth.Builder.Documents;

/// <summary>Every document the builder writes, in writing order: one that places or names another comes after it.</summary>
public static class Catalogue
{
    public static IReadOnlyList<Document> Documents { get; } =
    [
        .. EffectPrefab.All,
        .. Fleet.Ships.Select(design => new ShipPrefab(design)),
        new GameManagerPrefab(),
        .. RadarMarkerPrefab.All,
        new SeaTrialScene(),
        new PhysicsDemoScene(),
        new TweenDemoScene(),
        new HarbourDemoScene(),
        new BundleDemoScene(),
        new Level1Scene(),
        new ContactTestScene(),
    ];
}
