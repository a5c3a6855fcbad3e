using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Real bullets from the real gun against mission 1's turrets: bars, kills, rewards and the completion.</summary>
public sealed class EnemyHealthTests : CombatFixture
{
    [Fact]
    public void Bullet_CrossingAnEnemysVolume_LowersItsBarByDamageAmountOnce()
    {
        FlyMission(1);
        SilenceTurrets();
        var enemy = Enemies[0];
        AimAt(enemy);

        // One bullet: 60 m to the volume in a quarter second, through it, then into the ground behind.
        Hit(1);

        Assert.Equal(1f - enemy.damageAmount, enemy.health.FillAmount, 4);
        Assert.Equal(1, LinesOf("Enemy Hit"));
        Assert.All(Enemies.Skip(1), e => Assert.Equal(1f, e.health.FillAmount));
    }

    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.2f, 5)]
    public void Hits_EmptyingTheBar_KillOnTheHitThatLeavesItAtOrBelowAHundredth(float damage, int killingHit)
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        var enemy = Enemies[0];
        AimAt(enemy);
        enemy.damageAmount = damage;

        Hit(killingHit - 1);
        Assert.Equal(0, controller.enemiesCount);
        Assert.InRange(enemy.health.FillAmount, 0.011f, 1f);
        Hit(1);
        Assert.Equal(1, controller.enemiesCount);
        Assert.InRange(enemy.health.FillAmount, 0f, 0.01f);
    }

    [Fact]
    public void Kill_IsCountedOncePaysFortyFiveAndTheEnemyGoesOneSecondLater()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        var enemy = Enemies[0];
        var icon = enemy.GetComponent<MapMarker>()!.Icon;
        Assert.True(GameObject.IsLive(icon));
        AimAt(enemy);
        Hit(3);

        // Timeline: the fourth bullet enters the volume about 0.25 s after it is fired and kills; the enemy is
        // destroyed 1 s after the kill. Two more bullets within that second only lower the bar.
        FireOnce();
        for (var frame = 0; frame < 60 && controller.enemiesCount == 0; frame++)
        {
            Host.Step();
        }
        Assert.Equal(1, controller.enemiesCount);
        Assert.Equal("1/6", controller.TotalEnemiesText.Text);
        Assert.Equal(45, controller.DestroyRewardCount);
        Assert.Equal("45", controller.DestroyRewardCanvasText.Text);
        Assert.Equal(1, LinesOf("EnemiesDied 1"));
        Assert.True(controller.deathRewardText.ActiveSelf);
        Assert.Equal("45", controller.deathRewardText.GetComponent<Label>()!.Text);
        Assert.False(icon!.IsAlive);
        var blast = Host.FindObject("Enemy Explosion");
        Assert.NotNull(blast);
        Assert.Equal(enemy.EnemyExplosionPoint.Position, blast!.Transform.Position);
        Assert.False(enemy.isEnemyDied);

        FireOnce();
        Host.Run(0.15f);
        FireOnce();
        Host.Run(0.75f);
        Assert.Equal(6, LinesOf("Enemy Hit"));
        Assert.Equal(1, controller.enemiesCount);
        Assert.Equal(45, controller.DestroyRewardCount);
        Assert.True(enemy.GameObject.IsAlive);      // 0.9 s after the kill

        Host.Run(0.15f);                            // 1.05 s after the kill
        Assert.False(enemy.GameObject.IsAlive);
        Assert.False(controller.deathRewardText.ActiveSelf);
        Assert.Equal(5, Enemies.Count);
        Assert.DoesNotContain("Comp", Host.Log);
    }

    [Fact]
    public void TwoKillsWithinASecond_ShareThePopUp_WhichTheFirstCleanUpHides()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        var first = Enemies[0];
        var second = Enemies[1];
        first.health.FillAmount = 0.26f;
        second.health.FillAmount = 0.26f;
        AimAt(first);
        FireOnce();
        Host.Run(0.4f);                       // first kill at about 0.25 s
        AimAt(second);
        FireOnce();
        Host.Run(0.3f);                       // second kill about 0.45 s after the first
        Assert.Equal(2, controller.enemiesCount);
        Assert.True(controller.deathRewardText.ActiveSelf);

        Host.Run(0.5f);                       // the first kill's clean-up has run, the second's has not
        Assert.False(first.GameObject.IsAlive);
        Assert.True(second.GameObject.IsAlive);
        Assert.False(controller.deathRewardText.ActiveSelf);
    }

    [Fact]
    public void ContactsNotTaggedBulletHeli_LeaveTheBarAlone()
    {
        FlyMission(1);
        SilenceTurrets();
        var enemy = Enemies[0];
        // The helicopter itself flies through the volume, and a homing bullet hangs in it.
        HoldHelicopter(enemy.Transform.Position + new Vector3(0f, 6f, 20f), enemy.Transform.Position);
        Host.Run(0.1f);
        Helicopter.Transform.Position = enemy.Transform.Position + new Vector3(0f, 6f, 3f);
        Objects.Instantiate(CombatTemplates.HomingBullet(0.1f), enemy.Transform.Position + new Vector3(3f, 4f, 0f), Quaternion.Identity);
        Host.Run(0.3f);

        Assert.Equal(1f, enemy.health.FillAmount);
        Assert.DoesNotContain("Enemy Hit", Host.Log);
    }

    [Fact]
    public void SixthKill_OfMissionOne_ShowsSixOfSixPays270AndStartsTheCompleteSequenceOnce()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        foreach (var enemy in Enemies.ToList())
        {
            AimAt(enemy);
            Hit(4);
        }
        Host.Run(1.2f);

        Assert.Equal("6/6", controller.TotalEnemiesText.Text);
        Assert.Equal(270, controller.DestroyRewardCount);
        Assert.Equal(1, LinesOf("Comp"));
        Assert.Empty(Enemies);
        Assert.Equal(2, Prefs.GetInt("totalLevels"));
    }
}
