using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 15, The Fortress.</summary>
internal static class TheFortress
{
    public static readonly MissionRecord Record = new(
        "The Fortress",
        new MissionRow(15, "Env 3", 7, 175.0f, 3232),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(15, 290.0f, 0.55f, 80.0f, 0.01f, 44),
        Layout())
    {
        Idea = "The last base: a walled fortress in a bowl of peaks, three in its centre and a guard in each of the bowl's four gaps.",
    };

    /// <summary>
    /// The last base: a walled fortress with towers in a bowl of peaks. Three turrets hold its centre, their reach
    /// overlapping, and four guard the bowl's four gaps. The test of everything: take a gap's guard from outside,
    /// fly through, and break the centre while the other guards reach in.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("Centre", -50f, 125f, 50f, 130f, 0f, 55f)
        .Group("South-west gap", -233f, -133f)
        .Group("South-east gap", 233f, -133f)
        .Group("North-west gap", -233f, 333f)
        .Group("North-east gap", 233f, 333f)
        .Radar(0f, 160f)
        .Ridge(113f, 410f, 0f, 430f, 50f, 80f)
        .Ridge(0f, 430f, -113f, 410f, 50f, 80f)
        .Ridge(-310f, 213f, -330f, 100f, 50f, 80f)
        .Ridge(-330f, 100f, -310f, -13f, 50f, 80f)
        .Ridge(-113f, -210f, -0f, -230f, 50f, 80f)
        .Ridge(-0f, -230f, 113f, -210f, 50f, 80f)
        .Ridge(310f, -13f, 330f, 100f, 50f, 80f)
        .Ridge(330f, 100f, 310f, 213f, 50f, 80f)
        // The fortress's walls, a gate in each side: the centre is shot into through its gates and over its walls.
        .Line(PropKind.Wall, 14f, -105f, 5f, -30f, 5f)
        .Line(PropKind.Wall, 14f, 30f, 5f, 105f, 5f, 105f, 80f)
        .Line(PropKind.Wall, 14f, 105f, 140f, 105f, 215f, 30f, 215f)
        .Line(PropKind.Wall, 14f, -30f, 215f, -105f, 215f, -105f, 140f)
        .Line(PropKind.Wall, 14f, -105f, 80f, -105f, 5f)
        .Prop(PropKind.Tower, -105f, 5f)
        .Prop(PropKind.Tower, 105f, 5f)
        .Prop(PropKind.Tower, 105f, 215f)
        .Prop(PropKind.Tower, -105f, 215f)
        .Prop(PropKind.Station, 0f, 130f, 0f, 1.2f)
        .Prop(PropKind.Depot, 60f, 180f, 0f, 0.7f)
        .Prop(PropKind.FuelDrums, -40f, 80f)
        .Prop(PropKind.FuelDrums, 45f, 85f)
        .Prop(PropKind.FuelDrums, -215f, -150f)
        .Prop(PropKind.FuelDrums, 250f, 315f)
        .Scatter(PropKind.Pine, 0f, -320f, 140f, 40, 151, 0.8f, 1.2f)
        .Scatter(PropKind.Rock, 0f, 100f, 260f, 40, 152)
        .Route("South-west gap", -160f, -340f, -290f, -250f)
        .Leg("Through the gap", -290f, -250f, -300f, -164f, -202f, -66f, -150f, -20f)
        .Look(new MissionLook(52f, 200f, -0.2f))
        .Build(0f);
}
