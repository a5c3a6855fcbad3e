using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The fight's read-outs in mission 1: the lock-on banner with its beep, and the hit marker with its tick.</summary>
public sealed class CombatHudTests : CombatFixture
{
    [Fact]
    public void LockWarning_CountsTurretsLockedOn_NotTheRadar_AndBeepsOnANewLock()
    {
        FlyMission(1);
        SilenceTurrets();
        var warning = Host.Find<LockWarning>()!;
        var turret = Turrets[0];
        var origin = turret.Transform.Position;
        HoldHelicopter(origin + new Vector3(0f, 30f, turret.range + 100f), origin);
        Host.Run(0.7f);
        Assert.True(Radar.IsLockedOn);
        Assert.Equal(0, warning.LockedCount);
        Assert.False(warning.Banner.ActiveSelf);
        Assert.False(warning.Beep!.IsPlaying);

        // Inside the turret's reach: the next target check (at most 0.3 s on) locks it.
        Helicopter.Transform.Position = origin + new Vector3(0f, 30f, turret.range * 0.5f);
        Host.Run(0.35f);
        Assert.True(turret.IsLockedOn);
        Assert.True(warning.LockedCount >= 1);
        Assert.True(warning.Beep.IsPlaying);
        Assert.StartsWith("LOCKED ON", warning.Text.Text);

        // The banner hangs under the mission clock, never over the time left.
        var clock = Host.FindAll<Panel>().Single(p => p.Name == "Clock Plate").ScreenRect(1280, 720);
        var banner = warning.Banner.GetComponent<Panel>()!.ScreenRect(1280, 720);
        Assert.True(banner.Y >= clock.Y + clock.Height, $"banner top {banner.Y} is above the clock plate's foot {clock.Y + clock.Height}");
    }

    [Fact]
    public void HitMarker_FlashesAndTicksOnceForAHit()
    {
        FlyMission(1);
        SilenceTurrets();
        var marker = Host.Find<HitMarker>()!;
        var enemy = Enemies[0];
        AimAt(enemy);
        Host.Run(0.6f);
        Assert.Equal(0, marker.Hits);
        Assert.False(marker.Marker.Enabled);

        FireOnce();
        // 60 m at 240 m/s: the bullet crosses the enemy's volume about a quarter of a second on.
        for (var frame = 0; frame < 40 && marker.Hits == 0; frame++)
        {
            Host.Step();
        }
        Assert.Equal(1, marker.Hits);
        Assert.True(marker.Marker.Enabled);
        Assert.True(marker.Tick!.IsPlaying);
        Host.Run(0.3f);
        Assert.False(marker.Marker.Enabled);
        Assert.Equal(1, marker.Hits);
    }
}
