using System.Numerics;
using Rotorstorm.Engine;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = Rotorstorm.Engine.Physics;

namespace Rotorstorm.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void RayDown_HitsMeshGround_AtTheRightPointAndDistance_EvenBeforeAnyStep()
    {
        using var host = NewHost();
        var ground = Ground(size: 20f, cells: 4);
        ground.Transform.Position = new Vector3(0f, -2f, 0f);

        // Timeline: no frame has run; the ray takes in the new ground first.
        Assert.True(PhysicsQueries.Raycast(new Vector3(1.5f, 10f, -3f), Vector3.UnitY * -5f, 50f, out var hit));

        Assert.Equal(12f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(1.5f, -2f, -3f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f);
        Assert.Same(ground, hit.Collider.GameObject);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void Ray_PassesThroughTriggers_AndBackFaces_AndStopsAtMaxDistance()
    {
        using var host = NewHost();
        Ground(size: 20f, cells: 4);
        StaticBox("Trigger", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var crate = DynamicBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(crate, hit.RigidBody);
        Assert.Equal(9f, hit.Distance, 2);
        // Too short to reach the crate's top at 9 m.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 8.5f, out _));
        // From under the ground looking up: the ground's back faces let the ray through, the crate stops it.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, -3f, 0f), Vector3.UnitY, 20f, out var fromBelow));
        Assert.Same(crate, fromBelow.RigidBody);
    }
}
