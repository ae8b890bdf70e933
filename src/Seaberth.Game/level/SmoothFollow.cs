using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Level;

/// <summary>
/// A general follow camera: each physics step it closes on a point above and behind its target (in the target's
/// own frame) and turns to look at it. The back key quits the game, except in a level, where it opens the pause
/// menu instead.
/// </summary>
public class SmoothFollow : Behaviour
{
    /// <summary>What to follow; the level's player ship when not set.</summary>
    public Transform? target;

    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public float rotationDamping = 10f;

    // The level places its ship when it wakes, so by now it is there to be found.
    protected override void Start() => target ??= PlayerShip.Find()?.Transform;

    protected override void Update()
    {
        if (World.Require().Input.BackPressed && IngameUiManager.instance is null) Application.Quit();
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = Time.FixedDeltaTime;
        Vector3 wanted = target!.TransformPoint(new Vector3(0f, height, -distance));
        Transform.Position += (wanted - Transform.Position) * Scalar.Clamp01(dt * damping);

        Vector3 toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-10f) return;
        if (smoothRotation)
        {
            Quaternion wantedRotation = Rotations.LookRotation(toTarget, target.Up);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wantedRotation, Scalar.Clamp01(dt * rotationDamping));
        }
        else
        {
            Transform.LookAt(target.Position, target.Up);
        }
    }
}
