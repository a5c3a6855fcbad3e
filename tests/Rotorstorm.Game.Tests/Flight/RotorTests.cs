/*
 * Covers two spinning components: HeliRotorController, whose angle advances with frame time, and
 * rotateBlade, which is measured over physics steps. Each test creates its component inside the
 * host's build callback, captures it in a local, sets a speed, advances the host and compares the
 * resulting angle with speed times elapsed time.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

public sealed class RotorTests
{
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(16000f, 3000f)]
    [InlineData(1000f, 1000f)]
    [InlineData(3000f, 3000f)]
    public void RotarSpeed_IsHeldWithinZeroTo3000(float asked, float stored)
    {
        HeliRotorController rotor = null!;
        using var host = FlightFixture.HostWith(() => rotor = new GameObject("Rotor").AddComponent<HeliRotorController>());

        // The property clamps on assignment: 16000 is stored as 3000 and -5 as 0, while values
        // inside the range and the limit itself pass unchanged.
        rotor.RotarSpeed = asked;

        Assert.Equal(stored, rotor.RotarSpeed);
    }

    [Fact]
    public void FastRotor_WrapsItsAngle_From200To140InATenthOfASecond()
    {
        HeliRotorController rotor = null!;
        using var host = FlightFixture.HostWith(() => rotor = new GameObject("Rotor").AddComponent<HeliRotorController>());
        host.Step(0f);

        // 2000 °/s for 0.1 s: 200°. Then 3000 °/s for 0.1 s: 500° folds to 140°.
        rotor.RotarSpeed = 2000f;
        host.Step(0.1f);
        Assert.Equal(200f, rotor.RotateDegree, 3);
        rotor.RotarSpeed = 3000f;
        host.Step(0.1f);
        Assert.Equal(140f, rotor.RotateDegree, 3);
        Assert.True(Rotations.Angle(rotor.Transform.LocalRotation, Rotations.FromEuler(140f, 0f, 0f)) < 0.01f);
    }

    /// <summary>
    /// The second value indexes the angle array below: X is 0, Y is 1 and Z is 2.
    /// </summary>
    [Theory]
    [InlineData(Axis.Y, 1)]
    [InlineData(Axis.Z, 2)]
    [InlineData(Axis.X, 0)]
    public void Rotor_DrivesOnlyItsAxis_AndKeepsTheOtherFirstFrameAngles(Axis axis, int driven)
    {
        HeliRotorController rotor = null!;
        using var host = FlightFixture.HostWith(() =>
        {
            var part = new GameObject("Rotor");
            part.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
            rotor = part.AddComponent<HeliRotorController>();
            rotor.RotateAxis = axis;
        });
        // The zero-length frame comes before the speed is set, so the two undriven angles are
        // taken from the starting pose and no turning has happened yet.
        host.Step(0f);
        rotor.RotarSpeed = 350f;

        // 0.1 s frames at 350 °/s: the driven angle goes 35, 70, ... while the two others stay put. Compared as
        // rotations, because an X angle past 90° reads back as a different but equal triple.
        for (var frame = 1; frame <= 6; frame++)
        {
            host.Step(0.1f);
            float[] angles = [10f, 20f, 30f];
            // The driven angle replaces its starting value and is not added to it: for Axis.Y,
            // frame 2 expects (10, 70, 30), not (10, 90, 30).
            angles[driven] = 35f * frame;
            var expected = Rotations.FromEuler(angles[0], angles[1], angles[2]);
            Assert.True(Rotations.Angle(rotor.Transform.LocalRotation, expected) < 0.05f, $"frame {frame}");
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(90, 90f)]
    public void RotateBlade_TurnsSpeedDegreesPerSecondOfPhysicsSteps(int speed, float degreesAfterOneSecond)
    {
        rotateBlade blade = null!;
        using var host = FlightFixture.HostWith(() => blade = new GameObject("Radar").AddComponent<rotateBlade>() );
        blade.speed = speed;

        host.Step(0f);
        // Fifty steps of 0.02 s make one second, so a speed of 90 ends at 90°.
        host.PhysicsSteps(50);

        Assert.Equal(degreesAfterOneSecond, blade.Transform.LocalEulerAngles.Y, 2);
        // DeltaAngle measures the shortest way round, so an X angle read back as slightly under
        // 360° still counts as close to zero.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, blade.Transform.LocalEulerAngles.X), 3);
    }
}
