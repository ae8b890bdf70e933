using Seaberth.Engine.Objects;

namespace Seaberth.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Sound is heard only while an enabled listener is active:
/// disabling it silences every source, music and effects alike, while they keep playing on in silence.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => AudioRegistry.Require(AudioSource.WorldOf(this)).Listeners.Add(this);

    protected override void OnDisable() => AudioRegistry.For(AudioSource.WorldOf(this))?.Listeners.Remove(this);
}
