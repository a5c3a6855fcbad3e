using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 14, Pine Forest.</summary>
internal static class PineForest
{
    public static readonly MissionRecord Record = new(
        "Pine Forest",
        new MissionRow(14, "Env 3", 5, 175.0f, 3137),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(14, 290.0f, 0.55f, 80.0f, 0.021f, 48),
        Layout())
    {
        Idea = "A pine forest with five lone, tough turrets in clearings far apart: a hunt by arrows and the map, over the trees.",
    };

    /// <summary>
    /// A pine forest, and in five clearings far apart five single turrets: a hunt by arrows and the map, each turret
    /// alone and tough, each clearing found from the air and approached over the trees.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("West clearing", -300f, 0f)
        .Group("East clearing", 260f, -90f)
        .Group("North clearing", 20f, 260f)
        .Group("North-west clearing", -230f, 290f)
        .Group("North-east clearing", 300f, 220f)
        .Radar(60f, -200f)
        .Hill(-120f, 120f, 90f, 9f)
        .Hill(150f, 60f, 80f, 8f)
        .Hill(-60f, -200f, 70f, 7f)
        .Prop(PropKind.Cabin, -310f, 30f, 20f)
        .Prop(PropKind.Cabin, 290f, -70f, -40f)
        .Prop(PropKind.Cabin, 30f, 290f, 0f)
        .Prop(PropKind.Cabin, -40f, -360f, 80f)
        .Prop(PropKind.FuelDrums, -280f, 20f)
        .Prop(PropKind.FuelDrums, 245f, -110f)
        .Prop(PropKind.FuelDrums, -210f, 300f)
        .Line(PropKind.Fence, 5f, -60f, -340f, -60f, -300f, -20f, -300f)
        .Scatter(PropKind.Pine, 0f, 0f, 460f, 1300, 141, 0.7f, 1.2f, 45f)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 40, 142)
        .Route("Forest track east", 150f, -250f, 200f, -160f)
        .Leg("Across to the west", 200f, -160f, -50f, -60f, -200f, -30f)
        .Leg("North", -200f, -30f, -100f, 230f, -60f, 300f)
        .Look(new MissionLook(38f, 150f, -0.4f, Weather.Snow))
        .Build(-90f);
}
