using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 5, High Valley.</summary>
internal static class HighValley
{
    public static readonly MissionRecord Record = new(
        "High Valley",
        new MissionRow(5, "Env 1", 6, 330.0f, 1894),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(5, 275.0f, 0.45f, 80.0f, 0.017f, 16),
        Layout())
    {
        Idea = "A long valley between steep slopes, its turrets in pairs across the floor at three points: each pair crossfires, take one side first.",
    };

    /// <summary>
    /// A long valley climbs northward between steep slopes. Its six turrets stand in pairs at the feet of the slopes,
    /// one each side at three points along it, so their reach crosses over the valley floor: each pair is met together,
    /// and the test is to take one side before the other finds its mark.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Lower pair", -70f, -30f, 72f, -10f)
        .Group("Middle pair", -72f, 140f, 72f, 162f)
        .Group("Upper pair", -70f, 300f, 70f, 322f)
        .Radar(-60f, 405f)
        .Ridge(-178f, -480f, -178f, 480f, 70f, 78f)
        .Ridge(178f, -480f, 178f, 480f, 70f, 78f)
        .Hill(0f, 480f, 330f, 9f)
        .Channel(0f, -470f, 10f, 470f, 12f, 2f)
        .Prop(PropKind.Cabin, 60f, -250f, 20f)
        .Prop(PropKind.Cabin, -70f, 60f, -10f)
        .Prop(PropKind.House, 70f, 230f, 5f)
        .Prop(PropKind.FuelDrums, -60f, -18f)
        .Prop(PropKind.FuelDrums, 95f, 175f)
        .Line(PropKind.Fence, 5f, 40f, -300f, 40f, -200f, 90f, -200f)
        .Line(PropKind.Road, 10f, -40f, -372f, -40f, 400f)
        .Scatter(PropKind.Tree, -190f, 0f, 200f, 70, 51)
        .Scatter(PropKind.Tree, 190f, 0f, 200f, 70, 52)
        .Scatter(PropKind.Rock, 0f, 0f, 400f, 45, 53)
        .Route("Up the valley", 0f, -250f, 0f, -90f)
        .Leg("Middle", 0f, -90f, 0f, 100f)
        .Leg("Top", 0f, 100f, 0f, 260f)
        .Look(new MissionLook(16f, 285f, 0.85f))
        .Build(70f);
}
