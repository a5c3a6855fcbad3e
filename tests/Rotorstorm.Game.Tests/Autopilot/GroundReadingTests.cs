using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Tests.Combat;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>The ground reading the mission publishes (the pilot follows the terrain by it) is the ground the helicopter would hit, in every environment.</summary>
public sealed class GroundReadingTests : CombatFixture
{
    /// <summary>The first mission flown in each environment.</summary>
    public static TheoryData<int> FirstMissionOfEachEnvironment()
    {
        var data = new TheoryData<int>();
        foreach (var row in MissionTable.Rows.DistinctBy(row => row.Environment))
        {
            data.Add(row.Mission);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstMissionOfEachEnvironment))]
    public void GroundAt_MatchesTheTerrainUnderTheRay_OnTheBasinAndTheHills(int mission)
    {
        FlyMission(mission);

        // Points on the basin floor and out in the hills, where the terrain rises well above the basin.
        var points = new[] { new Vector2(30f, -40f), new Vector2(420f, 0f), new Vector2(-300f, 380f), new Vector2(0f, -520f) };
        foreach (var point in points)
        {
            var ground = TerrainUnder(point);
            Assert.Equal(ground, GroundHeight.At(point.X, point.Y), 0.5f);
        }
    }

    [Fact]
    public void GroundAt_InTheMenus_IsTheWorldFloor()
    {
        Host.Run(0.5f);

        Assert.Equal(0f, GroundHeight.At(420f, 0f));
    }

    /// <summary>
    /// World height of the drawn "Ground" surface at (x, z): the triangle of the terrain mesh that lies over the
    /// point, placed as its object places it. (The physics joins the terrain only near bodies, so a ray far out in
    /// the hills finds nothing to hit.)
    /// </summary>
    private float TerrainUnder(Vector2 point)
    {
        foreach (var renderer in Host.FindAll<MeshRenderer>())
        {
            if (!renderer.GameObject.CompareTag("Ground") || renderer.Mesh is not { } mesh)
            {
                continue;
            }
            var toWorld = renderer.Transform.LocalToWorld;
            for (var i = 0; i < mesh.Indices.Count; i += 3)
            {
                var a = Vector3.Transform(mesh.Positions[mesh.Indices[i]], toWorld);
                var b = Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], toWorld);
                var c = Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], toWorld);
                if (HeightOver(a, b, c, point) is { } height)
                {
                    return height;
                }
            }
        }
        throw new InvalidOperationException($"no ground under {point}");
    }

    private static float? HeightOver(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        var det = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
        if (MathF.Abs(det) < 1e-9f)
        {
            return null;
        }
        var u = (((b.Z - c.Z) * (p.X - c.X)) + ((c.X - b.X) * (p.Y - c.Z))) / det;
        var v = (((c.Z - a.Z) * (p.X - c.X)) + ((a.X - c.X) * (p.Y - c.Z))) / det;
        var w = 1f - u - v;
        return u < 0f || v < 0f || w < 0f ? null : (u * a.Y) + (v * b.Y) + (w * c.Y);
    }
}
