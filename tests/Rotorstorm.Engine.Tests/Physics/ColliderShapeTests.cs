using System.Numerics;
using Rotorstorm.Engine;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;

namespace Rotorstorm.Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    [Theory]
    // shape, object scale, capsule axis, expected height of the object's origin at rest on flat ground
    [InlineData("box", 1f, CapsuleAxis.Y, 0.75f)]
    [InlineData("box", 2f, CapsuleAxis.Y, 1.5f)]
    [InlineData("sphere", 1f, CapsuleAxis.Y, 0.4f)]
    [InlineData("sphere", 3f, CapsuleAxis.Y, 1.2f)]
    [InlineData("capsule", 1f, CapsuleAxis.Y, 1.0f)]
    [InlineData("capsule", 1f, CapsuleAxis.Z, 0.25f)]
    [InlineData("capsule", 2f, CapsuleAxis.X, 0.5f)]
    public void ShapeOnScaledObject_RestsAtItsScaledSize(string shape, float scale, CapsuleAxis axis, float restHeight)
    {
        using var host = NewHost();
        Ground(size: 30f, cells: 6);
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0.2f, restHeight + 0.5f, -0.3f);
        body.Transform.LocalScale = new Vector3(scale);
        switch (shape)
        {
            case "box":
                body.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 1f);
                break;
            case "sphere":
                body.AddComponent<SphereCollider>().Radius = 0.4f;
                break;
            default:
                var capsule = body.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f;
                capsule.Axis = axis;
                break;
        }
        var rigidBody = body.AddComponent<RigidBody>();
        // Turning stays out of it: a capsule lying down must not roll or tip while it settles.
        rigidBody.AngularDrag = 50f;

        // Timeline: half a metre of fall, then 2 s to settle on the flat mesh.
        host.Steps(120);

        Assert.InRange(rigidBody.Position.Y, restHeight - 0.03f, restHeight + 0.01f);
    }

    [Fact]
    public void ColliderCenter_OffsetsTheShape_InTheObjectsFrame()
    {
        using var host = NewHost();
        Ground();
        var body = DynamicBox("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        body.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -1f, 0f);
        body.AngularDrag = 50f;

        // Timeline: the box sits a metre below the origin, so the origin rests 1.5 m up.
        host.Steps(120);

        Assert.InRange(body.Position.Y, 1.47f, 1.51f);
    }

    [Fact]
    public void DisabledCollider_TakesNoPart_UntilEnabled()
    {
        using var host = NewHost();
        Ground();
        var missile = new GameObject("Missile");
        missile.Transform.Position = new Vector3(0f, 3f, 0f);
        var rigidBody = missile.AddComponent<RigidBody>();
        var hull = new GameObject("Hull", missile.Transform);
        var capsule = hull.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1.5f;
        capsule.Axis = CapsuleAxis.Z;
        capsule.Enabled = false;
        var log = missile.AddComponent<ContactLog>();

        // Timeline: with its collider off the missile falls through the ground (y 0 after ~0.8 s) for 1 s; then
        // the collider comes on 2 m above new ground and the missile lands on it.
        host.Steps(50);
        Assert.True(rigidBody.Position.Y < 0f, $"missile at {rigidBody.Position.Y}");
        Assert.Equal(0, log.Count("begin"));

        var below = Ground(size: 40f, cells: 4, tag: "Ground");
        below.Transform.Position = new Vector3(0f, rigidBody.Position.Y - 2f, 0f);
        capsule.Enabled = true;
        host.Steps(60);

        Assert.Equal(1, log.Count("begin"));
        Assert.InRange(rigidBody.Position.Y, below.Transform.Position.Y + 0.15f, below.Transform.Position.Y + 0.25f);
    }

    [Fact]
    public void RigidBodyAddedAfterItsCollider_TakesTheColliderAlong()
    {
        using var host = NewHost();
        Ground();
        var crate = StaticBox("Crate", new Vector3(0f, 3f, 0f), Vector3.One);

        // Timeline: one step as a static box hanging in the air, then it gets a rigid body and falls to rest.
        host.Steps(1);
        var body = crate.AddComponent<RigidBody>();
        host.Steps(100);

        Assert.InRange(body.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void MirroredMeshObject_StillStopsBodiesOnItsFrontFaces()
    {
        using var host = NewHost();
        var ground = Ground();
        ground.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var ball = Ball("Ball", new Vector3(1.3f, 2f, 0.6f), 0.5f);

        // Timeline: mirroring turns the triangles inside out unless the winding is put right; the ball must land.
        host.Steps(80);

        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void MeshColliderUnderRigidBody_IsIgnored_WithAWarning()
    {
        using var host = NewHost();
        var body = new GameObject("Odd");
        body.AddComponent<RigidBody>();
        body.AddComponent<MeshCollider>().Mesh = FlatGrid(2f, 1);

        host.Steps(2);

        Assert.Contains(host.LogBook.Lines, line => line.Contains("mesh collider on \"Odd\" is static only", StringComparison.Ordinal));
    }
}
