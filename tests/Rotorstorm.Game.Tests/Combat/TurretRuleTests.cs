using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// The turret's countdown and target rules exactly as the game keeps them, odd corners included, in a small scene
/// of two turrets and a target.
/// </summary>
public sealed class TurretRuleTests
{
    /// <summary>Two turrets 50 m apart with countdowns at 0, and a still body tagged "Player" at <paramref name="player"/>.</summary>
    private static Host TwoTurrets(Vector3 player, out AIShoot first, out AIShoot second)
    {
        AIShoot a = null!;
        AIShoot b = null!;
        var host = CombatScenes.HostWith(() =>
        {
            a = Turret("Turret A", Vector3.Zero);
            b = Turret("Turret B", new Vector3(50f, 0f, 0f));
            var target = new GameObject("Target") { Tag = "Player" };
            target.Transform.Position = player;
        });
        first = a;
        second = b;
        return host;
    }

    private static AIShoot Turret(string name, Vector3 at)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        var gun = new GameObject("Gun", root.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var muzzle = new GameObject("FirePoint", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var turret = root.AddComponent<AIShoot>();
        turret.gunRotate = gun.Transform;
        turret.firePoint = muzzle.Transform;
        turret.bulletPrefab = CombatTemplates.HomingBullet(0.1f);
        return turret;
    }

    [Fact]
    public void PlayerOutOfRange_EachTurretFiresOneShotAfterItsFirstCheck_WhichHangsTargetlessAndGoesAfter3Point5Seconds()
    {
        using var host = TwoTurrets(new Vector3(0f, 0f, 500f), out _, out _);
        // Timeline: frame 1 runs each turret's first frame and its first target check; frame 2 finds the
        // countdown at 0 and fires.
        host.Step();
        Assert.Empty(host.FindAll<bulletAIScript>());
        host.Step();
        var shots = host.FindAll<bulletAIScript>();
        Assert.Equal(2, shots.Count);
        var where = shots.Select(s => s.Transform.Position).ToList();

        host.Run(3.3f);
        Assert.All(shots, s => Assert.Null(s.Target));
        Assert.Equal(where, shots.Select(s => s.Transform.Position));
        Assert.Equal(2, host.FindAll<bulletAIScript>().Count);
        host.Run(0.3f);
        Assert.Empty(host.FindAll<bulletAIScript>());
    }

    [Fact]
    public void ShotFromATurretThatSeesThePlayer_TakesItsTargetFromTheFirstTurret_AndHangsWhenThatOneSeesNothing()
    {
        // B stands 175 m from the target, A 205 m: only B sees it, yet its shots ask A, the first found.
        using var host = TwoTurrets(new Vector3(140f, 0f, 150f), out var first, out var second);
        host.Run(1.5f);
        Assert.Null(first.target);
        Assert.NotNull(second.target);
        var fromSecond = host.FindAll<bulletAIScript>().Where(s => s.Transform.Position.X > 25f).ToList();
        Assert.NotEmpty(fromSecond);
        Assert.All(fromSecond, s => Assert.Same(first, s.aiShoot));
        Assert.All(fromSecond, s => Assert.Null(s.Target));
    }
}
