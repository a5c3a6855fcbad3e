using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 13, Observatory.</summary>
internal static class Observatory
{
    public static readonly MissionRecord Record = new(
        "Observatory",
        new MissionRow(13, "Env 3", 5, 175.0f, 3037),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(13, 285.0f, 0.55f, 80.0f, 0.045f, 13),
        Layout());

    /// <summary>
    /// A domed observatory sits on a shoulder of a peak, five tough turrets close round it. Walls of rock close it
    /// in on the south, west and east, and the peak on the north-east: the one way in is round the west wall and in
    /// from behind the shoulder, where the turrets are met together and hit hard.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Observatory", -50f, 150f, 50f, 150f, 0f, 105f, -35f, 200f, 35f, 205f)
        .Radar(150f, -200f)
        .Ridge(-230f, 40f, 330f, 40f, 45f, 72f)
        .Ridge(-230f, 40f, -230f, 230f, 45f, 72f)
        .Ridge(330f, 40f, 330f, 300f, 45f, 72f)
        .Hill(170f, 330f, 150f, 130f)
        .Mesa(0f, 155f, 90f, 8f)
        .Prop(PropKind.Dome, 0f, 160f, 0f)
        .Prop(PropKind.Cabin, 45f, 180f, 30f)
        .Prop(PropKind.Mast, -20f, 185f)
        .Prop(PropKind.FuelDrums, -25f, 130f)
        .Prop(PropKind.FuelDrums, 30f, 130f)
        .Prop(PropKind.Cabin, -100f, -250f, 20f)
        .Scatter(PropKind.Pine, -120f, -220f, 180f, 60, 131, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, -330f, 120f, 120f, 20, 132, 0.8f, 1.2f)
        .Scatter(PropKind.Rock, 0f, 0f, 420f, 40, 133)
        .Route("Round the west wall", -200f, -250f, -330f, -120f, -335f, 300f)
        .Leg("Behind the shoulder", -335f, 300f, -120f, 320f, -70f, 250f)
        .Look(new MissionLook(9f, 300f, 0.75f))
        .Build(40f);
}
