using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 11, Frozen Lake Station.</summary>
internal static class FrozenLakeStation
{
    public static readonly MissionRecord Record = new(
        "Frozen Lake Station",
        new MissionRow(11, "Env 3", 11, 175.0f, 2817),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(11, 280.0f, 0.4f, 80.0f, 0.022f, 20),
        Layout())
    {
        Idea = "A station on a frozen lake, its turrets round the shore: out on the ice there is no cover, so the shore is taken group by group.",
    };

    /// <summary>
    /// A station of cabins and masts stands on a frozen lake, open and exposed. Its eleven turrets hold the shore in
    /// four groups, three on the west, north and east and two on the near side: out over the ice there is no
    /// cover from any of them, so the shore is taken group by group round the lake.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("West shore", -215f, 50f, -228f, 95f, -205f, 128f)
        .Group("North shore", -42f, 280f, 0f, 290f, 42f, 282f)
        .Group("East shore", 215f, 60f, 228f, 100f, 205f, 32f)
        .Group("Near shore west", -160f, -70f)
        .Group("Near shore east", 160f, -70f)
        .Radar(-250f, -200f)
        .Channel(0f, 80f, 0f, 80f, 195f, 1.5f)
        .Hill(-300f, 260f, 90f, 10f)
        .Hill(300f, 250f, 90f, 10f)
        .Hill(-320f, -120f, 80f, 9f)
        .Prop(PropKind.Station, 0f, 80f, 15f, 1.2f)
        .Prop(PropKind.Cabin, -40f, 60f, 30f)
        .Prop(PropKind.Cabin, 45f, 100f, -20f)
        .Prop(PropKind.Cabin, 20f, 40f, 70f)
        .Prop(PropKind.Mast, -20f, 110f)
        .Prop(PropKind.Mast, 60f, 60f)
        .Prop(PropKind.FuelDrums, -190f, 70f)
        .Prop(PropKind.FuelDrums, 20f, 265f)
        .Prop(PropKind.FuelDrums, 190f, 85f)
        .Prop(PropKind.Cabin, -170f, -40f, 10f)
        .Scatter(PropKind.Pine, -260f, 80f, 80f, 30, 111, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, 270f, 80f, 80f, 30, 112, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, 0f, 360f, 100f, 30, 113, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, 0f, -250f, 180f, 45, 114, 0.8f, 1.2f)
        .Scatter(PropKind.Rock, 0f, 80f, 300f, 30, 115)
        .Route("Near shore", 90f, -250f, 60f, -120f)
        .Leg("Across the ice", 60f, -120f, -60f, 40f, -90f, 80f)
        .Look(new MissionLook(22f, 120f, -0.6f))
        .Build(-20f);
}
