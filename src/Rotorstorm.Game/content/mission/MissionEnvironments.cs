using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The three mission environments, registered as the resources "Env 1" (green valley), "Env 2" (desert mesas) and
/// "Env 3" (snow peaks). Each is a terrain around a flat basin 800 m across, where the missions are fought,
/// rising to hills, mesas or peaks towards the edge, with its own sky and fog. The terrain is tagged "Ground" and is
/// crash terrain: a helicopter touching it fails the mission.
/// </summary>
/// <remarks>
/// The missions' lift ceilings are world heights fixed per mission (330 m in the valley's fifth mission, 200 and
/// 175 m after it) and the engine always starts at the same force, so a helicopter settles at the same world
/// height whatever the ground does. The basin therefore lies at <see cref="Elevation"/>: <see cref="FightHeight"/>
/// metres under that settling height, so a mission starts at turret-fighting height, not hundreds of metres up.
/// Each mission shapes the basin with its own ridges, hills and river beds (<see cref="MissionGround"/>): the
/// ground under the routes it means to be flown stays at least 10 m under that height (the layout tests hold it),
/// and what rises above it (ridges, peaks, canyon walls) is a wall to fly round, never a slope to climb.
/// </remarks>
public static class MissionEnvironments
{
    public static readonly string[] Names = ["Env 1", "Env 2", "Env 3"];

    /// <summary>Metres of terrain edge to edge.</summary>
    public const float Span = 1280f;

