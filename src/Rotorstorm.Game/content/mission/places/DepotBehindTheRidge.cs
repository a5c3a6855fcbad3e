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
        new EnemyFireTable.Row(4, 270.0f, 0.45f, 80.0f, 0.025f, 4),
        Layout());

    /// <summary>
    /// A ridge walls the valley from side to side; behind it a fuel depot lies in a hollow, four turrets round its
    /// tanks and three more as a rear guard. The only way through is a gap east of the middle, watched by two
    /// turrets on its near side: take the watchers, fly the gap, then the depot and its guard.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Gap watch", 110f, -60f, 192f, -55f)
        .Group("Depot", -40f, 185f, 45f, 182f, -25f, 242f, 35f, 248f)
        .Group("Rear guard west", -240f, 170f, -170f, 300f)
        .Group("Rear guard east", 240f, 238f)
        .Radar(-300f, -150f)
        .Ridge(-480f, 20f, 85f, 20f, 36f, 62f)
        .Ridge(215f, 20f, 480f, 20f, 36f, 62f)
        .Channel(-70f, 212f, 70f, 212f, 80f, 3f)
        .Prop(PropKind.Depot, 0f, 214f, 0f, 1.2f)
        .Prop(PropKind.Depot, -70f, 220f, 90f, 0.9f)
        .Prop(PropKind.Crates, 15f, 170f)
        .Prop(PropKind.FuelDrums, 10f, 188f)
        .Prop(PropKind.FuelDrums, -12f, 252f)
        .Prop(PropKind.FuelDrums, 65f, 215f)
        .Prop(PropKind.FuelDrums, 150f, -70f)
        .Line(PropKind.Road, 10f, 150f, -372f, 150f, -60f, 150f, 90f, 60f, 200f)
        .Line(PropKind.Fence, 10f, -110f, 150f, 110f, 150f, 110f, 290f, -110f, 290f, -110f, 150f)
        .Farm(-150f, -260f, 20f, 41)
        .Scatter(PropKind.Tree, 0f, 20f, 460f, 120, 42)
        .Scatter(PropKind.Rock, 0f, 20f, 400f, 40, 43)
        .Route("Through the gap", 100f, -250f, 150f, -130f, 150f, 60f, 100f, 120f)
        .Leg("Rear guard west", 100f, 120f, -90f, 120f, -150f, 150f)
        .Look(new MissionLook(48f, 160f, -0.2f, Weather.Haze))
        .Build(160f);
}
