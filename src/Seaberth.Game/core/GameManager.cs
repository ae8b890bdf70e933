using System.Collections;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;

namespace Seaberth.Game.Core;

/// <summary>
/// The one object that lives through every scene: first-run coins and locks, the captain's texts,
/// the promoted game's picture, and the delayed scene change the front-end screens use.
/// </summary>
public partial class GameManager : Behaviour
{
    private static readonly WorldStatic<gameSates> lastAsked = new(gameSates.menu);
    private static readonly WorldInstance<GameManager> live = new();

    /// <summary>The screen the player last asked for from the front end.</summary>
    public static gameSates buttonClick
    {
        get => lastAsked.Value;
        set => lastAsked.Value = value;
    }

    /// <summary>The live game manager, set when it wakes.</summary>
    public static GameManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    public int totalCoinsNumber = 100000;
    public string TotalCoins = SavedProgress.TotalCoinsKey;
    public string TruckID = SavedProgress.ShipLockPrefix;
    public bool deleteData;
    /// <summary>The promoted game's picture from the cross-promotion feed, shown on the download-now button.</summary>
    public Sprite? downloadNow_texture;

    /// <summary>One entry per level, in level order: entry n − 1 belongs to level n.</summary>
    public captainsSpeech[] captainVoiceText = Array.Empty<captainsSpeech>();

    public const float SceneChangeDelay = 0.1f;

    protected override void Awake()
    {
        // One manager lives through every scene: the copy a scene brings back when it loads again goes at once.
        if (instance is { } live && live != this)
        {
            Destroy(GameObject);
            return;
        }
        Screen.SleepTimeout = Screen.NeverSleep;
        DontDestroyOnLoad(GameObject);
        instance = this;
    }

    protected override void Start()
    {
        if (deleteData) SavedStore.DeleteAll();
        init();
        PlayerSettings.Apply();
    }

    /// <summary>First-run balance and ship locks, written only when no balance is saved yet.</summary>
    public void init() => SavedProgress.WriteFirstCoinsAndLocks(totalCoinsNumber, TotalCoins, TruckID);

    /// <summary>
    /// Waits 0.1 s of game time, then loads the scene. Start it on the game manager so it outlives the caller's scene.
    /// </summary>
    public IEnumerator changeScene(string sceneName)
    {
        yield return new WaitSeconds(SceneChangeDelay);
        World.Require().Scenes.LoadScene(sceneName);
    }
}
