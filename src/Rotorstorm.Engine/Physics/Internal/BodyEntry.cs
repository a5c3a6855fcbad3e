using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rotorstorm.Engine;

/// <summary>
/// One simulated body: a rigid body component with its colliders, or the static colliders of one object.
/// Contacts are grouped by pairs of entries, so an entry is what scripts see as "the other object".
/// </summary>
internal sealed class BodyEntry
{
    private readonly World _world;

    internal BodyEntry(World world, int id, GameObject owner, RigidBody? rigidBody)
    {
        _world = world;
        Id = id;
        Owner = owner;
        RigidBody = rigidBody;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        if (rigidBody is null)
        {
            Body.MotionType = MotionType.Static;
        }
        else
        {
            ApplySettings();
            ApplyMass();
            Body.Velocity = rigidBody.Velocity;
            Body.AngularVelocity = rigidBody.AngularVelocity;
        }
        ReadPoseFromTransform(out var position, out var rotation);
        Body.Position = position;
        Body.Orientation = rotation;
        SyncedPosition = position;
        SyncedRotation = rotation;
    }

    /// <summary>Creation order within the world: the order of pairs and events.</summary>
    internal int Id { get; }

    /// <summary>The rigid body's object, or the object holding the static colliders.</summary>
    internal GameObject Owner { get; }

    internal RigidBody? RigidBody { get; }

    internal JitterBody Body { get; }

    internal List<Collider> Colliders { get; } = [];

    internal bool IsStatic => RigidBody is null;

    internal bool IsDynamic => RigidBody is { IsKinematic: false };

    internal bool Removed { get; private set; }

    /// <summary>Set when a written transform moved the body since the last step's overlap pass.</summary>
    internal bool MovedSinceStep { get; set; }

    /// <summary>The step stamp in which this body was last among the movers of the overlap pass.</summary>
    internal int MoverStamp { get; set; }

    /// <summary>Half the smallest thickness of the body's shapes, in metres: how far it may move per step unchecked.</summary>
    internal float InnerRadius { get; private set; } = float.PositiveInfinity;

    /// <summary>The owner's world pose as last written to or read from the transform.</summary>
    internal Vector3 SyncedPosition { get; private set; }

    internal Quaternion SyncedRotation { get; private set; }

