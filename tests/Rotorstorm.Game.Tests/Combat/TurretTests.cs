using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Mission 1's turrets: target checks, the gun's swing, the firing countdown and the first-frame shot.</summary>
public sealed class TurretTests : CombatFixture
{
    /// <summary>Every homing bullet seen while watching, with where it was first seen (its fire point).</summary>
    private Dictionary<bulletAIScript, Vector3> Seen { get; } = [];

    /// <summary>Steps frames for <paramref name="seconds"/>, remembering every homing bullet that existed.</summary>
    private void Watch(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            Host.Step();
            foreach (var shot in Host.FindAll<bulletAIScript>())
            {
                Seen.TryAdd(shot, shot.Transform.Position);
            }
        }
    }

    [Fact]
    public void Radar_BuiltBeforeTheTurrets_IsWhatEveryHomingBulletTakesItsTargetFrom()
    {
        FlyMission(1);
        Host.Run(0.4f);
        Assert.Same(Radar, Host.Find<AIShoot>());
        Assert.Same(Helicopter.Transform, Radar.target);
        // No turret fires before it has seen the helicopter: the mission's countdowns start full.
        Assert.Empty(Host.FindAll<bulletAIScript>());
        Assert.All(Turrets, t => Assert.True(t.DistanceToPlayer >= t.range));
    }

    [Fact]
    public void PlayerInRange_GunSwingsASixthOfTheWayPerFrameWithoutRollAndFiresOncePerSecond()
    {
        FlyMission(1);
        Watch(0.1f);
        var turret = Turrets[0];
        turret.fireRate = 1f;
        turret.fireCountDown = 1f;
        var origin = turret.Transform.Position;
        HoldHelicopter(origin + new Vector3(80f, 40f, 60f), origin);
        Watch(0.35f);                         // the next target check has seen the helicopter
        Assert.Same(Helicopter.Transform, turret.target);

        var desired = Rotations.LookRotation(Helicopter.Transform.Position - origin);
        var before = Rotations.Angle(turret.gunRotate.Rotation, desired);
        Host.Step();
        var after = Rotations.Angle(turret.gunRotate.Rotation, desired);
        // A normalised blend of weight 10/60 closes about a sixth of the remaining angle.
        Assert.InRange(after / before, 0.80f, 0.87f);
        Watch(2f);
        Assert.True(Rotations.Angle(turret.gunRotate.Rotation, desired) < 0.5f);
        var roll = Rotations.ToEuler(turret.gunRotate.Rotation).Z;
        Assert.True(roll < 0.01f || roll > 359.99f);

        // Shots of this turret: the countdown, set to 1 s, runs only in range, which began at most 0.35 s into
        // the 2.4 s watched: shots at 1 and 2 s of in-range time, no third yet.
        var own = Seen.Count(s => Vector3.Distance(s.Value, origin) < 10f && s.Key.Target is not null);
        Assert.Equal(2, own);
    }

    [Fact]
    public void Countdown_StandsStillOutOfRange_AndRunsAgainWithinAThirdOfASecondOfComingBack()
    {
        FlyMission(1);
        Watch(0.1f);
        var turret = Turrets[0];
        var origin = turret.Transform.Position;
        HoldHelicopter(origin + new Vector3(0f, 50f, 300f), origin);
        Watch(1f);
        var frozen = turret.fireCountDown;
        Watch(2f);
        Assert.Equal(frozen, turret.fireCountDown);

        // Back well inside the mission's reach.
        Helicopter.Transform.Position = origin + (Vector3.Normalize(new Vector3(0f, 50f, 120f)) * turret.range * 0.8f);
        Watch(0.35f);
        Assert.NotNull(turret.target);
        Assert.True(turret.fireCountDown < frozen);
    }
}
