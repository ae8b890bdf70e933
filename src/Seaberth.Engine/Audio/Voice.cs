namespace Seaberth.Engine.Audio;

/// <summary>One clip sounding from a source: the source's own clip, or a one-shot over it.</summary>
internal sealed class Voice
{
    public required AudioClip Clip;
    public float Position;
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Paused;
    public bool Fresh = true;
    public int DeviceVoice;
    public VoiceSettings Sent;
}
