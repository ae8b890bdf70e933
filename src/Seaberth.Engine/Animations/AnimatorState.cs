namespace Seaberth.Engine.Animations;

/// <summary>One state of an animation controller: the clip it plays and the transitions out of it.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name = "";
    /// <summary>Optional: a state without a clip holds the pose it was entered with.</summary>
    public AnimationClip? Clip;
    public float Speed = 1f;
    public List<AnimatorTransition> Transitions = new();

    public AnimatorState() { }

    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }
}
