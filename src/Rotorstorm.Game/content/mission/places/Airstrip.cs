using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission.Kit;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 8, Airstrip.</summary>
internal static class Airstrip
{
    public static readonly MissionRecord Record = new(
        "Airstrip",
        new MissionRow(8, "Env 2", 6, 175.0f, 2419),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(8, 275.0f, 0.5f, 80.0f, 0.013f, 14),
        Layout())
    {
        Idea = "A breather on open ground: turrets at the runway's four corners and two at the tower, any order, each corner from outside the others' reach.",
    };

    /// <summary>
    /// A breather: an airstrip on open ground with its hangars and tower. Four turrets hold the runway's corners
    /// and two the tower; nothing hems the helicopter in, so any order works, and the corners can each be taken
    /// from outside the others' reach.
    /// </summary>
    private static MissionLayout Layout() => new PlaceBuilder()
        .Pad(0f, -390f)
        .Group("West end", -270f, 95f, -270f, 150f)
        .Group("East end", 270f, 95f, 270f, 150f)
        .Group("Tower", -25f, 200f, 25f, 205f)
        .Radar(-300f, -80f)
        .Line(PropKind.Runway, 20f, -250f, 122f, 250f, 122f)
        .Prop(PropKind.Tower, 0f, 185f, 0f)
        .Prop(PropKind.Hangar, -110f, 215f, 90f)
        .Prop(PropKind.Hangar, 110f, 215f, 90f)
        .Prop(PropKind.Hangar, -190f, 215f, 90f, 0.8f)
        .Prop(PropKind.Depot, 180f, 230f, 0f, 0.8f)
        .Prop(PropKind.Crates, 60f, 180f)
        .Prop(PropKind.FuelDrums, -250f, 175f)
        .Prop(PropKind.FuelDrums, 250f, 70f)
        .Prop(PropKind.FuelDrums, 45f, 190f)
        .Line(PropKind.Road, 10f, 0f, -372f, 0f, 100f)
        .Line(PropKind.Fence, 12f, -320f, 60f, 320f, 60f)
        .Hill(-330f, -250f, 80f, 14f)
        .Hill(340f, -200f, 80f, 12f)
        .Scatter(PropKind.Rock, 0f, 0f, 430f, 40, 81)
        .Route("Across the field", -120f, -250f, -200f, -60f)
        .Leg("Along the runway", -200f, -60f, 0f, 40f, 200f, -40f)
        .Look(new MissionLook(28f, 95f, 0.25f))
        .Build(100f);
}
