namespace Seaberth.Engine.Physics;

/// <summary>How a moving body's transform is shown between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps from step to step.</summary>
    None,

    /// <summary>
    /// During a frame's late update and drawing the transform shows the pose between the last two steps, so motion
    /// looks smooth when frames and steps do not line up. Fixed and frame updates still see the stepped pose.
    /// </summary>
    Interpolate,
}
