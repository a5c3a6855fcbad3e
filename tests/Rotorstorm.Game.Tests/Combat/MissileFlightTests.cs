using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The real rack in mission 1: the missile button's key, missiles leaving the helicopter, hits and rearm.</summary>
public sealed class MissileFlightTests : CombatFixture
{
    [Fact]
    public void MissileKey_LaunchesTheSalvoFromTheSideMuzzles_WhichHitsTheTurretAhead_AndTheButtonReturnsAfterTheRefresh()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        var enemy = Enemies[0];
        AimAt(enemy);
        var rack = Host.Find<FireMissile>()!;
        var first = rack.ShipMissiles[0];
        var second = rack.ShipMissiles[1];

        // Timeline: the key goes down in the next step and up in the one after, where the click fires the salvo.
        Host.PressKey("L");
        Host.Step();
        Host.Step();
        Assert.False(rack.fireMissileButton.ActiveSelf);
        Host.Step();
        Assert.True(first.ActiveSelf);
        var left = Helicopter.Transform.FindDeep("gunEndLeft")!.Position;
        Assert.True(Vector3.Distance(first.Transform.Position, left) < 4f);
        Host.Run(0.2f);
        Assert.True(second.ActiveSelf);
        var right = Helicopter.Transform.FindDeep("gunEndRight")!.Position;
        Assert.True(Vector3.Distance(second.Transform.Position, right) < 10f);

        // 95 m/s over ~60 m: all four have struck within a second and a half of the press.
        Host.Run(1.5f);
        Assert.Equal(4, LinesOf("Enemy Hit"));
        Assert.Equal(1, controller.enemiesCount);
        Assert.All(rack.ShipMissiles, m => Assert.False(m.ActiveSelf));
        Assert.False(rack.IsSalvoOut);
        Assert.NotNull(Host.FindObject("Missile Burst"));

        Host.Run(WeaponRigBuilder.RefreshSeconds + 0.1f);
        Assert.True(rack.fireMissileButton.ActiveSelf);
    }

    [Fact]
    public void MissileFiredIntoOpenSky_BurstsWhenItsFuelRunsOutAndCountsAsSpent()
    {
        FlyMission(1);
        SilenceTurrets();
        HoldHelicopter(new Vector3(0f, 80f, 0f), new Vector3(0f, 120f, 100f));
        var rack = Host.Find<FireMissile>()!;
        rack.fireMissiles();
        Host.Run(0.3f);
        Assert.All(rack.ShipMissiles.Take(2), m => Assert.True(m.GetComponent<MissileMotor>()!.IsFlying));
        Host.Run(2.8f);                       // 2.5 s of fuel each, the last released at 0.45 s
        Assert.All(rack.ShipMissiles, m => Assert.False(m.ActiveSelf));
        Assert.False(rack.IsSalvoOut);
    }
}
