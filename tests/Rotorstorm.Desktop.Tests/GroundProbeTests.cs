/*
 * Checks which surface GroundProbe reports under a point, using real meshes in a headless Host. A
 * test places terrain with Ground, then calls Probe, which gives the host's renderers to
 * BeginFrame, and only then asks TryFindBelow. That order matters, because the probe works from
 * the renderers found at that moment. Ground names no host, yet its objects are found through
 * _host, so the constructor has to create the host first.
 */
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Tests;

public sealed class GroundProbeTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;

    public GroundProbeTests() => _host = new Host(_prefs);

    /// <summary>
    /// The host goes first because it was built on the store and may still use it while shutting
    /// down.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// The height is linear in x and z, so interpolation inside a triangle is exact and any point
    /// can be checked, not just vertices. At (13.3, -7.7) it gives 2.66 - 0.77 + 3 = 4.89.
    /// </summary>
    private static float Slope(float x, float z) => (0.2f * x) + (0.1f * z) + 3f;

    private static MeshRenderer Ground(string tag, Mesh mesh, Vector3 position)
    {
        var ground = new GameObject("Terrain") { Tag = tag };
        ground.Transform.Position = position;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    private GroundProbe Probe()
    {
        var probe = new GroundProbe();
        probe.BeginFrame(_host.FindAll<MeshRenderer>());
        return probe;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.3f, -7.7f)]
    [InlineData(-19.9f, 19.9f)]
    public void TryFindBelow_OverAHeightmap_FindsItsHeightAndSlope(float x, float z)
    {
        // A plane rising 0.2 m per metre toward +X and 0.1 toward +Z, 40 m square, moved 100 m east.
        Ground("Ground", MeshBuilder.Heightmap(20, 20, 2f, Slope, _ => Color.Gray), new Vector3(100f, 0f, 0f));

        // The mesh is moved 100 m, so x is shifted for the query while Slope still takes the
        // mesh's own x.
        var found = Probe().TryFindBelow(new Vector3(100f + x, 30f, z), 50f, out var point, out var normal);

        Assert.True(found);
        Assert.Equal(Slope(x, z), point.Y, 3);
        Assert.Equal(100f + x, point.X, 3);
        // The plane's normal is (-0.2, 1, -0.1) scaled to length 1, so Y is about 0.976 and X and
        // Z lean away from the rise.
        Assert.True(normal.Y > 0.9f && normal.X < 0f && normal.Z < 0f, $"normal {normal}");
    }

    [Fact]
    public void TryFindBelow_OffTheTerrainTooHighOrUnderIt_FindsNothing()
    {
        Ground("Ground", MeshBuilder.Heightmap(10, 10, 2f, (_, _) => 0f, _ => Color.Gray), Vector3.Zero);
        var probe = Probe();

        // The square reaches 10 m from its centre, so x = 30 misses it. The next point is 80 m up
        // with a reach of 50 m, and the last starts 1 m under the surface.
        Assert.False(probe.TryFindBelow(new Vector3(30f, 5f, 0f), 50f, out _, out _));
        Assert.False(probe.TryFindBelow(new Vector3(0f, 80f, 0f), 50f, out _, out _));
        Assert.False(probe.TryFindBelow(new Vector3(0f, -1f, 0f), 50f, out _, out _));
    }

    [Fact]
    public void TryFindBelow_RoofOverGround_TakesTheHighestSurfaceBelowThePoint()
    {
        // Flat ground at 0 and a 4 m high platform over part of it; both tagged ground.
        Ground("Ground", MeshBuilder.Heightmap(10, 10, 2f, (_, _) => 0f, _ => Color.Gray), Vector3.Zero);
        // The box is 1 m thick around y = 3.5, so it spans 3 to 4. The query from y = 3 starts
        // level with its underside and must still get the ground at 0, while (6, 6) lies outside
        // its 2 m half width.
        Ground("Ground", MeshBuilder.Box(new Vector3(4f, 1f, 4f), Color.Gray), new Vector3(0f, 3.5f, 0f));
        var probe = Probe();

        Assert.True(probe.TryFindBelow(new Vector3(0f, 10f, 0f), 50f, out var onRoof, out _));
        Assert.True(probe.TryFindBelow(new Vector3(0f, 3f, 0f), 50f, out var underRoof, out _));
        Assert.True(probe.TryFindBelow(new Vector3(6f, 10f, 6f), 50f, out var beside, out _));

        Assert.Equal(4f, onRoof.Y, 3);
        Assert.Equal(0f, underRoof.Y, 3);
        Assert.Equal(0f, beside.Y, 3);
    }

    [Fact]
    public void TryFindBelow_UntaggedHiddenOrTiltedMeshes_AreNotGround()
    {
        var flat = MeshBuilder.Heightmap(10, 10, 2f, (_, _) => 0f, _ => Color.Gray);
        // Each mesh breaks one condition only and lies within reach of the query at y = 10, so
        // accepting any of them would make the probe return true.
        Ground("Untagged", flat, Vector3.Zero);
        Ground("Ground", flat, new Vector3(0f, 1f, 0f)).GameObject.SetActive(false);
        var tilted = Ground("Ground", flat, new Vector3(0f, 2f, 0f));
        tilted.Transform.EulerAngles = new Vector3(30f, 0f, 0f);

        Assert.False(Probe().TryFindBelow(new Vector3(0f, 10f, 0f), 50f, out _, out _));
    }
}
