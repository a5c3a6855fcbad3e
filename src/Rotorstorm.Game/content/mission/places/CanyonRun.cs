using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 10, Canyon Run.</summary>
internal static class CanyonRun
{
    public static readonly MissionRecord Record = new(
        "Canyon Run",
        new MissionRow(10, "Env 2", 10, 175.0f, 2695),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(10, 275.0f, 0.4f, 80.0f, 0.04f, 12),
        Layout())
    {
        Idea = "A canyon between high walls, a turret under each wall at two places and a base beyond: outliers outside first, then run the canyon.",
    };

    /// <summary>
    /// A canyon runs north between high walls to a base at its end. Two turrets stand on its floor, one under each wall, at two
    /// places along it, their reach crossing the floor, four more guard the base and two outliers wait outside the walls.
    /// The test of the desert: take the outliers, then run the canyon pair by pair to the base.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("West outlier", -260f, -60f)
        .Group("East outlier", 250f, 40f)
        .Group("Canyon mouth", -45f, -40f, 45f, -20f)
        .Group("Canyon middle", -45f, 90f, 45f, 105f)
        .Group("Base", -85f, 255f, 75f, 245f, -15f, 330f, 105f, 320f)
        .Radar(-250f, 240f)
        .Ridge(-130f, -270f, -130f, 130f, 45f, 52f)
        .Ridge(130f, -270f, 130f, 130f, 45f, 52f)
        .Hill(-300f, 300f, 100f, 40f)
        .Hill(300f, 300f, 100f, 40f)
        .Prop(PropKind.Depot, 45f, 300f, 0f, 1.1f)
        .Prop(PropKind.Hangar, -70f, 305f, 0f, 0.8f)
        .Prop(PropKind.Wall, 0f, 220f, 90f, 1.4f)
        .Prop(PropKind.Crates, 20f, 265f)
        .Prop(PropKind.FuelDrums, -40f, 10f)
        .Prop(PropKind.FuelDrums, 45f, 65f)
        .Prop(PropKind.FuelDrums, 15f, 345f)
        .Prop(PropKind.Tent, -240f, -30f)
        .Prop(PropKind.Tent, 230f, 70f, 60f)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 70, 101)
        .Route("Outlier west", -160f, -340f, -210f, -200f)
        .Leg("Into the canyon", -210f, -200f, -200f, -360f, 0f, -345f, 0f, -120f)
        .Leg("Canyon", 0f, -120f, 0f, 40f)
        .Leg("To the base", 0f, 40f, 0f, 170f)
        .Look(new MissionLook(12f, 290f, 1f, Weather.Dust))
        .Build(200f);
}
