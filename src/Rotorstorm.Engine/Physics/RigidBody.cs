using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// A simulated body. Forces and torques are continuous: what is added during a physics step acts over that one
/// step (F for one 0.02 s step on mass m changes the velocity by F × 0.02 / m). World frame unless the name says
/// local (relative).
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal Vector3 PendingForce { get; private set; }

    internal Vector3 PendingTorque { get; private set; }

    public void AddForce(Vector3 worldForce) => PendingForce += worldForce;

    public void AddRelativeForce(Vector3 localForce) => PendingForce += Transform.TransformDirection(localForce);

    public void AddTorque(Vector3 worldTorque) => PendingTorque += worldTorque;

    public void AddRelativeTorque(Vector3 localTorque) => PendingTorque += Transform.TransformDirection(localTorque);

    internal void ClearPending()
    {
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }
}
