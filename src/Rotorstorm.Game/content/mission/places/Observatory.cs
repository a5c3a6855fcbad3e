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
        new EnemyFireTable.Row(13, 285.0f, 0.55f, 80.0f, 0.022f, 40),
        Layout())
    {
        Idea = "A domed observatory on a peak's shoulder, five tough turrets round it, a rock wall between it and the pad: in round the wall's end.",
    };

    /// <summary>
    /// A domed observatory sits on a shoulder of a peak, five tough turrets round it: two at the dome, one on each
    /// side of the shoulder and one behind. A wall of rock shuts it off from the pad and the peak closes the
    /// north-east: the way in is round an end of the wall, and the shoulder's outer turrets are met first.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Observatory", -35f, 185f, 40f, 190f)
        .Group("West shoulder", -125f, 135f)
        .Group("East shoulder", 120f, 125f)
        .Group("Behind the dome", 0f, 290f)
        .Radar(150f, -200f)
        .Ridge(-290f, -20f, 300f, -20f, 45f, 72f)
        .Hill(230f, 370f, 130f, 130f)
        .Mesa(0f, 155f, 90f, 8f)
        .Prop(PropKind.Dome, 0f, 160f, 0f)
        .Prop(PropKind.Cabin, 80f, 230f, 30f)
        .Prop(PropKind.Mast, -10f, 230f)
        .Prop(PropKind.FuelDrums, -25f, 130f)
        .Prop(PropKind.FuelDrums, 30f, 130f)
        .Prop(PropKind.Cabin, -100f, -250f, 20f)
        .Scatter(PropKind.Pine, -120f, -220f, 180f, 60, 131, 0.8f, 1.2f)
        .Scatter(PropKind.Pine, -330f, 120f, 120f, 20, 132, 0.8f, 1.2f)
        .Scatter(PropKind.Rock, 0f, 0f, 420f, 40, 133)
        .Route("Round the wall's west end", -200f, -250f, -380f, -110f, -390f, 60f)
        .Leg("Behind the shoulder", -390f, 60f, -300f, 280f, -150f, 320f)
        .Look(new MissionLook(9f, 300f, 0.75f))
        .Build(40f);
}
