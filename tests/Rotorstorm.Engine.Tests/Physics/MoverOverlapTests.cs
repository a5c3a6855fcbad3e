using System.Numerics;
using Rotorstorm.Engine;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;

namespace Rotorstorm.Engine.Tests.Physics;

/// <summary>Bodies moved by their transforms (kinematic, or static colliders a script moves) against static ones.</summary>
public sealed class MoverOverlapTests
{
    /// <summary>Moves its object along a path in its frame hook, as a homing bullet does.</summary>
    private sealed class Glider : Script
    {
        internal Vector3 Velocity;

        protected override void OnFrame() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovedByTransform_IntoBuilding_BeginsOnce_StaysWhileInside_EndsAfterLeaving(bool kinematic)
    {
        using var host = NewHost();
        var building = StaticBox("Building", new Vector3(0f, 5f, 10f), new Vector3(4f, 10f, 4f));
        var buildingLog = building.AddComponent<ContactLog>();
        var shot = new GameObject("Homing");
        shot.Transform.Position = new Vector3(0f, 5f, 0f);
        shot.AddComponent<SphereCollider>().Radius = 0.25f;
        if (kinematic)
        {
            shot.AddComponent<RigidBody>().IsKinematic = true;
        }
        var glider = shot.AddComponent<Glider>();
        glider.Velocity = new Vector3(0f, 0f, 10f);
        var log = shot.AddComponent<ContactLog>();

        // Timeline: at 10 m/s the shot's front reaches the wall (z 8) after ~0.78 s and passes through the 4 m
        // building (the script moves it; nothing pushes a moved body) until its back leaves z 12 at ~1.23 s.
        host.Run(1.0f, Step);
        var begin = Assert.Single(log.Events, e => e.Moment == "begin");
        Assert.Equal("Building", begin.Other);
        Assert.True(Vector3.Dot(begin.Points[0].Normal, -Vector3.UnitZ) > 0.9f, $"normal {begin.Points[0].Normal}");
        Assert.True(log.Count("stay") > 3);
        Assert.Equal(1, buildingLog.Count("begin", "Homing"));
        host.Run(0.5f, Step);

        Assert.Equal(1, log.Count("end"));
        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(1, buildingLog.Count("end", "Homing"));
    }

    [Fact]
    public void StaticColliderMovedIntoTrigger_ReportsTriggerBeginToBoth()
    {
        using var host = NewHost();
        var gate = StaticBox("Gate", new Vector3(0f, 2f, 5f), new Vector3(3f, 3f, 1f), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();
        var cart = StaticBox("Cart", new Vector3(0f, 2f, 0f), Vector3.One);
        cart.AddComponent<Glider>().Velocity = new Vector3(0f, 0f, 5f);
        var cartLog = cart.AddComponent<ContactLog>();

        // Timeline: the cart reaches the gate (z 4.5) after ~0.8 s and has left it by 1.4 s.
        host.Run(2f, Step);

        Assert.Equal(1, gateLog.Count("trigger", "Cart"));
        Assert.Equal(1, cartLog.Count("trigger", "Gate"));
        Assert.Equal(0, cartLog.Count("begin"));
    }
}
