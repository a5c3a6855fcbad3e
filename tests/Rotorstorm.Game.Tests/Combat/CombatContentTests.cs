/*
 * Holds the combat content to the tables and blueprints behind it, and to how it behaves once a
 * mission runs. The fire table and the muzzle geometry are read straight from their data with no
 * mission entered; the other cases go through the headless mission that the base fixture boots.
 * Where behaviour is tested, the order is fixed: change a key or the helicopter's pose, let the
 * host run, then read the gun or the sight, since these are judged by their state after the frames
 * have passed.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The combat content of the mission scene: turrets per mission, weapon buttons, muzzles and templates.</summary>
public sealed class CombatContentTests : CombatFixture
{
    [Theory]
    [MemberData(nameof(MissionCases.EveryMission), MemberType = typeof(MissionCases))]
    public void EveryMission_HasItsEnemyCountOfArmedTurrets_AllOutOfRangeOfTheStartPad(int mission)
    {
        var controller = EnterMission(mission);
        var start = controller.LevelsPos[mission - 1].Transform.Position;
        // Leaves out the radar, which carries an AIShoot but no enemyHealth: with it the count
        // would be one over the table's and the health lookup below would find nothing.
        var turrets = Turrets;
        Assert.Equal(MissionTable.Row(mission).TotalEnemies, turrets.Count);
        foreach (var turret in turrets)
        {
            Assert.True(Vector3.Distance(turret.Transform.Position, start) > turret.range);
            var health = turret.GetComponent<enemyHealth>()!;
            Assert.True(health.damageAmount > 0f);
            Assert.Equal(1f, health.health.FillAmount);
            Assert.Contains(turret.GameObject.GetComponents<Collider>(), c => c.IsTrigger);
            Assert.NotNull(turret.GetComponent<MapMarker>());
            Assert.Same(turret.Transform, turret.gunRotate.Parent);
        }
    }

    [Fact]
    public void EnemyFireTable_HasARowPerMission_WhoseTurretsReachFurtherThroughTheCampaign()
    {
        var rows = EnemyFireTable.All;
        Assert.Equal(MissionTable.LastMission, rows.Count);
        // Starts at the second row because each is compared with the one before it: index 1 must
        // be mission 2, and so on. Equal reach in neighbouring rows passes; a drop fails.
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(i + 1, rows[i].Mission);
            Assert.True(rows[i].Reach >= rows[i - 1].Reach, $"mission {rows[i].Mission}");
        }
        // The last mission's turrets put out well over twice the first's fire: shots a second times shot speed.
        Assert.True(rows[^1].FireRate * rows[^1].ShotSpeed > 2f * rows[0].FireRate * rows[0].ShotSpeed);
        Assert.All(rows, r => Assert.True(r.FireRate > 0f && r.ShotSpeed > 0f && r.ShotDamage > 0f && r.HitsToBreak > 0));
    }

    [Fact]
    public void WeaponButtons_JoinTheMissionsButtonGroup_AndTheirKeysHoldTheGunAndItsSound()
    {
        var controller = FlyMission(1);
        var group = Host.FindObject("WeaponButtons")!;
        Assert.Contains(group, controller.GameButtons);
        Assert.Equal("Space/J", Host.FindObject("SingleFireButton")!.GetComponent<Button>()!.KeyHint);
        Assert.Equal("K", Host.FindObject("DoubleFireButton")!.GetComponent<Button>()!.KeyHint);
        Assert.Equal("L", Host.FindObject("FireMissileButton")!.GetComponent<Button>()!.KeyHint);

        Host.HoldKey("Space");
        Host.Run(0.6f);
        Assert.True(Gun.isSingleFire);
        Assert.True(controller.singleShootSound.IsPlaying);
        // Counts matching lines in the whole log so far. The band allows one shot either way in
        // 0.6 s, yet fails a gun that logs a shot every frame or stops after the first.
        Assert.InRange(LinesOf("fire"), 2, 3);
        Host.ReleaseKey("Space");
        Host.Run(0.1f);
        Assert.False(Gun.isSingleFire);
        Assert.False(controller.singleShootSound.IsPlaying);

        Host.HoldKey("K");
        Host.Run(0.1f);
        Assert.True(Gun.isDoubleFire);
        Host.ReleaseKey("K");
        Host.Run(0.1f);
        Assert.False(Gun.isDoubleFire);

        controller.PauseButtonClicked();
        Assert.False(group.ActiveSelf);
    }

    [Fact]
    public void EveryHelicopter_HasItsMuzzlesAheadOfItsHull_SoBulletsStartClearOfIt()
    {
        foreach (var blueprint in HelicopterRoster.All)
        {
            // The hull's foremost point along the nose: a box centred at 0.5 and 6 long ends at
            // 0.5 + 3 = 3.5.
            var front = blueprint.ColliderCenter.Z + (blueprint.ColliderSize.Z / 2f);
            var heli = Objects.Build(() => HelicopterAssembler.BuildFlyable(blueprint, null, null!).GameObject);
            foreach (var name in new[] { "gunEndCenter", "gunEndLeft", "gunEndRight" })
            {
                // Taken back into the airframe's own space, where the collider's figures are
                // given, so the helicopter's place and heading do not matter. The bullet's radius
                // is added because its centre starts at the muzzle.
                var inAirframe = heli.Transform.InverseTransformPoint(heli.Transform.FindDeep(name)!.Position);
                Assert.True(inAirframe.Z >= front + CombatTemplates.BulletRadius, $"{blueprint.Name} {name}");
            }
        }
    }

    [Fact]
    public void EveryEffectTemplate_MakesACopyWithParticles()
    {
        EnterMission(1);
        Template[] effects = [CombatEffects.BulletImpact, CombatEffects.MissileBurst, CombatEffects.EnemyExplosion,
            CombatEffects.PropBlast, CombatEffects.WreckExplosion, CombatEffects.WreckFire];
        foreach (var effect in effects)
        {
            var copy = Objects.Instantiate(effect, new Vector3(0f, 30f, 0f), Quaternion.Identity);
            Host.Run(0.05f);
            // Summed over the copy's whole hierarchy, so an effect made of several emitters passes
            // as soon as one of them has particles.
            Assert.True(copy.GetComponentsInChildren<ParticleEmitter>().Sum(e => e.ParticleCount) > 0, effect.Name);
        }
    }

    [Fact]
    public void GunSight_TurnsRedOnlyWhileTheBulletsPathCrossesAnEnemy_AndMarksWhereItLands()
    {
        FlyMission(1);
        SilenceTurrets();
        var sight = Host.Find<GunSight>()!;
        var enemy = Enemies[0];
        AimAt(enemy);
        Host.Step();
        Assert.True(sight.IsOnTarget);
        // The gun line drops 20 m over 60 m and passes 3.6 m above the enemy's origin, so on level
        // ground it lands about 11 m beyond, well inside the 30 m allowed.
        Assert.True(Vector3.Distance(sight.AimPoint, enemy.Transform.Position) < 30f);

        // The same stand, turned half round: the path now ends on open ground far from every enemy.
        Helicopter.Transform.Rotation *= Rotations.FromEuler(0f, 180f, 0f);
        // AimAt has switched the flight model off and made the body kinematic, so the new heading
        // still stands when this step runs.
        Host.Step();
        Assert.False(sight.IsOnTarget);
        Assert.All(Enemies, e => Assert.True(Vector3.Distance(sight.AimPoint, e.Transform.Position) > 30f));
    }
}
