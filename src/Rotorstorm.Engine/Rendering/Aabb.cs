namespace Rotorstorm.Engine;

/// <summary>An axis-aligned box given by its two extreme corners.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>The world box around this local box carried by <paramref name="transform"/> (System.Numerics layout).</summary>
    public Aabb Transformed(Matrix4x4 transform)
    {
        // Arvo's method: each world axis gathers the extreme contributions of the rotated local axes.
        var center = Vector3.Transform(Center, transform);
        var half = Size * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(transform.M11) * half.X) + (MathF.Abs(transform.M21) * half.Y) + (MathF.Abs(transform.M31) * half.Z),
            (MathF.Abs(transform.M12) * half.X) + (MathF.Abs(transform.M22) * half.Y) + (MathF.Abs(transform.M32) * half.Z),
            (MathF.Abs(transform.M13) * half.X) + (MathF.Abs(transform.M23) * half.Y) + (MathF.Abs(transform.M33) * half.Z));
        return new Aabb(center - extent, center + extent);
    }

    public static Aabb Of(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            return new Aabb(Vector3.Zero, Vector3.Zero);
        }
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return new Aabb(min, max);
    }
}
