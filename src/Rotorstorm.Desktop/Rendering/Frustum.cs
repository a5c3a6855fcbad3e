using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume in the game's world frame; inside is the positive side.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>Planes of <paramref name="viewProjection"/> (row vectors: clip = world × view × projection, depth 0..1).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c3);
        _far = Make(c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one of the planes (conservative: may keep a box just outside a corner).</summary>
    public bool Intersects(Aabb box)
    {
        return Keeps(_left, box) && Keeps(_right, box) && Keeps(_bottom, box) && Keeps(_top, box) && Keeps(_near, box) && Keeps(_far, box);
    }

    private static bool Keeps(Plane plane, Aabb box)
    {
        // The corner furthest along the plane's normal decides.
        var n = plane.Normal;
        var far = new Vector3(n.X >= 0f ? box.Max.X : box.Min.X, n.Y >= 0f ? box.Max.Y : box.Min.Y, n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(n, far) + plane.D >= 0f;
    }

    private static Plane Make(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients.X, coefficients.Y, coefficients.Z, coefficients.W));
}
