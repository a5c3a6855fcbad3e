using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Homing bullets in mission 1: the chase, what they hurt, the player's bar and the wreck.</summary>
public sealed class HomingBulletTests : CombatFixture
{
    /// <summary>Flies mission 1 with the helicopter held 120 m from turret 0, the only turret that sees it.</summary>
    private AIShoot InRangeOfFirstTurret()
    {
        FlyMission(1);
        Host.Run(0.1f);
        foreach (var stray in Host.FindAll<bulletAIScript>())
        {
            Objects.DestroyNow(stray.GameObject);
        }
        var turret = Turrets[0];
        HoldHelicopter(turret.Transform.Position + new Vector3(0f, 60f, 100f), turret.Transform.Position);
        // The flight model stays on, as in flight, so the wreck can be seen to switch it off; the turn it gives
        // the kinematic body does not matter here.
        Helicopter.GetComponent<HelicopterController>()!.Enabled = true;
        SilenceTurrets();
        Host.Run(0.35f);
        return turret;
    }

    /// <summary>A homing bullet made at <paramref name="at"/>, which takes its target on its first frame.</summary>
    private bulletAIScript Launch(Vector3 at, float damage = 0.1f)
    {
        var copy = Objects.Instantiate(CombatTemplates.HomingBullet(damage), at, Quaternion.Identity);
        return copy.GetComponent<bulletAIScript>()!;
    }

    [Fact]
    public void HitsOnAHoveringHelicopter_LeaveItsHeadingAlone()
    {
        // Timeline: mission 5, the helicopter flying itself in the hover 150 m from the nearest turret, inside
        // its reach, no key held. For 10 s the turrets' shots land about once a second; each used to knock the
        // heading round by about a degree (15° after 10 s), which no pilot asked for.
        FlyMission(5);
        Host.Run(3f);
        var body = Helicopter.GetComponent<RigidBody>()!;
        var turret = Turrets.OrderBy(t => Vector3.Distance(t.Transform.Position, body.Position)).First();
        var away = Vector3.Normalize((body.Position - turret.Transform.Position) with { Y = 0f });
        body.Position = (turret.Transform.Position + (away * 150f)) with { Y = body.Position.Y };
        body.Velocity = Vector3.Zero;
        Host.Run(1f);
        var heading = Rotations.ToEuler(Helicopter.Transform.Rotation).Y;
        var hitsBefore = LinesOf("Player Hit in layer");

        Host.Run(10f);

        Assert.True(LinesOf("Player Hit in layer") - hitsBefore >= 5, "the turrets hit the helicopter");
        var turned = Mathx.DeltaAngle(heading, Rotations.ToEuler(Helicopter.Transform.Rotation).Y);
        Assert.InRange(turned, -1f, 1f);
    }

