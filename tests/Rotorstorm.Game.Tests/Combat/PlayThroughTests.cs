using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// Mission 1 played through the keyboard alone, by a simple pilot: the real flight model, the real gun and its
/// sight, the real turrets shooting back. It proves the mission can be won by flying and shooting.
/// </summary>
public sealed class PlayThroughTests : CombatFixture
{
    private readonly HashSet<string> _held = [];

    private void Hold(string key, bool down)
    {
        if (down && _held.Add(key))
        {
            Host.HoldKey(key);
        }
        else if (!down && _held.Remove(key))
        {
            Host.ReleaseKey(key);
        }
    }

    /// <summary>
    /// The pilot: it picks the nearest live turret, yaws with Q/E until the sight's point lies on it, flies with W
    /// while roughly facing its way, holds Space while the sight is red, and once the turret has passed under the
    /// sight's point turns away and opens the distance to 300 m before the next run.
    /// </summary>
    [Fact]
    public void MissionOne_FlownAndShotByKeys_IsCompleted()
    {
        var controller = FlyMission(1);
        var sight = Host.Find<GunSight>()!;
        // Let it lift off the pad before steering.
        Host.Run(3f);
        var seconds = 0f;
        var retreating = false;
        while (seconds < 400f && controller.enemiesCount < controller.TotalEnemies && !controller.FailImg.ActiveSelf)
        {
            var heli = Helicopter.Transform;
            var enemies = Enemies.Where(e => e.isEnemyDied).ToList();
            if (enemies.Count == 0)
            {
                Host.Step();
                seconds += 1f / 60f;
                continue;
            }
            var position = heli.Position;
            var target = enemies.OrderBy(e => Vector3.Distance(e.Transform.Position with { Y = 0f }, position with { Y = 0f })).First();
            var to = (target.Transform.Position - position) with { Y = 0f };
            var forward = heli.Forward with { Y = 0f };
            // Attack runs from outside the turrets' reach: the gun, nose down at cruise, lands about 250 m ahead.
            // Once the turret has passed under the sight's point the pilot turns away and opens the distance to 300 m before turning back.
            var distance = to.Length();
            var reach = Vector3.Distance(sight.AimPoint with { Y = 0f }, position with { Y = 0f });
            if (distance < 60f || (!retreating && distance < reach - 15f))
            {
                retreating = true;
            }
            else if (distance > 300f)
            {
                retreating = false;
            }
            var heading = retreating ? -to : to;
            // Attacking, the pilot lays the sight's point on the turret rather than the nose.
            var aim = (sight.AimPoint - position) with { Y = 0f };
            var reference = !retreating && aim.Length() > 20f ? aim : forward;
            var bearing = MathF.Atan2(Vector3.Cross(reference, heading).Y, Vector3.Dot(reference, heading)) * Mathx.Rad2Deg;
            Hold("E", bearing > 2f);
            Hold("Q", bearing < -2f);
            Hold("W", MathF.Abs(bearing) < 40f);
            Hold("Space", sight.IsOnTarget);
            Host.Step();
            seconds += 1f / 60f;
        }
        foreach (var key in _held.ToList())
        {
            Hold(key, false);
        }

        Assert.Equal("6/6", controller.TotalEnemiesText.Text);
        Assert.Equal(1, LinesOf("Comp"));
        Assert.True(HealthBar.FillAmount > 0.01f);
    }
}
