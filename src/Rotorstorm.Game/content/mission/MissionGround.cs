using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// Each mission's own ground: its environment's terrain with the mission's ridges, hills, mesas and river beds
/// added (<see cref="MissionLayout.Ground"/>). Heights are world metres; the terrain mesh is the shape over the
/// environment's basin floor (<see cref="MissionEnvironments.Elevation"/>), lifted by its object.
/// </summary>
/// <remarks>
/// A mission's mesh and its collision triangles take a good part of a second to make, so they are made on a
/// worker ahead of need (<see cref="Prepare"/>: when a mission is picked, and for the next one while a mission
/// is flown) and the load only picks them up. At most <see cref="Kept"/> missions' terrains are held, so flying
/// one mission after another does not pile terrains up in memory.
/// </remarks>
public static class MissionGround
{
    /// <summary>Missions whose terrain stays made: the one flown and the one after it.</summary>
    public const int Kept = 2;

    private const int Cells = 128;

    private static readonly Lock Gate = new();

    private static readonly LinkedList<(int Mission, Lazy<Mesh> Mesh)> Made = [];

    /// <summary>World height of the ground at world (x, z) in <paramref name="mission"/>; an unknown mission gives the valley's plain ground.</summary>
    public static float HeightAt(int mission, float x, float z)
    {
        if (!MissionList.IsKnown(mission))
        {
            return MissionEnvironments.HeightAt(0, x, z);
        }
        var record = MissionList.For(mission);
        return MissionEnvironments.Elevation(record.EnvironmentIndex) + ShapeAt(record, x, z);
    }

    /// <summary>Metres over the environment's basin floor at world (x, z).</summary>
    public static float ShapeAt(MissionRecord record, float x, float z)
    {
        ArgumentNullException.ThrowIfNull(record);
        var height = MissionEnvironments.ShapeAt(record.EnvironmentIndex, x, z);
        var mesa = 0f;
        foreach (var feature in record.Layout.Ground)
        {
            if (feature.Shape == GroundShape.Mesa)
            {
                // Mesas do not stack on a hill's slope: the highest flat top stands.
                mesa = MathF.Max(mesa, feature.HeightAt(x, z));
            }
            else
            {
                height += feature.HeightAt(x, z);
            }
        }
        return height + mesa;
    }

    /// <summary>Starts making <paramref name="mission"/>'s terrain and its collision on a worker, if it is not made or being made.</summary>
    public static void Prepare(int mission)
    {
        if (!MissionList.IsKnown(mission))
        {
            return;
        }
        var mesh = Entry(mission);
        if (!mesh.IsValueCreated)
        {
            _ = Task.Run(() => MeshCollider.Prepare(mesh.Value));
        }
    }

    /// <summary>The terrain mesh of <paramref name="mission"/>: made here if no worker has made it yet.</summary>
    public static Mesh TerrainOf(int mission) => Entry(mission).Value;

    private static Lazy<Mesh> Entry(int mission)
    {
        lock (Gate)
        {
            for (var node = Made.First; node is not null; node = node.Next)
            {
                if (node.Value.Mission == mission)
                {
                    Made.Remove(node);
                    Made.AddFirst(node);
                    return node.Value.Mesh;
                }
            }
            var record = MissionList.For(mission);
            var mesh = new Lazy<Mesh>(() => Build(record), LazyThreadSafetyMode.ExecutionAndPublication);
            Made.AddFirst((mission, mesh));
            while (Made.Count > Kept)
            {
                Made.RemoveLast();
            }
            return mesh;
        }
    }

    private static Mesh Build(MissionRecord record) =>
        MeshBuilder.Heightmap(Cells, Cells, MissionEnvironments.Span / Cells, (x, z) => ShapeAt(record, x, z),
            MissionEnvironments.ColorsOf(record.EnvironmentIndex));
}
