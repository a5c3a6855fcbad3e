using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The fifteen missions' own content and start markers, built hidden in the mission scene for the controller to
/// pick from: per mission a helipad under its start marker, the radar off to one side, the enemy turrets on the far side of the map and fuel drums
/// beside every other turret.
/// </summary>
internal static class LevelContentBuilder
{
    /// <summary>Builds "LevelsPrefab" and "LevelsPos" roots with fifteen entries each, index = mission − 1.</summary>
    public static (List<GameObject> Levels, List<GameObject> Starts) Build()
    {
        var levelsRoot = new GameObject("LevelsPrefab");
        var startsRoot = new GameObject("LevelsPos");
        var levels = new List<GameObject>();
        var starts = new List<GameObject>();
        foreach (var row in MissionTable.Rows)
        {
            var environment = Array.IndexOf(MissionEnvironments.Names, row.Environment);
            var start = StartOf(row.Mission, environment, row.TotalEnemies);
            var marker = new GameObject($"Start {row.Mission}", startsRoot.Transform);
            marker.Transform.Position = start.Position;
            marker.Transform.Rotation = start.Rotation;
            starts.Add(marker);

            var level = new GameObject($"Level {row.Mission}", levelsRoot.Transform);
            var deck = HelipadBuilder.Build("Helipad", start.Position - new Vector3(0f, HelipadBuilder.DeckHeight, 0f));
            deck.Parent!.SetParent(level.Transform);
            var fire = EnemyFireTable.For(row.Mission);
            // The radar first: the turrets' shots are guided by the first turret a search finds.
            TurretBuilder.BuildRadar(level.Transform, RadarSite(row.Mission, environment), fire);
            for (var i = 0; i < row.TotalEnemies; i++)
            {
                var site = SiteOf(row.Mission, i, row.TotalEnemies, environment);
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-site.X, -site.Z));
                TurretBuilder.Build($"Enemy Turret {i + 1}", level.Transform, site, facing, fire);
                if (i % 2 == 0)
                {
                    var beside = site + Vector3.Transform(new Vector3(7f, 0f, 2f), facing);
                    beside.Y = MissionEnvironments.HeightAt(environment, beside.X, beside.Z) - 0.1f;
                    HazardBuilder.BuildFuelDrums($"Fuel Drums {i + 1}", level.Transform, beside);
                }
            }
            level.SetActive(false);
            levels.Add(level);
        }
        return (levels, starts);
    }

    /// <summary>
    /// The radar stands off to the side of the basin, a quarter turn from the start: the mast is taller than a
    /// helicopter flying low is high, and the straight line from the pad to the turrets runs through the centre.
    /// </summary>
    private static Vector3 RadarSite(int mission, int environment)
    {
        var angle = (mission * 2.4f) + (MathF.PI / 2f);
        var x = 90f * MathF.Cos(angle);
        var z = 90f * MathF.Sin(angle);
        return new Vector3(x, MissionEnvironments.HeightAt(environment, x, z), z);
    }

    /// <summary>Metres from the basin's centre to a mission's start pad, at the least.</summary>
    private const float StartRadius = 110f;

    /// <summary>Metres from the basin's centre to a start pad, at the most: the pad stays on the basin's flat floor.</summary>
    private const float OuterStartRadius = 225f;

    /// <summary>Metres a start pad keeps clear of every turret's reach, beyond the reach itself.</summary>
    private const float PadClearOfReach = 12f;

    /// <summary>
    /// Each mission starts somewhere else in its basin, facing its enemies' side of the map, as near the centre as
    /// its turrets' reach allows: the later missions' turrets reach far, so their pads stand out toward the basin's
    /// rim, and the flight to the fight is longer.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) StartOf(int mission, int environment, int enemies)
    {
        var angle = mission * 2.4f;
        var reach = EnemyFireTable.For(mission).Reach + PadClearOfReach;
        var radius = StartRadius;
        while (radius < OuterStartRadius && NearestSite(mission, enemies, environment, angle, radius) < reach)
        {
            radius += 5f;
        }
        var x = radius * MathF.Cos(angle);
        var z = radius * MathF.Sin(angle);
        // The pad's deck stands on the highest ground under its rim, so no edge of it is buried.
        var y = PadBase(environment, x, z) + HelipadBuilder.DeckHeight;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-x, -z));
        return (new Vector3(x, y, z), yaw);
    }

    /// <summary>Flat metres from a pad at <paramref name="angle"/> and <paramref name="radius"/> to the mission's nearest turret.</summary>
    private static float NearestSite(int mission, int enemies, int environment, float angle, float radius)
    {
        var pad = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        var nearest = float.MaxValue;
        for (var i = 0; i < enemies; i++)
        {
            var site = SiteOf(mission, i, enemies, environment);
            nearest = MathF.Min(nearest, Vector2.Distance(pad, new Vector2(site.X, site.Z)));
        }
        return nearest;
    }

    private static float PadBase(int environment, float x, float z)
    {
        var highest = MissionEnvironments.HeightAt(environment, x, z);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var rimX = x + (HelipadBuilder.Radius * MathF.Cos(angle));
            var rimZ = z + (HelipadBuilder.Radius * MathF.Sin(angle));
            highest = MathF.Max(highest, MissionEnvironments.HeightAt(environment, rimX, rimZ));
        }
        return highest;
    }

    /// <summary>
    /// Turret sites fan out over the far side of the basin from the mission's start, 120° wide, inside the flat
    /// basin so a helicopter at fighting height never meets a hillside on its way: 120 to 200 m from the centre in
    /// the first eight missions, 150 to 225 m after them, where the turrets reach further and the start pads stand
    /// further out on the other side (see <see cref="StartOf"/>).
    /// </summary>
    private static Vector3 SiteOf(int mission, int index, int count, int environment)
    {
        var across = (mission * 2.4f) + MathF.PI;
        var fan = count > 1 ? ((index / (float)(count - 1)) - 0.5f) * 2f * 60f * Mathx.Deg2Rad : 0f;
        var angle = across + fan;
        var (inner, width) = mission <= 8 ? (120, 80) : (150, 75);
        var radius = inner + (((mission * 37) + (index * 53)) % width);
        var x = radius * MathF.Cos(angle);
        var z = radius * MathF.Sin(angle);
        return new Vector3(x, MissionEnvironments.HeightAt(environment, x, z), z);
    }
}
