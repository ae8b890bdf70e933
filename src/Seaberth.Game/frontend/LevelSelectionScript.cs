using System.Globalization;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Tweens;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;
using Seaberth.Game.Online;
using static Seaberth.Game.Core.SoundManager;

namespace Seaberth.Game.Frontend;

/// <summary>
/// The level-selection screen: ten tiles that unlock one by one, an info panel with the picked level's lines
/// (levels 1 to 6) or "Coming Soon" (7 to 10), and the ways on to the loading screen and back to ship selection.
/// Its selected level number is the game-wide one and outlives the screen.
/// </summary>
public class LevelSelectionScript : Behaviour
{
    public const int TileCount = 10;
    public const int LastPlayableLevel = 6;
    public const string ComingSoon = "Coming Soon";

    // Roles of the levelSelectionUI entries.
    public const int InfoPanel = 1;
    public const int InfoOverlay = 2;
    public const int FadeImage = 3;
    public const int LeavingA = 4;
    public const int LeavingB = 5;

    private static readonly WorldStatic<int> selected = new(0);

    /// <summary>The selected level number, from 1; 0 until a level has been picked.</summary>
    public static int levelIndexNo
    {
        get => selected.Value;
        set => selected.Value = value;
    }

    public GameObject?[] levelSelectionUI = new GameObject?[10];

    /// <summary>Info lines per level, by the level number itself (entry 0 belongs to no tile).</summary>
    public Levels?[] levelNo = Array.Empty<Levels?>();

    public Text?[] levelInfoText = new Text?[3];

    /// <summary>Entry k is the locked tile of level k + 1.</summary>
    public GameObject?[] levelTab = new GameObject?[TileCount];

    /// <summary>Entry k is the selectable tile (button) of level k + 1.</summary>
    public GameObject?[] activeLevel = new GameObject?[TileCount];

    /// <summary>Entry k shows the best stars earned in level k + 1.</summary>
    public TileStars?[] levelStars = new TileStars?[TileCount];

    public Text? coin_text;
    public GameObject? PlayButton;

    protected override void Start()
    {
        AdManager.Instance?.RequestBanner();
        if (SoundManager.instance is { } sounds && sounds.BgSound is { Mute: true }) sounds.PlayOneShot(Sounds.BG);
        Tween.ValueTo(GameObject, Tween.Hash("from", 1f, "to", 0f, "time", 3f, "easetype", "easeOutQuad",
            "onupdate", nameof(loaderFilling), "onupdatetarget", GameObject));
        CheckForLevelUnlock();
        SoundManager.instance?.CheckMusicStatus();
        if (GameManager.instance is not null && coin_text.IsAlive())
            coin_text!.Value = SavedProgress.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Bound to each tile with its level number.</summary>
    public void ProcessLevel(int level) => levelIndexNo = level;

    /// <summary>Tiles 1 … u + 1 are selectable for a saved count u (none for a negative count); each shows its best stars.</summary>
    public void CheckForLevelUnlock()
    {
        for (int k = 0; k < TileCount; k++)
        {
            bool open = SavedProgress.IsLevelTileSelectable(k);
            SceneFlow.Show(SceneFlow.At(levelTab, k), !open);
            SceneFlow.Show(SceneFlow.At(activeLevel, k), open);
            SceneFlow.At(levelStars, k)?.Show(SavedProgress.BestStars(k + 1));
        }
    }

    public void loaderFilling(float newValue)
    {
        if (Element(FadeImage)?.GetComponent<Image>() is { } fade) fade.Color = new Color(0f, 0f, 0f, newValue);
    }

    public void buttoClick(string? btnName)
    {
        if (TileLevel(btnName) is int level)
        {
            bool playable = level <= LastPlayableLevel;
            SceneFlow.Show(PlayButton, playable);
            SceneFlow.Show(Element(InfoOverlay), true);
            if (Element(InfoPanel) is { } panel)
                Tween.ScaleTo(panel, playable
                    ? Tween.Hash("scale", System.Numerics.Vector3.One, "delay", 0.5f, "speed", 6f, "easetype", "spring",
                        "oncomplete", nameof(showInfoText), "oncompletetarget", GameObject)
                    : Tween.Hash("scale", System.Numerics.Vector3.One, "delay", 0.5f, "speed", 4f, "easetype", "linear",
                        "oncomplete", nameof(showLevelInfoDummyText), "oncompletetarget", GameObject));
            PlaySound(Sounds.BUTTON);
            return;
        }
        switch (btnName)
        {
            case "infoTextCloseBtn":
                PlaySound(Sounds.BUTTON);
                if (Element(InfoPanel) is { } panel)
                    Tween.ScaleTo(panel, Tween.Hash("scale", System.Numerics.Vector3.Zero, "delay", 0.5f, "speed", 20f, "easetype", "linear"));
                SceneFlow.Show(Element(InfoOverlay), false);
                foreach (var line in levelInfoText) SceneFlow.Show(line?.GameObject, false);
                break;
            case "nextBtn":
                SoundManager.instance?.muteSound(Sounds.BG);
                Leave(gameSates.ingame);
                PlaySound(Sounds.BUTTON);
                SceneFlow.Change(SceneNames.Loading);
                break;
            case "BackBtn":
                PlaySound(Sounds.BUTTON);
                Leave(gameSates.menu);
                SceneFlow.Change(SceneNames.ShipSelection);
                break;
        }
    }

    /// <summary>Fills the info panel with the selected level's lines.</summary>
    public void showInfoText()
    {
        var lines = SceneFlow.At(levelNo, levelIndexNo)?.levelInfoText ?? Array.Empty<string>();
        for (int i = 0; i < levelInfoText.Length; i++)
            ShowLine(i, i < lines.Length ? lines[i] : "");
        PlaySound(Sounds.INGAMEPOPUP);
    }

    public void showLevelInfoDummyText()
    {
        for (int i = 0; i < levelInfoText.Length; i++) ShowLine(i, ComingSoon);
        PlaySound(Sounds.INGAMEPOPUP);
    }

    /// <summary>The level of a tile's button name: "level1" … "level10"; null for any other name.</summary>
    public static int? TileLevel(string? btnName)
    {
        const string prefix = "level";
        if (btnName is null || !btnName.StartsWith(prefix, StringComparison.Ordinal)) return null;
        string digits = btnName[prefix.Length..];
        if (digits.Length == 0 || digits[0] == '0' || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return null;
        return level is >= 1 and <= TileCount ? level : null;
    }

    private void ShowLine(int index, string text)
    {
        if (!SceneFlow.At(levelInfoText, index).IsAlive()) return;
        var line = levelInfoText[index]!;
        line.GameObject.SetActive(true);
        line.Value = text;
    }

    private void Leave(gameSates asked)
    {
        SceneFlow.Show(Element(LeavingB), true);
        SceneFlow.Show(Element(LeavingA), true);
        GameManager.buttonClick = asked;
    }

    private GameObject? Element(int role) => SceneFlow.At(levelSelectionUI, role) is { } element && element.IsAlive() ? element : null;

    private static void PlaySound(Sounds sound) => SoundManager.instance?.PlayOneShot(sound);
}
