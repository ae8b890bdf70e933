using Seaberth.Builder.Pictures;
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
        new SplashScene(),
        new MenuScene(),
        new ShipSelectionScene(),
        new LevelSelectionScene(),
        new LoadingScene(),
        new Level1Scene(),
        new Level2Scene(),
        new Level3Scene(),
        new Level4Scene(),
        new Level5Scene(),
        new Level6Scene(),
        new Level7Scene(),
        new Level8Scene(),
        new Level9Scene(),
        new ContactTestScene(),
    ];

    /// <summary>Every generated sprite. They are written before the documents, which name them.</summary>
    public static IReadOnlyList<Picture> Pictures { get; } =
    [
        .. SettingsLooks.All,
        .. Icons.All,
        .. Landmarks.All,
        TitleCard.Picture,
    ];
}
