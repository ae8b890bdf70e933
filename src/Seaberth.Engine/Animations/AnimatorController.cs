namespace Seaberth.Engine.Animations;

/// <summary>The states of an <see cref="Animator"/> and how triggers move between them.</summary>
[Serializable]
public sealed class AnimatorController
{
    public List<AnimatorState> States = new();
    /// <summary>The state entered first; the first state when empty.</summary>
    public string DefaultState = "";
    /// <summary>Transitions taken from whatever state is current.</summary>
    public List<AnimatorTransition> AnyState = new();

    public AnimatorState? Find(string name) => States.Find(s => s.Name == name);

    public AnimatorState? Entry => DefaultState.Length > 0 ? Find(DefaultState) : States.Count > 0 ? States[0] : null;
}
