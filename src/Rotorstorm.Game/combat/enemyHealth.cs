using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// An enemy's health: every object tagged "BulletHeli" that enters the enemy's trigger volume takes
/// <see cref="damageAmount"/> off its bar. The first hit that leaves the bar at 0.01 or below kills the enemy once:
/// the kill and its cash (<see cref="gamePlayScript.KillReward"/>) go to the mission controller, the explosion starts, the map icon goes, and the enemy
/// object is destroyed 1 s later. The kill that reaches the mission's target starts the complete sequence.
/// </summary>
/// <remarks>The enemy is inert until its first frame arms it. Kills are counted whatever state the mission is in.</remarks>
public sealed class enemyHealth : Script
{
    /// <summary>A bar at or below this fill counts as empty.</summary>
    public const float EmptyBar = 0.01f;

    /// <summary>This enemy's bar; its fill amount is the enemy's health, 1 = full.</summary>
    public Image health = null!;

    /// <summary>Fill amount one hit removes.</summary>
    public float damageAmount;

    /// <summary>Where the death explosion is placed, and how it is turned.</summary>
    public Transform EnemyExplosionPoint = null!;

    public Template EnemyExplosion = null!;

    /// <summary>True once armed on the first frame; the death clears it, so it runs once.</summary>
    public bool isEnemyDied;

    protected override void OnFirstFrame() => isEnemyDied = true;

    protected override void OnTriggerBegin(Collider other)
    {
        if (!other.GameObject.CompareTag("BulletHeli"))
        {
            return;
        }
        Log.Debug("Enemy Hit");
        health.FillAmount -= damageAmount;
        if (health.FillAmount <= EmptyBar && isEnemyDied)
        {
            Die();
        }
    }

    private void Die()
    {
        var mission = gamePlayScript.instance!;
        mission.explosionSound.Play();
        var reachedTarget = mission.CountKill();
        Log.Debug("EnemiesDied " + Decimal(mission.enemiesCount));
        mission.deathRewardText.SetActive(true);
        mission.deathRewardText.GetComponent<Label>()!.Text = Decimal(gamePlayScript.KillReward);
        if (GetComponent<MapMarker>() is { } marker)
        {
            Objects.Destroy(marker.Icon);
        }
        Objects.Instantiate(EnemyExplosion, EnemyExplosionPoint.Position, EnemyExplosionPoint.Rotation);
        if (reachedTarget)
        {
            Log.Debug("Comp");
            mission.CompleteImage();
        }
        Invoke(nameof(destroyObjects), 1f);
        isEnemyDied = false;
    }

    /// <summary>Hides the kill pop-up (shared by every enemy) and destroys this enemy with its bar and volume.</summary>
    public void destroyObjects()
    {
        gamePlayScript.instance!.deathRewardText.SetActive(false);
        Objects.Destroy(GameObject);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
