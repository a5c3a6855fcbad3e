using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 9, Mesa Fortress.</summary>
internal static class MesaFortress
{
    public static readonly MissionRecord Record = new(
        "Mesa Fortress",
        new MissionRow(9, "Env 2", 8, 175.0f, 2563),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(9, 275.0f, 0.45f, 80.0f, 0.027f, 16),
        Layout())
    {
        Idea = "A mesa whose flat top sees far, turrets on it and at its foot; a canyon from the south-west comes out beside it, out of the foot's reach.",
    };

    /// <summary>
    /// A mesa stands in the desert with three turrets on its flat top that see far, three at its foot and two at the
    /// inner end of a canyon that leads to its back from the south-west. Straight in from the pad, the top and the
    /// foot fire together; the canyon comes out beside the mesa, out of the foot's reach.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Mesa top", -40f, 170f, 40f, 175f, 0f, 215f)
        .Group("West foot", -130f, 175f)
        .Group("East foot", 150f, 135f)
        .Group("South foot", 0f, 28f)
        .Group("Canyon end", -180f, 70f, -150f, 100f)
        .Radar(150f, -150f)
        .Mesa(0f, 175f, 115f, 11f)
        .Ridge(-440f, -90f, -230f, 150f, 40f, 55f)
        .Ridge(-320f, -230f, -120f, 0f, 40f, 55f)
        .Hill(250f, 300f, 90f, 30f)
        .Hill(300f, -120f, 80f, 22f)
        .Prop(PropKind.Wall, -60f, 140f, 90f)
        .Prop(PropKind.Wall, 60f, 140f, 90f)
        .Prop(PropKind.Tower, -70f, 200f)
        .Prop(PropKind.Depot, 20f, 150f, 0f, 0.8f)
        .Prop(PropKind.Tent, -110f, 60f)
        .Prop(PropKind.Tent, 120f, 90f, 40f)
        .Prop(PropKind.FuelDrums, 10f, 195f)
        .Prop(PropKind.FuelDrums, -120f, 200f)
        .Prop(PropKind.FuelDrums, -170f, 50f)
        .Scatter(PropKind.Rock, 0f, 100f, 400f, 70, 91)
        .Route("Canyon", -250f, -340f, -395f, -240f, -375f, -160f, -250f, -20f)
        .Leg("Out by the mesa", -250f, -20f, -190f, 10f)
        .Look(new MissionLook(24f, 260f, 0.6f))
        .Build(-120f);
}
