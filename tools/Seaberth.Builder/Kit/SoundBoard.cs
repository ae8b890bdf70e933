using Seaberth.Builder.Documents;
using Seaberth.Engine.Audio;
using Seaberth.Engine.Objects;
using Seaberth.Game.Core;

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

    public static AudioSource Source(Workshop workshop, GameObject board, string name, string clip, float volume, bool loop = false)
    {
        var holder = GameObject.CreateDetached(name);
        holder.Transform.SetParent(board.Transform, false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = workshop.Sound(clip);
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