    public static void Register(Host host)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var index = i;
            host.RegisterResource(new Template(Names[i], () => Build(index)));
        }
    }

    /// <summary>Metres above the basin floor a helicopter settles at with the engine as it starts.</summary>
    public const float FightHeight = 24f;

    /// <summary>Metres: radius of the flat basin, where the missions shape their own ground; the hills start beyond it.</summary>
    public const float BasinRadius = 400f;

    /// <summary>Metres from the centre where the hills reach their full height, at the terrain's edge.</summary>
    public const float HillsRadius = 640f;

    /// <summary>
    /// The lift ceiling of environment 0, 1 or 2: the lowest of its missions' ceilings. The valley's first four
    /// missions keep the helicopter's own ceiling, which the roster sets to this one.
    /// </summary>
    public static float CeilingOf(int environment)
    {
        var lowest = float.MaxValue;
        var rows = MissionTable.Rows;
        // By index: a foreach over the interface would box its enumerator, and the autopilot asks every frame.
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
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

    /// <summary>The environment's own height over its basin floor at world (x, z), before a mission shapes it.</summary>
    internal static float ShapeAt(int environment, float x, float z)
    {
        var r = MathF.Sqrt((x * x) + (z * z));
        var rise = SmoothStep(BasinRadius, HillsRadius, r);
        var ripple = (MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f)) + (0.5f * MathF.Sin((x + z) * 0.043f));
        return environment switch
        {
            0 => (1.2f * ripple) + (rise * (70f + (35f * ripple) + (25f * MathF.Sin(x * 0.011f)))),
            1 => (0.6f * ripple) + (rise * Terrace(55f + (30f * ripple), 18f)),
            _ => (1.5f * ripple) + (rise * rise * (190f + (70f * ripple) + (40f * MathF.Cos(z * 0.009f)))),
        };
    }

    /// <summary>
    /// The environment as the mission being flown ("CurrentLevel") needs it: its sky and light at the mission's
    /// hour, the mission's own ground (<see cref="MissionGround"/>), its standing props as one mesh with boxes for
    /// the solid ones, and its weather. The mission after it starts being made on a worker at once, so "next
    /// mission" finds its world ready.
    /// </summary>
    private static GameObject Build(int environment)
    {
        var mission = Profile.CurrentLevel;
        if (!MissionList.IsKnown(mission) || MissionList.For(mission).EnvironmentIndex != environment)
        {
            mission = MissionList.All.First(r => r.EnvironmentIndex == environment).Mission;
        }
        var record = MissionList.For(mission);
        var scenery = MissionGround.SceneryOf(mission);
        ApplyLook(environment);
        MissionLighting.Apply(record.Layout.Look);
        var root = new GameObject(Names[environment]);
        var ground = new GameObject("Terrain", root.Transform) { Tag = "Ground" };
        // The mesh is the shape over the basin floor (its colours go by that height); the object lifts it.
        ground.Transform.Position = new Vector3(0f, Elevation(environment), 0f);
        ground.AddComponent<MeshRenderer>().Mesh = scenery.Terrain;
        ground.AddComponent<MeshCollider>().Mesh = scenery.Terrain;
        // Player shots burst on it ("Ground"); the helicopter must never touch it.
        ground.AddComponent<Rotorstorm.Game.Combat.terrainCollision>();
        BuildProps(root, scenery);
        WeatherBuilder.Build(record.Layout.Look.Weather, root.Transform);
        MissionGround.Prepare(mission + 1);
        return root;
    }

    /// <summary>
    /// The props' merged meshes, and a box per building, wall or mast: tagged "Ground" so the player's shots burst on
    /// them as on the hills, but not crash terrain, so a helicopter that bumps a roof is stopped, not wrecked.
    /// </summary>
    private static void BuildProps(GameObject root, MissionScenery scenery)
    {
        var props = new GameObject("Props", root.Transform);
        foreach (var mesh in scenery.Props)
        {
            new GameObject(mesh.Name, props.Transform).AddComponent<MeshRenderer>().Mesh = mesh;
        }
        for (var i = 0; i < scenery.Solids.Count; i++)
        {
            var solid = scenery.Solids[i];
            var box = new GameObject("Prop Solid", props.Transform) { Tag = "Ground" };
            box.Transform.Position = solid.Centre;
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, solid.Yaw * MathF.PI / 180f);
            box.AddComponent<BoxCollider>().Size = solid.Size;
        }
    }

    private static void ApplyLook(int environment)
    {
        switch (environment)
        {
            case 0:
                WorldLighting.SkyTop = Palette.ValleySkyTop;
                WorldLighting.SkyHorizon = Palette.ValleySkyHorizon;
                WorldLighting.FogStart = 220f;
                WorldLighting.FogEnd = 950f;
                break;
            case 1:
                WorldLighting.SkyTop = Palette.DesertSkyTop;
                WorldLighting.SkyHorizon = Palette.DesertSkyHorizon;
                WorldLighting.SunColor = Palette.DesertSun;
                WorldLighting.FogStart = 260f;
                WorldLighting.FogEnd = 1000f;
                break;
            default:
                WorldLighting.SkyTop = Palette.SnowSkyTop;
                WorldLighting.SkyHorizon = Palette.SnowSkyHorizon;
                WorldLighting.Ambient = Palette.SnowAmbient;
                WorldLighting.FogStart = 160f;
                WorldLighting.FogEnd = 800f;
                break;
        }
        WorldLighting.FogColor = WorldLighting.SkyHorizon;
    }

    /// <summary>The ground's colours by height over the basin floor in environment 0, 1 or 2.</summary>
    internal static Func<float, Color> ColorsOf(int environment) => environment switch
    {
        0 => MeshBuilder.HeightColors(
            (-2f, Palette.ValleyLowland), (20f, Palette.ValleyMeadow), (60f, Palette.ValleyScrub),
            (95f, Palette.ValleyRock), (130f, Palette.ValleySnow)),
        1 => MeshBuilder.HeightColors(
            (-2f, Palette.DesertFlats), (20f, Palette.DesertDunes), (45f, Palette.DesertClay),
            (80f, Palette.DesertRidge)),
        _ => MeshBuilder.HeightColors(
            (-2f, Palette.SnowValley), (30f, Palette.SnowRock), (90f, Palette.SnowCliff),
            (150f, Palette.SnowCap), (250f, Color.White)),
    };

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
