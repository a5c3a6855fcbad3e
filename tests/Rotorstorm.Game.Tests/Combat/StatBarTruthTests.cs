using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// Each helicopter's six hangar bars against what each helicopter does in mission 1, flown with the keys: the speed it holds
/// at full forward stick, the rate its nose turns at full lateral stick, the share of a homing hit it takes, the
/// rate its gun fires, its missile rack, and its gun mount's cone and rate.
/// </summary>
public sealed class StatBarTruthTests : CombatFixture
{
    [Theory]
    [MemberData(nameof(RosterCases.EveryHelicopter), MemberType = typeof(RosterCases))]
    public void EveryBar_IsWhatTheHelicopterDoes(int index)
    {
        Prefs.SetInt("SelectedCar", index);
        FlyMission(1);
        SilenceTurrets();
        var bars = HelicopterRoster.All[index].Stats;
        var body = Helicopter.GetComponent<RigidBody>()!;

        // Speed: off the pad, then eight seconds of full forward stick reach the speed the drag allows.
        Host.Run(2f);
        Host.HoldKey("W");
        Host.Run(8f);
        var flat = body.Velocity with { Y = 0f };
        Assert.InRange(flat.Length(), StatTuning.TopSpeed(bars) * 0.9f, StatTuning.TopSpeed(bars) * 1.1f);
        Host.ReleaseKey("W");
        Host.Run(3f);

        // Agility: full right stick in the hover; the yaw rate settles within three seconds.
        Host.HoldKey("D");
        Host.Run(7f);
        var yawRate = body.AngularVelocity.Y * Mathx.Rad2Deg;
        Assert.InRange(yawRate, StatTuning.YawRate(bars) * 0.85f, StatTuning.YawRate(bars) * 1.15f);
        Host.ReleaseKey("D");

        // Armour: a homing shot made now takes the mission's damage times this airframe's share.
        var shot = Objects.Instantiate(Turrets[0].bulletPrefab, Vector3.Zero, Quaternion.Identity).GetComponent<bulletAIScript>()!;
        Assert.Equal(EnemyFireTable.For(1).ShotDamage * StatTuning.DamageTaken(bars), shot.bulletDamage, 5);

        // Gun and missiles: what the shared weapons took from the flown airframe.
        Assert.Equal(StatTuning.GunInterval(bars), Gun.fireRate, 5);
        var rack = Host.Find<FireMissile>()!;
        Assert.Equal(StatTuning.MissileRefresh(bars), rack.refreshTime);
        Assert.All(rack.ShipMissiles, m => Assert.Equal(StatTuning.MissileSpeed(bars), m.GetComponent<MissileMotor>()!.Speed, 3));

        // Auto aim: the mount's cone and slew rate.
        var mount = Helicopter.Transform.FindDeep(HelicopterAssembler.GunMountName)!.GameObject.GetComponent<GunMount>()!;
        Assert.Equal(StatTuning.AimCone(bars), mount.ConeDegrees);
        Assert.Equal(StatTuning.AimSlewRate(bars), mount.SlewRate);
        Assert.Equal(index, vehicleManagerScript.defaultVehicle);
    }

    [Fact]
    public void GunFiresAtItsInterval_ALongerGunBarFiresFaster()
    {
        var last = HelicopterRoster.All.Count - 1;
        Prefs.SetInt("SelectedCar", last);
        FlyMission(1);
        SilenceTurrets();
        Host.Run(2f);
        var interval = StatTuning.GunInterval(HelicopterRoster.All[last].Stats);
        Assert.True(interval < StatTuning.GunInterval(HelicopterRoster.All[0].Stats));
        var before = LinesOf("fire");
        Gun.SingleShootON();
        Host.Run(2f);
        Gun.SingleShootOFF();
        // One firing on the first frame, then one each time more than the interval has passed.
        Assert.InRange(LinesOf("fire") - before, (int)(2f / interval) - 1, (int)(2f / interval) + 1);
    }
}