    [Fact]
    public void HomingBullet_ReAimsEveryFrameAtSeventyMetresPerSecondWithoutTurning()
    {
        var turret = InRangeOfFirstTurret();
        var shot = Launch(turret.firePoint.Position);
        Host.Step();
        Assert.Same(Helicopter.Transform, shot.Target);
        var start = shot.Transform.Rotation;
        for (var i = 0; i < 20; i++)
        {
            // The helicopter slides sideways; each frame's move points at where it is now.
            Helicopter.Transform.Position += new Vector3(0.5f, 0f, 0f);
            var from = shot.Transform.Position;
            var toward = Vector3.Normalize(Helicopter.Transform.Position - from);
            Host.Step();
            var moved = shot.Transform.Position - from;
            Assert.Equal(70f / 60f, moved.Length(), 3);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved), toward), 4);
        }
        Assert.Equal(start, shot.Transform.Rotation);
    }

    [Fact]
    public void HomingBullet_TouchingSomethingElse_LogsTheHitButFliesOnAndLaterHitsTheHelicopter()
    {
        var turret = InRangeOfFirstTurret();
        // A slab across the path, halfway between the turret's fire point and the helicopter.
        var from = turret.firePoint.Position;
        var to = Helicopter.Transform.Position;
        var slab = new GameObject("Slab");
        slab.Transform.Position = (from + to) / 2f;
        slab.Transform.Rotation = Rotations.LookRotation(to - from);
        slab.AddComponent<BoxCollider>().Size = new Vector3(12f, 12f, 1f);
        var shot = Launch(from);
        Host.Run(0.95f);                      // ~58 m of 116: through the slab, not yet at the helicopter

        Assert.True(shot.GameObject.IsAlive);
        Assert.Contains("Player Hit", Host.Log);
        Assert.DoesNotContain("Player Hit in layer", Host.Log);
        Assert.Equal(1f, HealthBar.FillAmount);

        Host.Run(1.2f);
        Assert.False(shot.GameObject.IsAlive);
        Assert.Equal(1, LinesOf("Player Hit in layer"));
    }

    [Fact]
    public void HitLeavingHealth_LowersTheBarFlashesAndClangs_AndNothingElse()
    {
        InRangeOfFirstTurret();
        var mission = Controller;
        var shot = Launch(Helicopter.Transform.Position + new Vector3(0f, 0f, 12f), damage: 0.1f);
        for (var i = 0; i < 30 && shot.GameObject.IsAlive; i++)
        {
            Host.Step();
        }

        Assert.False(shot.GameObject.IsAlive);
        Assert.Equal(0.9f, HealthBar.FillAmount, 4);
        Assert.True(mission.imageBloodEffect.Enabled);
        Assert.True(mission.metalHitSound.IsPlaying);
        Assert.False(mission.FailImg.ActiveSelf);
        Assert.True(Helicopter.GetComponent<HelicopterController>()!.Enabled);
        Assert.Same(Helicopter.Transform, FollowTargetCamera.instance!.Target);
        Assert.Null(Helicopter.Transform.FindDeep("Wreck Fire"));
        Host.Run(0.1f);
        Assert.False(mission.imageBloodEffect.Enabled);
    }

    [Fact]
    public void FatalHitAfterTheLastKill_WrecksNothing_AndTheWinStands()
    {
        InRangeOfFirstTurret();
        var mission = Controller;
        CountKills(mission, 6);

        // A shot fired before the last turret fell lands during the complete banner, worth the whole bar.
        var shot = Launch(Helicopter.Transform.Position + new Vector3(0f, 0f, 12f), damage: 1f);
        for (var i = 0; i < 30 && shot.GameObject.IsAlive; i++)
        {
            Host.Step();
        }

        Assert.False(shot.GameObject.IsAlive);
        Assert.Equal(1f, HealthBar.FillAmount);
        Assert.Null(Helicopter.Transform.Find("Wreck Explosion"));
        Assert.NotNull(FollowTargetCamera.instance!.Target);
        Assert.True(Helicopter.GetComponent<HelicopterController>()!.Enabled);
        Assert.Equal(MissionEnd.Completing, mission.Ending);
    }

    [Fact]
    public void TenthHitOfATenth_WrecksTheHelicopterAndFailsTheMission_AndALaterHitWrecksAgain()
    {
        InRangeOfFirstTurret();
        var mission = Controller;
        var camera = FollowTargetCamera.instance!;
        for (var hit = 1; hit <= 10; hit++)
        {
            var shot = Launch(Helicopter.Transform.Position + new Vector3(0f, 0f, 12f), damage: 0.1f);
            for (var i = 0; i < 30 && shot.GameObject.IsAlive; i++)
            {
                Host.Step();
            }
            Assert.Equal(hit < 10, mission.FailImg.ActiveSelf is false);
        }

        // The wreck, in order: explosion and fire at the explosion point, both riding on the helicopter; the
        // camera lets go; the fail sequence; the flight model off.
        var point = Helicopter.Transform.FindDeep("explosionPoint")!;
        var blast = Helicopter.Transform.Find("Wreck Explosion");
        var fire = Helicopter.Transform.Find("Wreck Fire");
        Assert.NotNull(blast);
        Assert.NotNull(fire);
        Assert.True(Vector3.Distance(point.Position, fire!.Position) < 1e-3f);
        Assert.True(Vector3.Distance(point.Position, blast!.Position) < 1e-3f);
        var children = Helicopter.Transform.Children.ToArray().Select(c => c.GameObject.Name).ToList();
        Assert.True(children.IndexOf("Wreck Explosion") < children.IndexOf("Wreck Fire"));
        Assert.Null(camera.Target);
        Assert.True(mission.failSound.IsPlaying);
        Assert.False(Helicopter.GetComponent<HelicopterController>()!.Enabled);
        Assert.InRange(HealthBar.FillAmount, 0f, 0.01f);

        // Timeline: the fail dialogue 1.7 s after the fatal hit (0.7 banner, 0.5 please-wait, 0.5 pause).
        Host.Run(1.8f);
        Assert.True(mission.GameFailDialouge.ActiveSelf);

        // Time is stopped by the dialogue; a hit while it is up still repeats the wreck's effects.
        var again = Launch(Helicopter.Transform.Position + new Vector3(0f, 0f, 1.5f), damage: 0.1f);
        Time.TimeScale = 1f;
        for (var i = 0; i < 10 && again.GameObject.IsAlive; i++)
        {
            Host.Step();
        }
        Assert.Equal(2, Helicopter.Transform.Children.ToArray().Count(c => c.GameObject.Name == "Wreck Fire"));
    }
}
