using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Helicopters;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// The chin mount on mission 1's helicopter 0, held still 40 m over the basin facing +Z, with the turrets moved
/// where each test wants them: one a little right of the sight, one further left, the rest behind.
/// </summary>
public sealed class GunMountTests : CombatFixture
{
    private static readonly float Floor = Rotorstorm.Game.Content.Mission.MissionEnvironments.HeightAt(0, 0f, 0f);

    private static readonly Vector3 HeliAt = new(0f, Floor + 40f, 0f);

    private GunMount Mount => Helicopter.Transform.FindDeep(HelicopterAssembler.GunMountName)!.GameObject.GetComponent<GunMount>()!;

    /// <summary>Silenced turrets: the first two ahead (right and further left), every other one behind.</summary>
    private (enemyHealth Right, enemyHealth Left) Arrange()
    {
        FlyMission(1);
        SilenceTurrets();
        HoldHelicopter(HeliAt, HeliAt + Vector3.UnitZ);
        var enemies = Enemies;
        enemies[0].Transform.Position = new Vector3(20f, Floor, 120f);
        enemies[1].Transform.Position = new Vector3(-45f, Floor, 120f);
        for (var i = 2; i < enemies.Count; i++)
        {
            enemies[i].Transform.Position = new Vector3(i * 10f, Floor, -150f);
        }
        // A fresh look at the enemies is due at most half a second on.
        Host.Run(0.6f);
        return (enemies[0], enemies[1]);
    }

    [Fact]
    public void Mount_SlewsAtItsRateTowardTheEnemyNearestTheSight_AndBulletsLeaveAlongTheCentreMuzzle()
    {
        var (right, _) = Arrange();
        var mount = Mount;
        var bars = HelicopterRoster.All[0].Stats;
        Assert.Equal(StatTuning.AimCone(bars), mount.ConeDegrees);
        Assert.Equal(StatTuning.AimSlewRate(bars), mount.SlewRate);
        Assert.Same(right, mount.Target);

        // Right turret 20 m right, 120 m ahead: held at about 9.7° of yaw, on the aim point.
        var towardRight = Vector3.Normalize(mount.TargetPoint - mount.Transform.Position);
        Assert.True(Vector3.Dot(Gun.gunEndCenter.Forward, towardRight) > 0.9999f);
        Assert.InRange(mount.Yaw, 9f, 10f);

        // Mirrored to the left: still the nearest to the sight; the mount turns SlewRate / 60 per frame toward it.
        var before = mount.Yaw;
        right.Transform.Position = new Vector3(-20f, Floor, 120f);
        Host.Step();
        Host.Step();
        Assert.Same(right, mount.Target);
        Assert.Equal(before - (2f * mount.SlewRate / 60f), mount.Yaw, 3);
        Host.Run(0.5f);
        Assert.InRange(mount.Yaw, -10f, -9f);

        Gun.rayCastShoot1Bullet();
        Host.Run(0.04f);
        var shot = Host.FindAll<bullet>().Single().GetComponent<RigidBody>()!;
        var flight = Vector3.Normalize(shot.Velocity with { Y = shot.Velocity.Y + (Physics.Gravity * 0.04f) });
        Assert.True(Vector3.Dot(flight, Gun.gunEndCenter.Forward) > 0.999f);
    }

    [Fact]
    public void Mount_TakesTheNextEnemyInItsCone_ThenReturnsToRestAtItsRateWhenNoneIsLeft()
    {
        var (right, left) = Arrange();
        var mount = Mount;
        Host.Run(0.5f);
        Objects.Destroy(right.GameObject);
        Host.Run(0.6f);
        Assert.Same(left, mount.Target);
        Assert.True(mount.Yaw < -15f);

        // The left turret goes behind as well: nothing is in the cone, and the mount swings back at its rate.
        var yaw = mount.Yaw;
        left.Transform.Position = new Vector3(0f, Floor, -200f);
        Host.Step();
        Assert.Null(mount.Target);
        Assert.Equal(yaw + (mount.SlewRate / 60f), mount.Yaw, 3);
        Host.Run(1f);
        Assert.Equal(0f, mount.Yaw, 3);
        Assert.Equal(HelicopterAssembler.GunDepression, mount.Pitch, 3);
    }

