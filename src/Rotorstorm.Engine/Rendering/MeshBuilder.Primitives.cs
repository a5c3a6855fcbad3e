namespace Rotorstorm.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>A box of full side lengths <paramref name="size"/> (metres), centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        var half = size * 0.5f;
        var builder = new MeshBuilder("Box");
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = axes[axis] * sign;
                var center = normal * half;
                var du = u * half;
                var dv = v * half;
                var i0 = builder.AddVertex(center - du - dv, normal, color);
                var i1 = builder.AddVertex(center + du - dv, normal, color);
                var i2 = builder.AddVertex(center + du + dv, normal, color);
                var i3 = builder.AddVertex(center - du + dv, normal, color);
                builder.AddFacing(i0, i1, i2, normal);
                builder.AddFacing(i0, i2, i3, normal);
            }
        }
        return builder.Build();
    }

    /// <summary>
    /// A cylinder along Y, centred on the origin (from −height/2 to +height/2), with smooth sides and flat caps.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments, Color color)
    {
        CheckSegments(segments, 3);
        var builder = new MeshBuilder("Cylinder");
        var half = height * 0.5f;
        var sideStart = builder.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var radial = Radial(s, segments);
            builder.AddVertex((radial * radius) + new Vector3(0f, -half, 0f), radial, color);
            builder.AddVertex((radial * radius) + new Vector3(0f, half, 0f), radial, color);
        }
        for (var s = 0; s < segments; s++)
        {
            var b0 = sideStart + (s * 2);
            var outward = Radial(s + 0.5f, segments);
            builder.AddFacing(b0, b0 + 1, b0 + 3, outward);
            builder.AddFacing(b0, b0 + 3, b0 + 2, outward);
        }
        builder.AddDisc(radius, half, Vector3.UnitY, segments, color);
        builder.AddDisc(radius, -half, -Vector3.UnitY, segments, color);
        return builder.Build();
    }

    /// <summary>
    /// A cone along Y, centred on the origin: the base disc at −height/2, the tip at +height/2.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments, Color color)
    {
        CheckSegments(segments, 3);
        var builder = new MeshBuilder("Cone");
        var half = height * 0.5f;
        var tip = new Vector3(0f, half, 0f);
        for (var s = 0; s < segments; s++)
        {
            // The side leans in by radius over height: its normal tilts up by the same ratio.
            Vector3 SideNormal(float at) => Vector3.Normalize((Radial(at, segments) * height) + new Vector3(0f, radius, 0f));
            var a = builder.AddVertex((Radial(s, segments) * radius) + new Vector3(0f, -half, 0f), SideNormal(s), color);
            var b = builder.AddVertex((Radial(s + 1, segments) * radius) + new Vector3(0f, -half, 0f), SideNormal(s + 1), color);
            var t = builder.AddVertex(tip, SideNormal(s + 0.5f), color);
            builder.AddFacing(a, b, t, SideNormal(s + 0.5f));
        }
        builder.AddDisc(radius, -half, -Vector3.UnitY, segments, color);
        return builder.Build();
    }

    /// <summary>
    /// A sphere centred on the origin: <paramref name="segments"/> around, half as many from pole to pole, smooth.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, Color color)
    {
        CheckSegments(segments, 4);
        var rings = Math.Max(2, segments / 2);
        var builder = new MeshBuilder("Sphere");
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            for (var s = 0; s <= segments; s++)
            {
                var normal = (Radial(s, segments) * ring) + new Vector3(0f, y, 0f);
                builder.AddVertex(normal * radius, normal, color);
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i00 = (r * stride) + s;
                var i01 = i00 + 1;
                var i10 = i00 + stride;
                var i11 = i10 + 1;
                var outward = builder._normals[i00] + builder._normals[i01] + builder._normals[i10] + builder._normals[i11];
                // The quads at the poles fold into one triangle; skip the one of zero area.
                if (r > 0)
                {
                    builder.AddFacing(i00, i01, i11, outward);
                }
                if (r < rings - 1)
                {
                    builder.AddFacing(i00, i11, i10, outward);
                }
            }
        }
        return builder.Build();
    }

    /// <summary>Appends a vertex and returns its index, for triangles added after it.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>
    /// A triangle over three appended vertices, wound so that it faces <paramref name="outward"/> (the order of the
    /// indices given does not matter).
    /// </summary>
    public void AddFacing(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        _indices.Add(a);
        if (Vector3.Dot(cross, outward) >= 0f)
        {
            _indices.Add(b);
            _indices.Add(c);
        }
        else
        {
            _indices.Add(c);
            _indices.Add(b);
        }
    }

    private void AddDisc(float radius, float y, Vector3 normal, int segments, Color color)
    {
        var center = AddVertex(new Vector3(0f, y, 0f), normal, color);
        var first = VertexCount;
        for (var s = 0; s < segments; s++)
        {
            AddVertex((Radial(s, segments) * radius) + new Vector3(0f, y, 0f), normal, color);
        }
        for (var s = 0; s < segments; s++)
        {
            AddFacing(center, first + s, first + ((s + 1) % segments), normal);
        }
    }

    /// <summary>The unit vector in the XZ plane at step <paramref name="step"/> of <paramref name="segments"/> around Y.</summary>
    private static Vector3 Radial(float step, int segments)
    {
        var angle = MathF.Tau * step / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static void CheckSegments(int segments, int minimum)
    {
        if (segments < minimum)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, $"at least {minimum} segments make the shape");
        }
    }
}
