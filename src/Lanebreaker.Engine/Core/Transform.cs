/*
 * Stores one local pose per object and derives world values on demand by recursing through Parent,
 * so a read costs more the deeper the object sits. World setters convert their value into the
 * parent's space and hand it to the local setters. Pose changes and re-links end in Touch, which
 * raises Version through the whole subtree. SetParent adds a cycle check, pose keeping and
 * activation handling around SetParentRaw, which swaps the links.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Euler angles are
/// degrees in 0..360, applied roll first, then pitch, then yaw (y about up, x about right).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEuler;
    /// <summary>
    /// False while localEuler lags behind localRotation; the next read then recomputes it. It
    /// starts true because zero angles match the identity rotation.
    /// </summary>
    private bool localEulerValid = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal List<Transform> Children => children;

    /// <summary>Raised after any change of this transform's local pose (for caches of world data).</summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); localEulerValid = false; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!localEulerValid)
            {
                localEuler = EulerMath.ToEuler(localRotation);
                localEulerValid = true;
            }
            return localEuler;
        }
        set
        {
            // Keeps the normalized angles as set, since converting back from the quaternion can
            // give different angles for the same rotation.
            localEuler = EulerMath.Normalize(value);
            localEulerValid = true;
            localRotation = EulerMath.FromEuler(value);
            Touch();
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        // The inverse goes on the left because the getter builds the world rotation as parent
        // times local.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Parent == null ? LocalEulerAngles : EulerMath.ToEuler(Rotation);
        set
        {
            if (Parent == null) LocalEulerAngles = value;
            else Rotation = EulerMath.FromEuler(value);
        }
    }

    /// <summary>The scale of the object in the world, as the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    public Vector3 Right => TransformDirection(Vector3.UnitX);

    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Position + Vector3.Transform(point * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Undoes TransformPoint in reverse order: subtract the position, unrotate, then unscale.
        // At position 1 with scale 2 and no rotation, 3 maps to 7, and (7 - 1) / 2 gives 3 again.
        var local = Vector3.Transform(point - Position, Quaternion.Inverse(Rotation));
        var scale = LossyScale;
        return new Vector3(Divide(local.X, scale.X), Divide(local.Y, scale.Y), Divide(local.Z, scale.Z));
    }

    /// <summary>The matrix from this object's space to the world (row vectors, System.Numerics style).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                        * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>Hangs this object under a new parent; keeps its world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starting at the new parent itself also catches an object hung under itself; a loop would
        // leave the recursive world getters without an end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be its own ancestor.");

        // Read before the re-link, while the old parent still decides these values.
        bool wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        SetParentRaw(parent);

        if (worldPositionStays)
        {
            // The setters now convert against the new parent. A world scale of 2 under a parent
            // scale of 4 becomes a local 0.5.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        else
        {
            Touch();
        }
        GameObject.ActivationChanged(wasActive);
    }

    /// <summary>Re-links the hierarchy only: no pose kept, no hooks.</summary>
    internal void SetParentRaw(Transform? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.ParentChanged();
        Touch();
    }

    /// <summary>
    /// Searches direct children only and returns the first match in list order, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name == name) return children[i];
        return null;
    }

    /// <summary>
    /// Descendants are included because their world pose depends on this one, so a cache can
    /// compare one Version without checking the ancestors.
    /// </summary>
    private void Touch()
    {
        Version++;
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }

    /// <summary>
    /// A zero scale cannot be undone, so that axis gives 0 instead of infinity or NaN.
    /// </summary>
    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
}
