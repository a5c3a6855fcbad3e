using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The fifteen missions' own content and start markers, built hidden in the mission scene for the controller to
/// pick from: per mission a helipad under its start marker and the enemy positions, marked by bunkers with beacons.
/// </summary>
internal static class LevelContentBuilder
{
    private static readonly Lazy<Mesh> Bunker = new(MakeBunker);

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
            var start = StartOf(row.Mission, environment);
            var marker = new GameObject($"Start {row.Mission}", startsRoot.Transform);
            marker.Transform.Position = start.Position;
            marker.Transform.Rotation = start.Rotation;
            starts.Add(marker);

            var level = new GameObject($"Level {row.Mission}", levelsRoot.Transform);
            var deck = HelipadBuilder.Build("Helipad", start.Position - new Vector3(0f, HelipadBuilder.DeckHeight, 0f));
            deck.Parent!.SetParent(level.Transform);
            for (var i = 0; i < row.TotalEnemies; i++)
            {
                var site = new GameObject($"Enemy Site {i + 1}", level.Transform);
                site.Transform.Position = SiteOf(row.Mission, i, row.TotalEnemies, environment);
                site.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f);
                var renderer = site.AddComponent<MeshRenderer>();
                renderer.Mesh = Bunker.Value;
                renderer.CastsBlobShadow = true;
                var walls = site.AddComponent<BoxCollider>();
                walls.Size = new Vector3(9f, 3.5f, 9f);
                walls.Center = new Vector3(0f, 1.75f, 0f);
            }
            level.SetActive(false);
            levels.Add(level);
        }
        return (levels, starts);
    }

    /// <summary>Each mission starts somewhere else in its basin, facing its enemies' side of the map.</summary>
    private static (Vector3 Position, Quaternion Rotation) StartOf(int mission, int environment)
    {
        var angle = mission * 2.4f;
        var x = 60f * MathF.Cos(angle);
        var z = 60f * MathF.Sin(angle);
        // The pad's deck stands on the highest ground under its rim, so no edge of it is buried.
        var y = PadBase(environment, x, z) + HelipadBuilder.DeckHeight;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-x, -z));
        return (new Vector3(x, y, z), yaw);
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

    private static Vector3 SiteOf(int mission, int index, int count, int environment)
    {
        var angle = (mission * 0.7f) + (index * MathF.Tau / count);
        var radius = 170f + (((mission * 37) + (index * 53)) % 160);
        var x = radius * MathF.Cos(angle);
        var z = radius * MathF.Sin(angle);
        return new Vector3(x, MissionEnvironments.HeightAt(environment, x, z), z);
    }

    private static Mesh MakeBunker()
    {
        var builder = new MeshBuilder("Enemy Bunker");
        var concrete = Color.FromRgb(118, 116, 104);
        builder.Add(MeshBuilder.Box(new Vector3(8f, 3f, 8f), concrete), new Vector3(0f, 1.5f, 0f), Color.White);
        builder.Add(MeshBuilder.Box(new Vector3(9f, 0.6f, 9f), concrete.Scaled(0.8f)), new Vector3(0f, 3.2f, 0f), Color.White);
        builder.Add(MeshBuilder.Cylinder(0.4f, 6f, 8, Color.FromRgb(60, 60, 64)), new Vector3(2.5f, 6f, 2.5f), Color.White);
        builder.Add(MeshBuilder.Sphere(0.7f, 10, Color.FromRgb(255, 60, 40)), new Vector3(2.5f, 9.3f, 2.5f), Color.White);
        return builder.Build();
    }
}
