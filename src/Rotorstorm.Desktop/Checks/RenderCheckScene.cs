/*
 * Builds a small outdoor scene in code and registers it with the host under the name RenderCheck.
 * TerrainHeight is the one source of ground height: the terrain mesh is made from it and OnGround
 * uses it to place objects, so a change to the hills moves both together. Build sets the fog, then
 * adds the terrain, props, woods, fire, UI and camera. RenderCheckFacts judges the drawn frame by
 * its sky, ground, title and two coloured markers, so the camera's view and the markers must keep
 * these visible.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Checks;

/// <summary>
/// A scene for judging the renderer without the game's content (started with <c>--scene RenderCheck</c>): rolling
/// terrain, lit boxes and cylinders, a hovering model with its blob shadow, a fire with smoke, and markers that
/// show the world's orientation — a red pillar to the right (+X) and a green one to the left (−X) of the camera.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static void Register(Host host) => host.RegisterScene(new SceneDefinition(Name, 90, Build));

    /// <summary>Terrain height in metres at a world (x, z): low hills around a flat valley floor at the origin.</summary>
    public static float TerrainHeight(float x, float z)
    {
        // Two waves that together stay within -11 to 11 m. The 6 m added below lifts them, so the
        // lowest possible ground away from the valley is -5 m.
        var hills = (7f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f)) + (4f * MathF.Sin((x * 0.012f) + (z * 0.018f)));
        // A ridge across the far side: nothing up to z = 120, then rising to full height at z =
        // 260. The sine varies its crest along x between 0.2 and 1 times 22 m, that is 4.4 to 22
        // m.
        var ridge = 22f * Math.Clamp((z - 120f) / 140f, 0f, 1f) * (0.6f + (0.4f * MathF.Sin(x * 0.02f)));
        // Distance from the origin as a share of 60 m, held at 1 beyond. It flattens the hills
        // near the centre: (0, 0) gives 0 m, while at (0, 30) the factor is 0.5 and the height
        // about 4 m.
        var valley = Math.Clamp(MathF.Sqrt((x * x) + (z * z)) / 60f, 0f, 1f);
        return ((hills + 6f) * valley) + ridge;
    }

    private static void Build()
    {
        // Fog begins before the farthest trees, which AddWoods scatters up to 240 m out on each
        // axis, so the woods show it taking hold.
        WorldLighting.FogStart = 180f;
        WorldLighting.FogEnd = 620f;

        var terrain = new GameObject("Terrain") { Tag = "Ground" };
        terrain.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Heightmap(128, 128, 4f, TerrainHeight, MeshBuilder.HeightColors(
            (0f, Color.FromRgb(190, 176, 128)),
            (1.5f, Color.FromRgb(112, 150, 72)),
            (12f, Color.FromRgb(78, 118, 56)),
            (22f, Color.FromRgb(120, 112, 100)),
            (32f, Color.FromRgb(236, 236, 240))));

        // The heights are a little less than half of each shape's own, such as 2.5 for the 7 m
        // hangar and 3.5 for the 8 m markers. A shape centred on its position then stands slightly
        // sunk in the uneven ground instead of floating.
        AddBox("Hangar", OnGround(-16f, 40f, 2.5f), new Vector3(16f, 7f, 10f), Color.FromRgb(150, 150, 160), 10f);
        AddBox("Crate", OnGround(5f, 20f, 0.6f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromRgb(170, 120, 60), 20f);
        AddBox("Crate 2", OnGround(7f, 21.5f, 0.6f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromRgb(170, 120, 60), -10f);
        // Rests on the other two: their 0.6 plus one crate of 1.5 gives 2.1.
        AddBox("Crate 3", OnGround(6f, 20.8f, 2.1f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromRgb(150, 104, 52), 45f);
        AddCylinder("Fuel tank", OnGround(14f, 44f, 1.6f), 2f, 4f, Color.FromRgb(210, 210, 200));
        AddCylinder("Fuel tank 2", OnGround(19f, 46f, 1.6f), 2f, 4f, Color.FromRgb(200, 200, 190));
        // The two markers stand at the same distance either side of x = 0. RenderCheckFacts
        // recognises them by colour and wants more than 50 red pixels right of the centre and more
        // than 50 green ones left of it, so a new colour, size or place must still pass there.
        AddCylinder("Right marker", OnGround(8f, 24f, 3.5f), 0.6f, 8f, Color.FromRgb(220, 40, 40));
        AddCylinder("Left marker", OnGround(-8f, 24f, 3.5f), 0.6f, 8f, Color.FromRgb(30, 235, 60));
        AddHoverCraft(OnGround(2f, 30f, 6f));
        AddWoods(300);
        AddFire(OnGround(-4f, 16f, 0f));
        RenderCheckCanvas.Build();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Looks along +Z at x = 0, so the markers fall on opposite sides of the picture's centre.
        // The eye is about 7.4 m high and the target about 7.0 m, a nearly level view with sky
        // above and ground below.
        camera.Transform.Position = OnGround(0f, -4f, 7f);
        camera.Transform.LookAt(OnGround(0f, 30f, 3f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    /// <summary>
    /// Trees and rocks scattered over the hills around the valley: many copies of two meshes, the load a mission's
    /// scenery puts on the renderer.
    /// </summary>
    private static void AddWoods(int count)
    {
        // Built once and shared by all the trees, which differ only in transform and tint. The
        // trunk brings its own colour and is added with white; the white cones get their green
        // from the colour given to Add.
        var tree = new MeshBuilder("Tree")
            .Add(MeshBuilder.Cylinder(0.25f, 2f, 6, Color.FromRgb(110, 80, 50)), new Vector3(0f, 1f, 0f), Color.White)
            .Add(MeshBuilder.Cone(1.6f, 3f, 8, Color.White), new Vector3(0f, 3f, 0f), Color.FromRgb(52, 98, 48))
            .Add(MeshBuilder.Cone(1.15f, 2.4f, 8, Color.White), new Vector3(0f, 4.6f, 0f), Color.FromRgb(60, 110, 54))
            .Build();
        var rock = MeshBuilder.Sphere(1f, 6, Color.FromRgb(128, 124, 116));
        Color[] tints = [Color.White, new Color(0.85f, 0.95f, 0.8f), new Color(1f, 0.92f, 0.75f)];
        // A fixed seed gives the same woods on each run, so screenshots can be compared. An extra
        // draw in the loop would shift everything placed after it.
        var random = new Random(1234);
        var placed = 0;
        while (placed < count)
        {
            // Maps 0 to 1 onto -240 to 240 m.
            var x = (random.NextSingle() - 0.5f) * 480f;
            var z = (random.NextSingle() - 0.5f) * 480f;
            // Keeps the props and the space before the camera clear. A rejected spot does not
            // raise placed, so the loop still ends with exactly count things.
            if (MathF.Abs(x) < 30f && z > -20f && z < 60f)
            {
                continue;
            }
            // Things 0, 5, 10 and so on are rocks: 60 of the 300.
            var isRock = placed % 5 == 0;
            var thing = new GameObject(isRock ? "Rock" : "Tree");
            thing.Transform.Position = OnGround(x, z, isRock ? 0.2f : -0.1f);
            thing.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            // From 0.7 up to 1.5. Rocks are stretched unevenly below, so one round mesh does not
            // look like the same ball everywhere.
            var scale = 0.7f + (random.NextSingle() * 0.8f);
            thing.Transform.LocalScale = isRock ? new Vector3(scale * 1.6f, scale, scale * 1.3f) : new Vector3(scale);
            var renderer = thing.AddComponent<MeshRenderer>();
            renderer.Mesh = isRock ? rock : tree;
            renderer.Tint = tints[placed % tints.Length];
            placed++;
        }
    }

    /// <summary>
    /// Takes height above the ground at (x, z), not above zero.
    /// </summary>
    private static Vector3 OnGround(float x, float z, float height) => new(x, TerrainHeight(x, z) + height, z);

    private static void AddBox(string name, Vector3 position, Vector3 size, Color color, float yaw)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, color);
    }

    private static void AddCylinder(string name, Vector3 position, float radius, float height, Color color)
    {
        var cylinder = new GameObject(name);
        cylinder.Transform.Position = position;
        cylinder.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cylinder(radius, height, 20, color);
    }

    /// <summary>A small helicopter-like model merged from parts: one draw call, a blob shadow on the ground.</summary>
    private static void AddHoverCraft(Vector3 position)
    {
        var body = Color.FromRgb(60, 80, 60);
        var glass = Color.FromRgb(120, 170, 200);
        // Parts are placed in the craft's own space with the nose towards +Z. The body reaches
        // from -2 to 2 along Z and the tail boom from -5 to -1, so they overlap and no gap shows.
        // The two long thin boxes at 1.62 form the rotor cross just above the mast.
        var mesh = new MeshBuilder("Hover craft")
            .Add(MeshBuilder.Sphere(1f, 16, Color.White), Vector3.Zero, Quaternion.Identity, new Vector3(1.2f, 1.1f, 2f), body)
            .Add(MeshBuilder.Sphere(0.7f, 12, Color.White), new Vector3(0f, 0.3f, 1.2f), Quaternion.Identity, Vector3.One, glass)
            .Add(MeshBuilder.Box(new Vector3(0.35f, 0.35f, 4f), Color.White), new Vector3(0f, 0.2f, -3f), body)
            .Add(MeshBuilder.Box(new Vector3(0.1f, 1.2f, 0.6f), Color.White), new Vector3(0.2f, 0.6f, -4.8f), body)
            .Add(MeshBuilder.Cylinder(0.12f, 0.6f, 8, Color.White), new Vector3(0f, 1.3f, 0f), Color.Gray)
            .Add(MeshBuilder.Box(new Vector3(8f, 0.05f, 0.3f), Color.White), new Vector3(0f, 1.62f, 0f), Color.FromRgb(40, 40, 40))
            .Add(MeshBuilder.Box(new Vector3(0.3f, 0.05f, 8f), Color.White), new Vector3(0f, 1.62f, 0f), Color.FromRgb(40, 40, 40))
            .Add(MeshBuilder.Box(new Vector3(0.1f, 0.1f, 2.6f), Color.White), new Vector3(-0.8f, -1.2f, 0f), Color.Gray)
            .Add(MeshBuilder.Box(new Vector3(0.1f, 0.1f, 2.6f), Color.White), new Vector3(0.8f, -1.2f, 0f), Color.Gray)
            .Build();
        var craft = new GameObject("Hover craft");
        craft.Transform.Position = position;
        craft.Transform.EulerAngles = new Vector3(0f, -35f, 0f);
        var renderer = craft.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastsBlobShadow = true;
    }

    /// <summary>
    /// Layers three emitters at one spot. Rate times lifetime gives the particles alive at once:
    /// about 36 flames, 108 sparks and 56 puffs of smoke. The end colours have zero alpha, so
    /// particles fade out rather than vanish.
    /// </summary>
    private static void AddFire(Vector3 position)
    {
        var flames = Emitter("Fire", position, rate: 45f, lifetime: 0.8f, speed: 2.2f, spread: 22f, sizes: (1.3f, 0.5f),
            colors: (new Color(1f, 0.62f, 0.2f, 0.42f), new Color(0.85f, 0.12f, 0.02f, 0f)), gravity: new Vector3(0f, 1.5f, 0f));
        flames.Additive = true;
        flames.MaxParticles = 200;

        // Gravity pulls sparks down, unlike the flames: one thrown straight up at 5.5 m/s peaks
        // after about 0.9 s, so it is falling before its 1.2 s are over.
        var sparks = Emitter("Sparks", position + new Vector3(0f, 0.3f, 0f), rate: 90f, lifetime: 1.2f, speed: 5.5f, spread: 35f,
            sizes: (0.16f, 0.06f), colors: (new Color(1f, 0.85f, 0.45f, 0.9f), new Color(1f, 0.3f, 0.05f, 0f)), gravity: new Vector3(0f, -6f, 0f));
        sparks.SpeedVariation = 0.5f;
        sparks.Additive = true;
        sparks.SetSeed(11);

        // Left without the additive setting of the other two, as added light could not show dark
        // smoke. The sideways gravity makes it drift towards +X.
        var smoke = Emitter("Smoke", position + new Vector3(0f, 1.5f, 0f), rate: 14f, lifetime: 4f, speed: 2f, spread: 12f, sizes: (1.2f, 5f),
            colors: (new Color(0.25f, 0.24f, 0.23f, 0.55f), new Color(0.5f, 0.5f, 0.5f, 0f)), gravity: new Vector3(0.6f, 0.4f, 0f));
        smoke.SetSeed(7);
    }

    /// <summary>An emitter throwing straight up from <paramref name="position"/>.</summary>
    private static ParticleEmitter Emitter(string name, Vector3 position, float rate, float lifetime, float speed, float spread,
        (float Start, float End) sizes, (Color Start, Color End) colors, Vector3 gravity)
    {
        var emitterObject = new GameObject(name);
        emitterObject.Transform.Position = position;
        // Turns the emitter's forward axis up. The second vector must not be parallel to the
        // first, so Z serves as the up hint here instead of the usual Y.
        emitterObject.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var emitter = emitterObject.AddComponent<ParticleEmitter>();
        emitter.Rate = rate;
        emitter.Lifetime = lifetime;
        emitter.StartSpeed = speed;
        emitter.Spread = spread;
        emitter.StartSize = sizes.Start;
        emitter.EndSize = sizes.End;
        emitter.StartColor = colors.Start;
        emitter.EndColor = colors.End;
        emitter.Gravity = gravity;
        return emitter;
    }
}
