using System.Numerics;
using System.Runtime.CompilerServices;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// Each mission's own ground: its environment's terrain with the mission's ridges, hills, mesas and river beds
/// added (<see cref="MissionLayout.Ground"/>). Heights are world metres; the terrain mesh is the shape over the
/// environment's basin floor (<see cref="MissionEnvironments.Elevation"/>), lifted by its object.
/// </summary>
/// <remarks>
/// A mission's meshes and its collision triangles take a good part of a second to make, so they are made on a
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

    private static readonly LinkedList<(int Mission, Lazy<MissionScenery> Scenery)> Made = [];

    /// <summary>
    /// World height of the ground at world (x, z) in <paramref name="mission"/>, as the terrain is drawn and collided
    /// with: the shape at the terrain's vertices, every <see cref="CellSize"/> metres, and flat triangles between
    /// them. An unknown mission gives the valley's plain ground.
    /// </summary>
    public static float HeightAt(int mission, float x, float z)
    {
        if (!MissionList.IsKnown(mission))
        {
            return MissionEnvironments.HeightAt(0, x, z);
        }
        var record = MissionList.For(mission);
        return MissionEnvironments.Elevation(record.EnvironmentIndex) + MeshShapeAt(record, x, z);
    }

    /// <summary>Metres between the terrain's vertices.</summary>
    public const float CellSize = MissionEnvironments.Span / Cells;

    /// <summary>The shape between the vertices, on the same two triangles per cell as the heightmap's.</summary>
    private static float MeshShapeAt(MissionRecord record, float x, float z)
    {
        var origin = -MissionEnvironments.Span / 2f;
        var gx = Math.Clamp((x - origin) / CellSize, 0f, Cells - 1e-3f);
        var gz = Math.Clamp((z - origin) / CellSize, 0f, Cells - 1e-3f);
        var ix = MathF.Floor(gx);
        var iz = MathF.Floor(gz);
        var u = gx - ix;
        var v = gz - iz;
        var x0 = origin + (ix * CellSize);
        var z0 = origin + (iz * CellSize);
        var h00 = ShapeAt(record, x0, z0);
        var h11 = ShapeAt(record, x0 + CellSize, z0 + CellSize);
        var h10 = ShapeAt(record, x0 + CellSize, z0);
        var h01 = ShapeAt(record, x0, z0 + CellSize);
        // Each cell is split along its diagonal from (x, z + 1) to (x + 1, z).
        return u + v <= 1f
            ? h00 + (u * (h10 - h00)) + (v * (h01 - h00))
            : h11 + ((1f - u) * (h01 - h11)) + ((1f - v) * (h10 - h11));
    }

    /// <summary>
    /// World height at which the helicopter settles in <paramref name="record"/>'s mission with the engine as it
    /// starts: where the starting force balances gravity under the mission's ceiling (the valley's first four
    /// missions fly under the ceiling the roster gives every helicopter, the valley's own).
    /// </summary>
    public static float SettleHeight(MissionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var ceiling = record.Level.EffectiveHeight ?? MissionEnvironments.CeilingOf(0);
        return ceiling * (1f - (Physics.Gravity / HelicopterController.StartEngineForce));
    }

    /// <summary>Metres over the basin floor at which the helicopter settles in the mission: 24 in all but the desert's first.</summary>
    public static float FightHeight(MissionRecord record) =>
        SettleHeight(record) - MissionEnvironments.Elevation(record.EnvironmentIndex);

    /// <summary>
    /// Metres over the environment's basin floor at world (x, z): the environment's shape, the mission's features,
    /// and a level footing under every enemy, the radar, the pad and every building, so that none of them stands
    /// half sunk in a slope.
    /// </summary>
    public static float ShapeAt(MissionRecord record, float x, float z)
    {
        ArgumentNullException.ThrowIfNull(record);
        var height = RawShapeAt(record, x, z);
        foreach (var footing in FootingsOf(record))
        {
            var d = Vector2.Distance(footing.At, new Vector2(x, z));
            if (d < footing.Outer)
            {
                var t = Math.Clamp((d - footing.Inner) / (footing.Outer - footing.Inner), 0f, 1f);
                height = footing.Height + ((height - footing.Height) * t * t * (3f - (2f * t)));
            }
        }
        return height;
    }

    private static float RawShapeAt(MissionRecord record, float x, float z)
    {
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

    /// <summary>A levelled disc of ground: flat out to <see cref="Inner"/> metres, blending back by <see cref="Outer"/>.</summary>
    private readonly record struct Footing(Vector2 At, float Inner, float Outer, float Height);

    private static readonly ConditionalWeakTable<MissionRecord, Footing[]> Footings = new();

    private static Footing[] FootingsOf(MissionRecord record) => Footings.GetValue(record, static r =>
    {
        var footings = new List<Footing>();
        void Level(Vector2 at, float inner, float outer) => footings.Add(new Footing(at, inner, outer, RawShapeAt(r, at.X, at.Y)));
        Level(r.Layout.Start.Pad, 14f, 26f);
        Level(r.Layout.Radar, 5f, 12f);
        foreach (var site in r.Layout.EnemySites)
        {
            // Wide enough that the terrain vertices round the turret are level too, not only the point it stands on.
            Level(site, 10f, 20f);
        }
        foreach (var prop in r.Layout.Props)
        {
            if (PropShapes.IsSolid(prop.Kind) && prop.Kind != PropKind.Wall)
            {
                var size = PropShapes.Of(prop.Kind, r.EnvironmentIndex).Bounds.Size * prop.Scale;
                var radius = 0.5f * MathF.Max(size.X, size.Z);
                Level(prop.At, radius + 4f, radius + 14f);
            }
        }
        return [.. footings];
    });

    /// <summary>Starts making <paramref name="mission"/>'s ground, props and collision on a worker, if they are not made or being made.</summary>
    public static void Prepare(int mission)
    {
        if (!MissionList.IsKnown(mission))
        {
            return;
        }
        var scenery = Entry(mission);
        if (!scenery.IsValueCreated)
        {
            _ = Task.Run(() => MeshCollider.Prepare(scenery.Value.Terrain));
        }
    }

    /// <summary>The ground and props of <paramref name="mission"/>: made here if no worker has made them yet.</summary>
    public static MissionScenery SceneryOf(int mission) => Entry(mission).Value;

    private static Lazy<MissionScenery> Entry(int mission)
    {
        lock (Gate)
        {
            for (var node = Made.First; node is not null; node = node.Next)
            {
                if (node.Value.Mission == mission)
                {
                    Made.Remove(node);
                    Made.AddFirst(node);
                    return node.Value.Scenery;
                }
            }
            var record = MissionList.For(mission);
            var scenery = new Lazy<MissionScenery>(
                () => new MissionScenery(Build(record), PropDressing.MeshesOf(record), PropDressing.SolidsOf(record)),
                LazyThreadSafetyMode.ExecutionAndPublication);
            Made.AddFirst((mission, scenery));
            while (Made.Count > Kept)
            {
                Made.RemoveLast();
            }
            return scenery;
        }
    }

    private static Mesh Build(MissionRecord record)
    {
        var shape = MeshBuilder.Heightmap(Cells, Cells, MissionEnvironments.Span / Cells, (x, z) => ShapeAt(record, x, z),
            MissionEnvironments.ColorsOf(record.EnvironmentIndex));
        return new Mesh($"Ground {record.Mission}", [.. shape.Positions], [.. shape.Normals], GroundPaint.Paint(record, shape), [.. shape.Indices]);
    }
}
