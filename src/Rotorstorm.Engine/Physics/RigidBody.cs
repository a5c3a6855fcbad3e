namespace Rotorstorm.Engine;

/// <summary>
/// A simulated body: the colliders on its object and on children without a rigid body of their own move with
/// it. Units are metres, seconds, kilograms and radians; vectors are in the world frame unless the name says
/// local (relative).
/// </summary>
/// <remarks>
/// <para>Forces and torques are continuous: what is added before a physics step (in the physics-step hook, or
/// anywhere since the last step) acts over that one step and is then cleared, so F for one 0.02 s step on mass m
/// changes the velocity by F × 0.02 / m in that step. They act on dynamic bodies only.</para>
/// <para>The pose is kept in step with the transform both ways: after every step the transform takes the body's
/// pose, and a transform (or <see cref="Position"/>, <see cref="Rotation"/>) written between steps moves the body
/// before the next one. Velocities keep their values across such a move.</para>
/// </remarks>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Kilograms; values at or below zero are taken as a gram.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-3f);
            Entry?.ApplyMass();
        }
    }

    /// <summary>Whether gravity (9.81 m/s² down) acts on the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Linear drag k per second: without other forces the speed falls as exp(−k t).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            Entry?.ApplySettings();
        }
    }

    /// <summary>Angular drag k per second: without torques the turn rate falls as exp(−k t).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            Entry?.ApplySettings();
        }
    }

    /// <summary>
    /// A kinematic body is moved only by its transform and its velocity: forces, gravity and contacts do not move
    /// it, but it pushes dynamic bodies.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Entry?.ApplySettings();
        }
    }

    /// <summary>Metres per second, world frame.</summary>
    public Vector3 Velocity
    {
        get => Entry is { } entry ? entry.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Entry is { } entry)
            {
                entry.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about world axes (positive Y yaws the nose right).</summary>
    public Vector3 AngularVelocity
    {
        get => Entry is { } entry ? entry.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Entry is { } entry)
            {
                entry.AngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the body's object (its transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body's object (its transform's).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Sum of world forces added since the last step, in newtons.</summary>
    internal Vector3 PendingForce { get; private set; }

    /// <summary>Sum of world torques added since the last step, in newton metres.</summary>
    internal Vector3 PendingTorque { get; private set; }

    /// <summary>The simulated body while this component takes part; null before it joins and after it leaves.</summary>
    internal BodyEntry? Entry { get; set; }

    /// <summary>A force through the body's origin, world frame, acting over the next physics step.</summary>
    public void AddForce(Vector3 worldForce) => PendingForce += worldForce;

    /// <summary>A force through the body's origin in its own frame, turned to the world frame as the body stands now.</summary>
    public void AddRelativeForce(Vector3 localForce) => PendingForce += Transform.TransformDirection(localForce);

    /// <summary>A torque about world axes acting over the next physics step.</summary>
    public void AddTorque(Vector3 worldTorque) => PendingTorque += worldTorque;

    /// <summary>A torque about the body's own axes (positive Y yaws right), acting over the next physics step.</summary>
    public void AddRelativeTorque(Vector3 localTorque) => PendingTorque += Transform.TransformDirection(localTorque);

    internal void ClearPending()
    {
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    /// <summary>Keeps the velocities the body had when it leaves the simulation, for when it joins again.</summary>
    internal void KeepVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnHierarchyActivated() => PhysicsWorld.Of(this)?.BodyJoined(this);

    protected internal override void OnHierarchyDeactivated() => PhysicsWorld.Of(this)?.BodyLeft(this);

    internal override void OnRemoved() => PhysicsWorld.Of(this)?.BodyLeft(this);
}
