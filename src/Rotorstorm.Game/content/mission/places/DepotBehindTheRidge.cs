using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 4, Ridge Depot.</summary>
internal static class DepotBehindTheRidge
{
    public static readonly MissionRecord Record = new(
        "Ridge Depot",
        new MissionRow(4, "Env 1", 9, null, 1673),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(4, 270.0f, 0.3f, 80.0f, 0.02f, 10),
        Layout())
    {
        Idea = "A ridge walls the valley; two turrets watch its one gap, and far behind it a depot and its rear guard wait: watchers, gap, depot.",
    };

    /// <summary>
    /// A ridge walls the valley from side to side; far behind it a fuel depot lies in a hollow, four turrets round
    /// its tanks and three more as a rear guard. The only way through is a gap east of the middle, watched by two
    /// turrets on its near side: take the watchers, fly the gap, then the depot and its guard.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(-250f, -330f, 150f, -100f)
        .Group("Gap watch", 105f, -175f, 195f, -168f)
        .Group("Depot", -130f, 240f, -50f, 235f, -110f, 300f, -35f, 292f)
        .Group("Rear guard west", -330f, 150f, -290f, 230f)
        .Group("Rear guard east", 270f, 250f)
        .Radar(-330f, -180f)
        .Ridge(-480f, -60f, 60f, -60f, 36f, 62f)
        .Ridge(240f, -60f, 480f, -60f, 36f, 62f)
        .Channel(-140f, 265f, -20f, 265f, 80f, 3f)
        .Prop(PropKind.Depot, -80f, 265f, 0f, 1.2f)
        .Prop(PropKind.Depot, -150f, 270f, 90f, 0.9f)
        .Prop(PropKind.Crates, -70f, 220f)
        .Prop(PropKind.FuelDrums, -80f, 235f)
        .Prop(PropKind.FuelDrums, -75f, 305f)
        .Prop(PropKind.FuelDrums, -10f, 260f)
        .Prop(PropKind.FuelDrums, 150f, -185f)
        .Line(PropKind.Road, 10f, -235f, -310f, 0f, -220f, 150f, -140f, 150f, 20f, -20f, 210f, -80f, 250f)
        .Line(PropKind.Fence, 5f, -180f, 205f, 10f, 205f, 10f, 325f, -180f, 325f, -180f, 205f)
        .Farm(-110f, -330f, 20f, 41)
        .Scatter(PropKind.Tree, 0f, 20f, 460f, 120, 42)
        .Scatter(PropKind.Rock, 0f, 20f, 400f, 40, 43)
        .Route("Across the fields", -60f, -300f, 60f, -300f)
        .Leg("Through the gap", 60f, -300f, 150f, -250f, 150f, 60f, 60f, 100f)
        .Leg("West of the depot", 60f, 100f, -100f, 90f, -200f, 110f)
        .Look(new MissionLook(48f, 160f, -0.2f, Weather.Haze))
        .Build(160f);
}
