using System.Globalization;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Store;
using Seaberth.Engine.UI;
using Seaberth.Game.Core;

namespace Seaberth.Game.Frontend;

/// <summary>The settings page: music, graphics quality, control scheme and the two volumes, each saved at once.</summary>
public partial class MenuUi
{
    /// <summary>How far one press of a volume button moves it, in percent.</summary>
    public const int VolumeStep = 10;

    public Sprite? music_ON, music_OFF;
    public Sprite? arrow_ON, arrow_OFF, steer_ON, steer_Off, tilt_ON, tilt_OFF;
    public Sprite? low_ON, low_OFF, medium_ON, medium_OFF, high_ON, high_OFF;

    /// <summary>The settings buttons whose picture shows the current choice.</summary>
    public Image? MusicBtn, ArrowBtn, SteerBtn, TiltBtn, LowBtn, MediumBtn, HighBtn;

    /// <summary>The volume read-outs: a filled bar and a percentage for each.</summary>
    public Image? musicVolumeBar, effectsVolumeBar;
    public Text? musicVolumeText, effectsVolumeText;

    /// <summary>The "quit the game?" prompt that Escape opens on the menu.</summary>
    public GameObject? quitPrompt;

    /// <summary>Writes the first-run settings once, then shows every setting and the coin total.</summary>
    public void InitDefaultSettings()
    {
        SavedProgress.WriteDefaultSettings();
        CheckMusic();
        CheckForQualitySettings();
        CheckForControlSettings();
        ShowVolumes();
        PlayerSettings.Apply();
        if (menu_score.IsAlive()) menu_score!.Value = SavedProgress.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The music button's look for a saved 1 or 0 (any other value keeps its look), then the sound switch.</summary>
    public void CheckMusic()
    {
        switch (SavedStore.GetInt(GameEnums.Music))
        {
            case 1: Look(MusicBtn, music_ON); break;
            case 0: Look(MusicBtn, music_OFF); break;
        }
        SoundManager.instance?.CheckMusicStatus();
    }

    public void SwitchMusicControl()
    {
        SavedProgress.ToggleMusic();
        CheckMusic();
    }

    public void CheckArrow() => SaveControl(0);

    public void CheckTilt() => SaveControl(1);

    public void CheckSteer() => SaveControl(2);

    public void CheckLowQuality() => SaveQuality(0);

    public void CheckMediumQuality() => SaveQuality(1);

    public void CheckHighQuality() => SaveQuality(2);

    /// <summary>Highlights the saved quality; a value outside 0 to 2 shows as medium.</summary>
    public void CheckForQualitySettings()
    {
        var (low, medium, high) = QualityLooks(SavedStore.GetInt(GameEnums.Quality));
        Look(LowBtn, low ? low_ON : low_OFF);
        Look(MediumBtn, medium ? medium_ON : medium_OFF);
        Look(HighBtn, high ? high_ON : high_OFF);
    }

    /// <summary>Logs and highlights the saved control scheme; a value outside 0 to 2 shows as arrows.</summary>
    public void CheckForControlSettings()
    {
        int control = SavedStore.GetInt(GameEnums.Control);
        Log.Line("Controls: " + control.ToString(CultureInfo.InvariantCulture));
        var (arrow, tilt, steer) = ControlLooks(control);
        Look(ArrowBtn, arrow ? arrow_ON : arrow_OFF);
        Look(TiltBtn, tilt ? tilt_ON : tilt_OFF);
        Look(SteerBtn, steer ? steer_ON : steer_Off);
    }

    /// <summary>Which quality button shows selected: low, medium, high.</summary>
    public static (bool Low, bool Medium, bool High) QualityLooks(int quality) => quality switch
    {
        0 => (true, false, false),
        2 => (false, false, true),
        _ => (false, true, false),
    };

    /// <summary>Which control button shows selected: arrows, tilt, steering wheel.</summary>
    public static (bool Arrow, bool Tilt, bool Steer) ControlLooks(int control) => control switch
    {
        1 => (false, true, false),
        2 => (false, false, true),
        _ => (true, false, false),
    };

    /// <summary>Moves the music volume by <paramref name="step"/> percent (a button binds +10 or −10).</summary>
    public void ChangeMusicVolume(int step)
    {
        PlayerSettings.SetMusicVolume(PlayerSettings.MusicVolume + step);
        ShowVolumes();
    }

    public void ChangeEffectsVolume(int step)
    {
        PlayerSettings.SetEffectsVolume(PlayerSettings.EffectsVolume + step);
        ShowVolumes();
    }

    public void ShowQuitPrompt()
    {
        if (!quitPrompt.IsAlive() || quitPrompt!.ActiveSelf) return;
        quitPrompt.SetActive(true);
        PlaySoundOf(SoundManager.Sounds.POPUP);
    }

    public void HideQuitPrompt() => SceneFlow.Show(quitPrompt, false);

    private void SaveControl(int control)
    {
        SavedStore.SetInt(GameEnums.Control, control);
        CheckForControlSettings();
    }

    private void SaveQuality(int quality)
    {
        SavedStore.SetInt(GameEnums.Quality, quality);
        CheckForQualitySettings();
        PlayerSettings.Apply();
    }

    private void ShowVolumes()
    {
        ShowVolume(musicVolumeBar, musicVolumeText, PlayerSettings.MusicVolume);
        ShowVolume(effectsVolumeBar, effectsVolumeText, PlayerSettings.EffectsVolume);
    }

    private static void ShowVolume(Image? bar, Text? label, int percent)
    {
        if (bar.IsAlive()) bar!.FillAmount = percent / 100f;
        if (label.IsAlive()) label!.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static void Look(Image? button, Sprite? look)
    {
        if (button.IsAlive()) button!.Sprite = look;
    }
}
