using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The three mission environments, registered as the resources "Env 1" (green valley), "Env 2" (desert mesas) and
/// "Env 3" (snow peaks). Each is a terrain around a flat basin 460 m across, where the missions are fought,
/// rising to hills, mesas or peaks towards the edge, with its own sky and fog. The terrain is tagged "Ground" and is
/// crash terrain: a helicopter touching it fails the mission.
/// </summary>
/// <remarks>
/// The missions' lift ceilings are world heights fixed per mission (330 m in the valley's fifth mission, 200 and
/// 175 m after it) and the engine always starts at the same force, so a helicopter settles at the same world
/// height whatever the ground does. The basin therefore lies at <see cref="Elevation"/>: <see cref="FightHeight"/>
/// metres under that settling height, so a mission starts at turret-fighting height, not hundreds of metres up.
/// </remarks>
public static class MissionEnvironments
{
    public static readonly string[] Names = ["Env 1", "Env 2", "Env 3"];

    /// <summary>Metres of terrain edge to edge.</summary>
    public const float Span = 1280f;

    private const int Cells = 128;

    private static readonly Lazy<Mesh>[] Terrains =
    [
        new(() => Terrain(0)),
        new(() => Terrain(1)),
        new(() => Terrain(2)),
    ];

    private static int s_preparing;

    public static void Register(Host host)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var index = i;
            host.RegisterResource(new Template(Names[i], () => Build(index)));
        }
        PrepareInBackground();
    }

    /// <summary>
    /// Builds the three terrains and their collision triangles on a worker, once per process, while the player is
    /// still in the menus: the first mission in each environment then starts without building them.
    /// </summary>
    private static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref s_preparing, 1) != 0)
        {
            return;
        }
        _ = Task.Run(static () =>
        {
            foreach (var terrain in Terrains)
            {
                MeshCollider.Prepare(terrain.Value);
            }
        });
    }

    /// <summary>Metres above the basin floor a helicopter settles at with the engine as it starts.</summary>
    public const float FightHeight = 24f;

    /// <summary>Metres: radius of the flat basin; the hills start beyond it.</summary>
    public const float BasinRadius = 230f;

    /// <summary>
    /// The lift ceiling of environment 0, 1 or 2: the lowest of its missions' ceilings. The valley's first four
    /// missions keep the helicopter's own ceiling, which the roster sets to this one.
    /// </summary>
    public static float CeilingOf(int environment)
    {
        var lowest = float.MaxValue;
        foreach (var row in MissionTable.Rows)
        {
            if (row.Environment == Names[environment] && row.EffectiveHeight is { } height)
            {
                lowest = MathF.Min(lowest, height);
            }
        }
        return lowest;
    }

    /// <summary>
    /// World height of environment 0, 1 or 2's basin floor: <see cref="FightHeight"/> under the height at which the
    /// starting engine force balances gravity under <see cref="CeilingOf"/> (ceiling × (1 − g ÷ force)).
    /// </summary>
    public static float Elevation(int environment) =>
        (CeilingOf(environment) * (1f - (Physics.Gravity / HelicopterController.StartEngineForce))) - FightHeight;

    /// <summary>Terrain height in world metres at world (x, z) of environment 0, 1 or 2; about <see cref="Elevation"/> inside the basin.</summary>
    public static float HeightAt(int environment, float x, float z) => Elevation(environment) + ShapeAt(environment, x, z);

    /// <summary>The terrain's own height over its basin floor at world (x, z).</summary>
    private static float ShapeAt(int environment, float x, float z)
    {
        var r = MathF.Sqrt((x * x) + (z * z));
        var rise = SmoothStep(BasinRadius, 600f, r);
        var ripple = (MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)) + (0.5f * MathF.Sin((x + z) * 0.043f));
        return environment switch
        {
            0 => (1.2f * ripple) + (rise * (70f + (35f * ripple) + (25f * MathF.Sin(x * 0.011f)))),
            1 => (0.6f * ripple) + (rise * Terrace(55f + (30f * ripple), 18f)),
            _ => (1.5f * ripple) + (rise * rise * (190f + (70f * ripple) + (40f * MathF.Cos(z * 0.009f)))),
        };
    }

    private static GameObject Build(int environment)
    {
        ApplyLook(environment);
        var root = new GameObject(Names[environment]);
        var ground = new GameObject("Terrain", root.Transform) { Tag = "Ground" };
        // The mesh is the shape over the basin floor (its colours go by that height); the object lifts it.
        ground.Transform.Position = new Vector3(0f, Elevation(environment), 0f);
        ground.AddComponent<MeshRenderer>().Mesh = Terrains[environment].Value;
        ground.AddComponent<MeshCollider>().Mesh = Terrains[environment].Value;
        // Player shots burst on it ("Ground"); the helicopter must never touch it.
        ground.AddComponent<Rotorstorm.Game.Combat.terrainCollision>();
        return root;
    }

    private static void ApplyLook(int environment)
    {
        switch (environment)
        {
            case 0:
                WorldLighting.SkyTop = Color.FromRgb(58, 118, 200);
                WorldLighting.SkyHorizon = Color.FromRgb(190, 216, 236);
                WorldLighting.FogStart = 220f;
                WorldLighting.FogEnd = 950f;
                break;
            case 1:
                WorldLighting.SkyTop = Color.FromRgb(84, 130, 196);
                WorldLighting.SkyHorizon = Color.FromRgb(232, 212, 178);
                WorldLighting.SunColor = new Color(1f, 0.92f, 0.78f);
                WorldLighting.FogStart = 260f;
                WorldLighting.FogEnd = 1000f;
                break;
            default:
                WorldLighting.SkyTop = Color.FromRgb(96, 120, 160);
                WorldLighting.SkyHorizon = Color.FromRgb(206, 214, 226);
                WorldLighting.Ambient = new Color(0.5f, 0.54f, 0.6f);
                WorldLighting.FogStart = 160f;
                WorldLighting.FogEnd = 800f;
                break;
        }
        WorldLighting.FogColor = WorldLighting.SkyHorizon;
    }

    private static Mesh Terrain(int environment)
    {
        var colors = environment switch
        {
            0 => MeshBuilder.HeightColors(
                (-2f, Color.FromRgb(86, 132, 64)), (20f, Color.FromRgb(74, 118, 56)), (60f, Color.FromRgb(110, 112, 84)),
                (95f, Color.FromRgb(130, 124, 112)), (130f, Color.FromRgb(236, 238, 242))),
            1 => MeshBuilder.HeightColors(
                (-2f, Color.FromRgb(214, 184, 132)), (20f, Color.FromRgb(206, 160, 104)), (45f, Color.FromRgb(186, 116, 72)),
                (80f, Color.FromRgb(150, 88, 60))),
            _ => MeshBuilder.HeightColors(
                (-2f, Color.FromRgb(200, 206, 214)), (30f, Color.FromRgb(120, 126, 134)), (90f, Color.FromRgb(96, 100, 108)),
                (150f, Color.FromRgb(228, 232, 240)), (250f, Color.White)),
        };
        return MeshBuilder.Heightmap(Cells, Cells, Span / Cells, (x, z) => ShapeAt(environment, x, z), colors);
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Flattens a height into steps of <paramref name="step"/> metres with steep edges: mesas.</summary>
    private static float Terrace(float height, float step)
    {
        var level = MathF.Floor(height / step);
        var within = (height / step) - level;
        return step * (level + SmoothStep(0.75f, 1f, within));
    }
}
