/*
 * Ticks the registered players, then the animators, once per Update with the world's scaled frame
 * time. An Animator adds itself in OnEnable and removes itself in OnDisable, so both lists follow
 * the components' enabled state.
 */
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Animations;

/// <summary>Advances every enabled animation player and controller after the behaviours' Update, in scaled time.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    readonly List<Animation> _players = new();
    readonly List<Animator> _animators = new();

    internal void Register(Animation player) { if (!_players.Contains(player)) _players.Add(player); }
    internal void Unregister(Animation player) => _players.Remove(player);
    internal void Register(Animator animator) { if (!_animators.Contains(animator)) _animators.Add(animator); }
    internal void Unregister(Animator animator) => _animators.Remove(animator);

    public void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        // Indexing tolerates a Tick that registers or unregisters a component, where a foreach
        // would throw.
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p.IsDestroyed) continue;
            if (p.IsActiveAndEnabled) p.Tick(dt);
        }
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsDestroyed) continue;
            if (a.IsActiveAndEnabled) a.Tick(dt);
        }
        // Destroyed entries are only skipped above; removing them after both loops keeps the
        // indexes steady during the passes.
        _players.RemoveAll(static p => p.IsDestroyed);
        _animators.RemoveAll(static a => a.IsDestroyed);
    }
}
