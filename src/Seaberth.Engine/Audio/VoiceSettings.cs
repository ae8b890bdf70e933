namespace Seaberth.Engine.Audio;

/// <summary>How a device should play one voice now: loudness 0..1 (everything applied), pitch, pan −1 left..1 right, looping.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan, bool Loop);
