/*
 * Provides the shared test behaviour whose hooks leave a trace and, for Awake, Start and Update,
 * run an optional callback so that a test can act at that moment. The journal is static and mixes
 * the entries of all instances in call order, so tests must reset it and not run in parallel.
 */
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Tests.Runtime;

/// <summary>Writes each hook it receives to a shared journal, as "name:Hook".</summary>
public class Recorder : Behaviour
{
    public static List<string> Journal = new();
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnAwake;
    public Action<Recorder>? OnStart;

    private void Write(string hook) => Journal.Add($"{Name}:{hook}");

    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback causes comes after
    /// it in the journal.
    /// </summary>
    protected override void Awake() { Write("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() { Write("Start"); OnStart?.Invoke(this); }
    protected override void FixedUpdate() => Write("FixedUpdate");
    protected override void Update() { Write("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnOverlay(Overlay overlay) => Write("OnOverlay");
}
