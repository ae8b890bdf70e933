using Seaberth.Engine.Objects;

namespace Seaberth.Game.Core;

/// <summary>Sounds for animations and scene bindings to call by name.</summary>
public class PlaySound : Behaviour
{
    public void playSwishSound() => SoundManager.instance?.PlayOneShot(SoundManager.Sounds.POPUP);

    public void playChungSound() => SoundManager.instance?.PlayOneShot(SoundManager.Sounds.CHUNG);
}
