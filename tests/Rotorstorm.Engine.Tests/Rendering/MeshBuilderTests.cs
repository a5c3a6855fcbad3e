/*
 * Checks the meshes MeshBuilder makes: closed primitives, height grids, colour ramps, and parts
 * merged through the builder. The rule behind most of the geometry checks is winding: for corners
 * a, b, c, the cross product of b - a and c - a must point out of the visible side and agree with
 * the stored normals. Make turns a shape name into a mesh for the closed-shape theory, and Corners
 * turns a triangle number into positions for the winding checks. The tests run without a host or
 * scene.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for an unknown one. A new shape must also suit
    /// the outward test below, which measures from a single centre.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "cone", "sphere", "merged", "mirrored"];

    /// <summary>
    /// Both parts of "merged" are centred on the origin, so one centre serves for the two of them.
    /// The scale of -1 on X in "mirrored" reverses the winding of the cone's triangles, so the
    /// builder has to flip them back for the shape to pass.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 1f, 4f), Color.White),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 3f, 12, Color.White),
        "cone" => MeshBuilder.Cone(1f, 2f, 9, Color.White),
        "sphere" => MeshBuilder.Sphere(1.5f, 16, Color.White),
        // Parts placed off-centre and turned: each part's faces must still point out of that part.
        "merged" => new MeshBuilder("merged")
            .Add(MeshBuilder.Box(Vector3.One, Color.White), Vector3.Zero, Color.White)
            .Add(MeshBuilder.Sphere(0.5f, 8, Color.White), new Vector3(0f, 0f, 0f), Rotations.FromEuler(30f, 45f, 10f), new Vector3(2f, 1f, 1f), Color.White)
            .Build(),
        "mirrored" => new MeshBuilder("mirrored")
            .Add(MeshBuilder.Cone(1f, 2f, 7, Color.White), Matrix4x4.CreateScale(-1f, 1f, 1f))
            .Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Primitive_EveryTriangle_WindsClockwiseFromOutsideAndAgreesWithItsNormals(string shape)
    {
        var mesh = Make(shape);
        // The centre of the bounds lies inside each of these shapes, the cone included, so it can
        // stand as the inside point for every triangle.
        var center = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(b - a, c - a);
            // The length of the cross product is twice the triangle's area. A collapsed triangle
            // would give a zero vector and fail the direction checks with a misleading message, so
            // it is caught first.
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {t} has no area");
            // Convex shapes centred on the origin: outward means away from the centre.
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid - center) > 0f, $"{shape}: triangle {t} faces inward");
            for (var k = 0; k < 3; k++)
            {
                var normal = mesh.Normals[mesh.Indices[(t * 3) + k]];
                Assert.Equal(1f, normal.Length(), 3);
                // Only a positive dot product is asked for, because smooth normals on curved sides
                // lean away from the flat face. Anything under 90° passes.
                Assert.True(Vector3.Dot(normal, face) > 0f, $"{shape}: triangle {t} disagrees with its vertex normal {k}");
            }
        }
    }

    [Fact]
    public void Box_Size_IsItsBoundsAndCentredOnTheOrigin()
    {
        var mesh = MeshBuilder.Box(new Vector3(2f, 1f, 4f), Color.Red);

        // Size means full edge lengths, so 2 × 1 × 4 reaches half of each to either side. Six
        // faces of two triangles make the 12.
        Assert.Equal(new Vector3(-1f, -0.5f, -2f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), mesh.Bounds.Max);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    /// <summary>
    /// Three segments are the fewest that enclose an area; 2 is the value just below that limit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Cylinder_TooFewSegments_Throws(int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Cylinder(1f, 1f, segments, Color.White));

    [Fact]
    public void Heightmap_FromFunction_HasOneVertexPerGridPointCentredWithHeightsAndRampColours()
    {
        // A slope rising 0.5 m per metre toward +X over 4 × 2 cells of 2 m: 5 × 3 vertices, 8 m by 4 m.
        var ramp = MeshBuilder.HeightColors((0f, Color.Green), (2f, Color.White));
        // The height function receives centred coordinates, not cell numbers: x runs from -4 to 4,
        // giving heights 0 to 4. The ramp's last stop is at 2, so the upper half of the slope also
        // covers heights beyond it.
        var mesh = MeshBuilder.Heightmap(4, 2, 2f, (x, _) => (x + 4f) * 0.5f, ramp);

        Assert.Equal(15, mesh.Positions.Count);
        // 4 × 2 cells of two triangles each.
        Assert.Equal(16, mesh.TriangleCount);
        Assert.Equal(new Vector3(-4f, 0f, -2f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(4f, 4f, 2f), mesh.Bounds.Max);
        for (var i = 0; i < mesh.Positions.Count; i++)
        {
            var p = mesh.Positions[i];
            Assert.Equal((p.X + 4f) * 0.5f, p.Y, 4);
            Assert.Equal(ramp(p.Y), mesh.Colors[i]);
            // Rising toward +X, the ground faces back toward −X and up.
            Assert.True(mesh.Normals[i].X < 0f && mesh.Normals[i].Y > 0f);
            // Height depends on X alone, so no normal may tilt along Z, including those on the
            // border.
            Assert.Equal(0f, mesh.Normals[i].Z, 5);
        }
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t} faces down");
        }
    }

    [Fact]
    public void Heightmap_FlatGrid_HasNormalsStraightUp()
    {
        // This overload takes heights per grid point, so a 3 × 3 array of zeros describes 2 × 2
        // flat cells.
        var heights = new float[3, 3];
        var mesh = MeshBuilder.Heightmap(heights, 1f, _ => Color.Gray);

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// A single row of points spans no cell in that direction, so there is no surface to build.
    /// </summary>
    [Fact]
    public void Heightmap_SingleRow_Throws() =>
        Assert.Throws<ArgumentException>(() => MeshBuilder.Heightmap(new float[4, 1], 1f, _ => Color.Gray));

    [Theory]
    [InlineData(-5f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0f)]
    [InlineData(5f, 0.5f, 0.75f, 0.5f)]
    [InlineData(10f, 1f, 1f, 1f)]
    [InlineData(50f, 1f, 1f, 1f)]
    public void HeightColors_BlendsBetweenStopsAndHoldsOutside(float height, float r, float g, float b)
    {
        // Given out of order on purpose: the ramp sorts its stops.
        var ramp = MeshBuilder.HeightColors((10f, Color.White), (0f, new Color(0f, 0.5f, 0f)));

        // At height 5, halfway between the stops, (0, 0.5, 0) and (1, 1, 1) blend to (0.5, 0.75,
        // 0.5). Heights -5 and 50 take the colour of the nearest end stop.
        var color = ramp(height);

        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
    }

    [Fact]
    public void Builder_TwoPartsMovedAndTinted_MergeIntoOneMeshWithBothPlaced()
    {
        var box = MeshBuilder.Box(Vector3.One, new Color(1f, 0.5f, 1f));
        var mesh = new MeshBuilder("pair")
            .Add(box, new Vector3(-3f, 0f, 0f), Color.White)
            .Add(box, new Vector3(3f, 0f, 0f), new Color(0f, 1f, 1f))
            .Build();

        // Each box brings 24 vertices, four per face, since faces with different normals cannot
        // share corners. The second part therefore starts at vertex 24 and, after 12 triangles, at
        // index 36.
        Assert.Equal(48, mesh.Positions.Count);
        Assert.Equal(24, mesh.TriangleCount);
        Assert.Equal(new Vector3(-3.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), mesh.Bounds.Max);
        Assert.Equal(new Color(1f, 0.5f, 1f), mesh.Colors[0]);
        // The tint multiplies the part's own colour per channel: (1, 0.5, 1) times (0, 1, 1) is
        // (0, 0.5, 1). White leaves the first part unchanged.
        Assert.Equal(new Color(0f, 0.5f, 1f), mesh.Colors[24]);
        // The second part's indices point at its own vertices.
        Assert.All(mesh.Indices.Skip(36), i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Builder_StretchedPart_KeepsNormalsPerpendicularToItsFaces()
    {
        // A sphere squashed to a disc: normals must follow the inverse-transpose, not the stretch.
        var mesh = new MeshBuilder()
            .Add(MeshBuilder.Sphere(1f, 12, Color.White), Matrix4x4.CreateScale(4f, 0.25f, 4f))
            .Build();

        // The pole ends up at y = 0.25, so 0.24 picks the vertices around it, keeping each index
        // to look up its normal. The inverse-transpose multiplies a normal's Y by 4 and divides X
        // and Z by 4, pulling it upright; applying the stretch itself would tip it sideways.
        var top = mesh.Positions.Select((p, i) => (p, i)).Where(v => v.p.Y > 0.24f).Select(v => mesh.Normals[v.i]);
        Assert.All(top, n => Assert.True(n.Y > 0.99f, $"normal {n} at the pole should point up"));
    }

    [Fact]
    public void AddQuad_CornersClockwiseFromAbove_FacesUp()
    {
        // No normal is passed, so it must come from the corner order: edges (0, 0, 1) and (1, 0,
        // 1) have the cross product (0, 1, 0). The reverse order would face down.
        var mesh = new MeshBuilder()
            .AddQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f), Color.White)
            .Build();

        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// Triangle t owns indices 3t to 3t + 2, so triangle 2 reads 6, 7 and 8. The corners keep their
    /// stored order, because swapping two would reverse the sign of the winding checks.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[triangle * 3]], mesh.Positions[mesh.Indices[(triangle * 3) + 1]], mesh.Positions[mesh.Indices[(triangle * 3) + 2]]);
}
