using System.Numerics;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;
using Seaberth.Game.Props;

namespace Seaberth.Game.Level;

/// <summary>
/// On the aeroplane: when it flies into the volume named "PlaneCrash" it explodes, falls, and spins for five
/// seconds on the way down. Volumes of any other name are ignored. The flight along its path ends there, and the
/// plane keeps the speed it flew at, so it dives into the sea ahead of the volume rather than being held on a
/// path that no longer applies.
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

    Vector3 _lastPosition;
    Vector3 _flightVelocity;
    bool _tracked;

    protected override void Start() => instance = this;

    // After the path tween has moved the plane for the frame: how fast it is flying.
    protected override void LateUpdate()
    {
        Vector3 here = Transform.Position;
        float dt = Time.DeltaTime;
        if (_tracked && dt > 0f) _flightVelocity = (here - _lastPosition) / dt;
        _lastPosition = here;
        _tracked = true;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.GameObject);

    internal void Entered(GameObject volume)
    {
        if (volume.Name != CrashVolume) return;
        if (Explosion.IsAlive()) Explosion!.SetActive(true);
        GetComponent<hoMove>()?.Stop();
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = _flightVelocity;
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
