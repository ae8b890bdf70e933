using Seaberth.Engine.Objects;
using Seaberth.Engine.Scenes;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// An engine service that joins the frame loop (physics, tweens, audio, rendering). Each hook has an empty default;
/// <see cref="FrameLoop"/> says when each runs. Systems run in ascending <see cref="Order"/>, then in the order added.
/// </summary>
public interface IWorldSystem
{
    int Order => 0;

    /// <summary>Once per frame, after input is latched and before any physics step or behaviour hook.</summary>
    void BeginFrame(World world) { }

    /// <summary>Once per physics step, after the behaviours' FixedUpdate.</summary>
    void FixedStep(World world, float deltaTime) { }

    /// <summary>Once per frame, after Update, resumed routines and scheduled calls.</summary>
    void Update(World world) { }

    void LateUpdate(World world) { }

    /// <summary>Once per frame, after the overlay hooks have recorded their commands.</summary>
    void Draw(World world) { }

    /// <summary>After a scene's objects have been destroyed by a load.</summary>
    void SceneUnloaded(World world, Scene scene) { }

    /// <summary>After an object (and with it its children) has been destroyed.</summary>
    void ObjectDestroyed(World world, GameObject gameObject) { }
}
