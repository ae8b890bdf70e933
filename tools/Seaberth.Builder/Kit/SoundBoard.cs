using Seaberth.Builder.Documents;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;
using Seaberth.Game.Level;

namespace Seaberth.Builder.Kit;

/// <summary>The scene's sound catalogue: a <see cref="SoundManager"/> with one child source per sound it plays.</summary>
public static class SoundBoard
{
    /// <summary>The sounds of a scene at sea: the horn, the in-game music and the sea.</summary>
    public static SoundManager AtSea(Workshop workshop)
    {
        var board = GameObject.CreateDetached("SoundManager");
        var manager = board.AddComponent<SoundManager>();
        manager.HornSound = Source(workshop, board, "HornSound", "HORN", 0.9f);
        manager.ingameBgSound = Source(workshop, board, "InGameMusic", "INGAMEBG", 0.35f, loop: true);
        manager.SeaSound = Source(workshop, board, "SeaSound", "SEASOUNDEFFECT", 0.5f, loop: true);
        return manager;
    }

    /// <summary>
    /// Every sound a level plays: the music and the sea, the HUD's, the pickups', the knocks', the results
    /// screens', the captain's announcement chime and voice with level <paramref name="number"/>'s departure and
    /// arrival clips, and the spare source for the storm and the plane crash.
    /// </summary>
    public static SoundManager Level(Workshop workshop, int number)
    {
        var board = GameObject.CreateDetached("SoundManager");
        var manager = board.AddComponent<SoundManager>();
        manager.ingameBgSound = Source(workshop, board, "InGameMusic", "INGAMEBG", 0.35f, loop: true);
        manager.SeaSound = Source(workshop, board, "SeaSound", "SEASOUNDEFFECT", 0.5f, loop: true);
        manager.ButtonSound = Source(workshop, board, "ButtonSound", "BUTTON", 0.8f);
        manager.PopUpSound = Source(workshop, board, "PopUpSound", "POPUP", 0.7f);
        manager.ingamePopUpSound = Source(workshop, board, "InGamePopUpSound", "INGAMEPOPUP", 0.7f);
        manager.notificationSound = Source(workshop, board, "NotificationSound", "Notification", 0.7f);
        manager.HornSound = Source(workshop, board, "HornSound", "HORN", 0.9f);
        manager.DashSound = Source(workshop, board, "DashSound", "DASH", 0.9f);
        manager.boxFall = Source(workshop, board, "BoxFall", "BOXFALL", 0.8f);
        manager.ChungEffect = Source(workshop, board, "ChungEffect", "CHUNG", 0.8f);
        manager.collectibleSound = Source(workshop, board, "CollectibleSound", "COLLECTIBLE", 0.8f);
        manager.fireWork = Source(workshop, board, "FireWork", "FIREWORK", 0.6f);
        manager.LevelCompleteSound = Source(workshop, board, "LevelCompleteSound", "LCSOUND", 0.8f);
        manager.LevelFailSound = Source(workshop, board, "LevelFailSound", "LFSOUND", 0.8f);
        manager.bugalSound = Source(workshop, board, "BugalSound", "BUGAL", 0.35f);
        manager.BeepSound = Source(workshop, board, "BeepSound", "BEEPSOUND", 0.8f);
        manager.captainsVoice = Source(workshop, board, "CaptainsVoice", null, 1f);
        manager.OtherSoundSrc = Source(workshop, board, "OtherSound", null, 0.8f);
        manager.captainsVoiceClips[number - 1] = workshop.Sound($"captain/departure-{number}");
        manager.captainsArrivalVoiceClips[number - 1] = workshop.Sound($"captain/arrival-{number}");
        manager.otherVoiceClips[LevelManager.StormSound] = workshop.Sound("storm");
        manager.otherVoiceClips[LevelTriggers.CrashSound] = workshop.Sound("plane-crash");
        return manager;
    }

    public static AudioSource Source(Workshop workshop, GameObject board, string name, string? clip, float volume, bool loop = false)
    {
        var holder = GameObject.CreateDetached(name);
        holder.Transform.SetParent(board.Transform, false);
        var source = holder.AddComponent<AudioSource>();
        if (clip is not null) source.Clip = workshop.Sound(clip);
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
