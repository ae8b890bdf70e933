using Seaberth.Engine.Store;

namespace Seaberth.Game.Core;

/// <summary>
/// The rules every screen applies to the saved keys: coins, ship locks, the chosen ship, level progress,
/// the music switch and the first-run defaults. Each operation reads what it needs and writes at once.
/// </summary>
public static class SavedProgress
{
    public const string TotalCoinsKey = "TotalCoins";
    public const string ShipLockPrefix = "TruckId";
    public const string ChosenShipKey = "TruckID";
    public const string RateDoneKey = "RateDone";
    public const string TutorialCompleteKey = "TutorialComplete";
    public const int ShipCount = 9;

    /// <summary>Progress never passes this level, so at most levels 1 to 9 become selectable.</summary>
    public const int HighestRecordedLevel = 8;

    static readonly int[] FirstVideoCounts = { 0, 3, 5, 7, 9 };

    public static string ShipLockKey(int shipIndex, string prefix = ShipLockPrefix) => prefix + shipIndex;

    /// <summary>Any non-zero lock value, and only that, means locked; an absent key reads as 0.</summary>
    public static bool IsShipUnlocked(int shipIndex) => SavedStore.GetInt(ShipLockKey(shipIndex)) == 0;

    public static void UnlockShip(int shipIndex) => SavedStore.SetInt(ShipLockKey(shipIndex), 0);

    /// <summary>The chosen ship's index (0 when nothing was chosen yet).</summary>
    public static int ChosenShip
    {
        get => SavedStore.GetInt(ChosenShipKey);
        set => SavedStore.SetInt(ChosenShipKey, value);
    }

    /// <summary>Name of the chosen ship's template: "Player1" for ship index 0.</summary>
    public static string ChosenShipTemplate => "Player" + (ChosenShip + 1);

    public static int Coins => SavedStore.GetInt(TotalCoinsKey);

    /// <summary>Read, add, write; returns the new balance. The key is the game manager's when it names another.</summary>
    public static int AddCoins(int amount, string coinsKey = TotalCoinsKey)
    {
        int balance = SavedStore.GetInt(coinsKey) + amount;
        SavedStore.SetInt(coinsKey, balance);
        return balance;
    }

    /// <summary>
    /// Buys a ship when the balance covers the price: writes the balance, the lock key, then the chosen ship.
    /// Returns false and writes nothing when the coins are short, so the balance never goes below 0.
    /// </summary>
    public static bool TryBuyShip(int shipIndex, int price)
    {
        int balance = SavedStore.GetInt(TotalCoinsKey);
        if (balance < price) return false;
        SavedStore.SetInt(TotalCoinsKey, balance - price);
        UnlockShip(shipIndex);
        ChosenShip = shipIndex;
        return true;
    }

    public static int LevelsUnlocked => SavedStore.GetInt(GameEnums.TotalLevelUnlocked);

    /// <summary>Raises the progress to the level just completed; replays and levels past 8 never change it downward or beyond 8.</summary>
    public static void RecordLevelComplete(int levelNumber)
    {
        int stored = SavedStore.GetInt(GameEnums.TotalLevelUnlocked);
        if (levelNumber >= stored && levelNumber <= HighestRecordedLevel)
            SavedStore.SetInt(GameEnums.TotalLevelUnlocked, levelNumber);
    }

    /// <summary>Marks the first level's tutorial as done; written again on every visit, never cleared.</summary>
    public static void MarkTutorialComplete() => SavedStore.SetInt(TutorialCompleteKey, 1);

    public static bool IsTutorialComplete => SavedStore.GetInt(TutorialCompleteKey) == 1;

    /// <summary>Level tile k (level k + 1) can be chosen once k levels are done.</summary>
    public static bool IsLevelTileSelectable(int tile) => tile <= SavedStore.GetInt(GameEnums.TotalLevelUnlocked);

    /// <summary>Stars a level can earn: one to three when won, none before.</summary>
    public const int MostStars = 3;

    /// <summary>Key of the best star count the player has earned in a level (from 1).</summary>
    public static string BestStarsKey(int levelNumber) => "BestStars" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best star count earned in a level, 0 to 3; 0 for a level never won or not a level at all.</summary>
    public static int BestStars(int levelNumber) =>
        levelNumber < 1 ? 0 : Math.Clamp(SavedStore.GetInt(BestStarsKey(levelNumber)), 0, MostStars);

    /// <summary>
    /// Keeps the best of the stars earned in a level: a poorer replay leaves it, a better one raises it.
    /// Counts outside 0 to 3 are held to that range; a level number below 1 records nothing. Returns the best.
    /// </summary>
    public static int RecordStars(int levelNumber, int stars)
    {
        if (levelNumber < 1) return 0;
        int best = BestStars(levelNumber);
        stars = Math.Clamp(stars, 0, MostStars);
        if (stars <= best) return best;
        SavedStore.SetInt(BestStarsKey(levelNumber), stars);
        return stars;
    }

    /// <summary>1 means sound on; a stored 1 becomes 0, anything else becomes 1. Returns the value written.</summary>
    public static int ToggleMusic()
    {
        int next = SavedStore.GetInt(GameEnums.Music) == 1 ? 0 : 1;
        SavedStore.SetInt(GameEnums.Music, next);
        return next;
    }

    /// <summary>The menu's first-run settings, written once in this order and marked by "FirstRun".</summary>
    public static void WriteDefaultSettings()
    {
        if (SavedStore.HasKey(GameEnums.FirstRun)) return;
        SavedStore.SetInt(GameEnums.Quality, 1);
        SavedStore.SetInt(GameEnums.Control, 0);
        SavedStore.SetInt(GameEnums.TotalLevelUnlocked, 0);
        SavedStore.SetInt(GameEnums.LevelSelected, 1);
        SavedStore.SetInt(GameEnums.Music, 1);
        SavedStore.SetInt(GameEnums.FirstRun, 1);
    }

    /// <summary>The ship selection's first-run video counts, marked by "RateDone" (written first).</summary>
    public static void WriteVideoCounts()
    {
        if (SavedStore.HasKey(RateDoneKey)) return;
        SavedStore.SetInt(RateDoneKey, 0);
        for (int n = 0; n < FirstVideoCounts.Length; n++)
            SavedStore.SetInt(VideoCountKey(n), FirstVideoCounts[n]);
    }

    /// <summary>Key of the videos still to watch for ship index 0 to 4 ("Train1_video_count" serves ship 0).</summary>
    public static string VideoCountKey(int shipIndex) => "Train" + (shipIndex + 1) + "_video_count";

    /// <summary>Counts one watched video for a ship; at 0 or below the ship is unlocked. Returns the count left.</summary>
    public static int CountWatchedVideo(int shipIndex)
    {
        string key = VideoCountKey(shipIndex);
        int left = SavedStore.GetInt(key) - 1;
        SavedStore.SetInt(key, left);
        if (left <= 0) UnlockShip(shipIndex);
        return left;
    }

    /// <summary>
    /// The game manager's first-run coins and locks: only when "TotalCoins" is absent, whatever the lock keys hold.
    /// </summary>
    public static void WriteFirstCoinsAndLocks(int coins, string coinsKey = TotalCoinsKey, string lockPrefix = ShipLockPrefix)
    {
        if (SavedStore.HasKey(coinsKey)) return;
        SavedStore.SetInt(coinsKey, coins);
        for (int i = 0; i < ShipCount; i++)
            SavedStore.SetInt(ShipLockKey(i, lockPrefix), i == 0 ? 0 : 1);
    }
}
