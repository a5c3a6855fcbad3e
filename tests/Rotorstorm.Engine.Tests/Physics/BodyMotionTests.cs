using System.Numerics;
using Rotorstorm.Engine;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;

namespace Rotorstorm.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    /// <summary>Adds a force (world or local) in one physics-step hook only.</summary>
    private sealed class OneShotPush : Script
    {
        internal Vector3 Force;
        internal bool Local;
        internal int StepsLeft = 1;

        protected override void OnPhysicsStep()
        {
            if (StepsLeft-- <= 0)
            {
                return;
            }
            var body = GetComponent<RigidBody>()!;
            if (Local)
            {
                body.AddRelativeForce(Force);
            }
            else
            {
                body.AddForce(Force);
            }
        }
    }

    [Theory]
    // world force, no turn: Δv = F × 0.02 / m
    [InlineData(false, 0f, 10f, 0f, 0f, 2f, 0.1f, 0f, 0f)]
    [InlineData(false, 90f, 0f, 0f, 50f, 0.5f, 0f, 0f, 2f)]
    // local forward force on a body yawed 90° right pushes along world +X
    [InlineData(true, 90f, 0f, 0f, 50f, 0.5f, 2f, 0f, 0f)]
    // local up force on a body yawed 45°: still world up
    [InlineData(true, 45f, 0f, 30f, 0f, 3f, 0f, 0.2f, 0f)]
    public void ForceForOneStep_ChangesVelocityByForceTimesStepOverMass_ThenNoMore(
        bool local, float yaw, float fx, float fy, float fz, float mass, float vx, float vy, float vz)
    {
        using var host = NewHost();
        var body = Ball("Body", new Vector3(0f, 10f, 0f), 0.5f, mass, gravity: false);
        body.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        var push = body.GameObject.AddComponent<OneShotPush>();
        push.Force = new Vector3(fx, fy, fz);
        push.Local = local;

        // Timeline: frame 1 runs first frames and then the step in which the force acts; frames 2-5 add none.
        host.Steps(1);
        var expected = new Vector3(vx, vy, vz);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"velocity {body.Velocity}, expected {expected}");
        host.Steps(4);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"velocity drifted to {body.Velocity}");
    }

    [Fact]
    public void ForceAddedInFrameHook_ActsInTheNextStep_Once()
    {
        using var host = NewHost();
        var body = Ball("Bullet", new Vector3(0f, 10f, 0f), 0.1f, mass: 0.5f, gravity: false);

        // Timeline: the force is added between frames (as a gun does in its frame hook); the next step launches
        // the body at 12000 × 0.02 / 0.5 = 480 m/s, and later steps keep that speed.
        body.AddForce(new Vector3(0f, 0f, 12000f));
        host.Steps(3);

        Assert.Equal(480f, body.Velocity.Z, 2);
    }

    [Fact]
    public void LocalTorqueAboutY_YawsTheBodyRight()
    {
        using var host = NewHost();
        var body = DynamicBox("Heli", new Vector3(0f, 10f, 0f), new Vector3(2f, 1f, 4f), mass: 3f);
        body.UseGravity = false;
        body.Rotation = Rotations.FromEuler(0f, 30f, 0f);
        var turner = body.GameObject.AddComponent<Torquer>();
        turner.Torque = new Vector3(0f, 2f, 0f);

        // Timeline: half a second of a steady positive local yaw torque from a 30° heading.
        host.Steps(25);

        Assert.True(body.AngularVelocity.Y > 0.1f, $"angular velocity {body.AngularVelocity}");
        Assert.True(MathF.Abs(body.AngularVelocity.X) < 1e-3f && MathF.Abs(body.AngularVelocity.Z) < 1e-3f);
        var heading = body.Transform.EulerAngles.Y;
        Assert.InRange(heading, 30.5f, 120f);
        // Positive yaw brings the nose toward +X: the forward axis has swung right of its 30° start.
        Assert.True(body.Transform.Forward.X > MathF.Sin(30f * MathF.PI / 180f));
    }

    private sealed class Torquer : Script
    {
        internal Vector3 Torque;

        protected override void OnPhysicsStep() => GetComponent<RigidBody>()!.AddRelativeTorque(Torque);
    }

    [Fact]
    public void RotationWrittenEveryStep_TakesEffect_WhilePhysicsKeepsTheHeading()
    {
        using var host = NewHost();
        Ground();
        var body = DynamicBox("Heli", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 3f));
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(0.6f, 1f, -0.4f);
        body.GameObject.AddComponent<Tilter>();

        // Timeline: every step the script keeps the heading and forces 10° nose down, 20° roll, while the body
        // tumbles at ~(0.6, 1, −0.4) rad/s. Each write takes effect, so pitch and roll stay within the one step
        // of tumbling after the last write (< 1°); the heading is left to the physics and keeps turning.
        host.Steps(50);

        var euler = body.Transform.EulerAngles;
        Assert.InRange(euler.X, 9f, 11f);
        Assert.InRange(euler.Z, 19f, 21f);
        Assert.InRange(euler.Y, 20f, 90f);
    }

    private sealed class Tilter : Script
    {
        protected override void OnPhysicsStep()
        {
            var heading = Transform.EulerAngles.Y;
            Transform.Rotation = Rotations.FromEuler(10f, heading, 20f);
        }
    }

    [Fact]
    public void GravityAndDrag_FollowTheirLaws()
    {
        using var host = NewHost();
        var falling = Ball("Falling", new Vector3(0f, 100f, 0f), 0.2f);
        var coasting = Ball("Coasting", new Vector3(20f, 100f, 0f), 0.2f, gravity: false);
        coasting.Drag = 0.5f;
        coasting.Velocity = new Vector3(10f, 0f, 0f);

        // Timeline: 1 s (50 steps): free fall reaches 9.81 m/s down; drag 0.5/s leaves 10 × e^−0.5 ≈ 6.07 m/s.
        host.Steps(50);

        Assert.InRange(falling.Velocity.Y, -9.81f - 0.05f, -9.81f + 0.25f);
        Assert.InRange(coasting.Velocity.X, 10f * MathF.Exp(-0.5f) - 0.05f, 10f * MathF.Exp(-0.5f) + 0.05f);
    }

    [Fact]
    public void KinematicBody_IgnoresForcesAndGravity_AndFollowsItsTransform()
    {
        using var host = NewHost();
        var lift = DynamicBox("Lift", new Vector3(0f, 1f, 0f), new Vector3(3f, 0.2f, 3f));
        lift.IsKinematic = true;
        lift.AddForce(new Vector3(0f, 1000f, 0f));
        host.Steps(10);
        Assert.Equal(new Vector3(0f, 1f, 0f), lift.Position);

        // Timeline: a script moves the platform up 2 m between frames; the next step keeps it there.
        lift.Transform.Position = new Vector3(0f, 3f, 0f);
        host.Steps(5);
        Assert.Equal(new Vector3(0f, 3f, 0f), lift.Position);
    }

    [Fact]
    public void MovingStaticColliderTransform_MovesItInTheSimulation()
    {
        using var host = NewHost();
        var shelf = StaticBox("Shelf", new Vector3(50f, 0f, 0f), new Vector3(4f, 0.5f, 4f));
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        host.Steps(5);

        // Timeline: the shelf is moved from far away to under the falling ball; the ball lands on its top
        // (y 1.25) about half a second later instead of falling on.
        shelf.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Steps(60);

        Assert.InRange(ball.Position.Y, 1.70f, 1.78f);
        Assert.True(global::Rotorstorm.Engine.Physics.Raycast(new Vector3(0f, 1.1f, 5f), -Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("Shelf", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void SameScene_RunTwice_GivesIdenticalTrajectoriesAndEvents()
    {
        static (List<Vector3> Motion, List<string> Events) Run()
        {
            using var host = NewHost();
            var groundLog = Ground(size: 30f, cells: 10).AddComponent<ContactLog>();
            var wallLog = StaticBox("Wall", new Vector3(0f, 1f, 8f), new Vector3(8f, 2f, 0.5f)).AddComponent<ContactLog>();
            var cloudLog = StaticBox("Cloud", new Vector3(0f, 2f, 3f), new Vector3(6f, 1f, 2f), trigger: true).AddComponent<ContactLog>();
            var bodies = new List<RigidBody>();
            for (var i = 0; i < 6; i++)
            {
                var box = DynamicBox($"Box{i}", new Vector3(i * 0.7f - 2f, 1f + i * 1.1f, 0.3f * i), new Vector3(0.8f, 0.5f, 1f));
                box.Rotation = Rotations.FromEuler(i * 13f, i * 29f, i * 7f);
                box.Velocity = new Vector3(0.5f, 0f, 3f);
                bodies.Add(box);
            }
            var bullet = Ball("Bullet", new Vector3(0f, 2f, -5f), 0.05f, 0.1f, gravity: false);
            bullet.Velocity = new Vector3(0f, 0f, 90f);
            bodies.Add(bullet);
            host.Steps(150);
            var events = groundLog.Events.Concat(wallLog.Events).Concat(cloudLog.Events)
                .Select(e => $"{e.Moment} {e.Other} {e.Frame} {string.Join(";", e.Points)}").ToList();
            return (bodies.Select(b => b.Position).Concat(bodies.Select(b => b.Velocity)).ToList(), events);
        }

        // Timeline: 3 s of boxes tumbling through a trigger onto the ground and a bullet into a wall; a second run
        // must match to the bit, events and their contact points included.
        var (firstMotion, firstEvents) = Run();
        var (secondMotion, secondEvents) = Run();
        Assert.True(firstEvents.Count > 10, $"only {firstEvents.Count} events");
        Assert.Equal(firstMotion, secondMotion);
        Assert.Equal(firstEvents, secondEvents);
    }
}
