using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The gun's two modes and shared timer, and the bullets it makes, on real bodies.</summary>
public sealed class GunTests
{
    // 0.04 s frames keep every firing clear of the 0.25 s boundaries: firings at 0.04, 0.32, 0.60, 0.88 s.
    private const float Frame = 0.04f;

    [Theory]
    [InlineData(true, false, 4, 0)]
    [InlineData(false, true, 0, 8)]
    [InlineData(true, true, 4, 0)]
    public void Modes_HeldForOneSecond_FireOncePerIntervalFromTheirMuzzles(bool singleShot, bool twin, int centre, int sides)
    {
        GunControl gun = null!;
        using var host = CombatScenes.HostWith(() => gun = CombatScenes.Gun());
        host.Step(Frame);
        var fired = new HashSet<bullet>();
        var origins = new List<float>();
        if (singleShot)
        {
            gun.SingleShootON();
        }
        if (twin)
        {
            gun.DoubleShootON();
        }
        // Timeline: firings on the frames ending at 0.08, 0.36, 0.64 and 0.92 s of scene time (the first frame
        // after the switch, then each frame past the last firing + 0.25 s): four in 25 frames.
        for (var i = 0; i < 25; i++)
        {
            host.Step(Frame);
            foreach (var shot in host.FindAll<bullet>())
            {
                if (fired.Add(shot))
                {
                    // A bullet is made after the frame's physics, so it still sits on its muzzle here.
                    origins.Add(shot.Transform.Position.X);
                }
            }
        }

        Assert.Equal(centre + sides, fired.Count);
        Assert.Equal(centre, origins.Count(x => x == 0f));
        Assert.Equal(sides / 2, origins.Count(x => x == -1.5f));
        Assert.Equal(sides / 2, origins.Count(x => x == 1.5f));
        Assert.Equal((centre + sides) / (singleShot ? 1 : 2), host.Log.Count(l => l == "fire"));
    }

    [Fact]
    public void DoubleFire_SideBullets_FlyParallelToTheCentreMuzzleAt240MetresPerSecond()
    {
        GunControl gun = null!;
        using var host = CombatScenes.HostWith(() => gun = CombatScenes.Gun(centreYaw: 30f));
        host.Step(Frame);
        gun.DoubleShootON();
        host.Step(Frame);
        gun.DoubleShootOFF();
        var shots = host.FindAll<bullet>();
        Assert.Equal(2, shots.Count);
        // Each starts turned like its own muzzle (20° off the centre)...
        Assert.All(shots, s => Assert.InRange(MathF.Abs(Rotations.ToEuler(s.Transform.Rotation).Y - 30f), 19.9f, 20.1f));

        // ...then one physics step of 12000 N on 1 kg: 240 m/s along the centre muzzle.
        host.Step(0.02f);
        var axis = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, 30f, 0f));
        foreach (var shot in shots)
        {
            var velocity = shot.GetComponent<RigidBody>()!.Velocity;
            Assert.Equal(240f, Vector3.Dot(velocity, axis), 1);
            Assert.InRange(velocity.Y, -0.25f, 0f);
            Assert.Equal(0f, Vector3.Cross(velocity with { Y = 0f }, axis).Length(), 1);
        }
    }

    [Fact]
    public void SingleFire_WhileTimeIsStopped_FiresAtMostOnce()
    {
        GunControl gun = null!;
        using var host = CombatScenes.HostWith(() => gun = CombatScenes.Gun());
        host.Step(Frame);
        Time.TimeScale = 0f;
        gun.SingleShootON();
        // Game time stays at 0.04 s, past the timer's 0 once, never past the new 0.29 s.
        host.Run(2f, Frame);
        Assert.Equal(1, host.Log.Count(l => l == "fire"));
    }

    [Fact]
    public void SwitchingOffAndOn_DoesNotResetTheTimer()
    {
        GunControl gun = null!;
        using var host = CombatScenes.HostWith(() => gun = CombatScenes.Gun());
        host.Step(Frame);
        gun.SingleShootON();
        host.Step(Frame);                     // fires at 0.08 s; next at more than 0.33 s
        gun.SingleShootOFF();
        host.Step(Frame);
        gun.SingleShootON();
        host.Run(0.16f, Frame);               // frames to 0.28 s: still waiting
        Assert.Equal(1, host.Log.Count(l => l == "fire"));
        host.Run(0.08f, Frame);               // the frame ending at 0.36 s fires
        Assert.Equal(2, host.Log.Count(l => l == "fire"));
    }
}
