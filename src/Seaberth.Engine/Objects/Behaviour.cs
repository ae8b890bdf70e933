using System.Collections;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Objects;

/// <summary>
/// A component with an enabled switch and lifecycle hooks. Override only the hooks a behaviour needs: the frame
/// loop calls a per-step or per-frame hook only on types that override it. The order is written in <see cref="FrameLoop"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Enlisted;
    internal readonly int[] Slots = [-1, -1, -1, -1];
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (HasOwner) GameObject.Scene?.World.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && HasOwner && GameObject.ActiveInHierarchy;

    /// <summary>Once, when the object first becomes active in a scene (even while this behaviour is disabled).</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before this behaviour's first step or frame update.</summary>
    protected virtual void Start() { }

    /// <summary>Every physics step, before the physics world advances.</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>When the behaviour or its object is destroyed, if it had woken.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnCollisionStay(Collision collision) { }

    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Immediate-mode debug drawing, once per drawn frame.</summary>
    protected virtual void OnOverlay(Overlay overlay) { }

    // The engine calls the hooks through these, so that the hooks stay protected in game code.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunOnOverlay(Overlay overlay) => OnOverlay(overlay);

    public Routine StartRoutine(IEnumerator routine) => World.Require().Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no argument or one).</summary>
    public Routine StartRoutine(string method, object? argument = null)
    {
        var body = MethodCache.CallForRoutine(this, method, argument)
                   ?? throw new MissingMethodException(GetType().Name, method);
        return World.Require().Routines.Start(this, body, method);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(string method) => World.Require().Routines.StopNamed(this, method);

    public void StopAllRoutines() => World.Require().Routines.StopAll(this);

    /// <summary>Calls the method of that name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string method, float delay) => World.Require().Calls.Schedule(this, method, delay, -1f);

    public void InvokeRepeating(string method, float delay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "the interval must be positive");
        World.Require().Calls.Schedule(this, method, delay, interval);
    }

    public void CancelInvoke() => World.Require().Calls.Cancel(this, null);

    public void CancelInvoke(string method) => World.Require().Calls.Cancel(this, method);

    public bool IsInvoking() => World.Require().Calls.IsScheduled(this, null);

    public bool IsInvoking(string method) => World.Require().Calls.IsScheduled(this, method);
}
