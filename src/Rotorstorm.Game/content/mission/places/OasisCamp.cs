using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 6, Oasis Camp.</summary>
internal static class OasisCamp
{
    public static readonly MissionRecord Record = new(
        "Oasis Camp",
        new MissionRow(6, "Env 2", 9, 200.0f, 2088),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(6, 275.0f, 0.5f, 80.0f, 0.02f, 14),
        Layout())
    {
        Idea = "The first desert: three outliers on dunes on the way to an oasis camp held on its west and east sides.",
    };

    /// <summary>
    /// The first desert: a pool among palms and tents, six turrets round the camp on its west and east sides, and
    /// three outliers on dunes on the way there. The dunes hide nothing from the homing shots but shape the way in:
    /// pick the outliers off one by one, then choose a side of the camp.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("West dune", -210f, -90f)
        .Group("Middle dune", 10f, -30f)
        .Group("East dune", 190f, -60f)
        .Group("Camp west", -95f, 95f, -105f, 150f, -85f, 200f)
        .Group("Camp east", 95f, 90f, 110f, 145f, 90f, 195f)
        .Radar(-250f, 260f)
        .Channel(-40f, 140f, 40f, 140f, 48f, 3f)
        .Hill(-210f, -90f, 60f, 14f)
        .Hill(190f, -60f, 55f, 12f)
        .Hill(10f, -30f, 50f, 9f)
        .Hill(-310f, 100f, 80f, 26f)
        .Hill(310f, 160f, 90f, 30f)
        .Hill(-110f, 330f, 70f, 22f)
        .Hill(160f, 330f, 80f, 20f)
        .Hill(-330f, -230f, 70f, 18f)
        .Hill(300f, -250f, 70f, 16f)
        .Prop(PropKind.Tent, -40f, 80f, 20f)
        .Prop(PropKind.Tent, 40f, 78f, -10f)
        .Prop(PropKind.Tent, -55f, 205f, 160f)
        .Prop(PropKind.Tent, 50f, 210f, 200f)
        .Prop(PropKind.Tent, 0f, 225f, 180f, 1.3f)
        .Prop(PropKind.Crates, -60f, 170f)
        .Prop(PropKind.FuelDrums, -70f, 120f)
        .Prop(PropKind.FuelDrums, 75f, 165f)
        .Prop(PropKind.FuelDrums, -190f, -75f)
        .Scatter(PropKind.Palm, 0f, 140f, 80f, 24, 61, 0.8f, 1.2f, 8f)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 50, 62)
        .Route("Dune outliers", -120f, -180f, -150f, -130f)
        .Leg("Camp west", -150f, -130f, -190f, 40f, -180f, 140f)
        .Look(new MissionLook(68f, 180f, 0.1f))
        .Build(10f);
}
