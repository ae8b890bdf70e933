using System.Numerics;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Physics;
using Seaberth.Engine.Rendering;
using Seaberth.Engine.Runtime;

namespace Seaberth.Game.Props;

/// <summary>
/// Development aid on a camera: hold the middle mouse button on a physics body to pull it toward the pointer,
/// by a force at the grabbed point that grows with the pointer's distance on screen and the body's mass. Only
/// while the aids show.
/// </summary>
public class DragObject : Behaviour
{
    public const int MiddleButton = 2;
    public const float Reach = 600f;
    /// <summary>Force per pixel of pointer distance per unit of mass.</summary>
    public const float Pull = 0.1f;
    /// <summary>The strongest pull per unit of mass.</summary>
    public const float MaxPull = 100f;

    public Camera? cam;
    [Transient] public Rigidbody? rb;
    [Transient] public bool dragging;
    [Transient] public RaycastHit hit;
    [Transient] public Vector3 localHitPoint;
    [Transient] public Vector3 globalHitPoint;
    [Transient] public Vector3 rbScreenPos;
    [Transient] public float distance;
    [Transient] public float forceMagnitude;
    [Transient] public float forceXZ;
    [Transient] public Vector3 direction;
    [Transient] public Vector3 force;
    [Transient] public Vector3 resultantForce;

    protected override void Start() => cam ??= GetComponent<Camera>();

    protected override void Update()
    {
        var input = World.Require().Input;
        if (!DevelopmentAids.AreShown || !cam.IsAlive())
        {
            dragging = false;
            return;
        }
        if (input.GetPointerButtonDown(MiddleButton))
        {
            Ray ray = cam!.ScreenPointToRay(input.PointerPosition);
            dragging = false;
            if (Physics.Raycast(ray.Origin, ray.Direction, out hit, Reach) && hit.Rigidbody is { } body)
            {
                rb = body;
                localHitPoint = body.Transform.InverseTransformPoint(hit.Point);
                dragging = true;
            }
        }
        if (input.GetPointerButtonUp(MiddleButton)) dragging = false;
    }

    protected override void FixedUpdate()
    {
        if (!dragging || !rb.IsAlive() || !cam.IsAlive()) return;
        globalHitPoint = rb!.Transform.TransformPoint(localHitPoint);
        rbScreenPos = cam!.WorldToScreenPoint(globalHitPoint);
        Vector2 pointer = World.Require().Input.PointerPosition;
        Vector2 across = ScreenUp(pointer - new Vector2(rbScreenPos.X, rbScreenPos.Y));
        distance = across.Length();
        forceMagnitude = distance * rb.Mass * Pull;
        var toward = new Vector3(across, -rbScreenPos.Z);
        direction = toward.LengthSquared() > 0f ? Vector3.Normalize(toward) : Vector3.Zero;
        force = direction * forceMagnitude;
        forceXZ = force.X + force.Z;
        Vector3 right = cam.Transform.Right;
        resultantForce = Vectors.ClampMagnitude(new Vector3(forceXZ * right.X, force.Y, forceXZ * right.Z), rb.Mass * MaxPull);
        rb.AddForceAtPosition(resultantForce, globalHitPoint);
    }

    /// <summary>Screen pixels count down from the top; the pull counts up, so a pointer above the body lifts it.</summary>
    public static Vector2 ScreenUp(Vector2 pixels) => new(pixels.X, -pixels.Y);
}
