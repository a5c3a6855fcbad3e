using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>What a kill and a crash look like: the blast's ring and jolt, and a wreck that burns where it fell.</summary>
public sealed class BlastAndWreckTests : CombatFixture
{
    [Fact]
    public void Crash_WrecksTheHelicopterOnce_BurningWithTheCameraPullingBack()
    {
        FlyMission(1);
        SilenceTurrets();
        var heli = Helicopter;
        // Flight model off, so the machine drops onto open basin ground from 6 m.
        heli.GetComponent<HelicopterController>()!.Enabled = false;
        heli.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        heli.Transform.Position = new Vector3(0f, Rotorstorm.Game.Content.Mission.MissionEnvironments.HeightAt(0, 0f, 0f) + 6f, 0f);
        heli.Transform.Rotation = Quaternion.Identity;
        Host.Run(1.8f);

        Assert.Equal(1, LinesOf("DEATH"));
        Assert.Null(FollowTargetCamera.instance!.Target);
        Assert.Equal(1, Children(heli, "Wreck Explosion"));
        Assert.Equal(1, Children(heli, "Wreck Fire"));
        Assert.True(ChaseCameraBoom.instance!.IsWatchingWreck);

        // Bounced off the ground and down again: another fail, but no second wreck on the first.
        // A small hop, down again within a second, before the fail dialogue stops the clock.
        heli.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 5f, 0f);
        Host.Run(1.5f);
        Assert.True(LinesOf("DEATH") >= 2);
        Assert.Equal(1, Children(heli, "Wreck Fire"));
    }

    [Fact]
    public void EnemyExplosion_NearTheCamera_ShakesIt_AndItsShockRingRacesOutAndFades()
    {
        FlyMission(1);
        SilenceTurrets();
        Host.Run(0.2f);
        var boom = ChaseCameraBoom.instance!;
        var at = Helicopter.Transform.Position + new Vector3(0f, -20f, 40f);

        var blast = Objects.Instantiate(CombatEffects.EnemyExplosion, at, Quaternion.Identity);
        Host.Step();
        Assert.True(boom.ShakeStrength > 0.5f, $"shake {boom.ShakeStrength}°");
        var ring = blast.GetComponentInChildren<ShockRing>()!;
        var renderer = ring.GetComponent<MeshRenderer>()!;
        var early = ring.Transform.LocalScale.X;
        var earlyAlpha = renderer.Tint.A;

        Host.Run(0.3f);
        Assert.True(ring.Transform.LocalScale.X > early * 3f);
        Assert.True(renderer.Tint.A < earlyAlpha);
        Host.Run(0.5f);
        Assert.False(renderer.Enabled, "the ring has faded out");
    }

    private static int Children(GameObject root, string name) =>
        root.Transform.Children.Count(child => child.GameObject.Name == name);
}
