using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Props;

namespace Seaberth.Game.Level;

/// <summary>
/// On the aeroplane: when it flies into the volume named "PlaneCrash" it explodes, falls, and spins for five
/// seconds on the way down. Volumes of any other name are ignored.
/// </summary>
public class PlaneCrashManager : Behaviour
{
    private static readonly WorldInstance<PlaneCrashManager> live = new();

    public static PlaneCrashManager? instance
    {
        get => live.Value;
        set => live.Value = value;
    }

    /// <summary>Shown on the plane as it reaches its crash point.</summary>
    public GameObject? Explosion;

    /// <summary>The second explosion at the crash site, shown ten seconds after the ship passes the crash volume.</summary>
    public GameObject? Explosion1;

    public const string CrashVolume = "PlaneCrash";
    public const float SpinSeconds = 5f;

    protected override void Start() => instance = this;

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject volume)
    {
        if (volume.Name != CrashVolume) return;
        if (Explosion.IsAlive()) Explosion!.SetActive(true);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        if (GetComponent<AutoRotator>() is { } spin)
        {
            spin.Enabled = true;
            Invoke(nameof(AutoRotateOff), SpinSeconds);
        }
    }

    public void AutoRotateOff()
    {
        if (GetComponent<AutoRotator>() is { } spin) spin.Enabled = false;
    }
}
