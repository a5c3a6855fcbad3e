using System.Numerics;
using Rotorstorm.Engine;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;

namespace Rotorstorm.Engine.Tests.Physics;

public sealed class TriggerAndFastBodyTests
{
    /// <summary>A small bullet with no gravity or drag, flying along +Z.</summary>
    private static RigidBody Bullet(float startZ, float speed, float radius = 0.1f)
    {
        var bullet = Ball("Bullet", new Vector3(0f, 1f, startZ), radius, mass: 0.1f, gravity: false);
        bullet.GameObject.Tag = "BulletHeli";
        bullet.Velocity = new Vector3(0f, 0f, speed);
        return bullet;
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.35f)]
    [InlineData(0.7f)]
    [InlineData(1.05f)]
    [InlineData(1.3f)]
    public void BulletAt70_ThroughOneMetreTrigger_IsReportedOnce_AndKeepsItsVelocity(float startZ)
    {
        using var host = NewHost();
        var enemy = StaticBox("Enemy", new Vector3(0f, 1f, 20f), Vector3.One, trigger: true);
        var enemyLog = enemy.AddComponent<ContactLog>();
        var bullet = Bullet(startZ, 70f);
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        // Timeline: 1.4 m per step; the bullet crosses the 1 m box (z 19.5..20.5) in about one step near frame 14,
        // wherever the box falls between two steps, and flies on at exactly 70 m/s to z ≈ 42 by frame 30.
        host.Steps(30);

        Assert.Equal(1, enemyLog.Count("trigger", "Bullet"));
        Assert.Equal(1, bulletLog.Count("trigger", "Enemy"));
        Assert.Equal(0, bulletLog.Count("begin"));
        Assert.Equal(new Vector3(0f, 0f, 70f), bullet.Velocity);
        Assert.InRange(bullet.Position.Z, startZ + 30 * 1.4f - 0.01f, startZ + 30 * 1.4f + 0.01f);
    }

    [Theory]
    [InlineData(70f, 0.0f)]
    [InlineData(70f, 0.9f)]
    [InlineData(150f, 0.4f)]
    [InlineData(300f, 2.5f)]
    public void FastBullet_NeverPassesThroughHalfMetreWall(float speed, float startZ)
    {
        using var host = NewHost();
        var wall = StaticBox("Wall", new Vector3(0f, 1f, 30f), new Vector3(6f, 6f, 0.5f));
        var wallLog = wall.AddComponent<ContactLog>();
        var bullet = Bullet(startZ, speed, radius: 0.05f);
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        // Timeline: the wall's front face (z 29.75) is reached within half a second at the slowest speed; after
        // 1 s the bullet must still be in front of it, having touched it once.
        host.Steps(50);

        Assert.True(bullet.Position.Z < 29.75f, $"bullet at z {bullet.Position.Z} passed the wall");
        Assert.Equal(1, bulletLog.Count("begin", "Wall"));
        Assert.Equal(1, wallLog.Count("begin", "Bullet"));
    }

    [Theory]
    [InlineData("moved static")]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    public void FastBullet_StopsAtHalfMetreSlab_ThatWasMovedThereOrMoves(string kind)
    {
        using var host = NewHost();
        var slab = StaticBox("Slab", new Vector3(40f, 1f, 100f), new Vector3(6f, 6f, 0.5f));
        if (kind != "moved static")
        {
            var body = slab.AddComponent<RigidBody>();
            body.Mass = 500f;
            body.UseGravity = false;
            body.IsKinematic = kind == "kinematic";
            // Drifting across the bullet's line, slowly: the bullet must still meet it where it is.
            body.Velocity = new Vector3(-1f, 0f, 0f);
        }
        host.Steps(2);
        // Moved from far away into the line of fire between frames.
        slab.Transform.Position = new Vector3(0f, 1f, 25f);
        var bullet = Bullet(0f, 200f, radius: 0.05f);
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        // Timeline: 4 m per step, the slab's front face at z 24.75 is reached in the 7th step.
        host.Steps(15);

        Assert.True(bullet.Position.Z < slab.Transform.Position.Z - 0.25f + 0.01f, $"bullet at z {bullet.Position.Z} passed the {kind} slab");
        Assert.Equal(1, bulletLog.Count("begin", "Slab"));
    }

    [Fact]
    public void FastBulletIntoMeshGround_BeginsOnce_WithItsFirstPointOnTheGroundAlongItsPath()
    {
        using var host = NewHost();
        Ground(size: 200f, cells: 20);
        var bullet = Bullet(0f, 0f, radius: 0.05f);
        bullet.Transform.Position = new Vector3(0f, 10f, 0f);
        bullet.Velocity = new Vector3(0f, -80f, 80f);
        var log = bullet.GameObject.AddComponent<ContactLog>();

        // Timeline: 45° down at 113 m/s (2.3 m per step) from 10 m up; it meets the ground near z = 10 in the
        // 7th step, between steps, and must not pass under it.
        host.Steps(12);

        var begin = Assert.Single(log.Events, e => e.Moment == "begin");
        Assert.Equal("Ground", begin.Other);
        var first = begin.Points[0];
        Assert.InRange(first.Point.Y, -0.02f, 0.02f);
        Assert.InRange(first.Point.Z, 9.5f, 10.5f);
        Assert.True(Vector3.Dot(first.Normal, Vector3.UnitY) > 0.99f);
        Assert.True(bullet.Position.Y > 0f, $"bullet under the ground at {bullet.Position}");
    }

    [Fact]
    public void TriggerBehindWall_IsNotReported_ForBulletStoppedByTheWall()
    {
        using var host = NewHost();
        StaticBox("Wall", new Vector3(0f, 1f, 20f), new Vector3(6f, 6f, 0.5f));
        var enemy = StaticBox("Enemy", new Vector3(0f, 1f, 20.8f), Vector3.One, trigger: true);
        var enemyLog = enemy.AddComponent<ContactLog>();
        Bullet(0f, 150f, radius: 0.05f);

        // Timeline: 3 m per step; the wall and the enemy just behind it fall inside one step's path.
        host.Steps(20);

        Assert.Equal(0, enemyLog.Count("trigger"));
    }

    [Fact]
    public void TriggerVolume_NeverChangesTheVelocityOfAFallingBody()
    {
        using var host = NewHost();
        StaticBox("Cloud", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var inside = Ball("Inside", new Vector3(0f, 8f, 0f), 0.5f);
        var free = Ball("Free", new Vector3(10f, 8f, 0f), 0.5f);
        var log = inside.GameObject.AddComponent<ContactLog>();

        // Timeline: both fall from 8 m; one passes through the volume (y 4..6) around frames 25..45, the other
        // falls in the open. Their velocities must agree to the bit all the way.
        for (var i = 0; i < 60; i++)
        {
            host.Steps(1);
            Assert.Equal(free.Velocity, inside.Velocity);
        }

        Assert.Equal(1, log.Count("trigger", "Cloud"));
        Assert.Equal(free.Position.Y, inside.Position.Y);
    }

    [Fact]
    public void DestroyingTriggerInsideTriggerBegin_IsSafe_AndTheBulletFliesOn()
    {
        using var host = NewHost();
        var gate = StaticBox("Gate", new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 1f), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();
        gateLog.OnTrigger = _ => Objects.Destroy(gate);
        var bullet = Bullet(0f, 70f);
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        // Timeline: the bullet reaches the gate near frame 7; the gate goes at the end of that frame.
        host.Steps(20);

        Assert.False(gate.IsAlive);
        Assert.Equal(1, gateLog.Count("trigger"));
        Assert.True(bulletLog.Count("trigger") <= 1);
        Assert.Equal(70f, bullet.Velocity.Z);
    }

    [Fact]
    public void BodyWithSeveralColliders_ThroughGate_IsReportedOnce_ToTheGateAndTheBodysObject()
    {
        using var host = NewHost();
        var gate = StaticBox("Gate", new Vector3(0f, 5f, 10f), new Vector3(6f, 6f, 1f), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();
        var heli = new GameObject("Heli") { Tag = "Player" };
        heli.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = heli.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 8f);
        new GameObject("Cabin", heli.Transform).AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 3f);
        var tail = new GameObject("Tail", heli.Transform);
        tail.Transform.LocalPosition = new Vector3(0f, 0.3f, -2.5f);
        tail.AddComponent<CapsuleCollider>().Axis = CapsuleAxis.Z;
        var heliLog = heli.AddComponent<ContactLog>();

        // Timeline: at 8 m/s the cabin and then the tail boom pass through the 1 m gate between ~0.9 s and ~2 s;
        // both shapes overlap it for a while, yet the pair of objects is one overlap.
        host.Steps(150);

        Assert.Equal(1, gateLog.Count("trigger", "Cabin") + gateLog.Count("trigger", "Tail"));
        Assert.Equal(1, heliLog.Count("trigger", "Gate"));
        Assert.True(body.Position.Z > 20f);
    }
}
