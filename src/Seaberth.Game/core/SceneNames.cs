namespace Seaberth.Game.Core;

/// <summary>
/// The names of the game's scenes. The first (splash) scene is never loaded by name; levels are "Level" followed
/// by their number.
/// </summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string ShipSelection = "ShipSelection";
    public const string LevelSelection = "LevelSelection";
    public const string Loading = "Loading";
    public const string LevelPrefix = "Level";

    /// <summary>The highest level number the next button still raises from.</summary>
    public const int LastLevelRaisedByNext = 8;

    public static string Level(int number) => LevelPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The number of a level scene's name ("Level3" gives 3); 0 for any other name.</summary>
    public static int LevelNumber(string? sceneName)
    {
        if (sceneName is null || !sceneName.StartsWith(LevelPrefix, StringComparison.Ordinal)) return 0;
        return int.TryParse(sceneName.AsSpan(LevelPrefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>The level the next button leads to: one more, except that from level 9 on it stays.</summary>
    public static int NextLevelNumber(int current) => current <= LastLevelRaisedByNext ? current + 1 : current;
}
