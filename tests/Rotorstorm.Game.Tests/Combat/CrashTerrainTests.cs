/*
 * Checks what touching the mission's ground does to the flown helicopter before and after the win,
 * and to its bullets. Each test flies mission 1 and silences the turrets first, so no enemy fire
 * can muddy the result. It then runs the simulation for a set time and reads the log, the panels
 * and the scene.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The mission's terrain is crash terrain: touching it fails the mission, every time.</summary>
public sealed class CrashTerrainTests : CombatFixture
{
    /// <summary>Drops the flown helicopter, flight model off, from 6 m onto open basin ground away from the pad.</summary>
    private void DropOntoTheBasin()
    {
        var heli = Helicopter;
        heli.GetComponent<Rotorstorm.Game.Flight.HelicopterController>()!.Enabled = false;
        var body = heli.GetComponent<RigidBody>()!;
        // Speed left over from flight would change when and where the machine lands, so the fall
        // starts from rest.
        body.Velocity = Vector3.Zero;
        heli.Transform.Position = new Vector3(0f, Rotorstorm.Game.Content.Mission.MissionEnvironments.HeightAt(0, 0f, 0f) + 6f, 0f);
        heli.Transform.Rotation = Quaternion.Identity;
    }

    [Fact]
    public void Helicopter_TouchingTheTerrain_StartsTheFailSequenceAtFullHealth_AndAgainOnTheNextTouch()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        DropOntoTheBasin();
        Host.Run(1.5f);

        // A full bar shows that the contact itself failed the mission, not damage adding up.
        Assert.Equal(1f, HealthBar.FillAmount);
        Assert.Equal(1, LinesOf("DEATH"));
        Assert.True(controller.FailImg.ActiveSelf || controller.pleaseWait.ActiveSelf);

        // Throws the machine back up, its flight model still off, so that coming down makes a
        // fresh contact.
        Helicopter.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 8f, 0f);
        Host.Run(1.5f);
        Assert.True(LinesOf("DEATH") >= 2);
    }

    [Fact]
    public void CrashAfterTheLastKill_WrecksNothing_AndTheWinStands()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        // Six is mission 1's whole enemy count, so the win is already under way when the
        // helicopter falls.
        CountKills(controller, 6);
        DropOntoTheBasin();
        // Timeline: the complete dialogue 1.7 s after the last kill; the drop lands well before it.
        Host.Run(1.5f);

        Assert.Equal(0, LinesOf("DEATH"));
        Assert.NotNull(Rotorstorm.Game.Flight.FollowTargetCamera.instance!.Target);
        Assert.Null(Helicopter.Transform.Find("Wreck Fire"));
        // Brings the total to 2.0 s, past the dialogue's 1.7 s.
        Host.Run(0.5f);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.False(controller.FailImg.ActiveSelf);
    }

    [Fact]
    public void PlayerBullets_StrikingTheTerrain_BurstWithoutFailingTheMission()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        var floor = Rotorstorm.Game.Content.Mission.MissionEnvironments.HeightAt(0, 0f, 0f);
        // From 40 m up to a point 60 m ahead is a slant of about 72 m, which the bullet covers
        // well within the second run below.
        HoldHelicopter(new Vector3(0f, floor + 40f, 0f), new Vector3(0f, floor, 60f));
        Gun.rayCastShoot1Bullet();
        Host.Run(1f);

        Assert.Equal(1, LinesOf("ground"));
        Assert.DoesNotContain("DEATH", Host.Log);
        Assert.False(controller.FailImg.ActiveSelf);
        Assert.NotNull(Host.FindObject("Bullet Impact"));
    }
}
