using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 12, Mountain Pass.</summary>
internal static class MountainPass
{
    public static readonly MissionRecord Record = new(
        "Mountain Pass",
        new MissionRow(12, "Env 3", 10, 175.0f, 2931),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(12, 280.0f, 0.4f, 80.0f, 0.018f, 10),
        Layout());

    /// <summary>
    /// A pass winds north between peaks, guarded at its mouth by four turrets, in its middle by three and at its exit
    /// by three. The walls leave no way round: each group is met in turn, and the mouth, met first, is the
    /// strongest.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Mouth", -40f, -30f, 40f, -20f, -10f, 5f, 30f, 15f)
        .Group("Middle", 30f, 140f, 70f, 160f, 20f, 188f)
        .Group("Exit", -50f, 330f, 0f, 345f, -30f, 378f)
        .Radar(60f, -150f)
        .Ridge(-150f, -480f, -140f, -150f, 70f, 90f)
        .Ridge(-140f, -150f, -100f, 100f, 70f, 90f)
        .Ridge(-100f, 100f, -160f, 300f, 70f, 90f)
        .Ridge(-160f, 300f, -150f, 480f, 70f, 90f)
        .Ridge(150f, -480f, 140f, -150f, 70f, 90f)
        .Ridge(140f, -150f, 180f, 100f, 70f, 90f)
        .Ridge(180f, 100f, 120f, 300f, 70f, 90f)
        .Ridge(120f, 300f, 150f, 480f, 70f, 90f)
        .Hill(-280f, 0f, 160f, 140f)
        .Hill(280f, 200f, 160f, 150f)
        .Prop(PropKind.Cabin, -50f, -200f, 10f)
        .Prop(PropKind.Cabin, 60f, 250f, -30f)
        .Prop(PropKind.Station, -30f, 360f, 0f)
        .Prop(PropKind.FuelDrums, 0f, -40f)
        .Prop(PropKind.FuelDrums, 50f, 175f)
        .Prop(PropKind.FuelDrums, -60f, 350f)
        .Line(PropKind.Road, 10f, -20f, -372f, 0f, -150f, 40f, 60f, 0f, 250f, -20f, 400f)
        .Scatter(PropKind.Pine, 0f, -300f, 120f, 40, 121, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, 0f, 100f, 300f, 60, 122, 0.8f, 1.2f)
        .Scatter(PropKind.Rock, 0f, 0f, 420f, 50, 123)
        .Route("Up the pass", 0f, -250f, 0f, -130f)
        .Leg("Round the mouth", 0f, -130f, -66f, -60f, -45f, 40f, 30f, 80f)
        .Leg("Exit", 30f, 80f, -20f, 160f, -20f, 270f)
        .Look(new MissionLook(45f, 180f, -0.3f, Weather.Snow))
        .Build(140f);
}
