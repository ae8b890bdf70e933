namespace Seaberth.Engine.Physics;

/// <summary>How a moving body's transform is shown between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps from step to step.</summary>
    None,

    /// <summary>
    /// From the physics system's frame update until the next step, the transform shows the pose between the last
    /// two steps, so cameras (late update) and drawing see smooth motion when frames and steps do not line up. Code
    /// that runs before the next step (frame updates of frames without a step, fixed updates) sees that shown
    /// pose, up to one step behind the body; the body itself is not moved by it.
    /// </summary>
    Interpolate,
}