    internal Vector3 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    internal Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set => Body.AngularVelocity = value;
    }

    internal void ApplySettings()
    {
        var rigidBody = RigidBody!;
        var motion = rigidBody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != motion)
        {
            Body.MotionType = motion;
        }
        Body.AffectedByGravity = rigidBody.UseGravity;
        var dt = Time.FixedDeltaTime;
        Body.Damping = (1f - MathF.Exp(-rigidBody.Drag * dt), 1f - MathF.Exp(-rigidBody.AngularDrag * dt));
    }

    internal void ApplyMass() => Body.SetMassInertia(RigidBody!.Mass);

    /// <summary>Builds the collider's shapes in this body's frame and adds them.</summary>
    internal void AddCollider(Collider collider)
    {
        collider.Shapes.Clear();
        if (collider is MeshCollider && !IsStatic)
        {
            Log.Warning($"mesh collider on \"{collider.GameObject.Name}\" is static only and is ignored under the rigid body of \"{Owner.Name}\"");
        }
        else
        {
            var toBody = collider.Transform.LocalToWorld * InverseOwnerPose();
            if (IsStatic && collider is MeshCollider { Mesh.TriangleCount: >= TerrainPatches.LeastTriangles } terrain)
            {
                // A terrain's shapes are made patch by patch, as bodies, sweeps and rays come near.
                terrain.CreateShapes(toBody, onDemand: true);
            }
            else
            {
                collider.CreateShapes(toBody);
            }
        }
        collider.Entry = this;
        Colliders.Add(collider);
        if (IsStatic && collider is MeshCollider { Columns: { } columns, MakesShapesOnDemand: true } mesh)
        {
            // A terrain joins patch by patch, as bodies come near.
            mesh.Patches = new TerrainPatches(mesh, columns, this);
        }
        else if (collider.Shapes.Count > 0)
        {
            // Mass and inertia follow the rigid body's mass, set once after the shapes are in.
            Body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            if (!IsStatic)
            {
                ApplyMass();
            }
        }
        InnerRadius = MathF.Min(InnerRadius, collider.InnerRadius(Vector3.Abs(collider.Transform.LossyScale)));
    }

    /// <summary>
    /// Lets a collider go. <paramref name="leaveShapes"/> leaves its shapes on the simulated body, for a caller
    /// that takes the whole body out next (or drops the world).
    /// </summary>
    internal void RemoveCollider(Collider collider, bool leaveShapes = false)
    {
        Colliders.Remove(collider);
        collider.Entry = null;
        var inBody = collider is MeshCollider { Patches: { } patches } ? patches.Joined : collider.Shapes;
        if (collider is MeshCollider mesh)
        {
            mesh.Patches = null;
            mesh.DropShapesOnDemand();
        }
        if (inBody.Count > 0 && !Removed && !leaveShapes)
        {
            Body.RemoveShapes(inBody, MassInertiaUpdateMode.Preserve);
            if (!IsStatic)
            {
                ApplyMass();
            }
        }
        collider.Shapes.Clear();
        InnerRadius = float.PositiveInfinity;
        foreach (var remaining in Colliders)
        {
            InnerRadius = MathF.Min(InnerRadius, remaining.InnerRadius(Vector3.Abs(remaining.Transform.LossyScale)));
        }
    }

    /// <summary>
    /// Takes the body out of the simulation; its colliders are let go. <paramref name="leaveInWorld"/> leaves the
    /// simulated body where it is, for a caller that is about to drop the whole world (or take it out later).
    /// </summary>
    internal void Remove(bool leaveInWorld)
    {
        if (Removed)
        {
            return;
        }
        RigidBody?.KeepVelocities(Body.Velocity, Body.AngularVelocity);
        foreach (var collider in Colliders)
        {
            collider.Entry = null;
            collider.Shapes.Clear();
            if (collider is MeshCollider mesh)
            {
                mesh.Patches = null;
                mesh.DropShapesOnDemand();
            }
        }
        Colliders.Clear();
        Removed = true;
        if (!leaveInWorld)
        {
            _world.Remove(Body);
        }
    }

    /// <summary>Before a step: a transform written since the last sync moves the body there. True when it moved.</summary>
    internal bool PushTransform()
    {
        ReadPoseFromTransform(out var position, out var rotation);
        var moved = false;
        if (position != SyncedPosition)
        {
            Body.Position = position;
            SyncedPosition = position;
            moved = true;
        }
        if (rotation != SyncedRotation)
        {
            Body.Orientation = rotation;
            SyncedRotation = rotation;
            moved = true;
        }
        MovedSinceStep |= moved;
        return moved;
    }

    /// <summary>After a step: the transform takes the body's new pose.</summary>
    internal void PullTransform()
    {
        var transform = Owner.Transform;
        transform.Position = Body.Position;
        transform.Rotation = Body.Orientation;
        // Keep what the transform reports (it normalises), so an untouched transform never reads as moved.
        ReadPoseFromTransform(out var position, out var rotation);
        SyncedPosition = position;
        SyncedRotation = rotation;
    }

    /// <summary>Turns the pending force and torque into this step's velocity change (no lag, no carry-over).</summary>
    internal void ApplyPendingForces(float dt)
    {
        var rigidBody = RigidBody!;
        var force = rigidBody.PendingForce;
        var torque = rigidBody.PendingTorque;
        rigidBody.ClearPending();
        if (!IsDynamic)
        {
            return;
        }
        if (force != Vector3.Zero)
        {
            JVector impulse = force * dt;
            Body.ApplyImpulse(impulse);
        }
        if (torque != Vector3.Zero)
        {
            JVector angularImpulse = torque * dt;
            var inverseInertia = Body.Data.InverseInertiaWorld;
            Body.AngularVelocity += JVector.Transform(angularImpulse, inverseInertia);
        }
    }

    /// <summary>The body pose is the owner's world position and rotation; scale is baked into the shapes.</summary>
    private void ReadPoseFromTransform(out Vector3 position, out Quaternion rotation)
    {
        var transform = Owner.Transform;
        position = transform.Position;
        rotation = transform.Rotation;
    }

    private Matrix4x4 InverseOwnerPose()
    {
        var transform = Owner.Transform;
        var pose = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        Matrix4x4.Invert(pose, out var inverse);
        return inverse;
    }
}
