using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 7, Pipeline.</summary>
internal static class Pipeline
{
    public static readonly MissionRecord Record = new(
        "Pipeline",
        new MissionRow(7, "Env 2", 9, 175.0f, 2262),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(7, 275.0f, 0.5f, 80.0f, 0.019f, 16),
        Layout())
    {
        Idea = "A pipeline runs up a corridor of high dunes to a pumping station: three pairs along it, then the station where the dunes open out.",
    };

    /// <summary>
    /// A pipeline runs north through a corridor of high dunes to a pumping station. Three pairs of turrets guard it
    /// along the way and three the station: the dunes leave one way, along the pipe, and each pair has to be taken
    /// before the next comes into reach.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("First pair", 5f, -45f, 62f, -35f)
        .Group("Second pair", -20f, 90f, 40f, 100f)
        .Group("Third pair", -30f, 215f, 30f, 225f)
        .Group("Pumping station", -40f, 360f, 100f, 335f, 40f, 410f)
        .Radar(-100f, 40f)
        .Ridge(-200f, -330f, -190f, -100f, 45f, 48f)
        .Ridge(-190f, -100f, -130f, 100f, 45f, 48f)
        .Ridge(-130f, 100f, -170f, 280f, 45f, 48f)
        .Ridge(170f, -330f, 195f, -100f, 45f, 48f)
        .Ridge(195f, -100f, 195f, 100f, 45f, 48f)
        .Ridge(195f, 100f, 220f, 280f, 45f, 48f)
        .Line(PropKind.Pipe, 12f, 0f, -410f, -40f, -200f, 40f, 0f, -20f, 200f, 60f, 330f)
        .Prop(PropKind.Station, 60f, 372f, 0f, 1.3f)
        .Prop(PropKind.Depot, 100f, 385f, 0f, 0.8f)
        .Prop(PropKind.Crates, 20f, 390f)
        .Prop(PropKind.FuelDrums, 40f, -20f)
        .Prop(PropKind.FuelDrums, 10f, 120f)
        .Prop(PropKind.FuelDrums, 100f, 370f)
        .Prop(PropKind.Tent, -40f, -120f, 30f)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 60, 71)
        .Route("Along the pipe", -30f, -220f, 20f, -110f)
        .Leg("Second pair", 20f, -110f, 105f, -50f, 80f, 20f)
        .Leg("Third pair", 80f, 20f, 90f, 160f)
        .Leg("Station", 90f, 160f, 80f, 260f, 60f, 315f)
        .Look(new MissionLook(42f, 250f, 0.3f, Weather.Dust))
        .Build(-60f);
}
