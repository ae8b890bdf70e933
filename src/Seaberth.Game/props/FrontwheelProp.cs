using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;

namespace Seaberth.Game.Props;

/// <summary>
/// A prop set off when the ship's bow contact (tagged "Frontwheel") enters its trigger volume. There is no
/// one-shot guard: every entry plays again, and since the targets are absolute a repeat changes nothing once the
/// motion has ended, while one made during the motion repeats the running requests, which the tween engine drops.
/// </summary>
public abstract class FrontwheelProp : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject other)
    {
        if (VehicleContact.IsFrontwheel(other)) Play();
    }

    /// <summary>The prop's requests, in order; the first missing target ends them.</summary>
    protected abstract void Play();
}
