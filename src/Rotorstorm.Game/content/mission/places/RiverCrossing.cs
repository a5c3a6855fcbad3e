using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 2, River Crossing.</summary>
internal static class RiverCrossing
{
    public static readonly MissionRecord Record = new(
        "River Crossing",
        new MissionRow(2, "Env 1", 8, null, 1118),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(2, 140.0f, 0.33f, 34.0f, 0.035f, 20),
        Layout())
    {
        Idea = "A bridge over a river: four turrets on each bank; up the road you meet all eight, along the river you take the near bank from its flank.",
    };

    /// <summary>
    /// A river crosses the valley from west to east; the road from the pad meets it at a bridge. Four turrets hold
    /// the near bank by the bridge and four the far bank. Flown straight up the road the helicopter meets all eight
    /// at once; following the river in from the west takes the near bank from its flank.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Near bank", -45f, 18f, 45f, 22f, -18f, -2f, 24f, -8f)
        .Group("Far bank", -55f, 116f, 55f, 120f, -20f, 142f, 28f, 148f)
        .Radar(250f, -60f)
        .Channel(-470f, 85f, -150f, 55f, 34f, 4f)
        .Channel(-150f, 55f, 150f, 68f, 34f, 4f)
        .Channel(150f, 68f, 470f, 40f, 34f, 4f)
        .Prop(PropKind.Bridge, 0f, 62f, 0f, 1f)
        .Line(PropKind.Road, 10f, 0f, -372f, 0f, 24f)
        .Line(PropKind.Road, 10f, 0f, 100f, 0f, 330f)
        .Prop(PropKind.FuelDrums, -60f, 30f)
        .Prop(PropKind.FuelDrums, 62f, 130f)
        .Prop(PropKind.House, -70f, 160f, 20f)
        .Prop(PropKind.Barn, 80f, 170f, -15f)
        .Farm(-170f, -240f, 10f, 21)
        .Farm(190f, -220f, -40f, 22)
        .Farm(-210f, 230f, 80f, 23)
        .Farm(170f, 250f, 5f, 24)
        .Scatter(PropKind.Tree, -300f, 110f, 70f, 14, 25)
        .Scatter(PropKind.Tree, 280f, 90f, 70f, 14, 26)
        .Scatter(PropKind.Tree, 0f, 0f, 430f, 110, 27)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 20, 28)
        .Route("Along the river", -200f, -180f, -290f, 50f, -150f, 58f)
        .Leg("Far bank", -150f, 58f, -130f, 130f, -100f, 160f)
        .Look(new MissionLook(58f, 200f, 0f))
        .Build(25f);
}
