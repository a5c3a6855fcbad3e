/*
 * Checks the mission data against its lookup tables and against a loaded scene. The first test
 * walks MissionList.All and compares each record with what MissionTable and EnemyFireTable return
 * for the same number. The second drives EnemyBuilder by hand to pin its call order, and the third
 * enters real missions and searches them for an AIShoot.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>The mission records: one per mission, the tables read from them, and the enemy builder's order.</summary>
public sealed class MissionRecordTests : MissionFixture
{
    [Fact]
    public void Records_AreNumberedInOrder_AndTheTablesAreTheirRows()
    {
        // The list is 0-based and mission numbers start at 1, so index 0 must hold mission 1 and
        // the last index mission LastMission.
        var records = MissionList.All;
        Assert.Equal(MissionTable.LastMission, records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            Assert.Equal(i + 1, record.Mission);
            Assert.Equal(record.Mission, record.Fire.Mission);
            Assert.Equal(record.Level, MissionTable.Row(i + 1));
            Assert.Equal(record.Fire, EnemyFireTable.For(i + 1));
            Assert.False(string.IsNullOrWhiteSpace(record.Name));
            Assert.False(string.IsNullOrWhiteSpace(record.Idea));
            // The groups hold exactly the enemies the mission asks for.
            Assert.Equal(record.Level.TotalEnemies, record.Layout.EnemySites.Count());
        }
        Assert.Equal(records.Count, records.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void EnemyBuilder_RefusesAnEnemyBeforeTheGuide_AndASecondGuide()
    {
        var fire = EnemyFireTable.For(1);
        Objects.Build(() =>
        {
            var level = new GameObject("Test Level");
            var early = new EnemyBuilder(level.Transform, fire);
            // Guide has not run on this builder, so Turret must throw. The valid sequence below
            // gets a builder of its own.
            Assert.Throws<InvalidOperationException>(() => early.Turret("Too Early", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
            var builder = new EnemyBuilder(level.Transform, fire);
            builder.Guide(System.Numerics.Vector3.Zero);
            builder.Turret("Turret", new System.Numerics.Vector3(40f, 0f, 0f), System.Numerics.Quaternion.Identity);
            Assert.Throws<InvalidOperationException>(() => builder.Guide(System.Numerics.Vector3.Zero));
            return level;
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(13)]
    public void InEveryMission_TheFirstTurretASearchFinds_IsTheRadar(int mission)
    {
        EnterMission(mission);
        Host.Step();
        // Find hands back a single AIShoot, so code that relies on it gets the radar only while
        // the search reaches the radar before the other turrets.
        var first = Host.Find<AIShoot>()!;
        Assert.Equal("Radar Station", first.GameObject.Name);
        Assert.Equal(TurretBuilder.RadarRange, first.range);
        Assert.Null(first.GetComponent<enemyHealth>());
    }
}
