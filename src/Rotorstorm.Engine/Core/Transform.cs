using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are derived on demand
/// from the chain of parents. Units are metres and degrees in the world's left-handed frame (X right, Y up,
/// Z forward); see <see cref="Rotations"/> for the turning senses and the Euler order.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>The direct children in the order they were attached; a foreach over it allocates nothing.</summary>
    public ReadOnlyListView<Transform> Children => new(_children);

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Raised counter of changes to this transform's own local values (not its parents').</summary>
    internal int Version
    {
        get => _version;
        private set
        {
            _version = value;
            Writes++;
        }
    }

    private int _version;

    /// <summary>
    /// Raised with every change to any transform (main thread only): a query that brings the simulation up to
    /// date with the transforms can skip the walk when nothing was written since the last one.
    /// </summary>
    internal static int Writes { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            TrackIfStepping();
            _localPosition = value;
            Version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            TrackIfStepping();
            _localRotation = Quaternion.Normalize(value);
            Version++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Version++;
        }
    }

    /// <summary>Local Euler angles, each read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World Euler angles, each read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The product of the scales down the parent chain (exact for unrotated or uniform scales).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix (System.Numerics row-vector layout: scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var p = Vector3.Transform(localPoint * _localScale, _localRotation) + _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = Parent is null ? worldPoint : Parent.InverseTransformPoint(worldPoint);
        return SafeDivide(Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    /// <summary>A direction from local to world: rotated, not scaled or moved.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns by Euler angles (degrees) in the object's own frame (<paramref name="inWorld"/> false) or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var turn = Rotations.FromEuler(eulerDegrees);
        if (inWorld)
        {
            Rotation = Quaternion.Normalize(turn * Rotation);
        }
        else
        {
            LocalRotation = _localRotation * turn;
        }
    }

    /// <summary>Turns by <paramref name="degrees"/> about an axis of the object's own frame or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, bool inWorld = false)
    {
        if (inWorld)
        {
            Rotation = Quaternion.Normalize(Rotations.AngleAxis(degrees, axis) * Rotation);
        }
        else
        {
            LocalRotation = _localRotation * Rotations.AngleAxis(degrees, axis);
        }
    }

    /// <summary>Turns about a world axis through a world point, moving the position and the rotation together.</summary>
    public void RotateAround(Vector3 worldPoint, Vector3 worldAxis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, worldAxis);
        Position = worldPoint + Vector3.Transform(Position - worldPoint, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    /// <summary>Points the forward axis at a world point, keeping the up axis as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>
    /// Moves the object under a new parent (null: to the root). With <paramref name="worldPositionStays"/> the
    /// world pose and size are kept (the size exactly for unrotated or uniform scales); otherwise the local values
    /// are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"\"{GameObject.Name}\" cannot become a child of its own descendant");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            // Keep the size too: a crate picked up by a scaled parent must not grow with it.
            LocalScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }
        Version++;
        GameObject.RefreshActiveInHierarchy(parent is null || parent.GameObject.ActiveInHierarchy);
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'; null when there is none.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part && child.GameObject.IsAlive)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth first; null when there is none.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name && child.GameObject.IsAlive)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 scale) => new(
        scale.X == 0f ? 0f : v.X / scale.X,
        scale.Y == 0f ? 0f : v.Y / scale.Y,
        scale.Z == 0f ? 0f : v.Z / scale.Z);
}
