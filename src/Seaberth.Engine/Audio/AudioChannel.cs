namespace Seaberth.Engine.Audio;

/// <summary>The player's two volume controls: music, and everything else.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
