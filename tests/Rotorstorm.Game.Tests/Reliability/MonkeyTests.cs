using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Reliability;

/// <summary>
/// Half an hour of the monkey's play per seed on the real game, headless: no exception, no error line but the
/// advertising bridge's own, a bounded number of objects, and a profile that keeps its rules all the way.
/// </summary>
public sealed class MonkeyTests
{
    /// <summary>Far above any scene's objects; a leak of bullets or effects crosses it within minutes.</summary>
    private const int MaxActiveObjects = 6_000;

    [Theory]
    [Trait("Category", "Long")]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HalfAnHourOfRandomPlay_BreaksNothing(int seed)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        var monkey = new Monkey(host, seed);
        host.Step();
        var payouts = CashChangesTheRulesMake(carSelectionScript.instance!.CarPrices);
        var unlocked = Game.Profile.TotalLevels;
        var cash = Game.Profile.Cash;
        var peakObjects = 0;
        var frames = 0;

        monkey.Play(30 * 60, () =>
        {
            frames++;
            if (carSelectionScript.instance is { Index: 0 } hangar && hangar.Locked.ActiveInHierarchy)
            {
                Assert.Fail($"the hangar shows helicopter 0 locked at {monkey.Seconds:F1} s");
            }
            Assert.True(!prefs.HasKey("Car0Status") || prefs.GetInt("Car0Status") == 1, "\"Car0Status\" says helicopter 0 is not owned");
            var total = Game.Profile.TotalLevels;
            Assert.True(total >= unlocked, $"\"totalLevels\" fell from {unlocked} to {total} at {monkey.Seconds:F1} s");
            unlocked = total;
            var now = Game.Profile.Cash;
            Assert.True(now == cash || payouts.Contains(now - cash), $"cash went from {cash} to {now} at {monkey.Seconds:F1} s, by no amount the rules pay or charge");
            cash = now;
            if (frames % 600 == 0)
            {
                var objects = host.FindAll<Component>().Select(component => component.GameObject).Distinct().Count();
                peakObjects = Math.Max(peakObjects, objects);
                Assert.True(objects < MaxActiveObjects, $"{objects} active objects at {monkey.Seconds:F1} s");
            }
        });

        var errors = host.LogBook.LinesOf(LogLevel.Error);
        Assert.True(errors.Count == 0, "error lines: " + string.Join(" | ", errors.Distinct().Take(5)));
        Assert.True(monkey.Seconds >= 30 * 60);
        Assert.True(monkey.MissionsFlown > 0, $"seed {seed}: the autopilot flew no mission in {monkey.Actions} actions");
        Assert.True(monkey.MissionsWon > 0, $"seed {seed}: {monkey.MissionsFlown} missions flown by the autopilot, none won");
        Assert.True(peakObjects > 0);
        Console.WriteLine($"monkey seed {seed}: {monkey.Seconds / 60:F1} simulated minutes ({monkey.RandomSeconds / 60:F1} of random play), {monkey.Actions} actions, {monkey.MissionsFlown} missions flown by the autopilot ({monkey.MissionsWon} won), peak {peakObjects} active objects, totalLevels {Game.Profile.TotalLevels}, cash {Game.Profile.Cash}");
    }

    /// <summary>
    /// Every change of cash a rule makes in one go: the chest, the cash video and the in-app cash buttons, a
    /// helicopter bought, and a completed mission's level reward plus 45 per enemy destroyed.
    /// </summary>
    private static HashSet<int> CashChangesTheRulesMake(IEnumerable<int> prices)
    {
        var changes = new HashSet<int> { Chest.Reward, AdsBridge.CashReward, 500, 4500, 7500, 11500 };
        foreach (var price in prices.Where(p => p > 0))
        {
            changes.Add(-price);
        }
        foreach (var row in MissionTable.Rows)
        {
            for (var kills = 0; kills <= 100; kills++)
            {
                changes.Add(row.LevelReward + (gamePlayScript.KillReward * kills));
            }
        }
        return changes;
    }
}