    [Theory]
    [InlineData(0f, -120f)]     // straight behind
    [InlineData(120f, 0f)]      // abeam, far outside the cone
    [InlineData(0f, 600f)]      // dead ahead but past the gun's reach
    public void Mount_IgnoresAnEnemyOutsideItsConeOrReach(float x, float z)
    {
        var (right, left) = Arrange();
        Objects.Destroy(left.GameObject);
        right.Transform.Position = new Vector3(x, Floor, z);
        Host.Run(0.6f);
        Assert.Null(Mount.Target);
        Assert.Equal(0f, Mount.Yaw, 3);
    }

    [Fact]
    public void Missiles_TakeTheMountsTarget_AndTurnOntoIt()
    {
        var (right, _) = Arrange();
        Host.Find<FireMissile>()!.fireMissiles();
        Host.Run(0.2f);
        var motor = Host.FindAll<MissileMotor>().First(m => m.IsFlying);
        Assert.Same(right, motor.Target);
        // About 125 m at 95 m/s: there in about 1.3 s, counted as a hit on the turret it steered for.
        Host.Run(1.5f);
        Assert.True(right.health.FillAmount < 1f);
    }

    [Fact]
    public void GunSight_WhileTheGunFires_LooksPastItsOwnRoundsAndTurnsRedOnTheTrackedEnemy()
    {
        // Timeline: the mount settles on the right turret (it keeps its health: each hit takes next to nothing),
        // then a second of single fire puts four rounds in the air along the sight's path at any moment.
        var (right, _) = Arrange();
        right.damageAmount = 0.001f;
        var sight = Host.Find<GunSight>()!;
        Gun.SingleShootON();
        Host.Run(1f);
        Assert.NotEmpty(Host.FindAll<bullet>());
        Assert.True(sight.IsOnTarget, $"the sight stopped at {sight.AimPoint}, the turret is at {right.Transform.Position}");
        Assert.InRange(Vector3.Distance(sight.AimPoint, right.Transform.Position), 0f, 12f);
        Gun.SingleShootOFF();
    }

    [Fact]
    public void GunSight_WithAWallBeforeTheTrackedEnemy_StopsOnTheWallAndStaysClear()
    {
        // Timeline: the mount settles on the right turret with the sight red; a wall 1 m thick goes up 11 m in
        // front of it, as a radar mast can stand (just outside the turret's 8 m hit volume, so the wall takes
        // every round), and the next frame's sight ends on the wall and is not red; with the wall gone it is red again.
        var (right, _) = Arrange();
        var sight = Host.Find<GunSight>()!;
        Host.Step();
        Assert.True(sight.IsOnTarget);

        var muzzle = Gun.gunEndCenter.Position;
        var centre = right.Transform.Position + new Vector3(0f, sight.EnemyCentreHeight, 0f);
        var toward = Vector3.Normalize(centre - muzzle);
        var front = centre - (toward * 11f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = front;
        wall.Transform.Rotation = Rotations.LookRotation(toward);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 1f);
        Host.Step();
        Assert.False(sight.IsOnTarget, $"the wall takes the bullets; the sight ends at {sight.AimPoint}");
        Assert.InRange(Vector3.Distance(sight.AimPoint, front), 0f, 4f);

        Objects.Destroy(wall);
        Host.Step();
        Host.Step();
        Assert.True(sight.IsOnTarget);
    }

    [Fact]
    public void GunSight_RingsTheTrackedEnemy()
    {
        var (right, _) = Arrange();
        Host.Run(0.2f);
        var sight = Host.Find<GunSight>()!;
        Assert.Same(right, sight.Tracked);
        Assert.True(sight.TrackMarker!.Enabled);
    }
}
