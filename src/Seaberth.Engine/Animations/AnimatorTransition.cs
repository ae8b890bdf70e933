namespace Seaberth.Engine.Animations;

/// <summary>A way out of a state: when its trigger is set, or, with no trigger, when the state's clip has ended.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string Trigger = "";
    public string To = "";
    /// <summary>Cross-fade seconds into the next state.</summary>
    public float Duration;

    public AnimatorTransition() { }

    public AnimatorTransition(string trigger, string to, float duration = 0f)
    {
        Trigger = trigger;
        To = to;
        Duration = duration;
    }
}
