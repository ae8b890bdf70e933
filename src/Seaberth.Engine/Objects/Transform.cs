/*
 * Keeps an object's place in a tree of transforms and converts points, directions and vectors
 * between local and world space. The local position, rotation and scale are what is stored; world
 * setters convert their value through the parent into local ones. A write to them is followed by
 * Changed, which marks this transform and its descendants dirty. The next world read goes through
 * EnsureWorld, which brings the parents up to date first and then rebuilds the cached values.
 */
using System.Numerics;
using Seaberth.Engine.Maths;

namespace Seaberth.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and recomputed
/// when this transform or any parent changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private bool worldDirty = true;
    /// <summary>
    /// Separate from worldDirty because the inverse is worked out only when WorldToLocal is read,
    /// not on each rebuild of the world matrix.
    /// </summary>
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Bumps whenever this transform's world pose changes, including through a parent.</summary>
    public int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return localToWorld.Translation; }
        // The parent's inverse matrix makes the value local: under an unrotated, unscaled parent
        // at (5, 0, 0), world (7, 0, 0) is stored as (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return worldRotation; }
        // EnsureWorld builds world as parent * local, so the local part is the parent's inverse
        // times the world value, in that order.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get { EnsureWorld(); return lossyScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorld)</c> is the world point.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { EnsureWorld(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            EnsureWorld();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    /// <summary>
    /// Converts both values through the parent, then calls Changed once, so WorldVersion rises by
    /// one where setting Position and Rotation in turn would raise it by two.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        Changed();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector through rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    /// <summary>
    /// In Self space the offset is turned by the world rotation but not scaled, so (0, 0, 2) moves
    /// two world units along Forward whatever the object's scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) =>
        ApplyRotation(Rotations.FromEuler(eulerDegrees), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        ApplyRotation(Rotations.AngleAxis(degrees, axis), relativeTo);

    private void ApplyRotation(Quaternion turn, Space relativeTo)
    {
        // The right-hand quaternion applies first: a turn on the right spins about the object's
        // own axes, a turn on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        // The offset from the pivot is turned and added back: with the pivot at the origin, 180
        // degrees about Y takes (1, 0, 0) to (-1, 0, 0).
        SetPositionAndRotation(point + Vector3.Transform(Position - point, turn), turn * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Runs before anything is changed. A loop in the tree would leave walks such as Root
        // without an end; passing this transform itself throws too.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child");

        // Read before relinking, while the old parent still defines the world pose.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var parentScale = parent.LossyScale;
                // World scale is a per-axis product, so division undoes it: world 6 under a parent
                // of 2 gives local 3.
                localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            }
        }
        Changed();
        // An object without a scene world takes the new parent's; with neither, no notice is sent.
        var world = GameObject.Scene?.World ?? parent?.GameObject.Scene?.World;
        world?.Lifecycle.Reparented(GameObject);
    }

    /// <summary>Moves every child to the root, keeping their world poses.</summary>
    public void DetachChildren()
    {
        // Iterates over a copy because SetParent removes each child from the list.
        foreach (var child in children.ToArray()) child.SetParent(null);
    }

    /// <summary>A child by name, or a descendant by a "Child/Grandchild" path; inactive ones too.</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins and the search does not back up: if it lacks the
            // next part, the result is null even when a later namesake has it.
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The walk starts here, so a transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Does no cycle check, no detaching from an earlier parent and no Lifecycle notice, so the
    /// child must arrive without a parent. Its local values stay and its world pose follows this
    /// transform.
    /// </summary>
    internal void AddChildDetached(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.Changed();
    }

    internal void RemoveFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A near-zero parent scale cannot be divided out, so the world value is kept instead of
    /// becoming infinite.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Descendants are marked even when already dirty, so their WorldVersion counts each change
    /// above them.
    /// </summary>
    private void Changed()
    {
        worldDirty = true;
        inverseDirty = true;
        WorldVersion++;
        foreach (var child in children) child.Changed();
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        // Row vectors apply matrices left to right: scale, rotate, translate, then the parent's
        // matrix. The quaternion product below runs the other way, with the parent on the left.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = Parent.LossyScale * localScale;
        }
        worldDirty = false;
    }
}
