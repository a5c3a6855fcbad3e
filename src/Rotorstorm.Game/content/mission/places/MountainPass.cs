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
        new EnemyFireTable.Row(12, 280.0f, 0.4f, 80.0f, 0.016f, 24),
        Layout())
    {
        Idea = "A pass between peaks guarded at its mouth, its middle and beyond its exit; no way round, the strongest group met first.",
    };

    /// <summary>
    /// A pass winds north between peaks, guarded at its mouth by four turrets, in its middle by three and beyond its
    /// exit by three. The walls leave no way round: each group is met in turn, the mouth, met first, the
    /// strongest, and the exit's three are spread where the pass opens out.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Mouth", -60f, -45f, 55f, -40f, -25f, 50f, 35f, 60f)
        .Group("Middle", 30f, 140f, 70f, 160f, 20f, 188f)
        .Group("Exit", -95f, 320f, 40f, 305f, -20f, 395f)
        .Radar(60f, -150f)
        .Ridge(-190f, -480f, -180f, -150f, 60f, 90f)
        .Ridge(-180f, -150f, -150f, 100f, 60f, 90f)
        .Ridge(-150f, 100f, -190f, 220f, 60f, 90f)
        .Ridge(190f, -480f, 180f, -150f, 60f, 90f)
        .Ridge(180f, -150f, 220f, 100f, 60f, 90f)
        .Ridge(220f, 100f, 200f, 220f, 60f, 90f)
        .Hill(-280f, 0f, 160f, 140f)
        .Hill(280f, 200f, 160f, 150f)
        .Prop(PropKind.Cabin, -50f, -200f, 10f)
        .Prop(PropKind.Cabin, 60f, 250f, -30f)
        .Prop(PropKind.Station, 70f, 390f, 0f)
        .Prop(PropKind.FuelDrums, 0f, -55f)
        .Prop(PropKind.FuelDrums, 50f, 175f)
        .Prop(PropKind.FuelDrums, -60f, 335f)
        .Line(PropKind.Road, 10f, -20f, -372f, 0f, -150f, 40f, 60f, 0f, 250f, -20f, 400f)
        .Scatter(PropKind.Pine, 0f, -300f, 120f, 40, 121, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, 0f, 100f, 300f, 60, 122, 0.8f, 1.2f)
        .Scatter(PropKind.Rock, 0f, 0f, 420f, 50, 123)
        .Route("Up the pass", 0f, -250f, 0f, -130f)
        .Leg("Through the mouth", 0f, -130f, 0f, 0f, 5f, 100f)
        .Leg("Exit", 5f, 100f, -30f, 160f, -20f, 270f)
        .Look(new MissionLook(45f, 180f, -0.3f, Weather.Snow))
        .Build(140f);
}
