using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>A player bullet's life: its burst on the ground, its indifference to anything else, its 5 s limit.</summary>
public sealed class BulletTests
{
    [Fact]
    public void Bullet_StrikingTheGround_BurstsAtTheContactPointAndGoesAtOnce()
    {
        using var host = CombatScenes.HostWith(() => CombatScenes.Ground());
        host.Step();
        CombatScenes.Shoot(new Vector3(0f, 20f, 0f), new Vector3(0f, -1f, 1f));
        // 240 m/s at 45° down from 20 m up: the ground is reached within a tenth of a second.
        host.Run(0.3f);

        Assert.Empty(host.FindAll<bullet>());
        var burst = host.FindObject("Bullet Impact");
        Assert.NotNull(burst);
        Assert.Equal(0f, burst!.Transform.Position.Y, 1);
        Assert.InRange(burst.Transform.Position.Z, 18f, 22f);
        Assert.Equal(Quaternion.Identity, burst.Transform.Rotation);
        Assert.Equal(1, host.Log.Count(l => l == "ground"));
    }

    [Fact]
    public void Bullet_StrikingAThinWallThatIsNotGround_BouncesOffAndFliesOn()
    {
        using var host = CombatScenes.HostWith(() =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 50f, 30f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        });
        host.Step();
        var shot = CombatScenes.Shoot(new Vector3(0f, 50f, 0f), Vector3.UnitZ);
        // 30 m at 240 m/s: the wall within 0.13 s. A 0.3 m bullet moving 4.8 m per step must not pass through it.
        host.Run(0.25f);

        Assert.True(shot.IsAlive);
        Assert.True(shot.Transform.Position.Z < 30f);
        Assert.Null(host.FindObject("Bullet Impact"));
        Assert.DoesNotContain("ground", host.Log);
    }

    [Fact]
    public void Bullet_MeetingNothing_IsGoneFiveSecondsAfterItWasFired()
    {
        using var host = CombatScenes.HostWith(() => { });
        host.Step();
        var shot = CombatScenes.Shoot(new Vector3(0f, 10f, 0f), Vector3.UnitY);
        host.Run(4.9f);
        Assert.True(shot.IsAlive);
        host.Run(0.2f);
        Assert.False(shot.IsAlive);
    }
}
