using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// The world's rotation conventions. The frame is left-handed: X right, Y up, Z forward. A positive angle about Y
/// turns the forward axis toward +X (nose right seen from above), about X lowers the nose, about Z lifts the right
/// side. Euler angles (x, y, z) in degrees mean: z about Z first, then x about X, then y about Y.
/// </summary>
/// <remarks>
/// System.Numerics' rotation formulas produce exactly these turning senses when its axes are read as ours, so the
/// quaternions are plain <see cref="Quaternion"/> values; only the Euler order and the 0..360 read-back are ours.
/// </remarks>
public static class Rotations
{
    /// <summary>The rotation of Euler angles (x, y, z) in degrees.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathx.Deg2Rad, x * Mathx.Deg2Rad, z * Mathx.Deg2Rad);

    /// <summary>
    /// Euler angles of a rotation, each in 0..360. X is read in −90..90 before folding (so 350 stands for 10° nose
    /// up); within a hair of ±90° pitch, where yaw and roll turn about the same axis, the roll is taken as 0 and
    /// the whole turn goes to Y.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);

        // atan2 of the horizontal length keeps the pitch exact near ±90°, where asin of forward.Y loses digits.
        var cosPitch = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        var x = MathF.Atan2(-forward.Y, cosPitch);
        float y;
        float z;
        if (cosPitch < 1e-4f)
        {
            z = 0f;
            y = MathF.Atan2(-right.Z, right.X);
        }
        else
        {
            y = MathF.Atan2(forward.X, forward.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }
        return new Vector3(
            Mathx.Repeat360(x * Mathx.Rad2Deg),
            Mathx.Repeat360(y * Mathx.Rad2Deg),
            Mathx.Repeat360(z * Mathx.Rad2Deg));
    }

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (need not be normalised).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);

    /// <summary>
    /// The rotation whose forward (+Z) axis points along <paramref name="forward"/> and whose up axis lies as close
    /// to <paramref name="up"/> as it can. A zero forward gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right axis will do; pick one that keeps the turn small.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The angle in degrees between two rotations (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle <= maxDegrees || angle < 1e-4f ? to : Mathx.Slerp(from, to, maxDegrees / angle);
    }
}
