using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The haze follows the player's height, so a high ceiling does not bury the ground in fog.</summary>
public sealed class HeightFogTests : CombatFixture
{
    [Fact]
    public void HighOverTheGround_TheTurretsBelowAreClear_AndLowDownTheFogIsTheEnvironments()
    {
        // Mission 5's lift ceiling is 330 m; held 330 m over the basin floor, the view looks down on every turret.
        FlyMission(5);
        SilenceTurrets();
        var floor = Rotorstorm.Game.Content.Mission.MissionEnvironments.HeightAt(0, 0f, -60f);
        HoldHelicopter(new Vector3(0f, floor + 330f, -60f), new Vector3(0f, floor + 330f, 60f));
        Host.Run(2f);

        var camera = Camera.Main!.Transform.Position;
        Assert.True(Host.Find<Rotorstorm.Game.Mission.HeightFog>()!.Height > 300f);
        foreach (var turret in Turrets)
        {
            var distance = Vector3.Distance(camera, turret.Transform.Position);
            var haze = Mathx.Clamp01((distance - WorldLighting.FogStart) / (WorldLighting.FogEnd - WorldLighting.FogStart));
            Assert.True(haze < 0.1f, $"a turret {distance:0} m away is {haze:P0} fog (fog {WorldLighting.FogStart:0}..{WorldLighting.FogEnd:0} m)");
        }
        Assert.True(WorldLighting.FogEnd <= Camera.Main.Far, "the haze ends before the far plane cuts the terrain off");

        HoldHelicopter(new Vector3(0f, floor + 12f, -60f), new Vector3(0f, floor + 12f, 60f));
        Host.Run(2f);
        // Env 1's own haze, 220 to 950 m, moved out only by the camera's few metres of height.
        Assert.InRange(WorldLighting.FogStart, 220f, 260f);
        Assert.InRange(WorldLighting.FogEnd, 950f, 990f);
    }
}
