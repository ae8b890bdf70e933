using Seaberth.Engine.Audio;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.Store;

namespace Seaberth.Game.Core;

/// <summary>
/// The player's choices that the engine carries out: graphics quality (saved as "Quality") and the music and
/// sound-effect volumes (saved in percent). Each is read from the store and handed to the engine at once.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>A volume never set plays at full loudness.</summary>
    public const int FullVolume = 100;

    /// <summary>
    /// The saved quality for the renderer: 0 low, 1 medium, 2 high. Absent (before the menu's first run) or any
    /// other value is medium, as the settings page shows it.
    /// </summary>
    public static GraphicsQuality Quality(IIntStore store) =>
        store.HasKey(GameEnums.Quality) ? QualityOf(store.GetInt(GameEnums.Quality)) : GraphicsQuality.Medium;

    public static GraphicsQuality QualityOf(int saved) => saved switch
    {
        0 => GraphicsQuality.Low,
        2 => GraphicsQuality.High,
        _ => GraphicsQuality.Medium,
    };

    /// <summary>Music volume in percent, 0 to 100.</summary>
    public static int MusicVolume => Volume(MusicVolumeKey);

    /// <summary>Sound-effect volume in percent, 0 to 100.</summary>
    public static int EffectsVolume => Volume(EffectsVolumeKey);

    /// <summary>Saves the music volume (held to 0..100) and applies it; returns what was saved.</summary>
    public static int SetMusicVolume(int percent) => SetVolume(MusicVolumeKey, percent);

    public static int SetEffectsVolume(int percent) => SetVolume(EffectsVolumeKey, percent);

    /// <summary>Hands the saved quality and volumes to the running world's renderer and audio.</summary>
    public static void Apply()
    {
        var world = World.Require();
        RenderSystem.Of(world).Quality = Quality(world.Store);
        if (world.GetSystem<AudioSystem>() is { } audio)
        {
            audio.MusicVolume = MusicVolume / 100f;
            audio.EffectsVolume = EffectsVolume / 100f;
        }
    }

    static int Volume(string key) => SavedStore.HasKey(key) ? Math.Clamp(SavedStore.GetInt(key), 0, FullVolume) : FullVolume;

    static int SetVolume(string key, int percent)
    {
        percent = Math.Clamp(percent, 0, FullVolume);
        SavedStore.SetInt(key, percent);
        Apply();
        return percent;
    }
}
