using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Engine.Tests.Core;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = Rotorstorm.Engine.Physics;

namespace Rotorstorm.Engine.Tests.Physics;

/// <summary>
/// Terrain as fast bodies, rays and moving bodies find it (filed by column in its own frame, joined patch by patch), and a
/// scene load that drops the old simulation whole.
/// </summary>
public sealed class TerrainFilingTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(35f, 300f)]
    public void FastBullet_NeverPassesThroughACliff_WhereverTheTerrainIsPlaced(float turnDegrees, float shiftX)
    {
        using var host = NewHost();
        // A 300 m cliff face across the bullet's line: the terrain's columns are looked up in its own frame,
        // however the terrain object is placed and turned.
        var cliff = new GameObject("Cliff");
        cliff.AddComponent<MeshCollider>().Mesh = Cliff();
        cliff.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        var face = Vector3.Transform(new Vector3(0f, 0f, 40f), cliff.Transform.Rotation) + new Vector3(shiftX, 0f, 0f);
        cliff.Transform.Position = new Vector3(shiftX, 0f, 0f);
        var direction = Vector3.Normalize(face - cliff.Transform.Position);
        var bullet = Ball("Bullet", cliff.Transform.Position + new Vector3(0f, 120f, 0f), 0.05f, mass: 0.1f, gravity: false);
        bullet.Velocity = direction * 400f;
        var log = bullet.GameObject.AddComponent<ContactLog>();

        host.Steps(25);

        var travelled = Vector3.Dot(bullet.Position - (cliff.Transform.Position + new Vector3(0f, 120f, 0f)), direction);
        Assert.True(travelled < 40f, $"the bullet went {travelled} m, through the cliff face at 40 m");
        Assert.Equal(1, log.Count("begin", "Cliff"));
    }

    /// <summary>A wall 300 m high and 80 m wide at z = 40, facing −Z, as two triangles of a mesh.</summary>
    private static Mesh Cliff()
    {
        Vector3[] positions = [new(-40f, -50f, 40f), new(40f, -50f, 40f), new(-40f, 250f, 40f), new(40f, 250f, 40f)];
        // Wound so the fronts face the bullet coming from −Z.
        int[] indices = [0, 2, 1, 1, 2, 3];
        var normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray();
        var colors = Enumerable.Repeat(Color.Gray, 4).ToArray();
        return new Mesh("cliff", positions, normals, colors, indices);
    }

    /// <summary>A 640 m ground of 2,048 triangles: large enough to join the simulation patch by patch.</summary>
    private static GameObject WideGround()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.AddComponent<MeshCollider>().Mesh = FlatGrid(640f, 32);
        return ground;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(290f, -300f)]
    [InlineData(-310f, 310f)]
    public void BallDroppedAnywhereOnAWideGround_LandsOnIt(float x, float z)
    {
        using var host = NewHost();
        WideGround();
        var ball = Ball("Ball", new Vector3(x, 3f, z), 0.5f);
        var log = ball.GameObject.AddComponent<ContactLog>();

        host.Steps(100);

        Assert.InRange(ball.Position.Y, 0.4f, 0.6f);
        Assert.Equal(1, log.Count("begin", "Ground"));
    }

    [Theory]
    [InlineData(251f, 20f, -243f, 0f, -1f, 0f, 20f)]          // straight down, far from anything that moved
    [InlineData(-400f, 10f, -380f, 1f, -0.02f, 1f, 707.18f)]  // from outside the ground, long and low across it
    [InlineData(0f, 30f, 0f, 0f, -1f, 0f, 30f)]                // straight down through a corner of the grid
    [InlineData(-300f, 30f, -300f, 0f, -1f, 0f, 30f)]          // through a corner near the edge
    [InlineData(-10f, 30f, -10f, 0f, -1f, 0f, 30f)]            // through the diagonal edge of a cell
    [InlineData(10f, -5f, 10f, 0f, 1f, 0f, 5f)]                // from below: the back of the ground stops it too
    public void RayOverAWideGround_HitsItWhereverItIsCast(float ox, float oy, float oz, float dx, float dy, float dz, float expectedDistance)
    {
        using var host = NewHost();
        WideGround();
        host.Steps(1);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        Assert.True(PhysicsQueries.Raycast(new Vector3(ox, oy, oz), direction, float.PositiveInfinity, out var hit));

        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        Assert.Equal(0f, hit.Point.Y, 0.01f);
        Assert.Equal(expectedDistance, hit.Distance, expectedDistance * 0.001f);
    }

    [Fact]
    public void FastBulletShotLowAcrossAWideGround_StopsWhereItMeetsIt()
    {
        using var host = NewHost();
        WideGround();
        var bullet = Ball("Bullet", new Vector3(3.3f, 5f, 0f), 0.05f, mass: 0.1f, gravity: false);
        // 300 m/s, one metre down in every fifty: meets the ground 250 m on, in a patch nobody was near.
        bullet.Velocity = Vector3.Normalize(new Vector3(0f, -1f, 50f)) * 300f;
        var log = bullet.GameObject.AddComponent<ContactLog>();

        host.Steps(60);

        var begin = Assert.Single(log.Events, e => e.Moment == "begin");
        Assert.InRange(begin.Points[0].Point.Z, 245f, 255f);
        Assert.True(bullet.Position.Y > -0.5f, $"the bullet went through the ground to {bullet.Position.Y} m");
    }

    [Fact]
    public void KinematicBodyMovedOntoAFarPartOfAWideGround_TouchesIt()
    {
        using var host = NewHost();
        WideGround();
        var shot = new GameObject("Homing");
        shot.Transform.Position = new Vector3(-280f, 3f, 280f);
        shot.AddComponent<SphereCollider>().Radius = 0.5f;
        shot.AddComponent<RigidBody>().IsKinematic = true;
        var log = shot.AddComponent<ContactLog>();
        host.Steps(5);

        shot.Transform.Position = new Vector3(-280f, 0.3f, 280f);
        host.Steps(2);

        Assert.Equal(1, log.Count("begin", "Ground"));
    }

    [Fact]
    public void SceneLoad_DropsTheOldGround_AndTheNextSceneStandsOnItsOwn()
    {
        RigidBody? ball = null;
        using var world = new TestWorld();
        world.AddScene("Valley", () =>
        {
            Ground();
            ball = Ball("Ball", new Vector3(0f, 2f, 0f), 0.5f);
        });
        world.AddScene("Sky", () => ball = Ball("Ball", new Vector3(0f, 2f, 0f), 0.5f));

        world.Host.LoadNow("Valley");
        world.Host.Steps(100);
        Assert.InRange(ball!.Position.Y, 0.4f, 0.6f);

        // No ground of the valley may linger in the simulation after the load.
        world.Host.LoadNow("Sky");
        world.Host.Steps(100);
        Assert.True(ball!.Position.Y < -10f, $"the ball stopped at {ball.Position.Y} m on a ground that is gone");

        world.Host.LoadNow("Valley");
        world.Host.Steps(100);
        Assert.InRange(ball!.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void SceneLoad_WithABodyKeptAcrossIt_TakesTheOldGroundOut_AndKeepsTheBodySimulated()
    {
        RigidBody? kept = null;
        using var world = new TestWorld();
        world.AddScene("Valley", () =>
        {
            Ground();
            kept = Ball("Kept", new Vector3(0f, 2f, 0f), 0.5f);
            Objects.KeepAcrossLoads(kept.GameObject);
        });
        world.AddScene("Sky", () => { });

        world.Host.LoadNow("Valley");
        world.Host.Steps(100);
        Assert.InRange(kept!.Position.Y, 0.4f, 0.6f);

        world.Host.LoadNow("Sky");
        world.Host.Steps(100);

        Assert.True(kept.Position.Y < -10f, $"the kept ball stopped at {kept.Position.Y} m on a ground that is gone");
    }
}
