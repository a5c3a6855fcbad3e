/*
 * Verifies what loading a mission leaves in the scene: environment, active level, start pose,
 * texts, enemy count and lift ceilings. The tests enter a mission by number, then compare the
 * returned controller and the scene's objects with that mission's values. Missions 1 to 15 have a
 * table row; 16 has none and serves as the case in which no row is applied. Heights reads through
 * the static vehicleManagerScript.instance, so its result has to be taken after one load and
 * before the next.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

public sealed class MissionSetUpTests : MissionFixture
{
    [Fact]
    public void FreshProfile_PlaysMissionOne_InEnvOneWithItsTextsAndStartMarker()
    {
        // The log keeps growing, so the count taken here lets the check below skip the lines
        // written before the mission was entered.
        var menuLines = Host.Log.Count;
        var controller = EnterMission(mission: null);

        Assert.Same(controller, Host.Find<gamePlayScript>());
        Assert.Equal(6, controller.TotalEnemies);
        Assert.Equal("6 Enemies to Destroy", controller.ObjectiveDestroyed.Text);
        Assert.Equal("0/6", controller.TotalEnemiesText.Text);
        Assert.Equal("0", controller.DestroyRewardCanvasText.Text);
        Assert.Equal(10000f, controller.LevelTime);
        Assert.NotNull(Host.FindObject("Env 1"));
        Assert.Null(Host.FindObject("Env 2"));
        Assert.Equal([true, .. Enumerable.Repeat(false, 14)], controller.LevelsPrefab.Select(l => l.ActiveSelf));
        Assert.Equal(controller.LevelsPos[0].Transform.Position, controller.VehicleParent.Transform.Position);
        Assert.Equal(controller.LevelsPos[0].Transform.Rotation, controller.VehicleParent.Transform.Rotation);
        // The whole sequence is compared, so the order counts and a repeated "level1" would fail,
        // which would mean the row was applied twice.
        Assert.Equal(["remove_ADS_GamePlay", "CurrentLevelGamePlay: 1", "level1"],
            Host.Log.Skip(menuLines).Where(l => l.StartsWith("remove_ADS", StringComparison.Ordinal) || l.StartsWith("CurrentLevelGamePlay", StringComparison.Ordinal) || l.StartsWith("level", StringComparison.Ordinal)));
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(MissionCases.EveryMissionAfterTheFirst), MemberType = typeof(MissionCases))]
    public void Mission_ShowsItsOwnContentOnItsEnvironment_WithItsEnemyCount(int mission)
    {
        var row = MissionTable.Row(mission);
        var (environment, enemies) = (row.Environment, row.TotalEnemies);
        var controller = EnterMission(mission);

        Assert.Equal(enemies, controller.TotalEnemies);
        Assert.Equal($"0/{enemies}", controller.TotalEnemiesText.Text);
        Assert.Equal($"{enemies} Enemies to Destroy", controller.ObjectiveDestroyed.Text);
        Assert.NotNull(Host.FindObject(environment));
        Assert.Single(controller.LevelsPrefab, l => l.ActiveSelf);
        // LevelsPrefab and LevelsPos are 0-based, so mission 15 uses index 14. Together with the
        // single active level above, this proves that the right one is on and the others are off.
        Assert.True(controller.LevelsPrefab[mission - 1].ActiveSelf);
        Assert.Equal(controller.LevelsPos[mission - 1].Transform.Position, controller.VehicleParent.Transform.Position);
        // Half a second of frames brings out errors that the mission's objects raise only once
        // they start updating.
        Host.Run(0.5f);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(1, 0, null)]
    [InlineData(4, 2, null)]
    [InlineData(5, 0, 330f)]
    [InlineData(5, 3, 330f)]
    [InlineData(6, 5, 200f)]
    [InlineData(7, 1, 175f)]
    [InlineData(15, 4, 175f)]
    public void LiftCeiling_GoesToTheSelectedHelicopterOnly_FromMissionFive(int mission, int selected, float? height)
    {
        // The helicopters' own ceilings, as the scene gives them: mission 16 applies no row.
        Prefs.SetInt("SelectedCar", selected);
        EnterMission(16);
        // The baseline is copied into an array now, because entering the next mission loads the
        // scene again and changes the ceilings.
        var own = Heights();

        EnterMission(mission);
        var now = Heights();

        for (var i = 0; i < own.Length; i++)
        {
            // For mission 5 with helicopter 3 selected, index 3 must read 330 and the others their
            // own ceiling. For mission 4 the height is null, the pattern does not match, and even
            // the selected helicopter keeps its own.
            Assert.Equal(i == selected && height is { } h ? h : own[i], now[i]);
        }
        Assert.True(vehicleManagerScript.instance!.playerCars[selected].ActiveSelf);
    }

    [Fact]
    public void MissionSixteen_HidesEveryLevelAndSetsNothingElse()
    {
        var controller = EnterMission(16);

        Assert.All(controller.LevelsPrefab, l => Assert.False(l.ActiveSelf));
        Assert.Null(Host.FindObject("Env 1"));
        Assert.Null(Host.FindObject("Env 2"));
        Assert.Null(Host.FindObject("Env 3"));
        Assert.DoesNotContain("level16", Host.Log);
        Assert.Contains("CurrentLevelGamePlay: 16", Host.Log);
        Assert.Equal(10000f, controller.LevelTime);
        Assert.Equal(1f, Host.TimeScale);
        // With no row to apply, the helicopter is not moved to a start marker; this compares it
        // with the first one.
        Assert.NotEqual(controller.LevelsPos[0].Transform.Position, controller.VehicleParent.Transform.Position);
        Assert.DoesNotContain("Eniemies", controller.ObjectiveDestroyed.Text, StringComparison.Ordinal);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Reload_RegistersTheNewControllerAndAppliesTheSameRowAgain()
    {
        var first = EnterMission(9);
        // The old controller is left with a count of 3, so the 0 and "0/8" after the reload show
        // that nothing carries over from it.
        first.enemiesCount = 3;

        // The mission number is not set again here, so the reload takes mission 9 from what is
        // already stored.
        Host.Load("FreeRide");
        Host.Step();
        var second = Controller;

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, second.enemiesCount);
        Assert.Equal("0/8", second.TotalEnemiesText.Text);
        Assert.Single(Host.FindAll<gamePlayScript>());
        Assert.Equal(2, Host.Log.Count(l => l == "level9"));
    }

    [Fact]
    public void EveryDelayedStepName_ResolvesOnTheController()
    {
        var names = new[]
        {
            "pleaseWaitTrueFail", "FailAdCall", "ShowGameOver", "pleaseWaitTrueComplete", "CompAdCall",
            "ShowGameComplete", "effectOFF",
        };
        foreach (var name in names)
        {
            // GetMethod finds only public methods here, and Type.EmptyTypes only those without
            // parameters. Renaming a step, hiding it or giving it a parameter therefore fails this
            // test, where the compiler would not notice the text.
            Assert.NotNull(typeof(gamePlayScript).GetMethod(name, Type.EmptyTypes));
        }
    }

    /// <summary>
    /// Results follow the order of playerCars, so an index matches the SelectedCar value.
    /// Helicopters that are switched off are included; without that their controller could come
    /// back null and the read would throw.
    /// </summary>
    private static float[] Heights() =>
        vehicleManagerScript.instance!.playerCars
            .Select(c => c.GetComponentInChildren<HelicopterController>(includeInactive: true)!.EffectiveHeight)
            .ToArray();
}
