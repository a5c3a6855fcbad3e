using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rotorstorm.Engine;

/// <summary>World boxes seen from a body's own frame, where its mesh triangles are laid out.</summary>
internal static class BodyFrame
{
    /// <summary>The world box as a box in the body's frame (grown to hold it when the body is turned).</summary>
    internal static void BoxToLocal(JitterBody body, Vector3 min, Vector3 max, out Vector3 localMin, out Vector3 localMax)
    {
        var position = (Vector3)body.Position;
        var orientation = (Quaternion)body.Orientation;
        if (orientation == Quaternion.Identity)
        {
            localMin = min - position;
            localMax = max - position;
            return;
        }
        var toLocal = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(orientation));
        var center = Vector3.Transform(((min + max) * 0.5f) - position, toLocal);
        var half = (max - min) * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(toLocal.M11) * half.X) + (MathF.Abs(toLocal.M21) * half.Y) + (MathF.Abs(toLocal.M31) * half.Z),
            (MathF.Abs(toLocal.M12) * half.X) + (MathF.Abs(toLocal.M22) * half.Y) + (MathF.Abs(toLocal.M32) * half.Z),
            (MathF.Abs(toLocal.M13) * half.X) + (MathF.Abs(toLocal.M23) * half.Y) + (MathF.Abs(toLocal.M33) * half.Z));
        localMin = center - extent;
        localMax = center + extent;
    }
}
