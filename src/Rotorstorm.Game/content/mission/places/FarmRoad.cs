using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 1, Farm Road.</summary>
internal static class FarmRoad
{
    public static readonly MissionRecord Record = new(
        "Farm Road",
        new MissionRow(1, "Env 1", 6, null, 750),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(1, 130.0f, 0.3f, 30.0f, 0.035f, 3),
        Layout())
    {
        Idea = "A farm road north to a crossroads held by three turrets; three more behind a barn on a low hill to the east: fly forward, then turn to the arrow.",
    };

    /// <summary>
    /// A farm road leads north from the pad past two farmsteads to a crossroads beyond the fields, where three
    /// turrets guard the junction; three more stand behind a barn on a low hill to the east, found by turning to
    /// the arrow. Nothing stands in the way: the first flight teaches flying forward and letting the gun find its
    /// target.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Crossroads", -28f, 34f, 26f, 40f, 14f, -6f)
        .Group("Barn on the hill", 235f, 130f, 262f, 95f, 215f, 162f)
        .Radar(-170f, 150f)
        .Hill(215f, 115f, 85f, 9f)
        .Hill(-170f, 150f, 60f, 6f)
        .Prop(PropKind.Barn, 190f, 85f, 30f, 1.2f)
        .Prop(PropKind.Crates, 250f, 150f)
        .Prop(PropKind.FuelDrums, -14f, 50f)
        .Prop(PropKind.FuelDrums, 42f, 26f)
        .Prop(PropKind.FuelDrums, 248f, 112f)
        .Line(PropKind.Road, 10f, 0f, -372f, 0f, 330f)
        .Line(PropKind.Road, 10f, -330f, 20f, 330f, 20f)
        .Line(PropKind.Fence, 5f, -10f, -330f, -10f, -40f)
        .Line(PropKind.Fence, 5f, 10f, -330f, 10f, -40f)
        .Farm(-110f, -290f, 15f, 11)
        .Farm(125f, -190f, -30f, 12)
        .Farm(-150f, 230f, 60f, 13)
        .Scatter(PropKind.Tree, 0f, 0f, 430f, 150, 1)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 25, 2)
        .Route("Road north", 0f, -250f, 0f, -70f)
        .Leg("To the barn", 0f, -70f, 110f, 20f, 165f, 55f)
        .Look(new MissionLook(32f, 110f, 0.35f))
        .Build(0f);
}
