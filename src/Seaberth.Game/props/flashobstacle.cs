using Seaberth.Engine.Objects;

#pragma warning disable CS8981 // the class keeps the lower-case name its scenes give it

namespace Seaberth.Game.Props;

/// <summary>An obstacle that keeps coming back: its child is shown at once and again every three seconds.</summary>
public class flashobstacle : Behaviour
{
    public const float Interval = 3f;

    public GameObject? child;

    protected override void Start() => InvokeRepeating(nameof(Active), 0f, Interval);

    public void Active() => Show(true);

    /// <summary>For animation events: hides the child until the next <see cref="Active"/>.</summary>
    public void Deactive() => Show(false);

    // Called every few seconds for the life of the scene, so a missing child is passed over without a log line each time.
    void Show(bool shown)
    {
        if (child.IsAlive()) child!.SetActive(shown);
    }
}
