using System.Numerics;
using Rotorstorm.Engine.Tests.Core;

namespace Rotorstorm.Engine.Tests.Rendering;

/// <summary>
/// What is drawn between physics steps: a moving thing sits between its last two step poses by the fraction of
/// the next step that has run, and a jump is drawn at once, never smeared across a step.
/// </summary>
public sealed class MotionSmoothingTests
{
    private const float Speed = 10f;
    private const float PerStep = Speed * Time.FixedDeltaTime;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.9995f)]
    public void MovingBody_IsDrawnBetweenItsLastTwoStepPoses_ByTheStepFraction(float fraction)
    {
        // A body flying +X at 10 m/s, no gravity or drag, a marker 1 m above it. Two whole steps (x = 0.2, then
        // 0.4), then a frame of the given part of a step, which runs no step: drawn at 0.2 + 0.2 × fraction.
        using var world = TestWorld.With(() => FlyingBody(Vector3.Zero));
        var body = world.Host.Find<RigidBody>()!;
        var marker = body.Transform.GetChild(0);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        if (fraction > 0f)
        {
            world.Host.Step(Time.FixedDeltaTime * fraction);
        }

        Assert.Equal(2 * PerStep, body.Transform.Position.X, 4);
        Assert.Equal(fraction, Time.StepFraction, 3);
        var expected = PerStep + (PerStep * fraction);
        Assert.Equal(expected, body.Transform.DrawnPosition.X, 3);
        Assert.Equal(expected, marker.DrawnPosition.X, 3);
        Assert.Equal(1f, marker.DrawnPosition.Y, 4);
        Assert.Equal(expected, marker.DrawnLocalToWorld.Translation.X, 3);
    }

    [Fact]
    public void MovingBody_AtAWholeStep_IsDrawnAtTheNewerPose_NeverAheadOfTheSteps()
    {
        // Two steps (x = 0.2, 0.4), then a frame of one whole step: the third step runs (x = 0.6) with nothing
        // left over. The pair 0.2 → 0.4 has run its whole step, which is the pair 0.4 → 0.6 at its start: drawn
        // at 0.4, where a frame a hair shorter would have drawn it (the theory above at 0.9995).
        using var world = TestWorld.With(() => FlyingBody(Vector3.Zero));
        var body = world.Host.Find<RigidBody>()!;
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);

        Assert.Equal(3 * PerStep, body.Transform.Position.X, 4);
        Assert.Equal(0f, Time.StepFraction, 3);
        Assert.Equal(2 * PerStep, body.Transform.DrawnPosition.X, 3);
    }

    [Fact]
    public void SpinningBody_IsDrawnHalfWayRound_AtHalfAStep()
    {
        // Yawing at 5 rad/s: each step turns 0.1 rad; half a step after the second, it is drawn at 0.15 rad.
        using var world = TestWorld.With(() => FlyingBody(Vector3.Zero, spin: 5f));
        var body = world.Host.Find<RigidBody>()!;
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime / 2f);

        var drawn = Vector3.Transform(Vector3.UnitZ, body.Transform.DrawnRotation);
        var heading = MathF.Atan2(drawn.X, drawn.Z);
        Assert.Equal(0.15f, heading, 2);
    }

    [Fact]
    public void BodyMovedByAScript_IsDrawnWhereItWasPut_AndTheNextStepStartsThere()
    {
        // Flying as above; between frames a script puts it at x = 100 (a respawn). It is drawn there at once, and
        // half a step after the next step, between 100 and 100.2, never between the old place and the new.
        using var world = TestWorld.With(() => FlyingBody(Vector3.Zero));
        var body = world.Host.Find<RigidBody>()!;
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime / 2f);

        body.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.Equal(100f, body.Transform.DrawnPosition.X, 4);
        world.Host.Step(Time.FixedDeltaTime / 2f);
        Assert.Equal(100f, body.Transform.DrawnPosition.X, 4);
        world.Host.Step(Time.FixedDeltaTime / 2f);

        Assert.Equal(100f + (PerStep / 2f), body.Transform.DrawnPosition.X, 3);
    }

    [Fact]
    public void ObjectMovedInPhysicsStepHooks_IsSmoothedWithWhatHangsBelowIt()
    {
        // A camera rig stepping 1 m along +Z each physics step, with its camera 5 m behind: after two steps and half
        // a step, the rig is drawn at 1.5 and the camera at -3.5. An object moved every frame is drawn where it is.
        using var world = TestWorld.With(() =>
        {
            var rig = new GameObject("Rig");
            rig.AddComponent<StepMover>();
            new GameObject("Camera", rig.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -5f);
            new GameObject("Frame Mover").AddComponent<FrameMover>();
        });
        var rigTransform = world.Host.Find<StepMover>()!.Transform;
        var frameMover = world.Host.Find<FrameMover>()!.Transform;
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime / 2f);

        Assert.Equal(2f, rigTransform.Position.Z, 4);
        Assert.Equal(1.5f, rigTransform.DrawnPosition.Z, 3);
        Assert.Equal(-3.5f, rigTransform.GetChild(0).DrawnPosition.Z, 3);
        Assert.Equal(frameMover.Position, frameMover.DrawnPosition);
    }

    [Fact]
    public void JumpMarkedInsideAStep_IsNotSmeared()
    {
        // The rig steps 1 m per step; on its third step it jumps to z = 50 and says so. Half a step later it is
        // drawn at 50 (the jump's step starts there), not half-way from 2.
        using var world = TestWorld.With(() => new GameObject("Rig").AddComponent<StepMover>().JumpOnStep = 3);
        var rig = world.Host.Find<StepMover>()!.Transform;
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime);
        world.Host.Step(Time.FixedDeltaTime / 2f);

        Assert.Equal(50f, rig.Position.Z, 4);
        Assert.Equal(50f, rig.DrawnPosition.Z, 4);
    }

    private static void FlyingBody(Vector3 at, float spin = 0f)
    {
        var craft = new GameObject("Craft");
        craft.Transform.Position = at;
        craft.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = craft.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(Speed, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, spin, 0f);
        new GameObject("Marker", craft.Transform).Transform.LocalPosition = Vector3.UnitY;
    }

    private sealed class StepMover : Script
    {
        public int JumpOnStep;
        private int _steps;

        protected override void OnPhysicsStep()
        {
            _steps++;
            if (_steps == JumpOnStep)
            {
                Transform.Position = new Vector3(0f, 0f, 50f);
                Transform.MarkTeleported();
                return;
            }
            Transform.Position += Vector3.UnitZ;
        }
    }

    private sealed class FrameMover : Script
    {
        protected override void OnFrame() => Transform.Position += Vector3.UnitX * Time.DeltaTime;
    }
}
