using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 3, Radar Hill.</summary>
internal static class RadarHill
{
    public static readonly MissionRecord Record = new(
        "Radar Hill",
        new MissionRow(3, "Env 1", 6, null, 1419),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(3, 270.0f, 0.4f, 75.0f, 0.012f, 10),
        Layout())
    {
        Idea = "A radar station on a hill, three turrets round it and three outliers on the slopes whose reach covers the climb: outliers first.",
    };

    /// <summary>
    /// A radar station crowns a hill in the middle of the valley, three turrets ringed round it; three outliers stand
    /// out on the slopes to the west, the east and behind it. Their reach covers the way up, so the outliers are
    /// taken first, one at a time from outside the ring, before the climb to the station.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Station ring", -45f, 85f, 45f, 88f, 2f, 142f)
        .Group("West slope", -185f, -10f)
        .Group("East slope", 190f, 5f)
        .Group("Back slope", 10f, 275f)
        .Radar(4f, 104f)
        .Hill(0f, 95f, 130f, 10f)
        .Prop(PropKind.Station, -30f, 115f, 20f)
        .Prop(PropKind.Mast, 24f, 124f)
        .Prop(PropKind.Mast, -20f, 55f)
        .Prop(PropKind.FuelDrums, -58f, 100f)
        .Prop(PropKind.FuelDrums, 205f, 20f)
        .Line(PropKind.Road, 10f, -230f, -300f, -130f, -80f, -50f, 40f, 0f, 72f)
        .Farm(-200f, -260f, 35f, 31)
        .Farm(230f, -240f, -20f, 32)
        .Scatter(PropKind.Tree, 0f, 95f, 170f, 40, 33)
        .Scatter(PropKind.Tree, 0f, 0f, 430f, 90, 34)
        .Scatter(PropKind.Rock, 0f, 95f, 150f, 18, 35)
        .Route("West outlier first", -120f, -250f, -140f, -140f)
        .Leg("Up the hill", -140f, -140f, -100f, -20f, -70f, 30f)
        .Look(new MissionLook(38f, 240f, 0.25f))
        .Build(-35f);
}
