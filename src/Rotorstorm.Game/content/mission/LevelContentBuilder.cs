using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Flight;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The missions' own content and start markers, built hidden in the mission scene for the controller to pick
/// from, one entry per record of <see cref="MissionList"/>: a helipad under the start marker, the radar, the
/// enemies by their groups and the breakable props, all standing on the mission's ground. Only the mission about to
/// be flown gets its contents: the scene is loaded afresh for every mission, and building the other missions' enemies
/// (each with its bar, marker and arrow) only to hide them was most of the load frame.
/// </summary>
internal static class LevelContentBuilder
{
    /// <summary>Builds "LevelsPrefab" and "LevelsPos" roots with one entry per mission, index = mission − 1.</summary>
    public static (List<GameObject> Levels, List<GameObject> Starts) Build()
    {
        var levelsRoot = new GameObject("LevelsPrefab");
        var startsRoot = new GameObject("LevelsPos");
        var levels = new List<GameObject>();
        var starts = new List<GameObject>();
        var flown = Profile.CurrentLevel;
        foreach (var record in MissionList.All)
        {
            var layout = record.Layout;
            var start = StartOf(record);
            var marker = new GameObject($"Start {record.Mission}", startsRoot.Transform);
            marker.Transform.Position = start;
            marker.Transform.Rotation = layout.Start.Rotation;
            starts.Add(marker);

            var level = new GameObject($"Level {record.Mission}", levelsRoot.Transform);
            levels.Add(level);
            if (record.Mission != flown)
            {
                level.SetActive(false);
                continue;
            }
            var deck = HelipadBuilder.Build("Helipad", start - new Vector3(0f, HelipadBuilder.DeckHeight, 0f));
            deck.Parent!.SetParent(level.Transform);
            var enemies = new EnemyBuilder(level.Transform, record.Fire);
            enemies.Guide(Ground(record, layout.Radar));
            foreach (var group in layout.Groups)
            {
                foreach (var site in group.Sites)
                {
                    // Each turret first looks toward the pad, the way the helicopter will come from.
                    var toward = layout.Start.Pad - site;
                    var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Y));
                    enemies.Turret($"Enemy Turret {enemies.Count + 1}", Ground(record, site), facing);
                }
            }
            var drums = 0;
            foreach (var prop in layout.Props)
            {
                if (prop.Kind == PropKind.FuelDrums)
                {
                    HazardBuilder.BuildFuelDrums($"Fuel Drums {++drums}", level.Transform, Ground(record, prop.At) - new Vector3(0f, 0.1f, 0f));
                }
            }
            level.SetActive(false);
        }
        return (levels, starts);
    }

    /// <summary>A flat point of the mission raised onto its ground.</summary>
    internal static Vector3 Ground(MissionRecord record, Vector2 at) =>
        new(at.X, MissionGround.HeightAt(record.Mission, at.X, at.Y), at.Y);

    /// <summary>The start marker: on the pad's deck, which stands on the highest ground under its rim so no edge of it is buried.</summary>
    private static Vector3 StartOf(MissionRecord record)
    {
        var pad = record.Layout.Start.Pad;
        var highest = MissionGround.HeightAt(record.Mission, pad.X, pad.Y);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var rimX = pad.X + (HelipadBuilder.Radius * MathF.Cos(angle));
            var rimZ = pad.Y + (HelipadBuilder.Radius * MathF.Sin(angle));
            highest = MathF.Max(highest, MissionGround.HeightAt(record.Mission, rimX, rimZ));
        }
        return new Vector3(pad.X, highest + HelipadBuilder.DeckHeight, pad.Y);
    }
}
