using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>
/// A shape on an object. It moves with the nearest rigid body on its own object or a parent; with none it is
/// static, and moving its transform moves it in the simulation before the next physics step.
/// </summary>
/// <remarks>
/// A collider joins the simulation before the first physics step after its object becomes active, and leaves it
/// at once when its object is deactivated, queued for destruction or destroyed, or when it is disabled; contacts
/// it was part of end then. Its shape and its offset from the rigid body are read when it joins; changing
/// <see cref="Center"/> or a size later rebuilds it before the next step.
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 _center;

    /// <summary>A trigger volume reports overlaps (<see cref="Script.OnTriggerBegin"/>) and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local frame (metres, before the object's scale).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: its own object's, else the nearest parent's; null when static.</summary>
    public RigidBody? AttachedRigidBody => GetComponentInParent<RigidBody>();

    /// <summary>The simulation shapes made from this collider while it takes part; empty otherwise.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The body this collider's shapes are on while it takes part.</summary>
    internal BodyEntry? Entry { get; set; }

    /// <summary>The smallest distance from the shape's centre to its surface, in metres (for fast-body checks).</summary>
    internal abstract float InnerRadius(Vector3 scale);

    /// <summary>
    /// Makes the simulation shapes of this collider, placed by <paramref name="toBody"/> (this object's local
    /// frame to the body's frame, scale included) and adds them to <see cref="Shapes"/>.
    /// </summary>
    internal abstract void CreateShapes(in Matrix4x4 toBody);

    protected internal override void OnHierarchyActivated() => PhysicsWorld.Of(this)?.ColliderJoined(this);

    protected internal override void OnHierarchyDeactivated() => PhysicsWorld.Of(this)?.ColliderLeft(this);

    internal override void OnEnabledChanged()
    {
        if (Enabled && GameObject.ActiveInHierarchy)
        {
            PhysicsWorld.Of(this)?.ColliderJoined(this);
        }
        else
        {
            PhysicsWorld.Of(this)?.ColliderLeft(this);
        }
    }

    internal override void OnRemoved() => PhysicsWorld.Of(this)?.ColliderLeft(this);

    /// <summary>Called by size setters: a collider in the simulation is rebuilt before the next step.</summary>
    protected void ShapeChanged()
    {
        if (Entry is not null)
        {
            PhysicsWorld.Of(this)?.ColliderChanged(this);
        }
    }

    /// <summary>Splits a placement into the shape's offset and turn in the body frame and its scale.</summary>
    internal static void Decompose(in Matrix4x4 toBody, Vector3 center, out Vector3 translation, out Quaternion rotation, out Vector3 scale)
    {
        if (!Matrix4x4.Decompose(toBody, out scale, out rotation, out _))
        {
            scale = Vector3.One;
            rotation = Quaternion.Identity;
        }
        scale = Vector3.Abs(scale);
        translation = Vector3.Transform(center, toBody);
    }
}
