/*
 * Builds the practice ground and its scenery around one height function. Build hands HeightAt to
 * the mesh builder for the terrain, which is used for both drawing and collision, then lays the
 * water and adds the village, mast and woods. HeightAt reads the same site constants that place
 * the scenery, so moving a site moves its hill, hollow or level ground with it. The mast and the
 * trees ask HeightAt for their footing, while the village stands at height 0 on ground that
 * HeightAt levels. Fixed random seeds repeat the same houses and trees on each build.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// The practice landscape the flight is judged over until the missions bring their own environments: a square
/// kilometre of rolling grassland flattened around a central helipad, a lake, a village, a radio mast on a hill,
/// woods and a ring of mountains. Static scenery is merged per kind (one draw call per kind).
/// </summary>
public static class FreeFlightLandscape
{
    /// <summary>
    /// 96 cells of 10 m make a terrain 960 m on a side.
    /// </summary>
    public const int Cells = 96;
    public const float CellSize = 10f;

    /// <summary>Radius in metres of the flat ground around the helipad.</summary>
    public const float FlatRadius = 45f;

    /// <summary>
    /// HeightAt uses only X and Z of these sites; the zero Y is the base height for the village and
    /// the water.
    /// </summary>
    public static readonly Vector3 VillageAt = new(140f, 0f, 170f);
    public static readonly Vector3 MastAt = new(-210f, 0f, 230f);
    public static readonly Vector3 LakeAt = new(170f, 0f, -160f);

    /// <summary>Ground height in metres at world (x, z): flat at the pad, hills further out, mountains at the rim.</summary>
    public static float HeightAt(float x, float z)
    {
        var r = MathF.Sqrt((x * x) + (z * z));
        var hills = (18f * MathF.Sin(x * 0.011f) * MathF.Cos(z * 0.009f))
            + (9f * MathF.Sin((x + z) * 0.023f))
            + (5f * MathF.Cos((x - (2f * z)) * 0.031f));
        // The waves sum to at most 32, so the floor and the lift keep the hills between 0 and 38
        // m; a sum of -10 becomes -6, then 0.
        hills = MathF.Max(hills, -6f) + 6f;
        // Mountains close the valley in, low enough at the rim that the fog softens them into a skyline.
        var rim = MathF.Max(0f, r - 360f);
        // The ridge grows with the square of the distance past 360 m: at 480 m that is about 40 m,
        // varied by the sine between 26 and 54. The factor 7 must stay a whole number, or the
        // ridge would break where Atan2 jumps from pi to -pi.
        var mountains = rim * rim * 0.0028f * (1f + (0.35f * MathF.Sin(MathF.Atan2(z, x) * 7f)));
        var lake = Bowl(x, z, LakeAt, 70f, 14f);
        var village = Flatten(x, z, VillageAt, 60f);
        var pad = Mathx.Clamp01((r - FlatRadius) / 60f);
        var mast = Bump(x, z, MastAt, 90f, 38f);
        // The pad factor is 0 up to 45 m and 1 from 105 m, so it levels hills, lake and mast alike
        // near the helipad. The village factor scales the hills alone, and the mountains are added
        // outside both. At the lake's centre, hills of about 6 m less a bowl of 16.8 m give about
        // -10.9 m.
        return (((hills * village) - lake + mast) * pad) + mountains;
    }

    /// <summary>Builds the terrain (tagged "Ground"), the water and the landmarks; returns the terrain object.</summary>
    public static GameObject Build()
    {
        var colors = MeshBuilder.HeightColors(
            (-14f, Palette.Sand), (-3f, Palette.Sand), (0f, Palette.Grass), (25f, Palette.GrassDark),
            (60f, Palette.Rock), (150f, Palette.Rock), (200f, Palette.Snow));
        var terrainMesh = MeshBuilder.Heightmap(Cells, Cells, CellSize, HeightAt, colors);
        var terrain = new GameObject("Terrain") { Tag = "Ground" };
        terrain.AddComponent<MeshRenderer>().Mesh = terrainMesh;
        terrain.AddComponent<MeshCollider>().Mesh = terrainMesh;

        var water = new GameObject("Lake");
        // At -3.5 m the surface lies about 7 m above the deepest part of the bed.
        water.Transform.Position = LakeAt + new Vector3(0f, -3.5f, 0f);
        water.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cylinder(72f, 0.2f, 24, Palette.Water);

        BuildVillage();
        BuildMast();
        BuildWoods();
        return terrain;
    }

    /// <summary>
    /// The houses spiral outwards by 2.4 radians a step, from 12 m for the first to 45.8 m for the
    /// last. That stays within the 60 m HeightAt levels, so bases at height 0 meet the ground; a
    /// wider spiral needs a larger radius there.
    /// </summary>
    private static void BuildVillage()
    {
        var houses = new MeshBuilder("Village");
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        var roof = MeshBuilder.Cone(1f, 1f, 4, Color.White);
        var random = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            var angle = i * 2.4f;
            var at = VillageAt + new Vector3(MathF.Cos(angle) * (12f + (i * 2.6f)), 0f, MathF.Sin(angle) * (12f + (i * 2.6f)));
            // The draws run in a fixed order (width, height, depth, turn), so an extra draw would
            // reshape the later houses.
            var size = new Vector3(6f + (random.NextSingle() * 5f), 4f + (random.NextSingle() * 4f), 6f + (random.NextSingle() * 6f));
            var turn = Rotations.FromEuler(0f, random.NextSingle() * 90f, 0f);
            houses.Add(box, at + new Vector3(0f, size.Y * 0.5f, 0f), turn, size, i % 3 == 0 ? Palette.Concrete : Palette.Brick);
            houses.Add(roof, at + new Vector3(0f, size.Y + 1.5f, 0f), turn * Rotations.FromEuler(0f, 45f, 0f), new Vector3(size.X * 0.75f, 3f, size.Z * 0.75f), Palette.Roof);
        }
        // A church tower to find the village by.
        houses.Add(box, VillageAt + new Vector3(0f, 11f, 0f), Quaternion.Identity, new Vector3(5f, 22f, 5f), Palette.Concrete);
        houses.Add(roof, VillageAt + new Vector3(0f, 26f, 0f), Rotations.FromEuler(0f, 45f, 0f), new Vector3(4f, 8f, 4f), Palette.Roof);
        new GameObject("Village").AddComponent<MeshRenderer>().Mesh = houses.Build();
    }

    private static void BuildMast()
    {
        // MastAt has no height of its own, so the foot is lifted to the hill's ground.
        var top = MastAt with { Y = HeightAt(MastAt.X, MastAt.Z) };
        var mast = new MeshBuilder("Radio Mast");
        var rod = MeshBuilder.Cylinder(1f, 1f, 6, Color.White);
        mast.Add(MeshBuilder.Box(Vector3.One, Color.White), top + new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(10f, 4f, 8f), Palette.Concrete);
        for (var level = 0; level < 6; level++)
        {
            var color = level % 2 == 0 ? Palette.WarningRed : Palette.PadMarking;
            // Each section is centred 4 m above its lower end; the six run from the base block's
            // top at 4 m up to 52 m, where the beacon begins.
            mast.Add(rod, top + new Vector3(0f, 4f + (level * 8f) + 4f, 0f), Quaternion.Identity, new Vector3(0.8f, 8f, 0.8f), color);
        }
        mast.Add(MeshBuilder.Sphere(1f, 8, Color.White), top + new Vector3(0f, 53f, 0f), Quaternion.Identity, Vector3.One, Palette.Beacon);
        new GameObject("RadioMast").AddComponent<MeshRenderer>().Mesh = mast.Build();

        // The dish stays out of the merged mast mesh because rotateBlade needs an object of its
        // own to act on.
        var dish = new GameObject("RadarDish");
        dish.Transform.Position = top + new Vector3(0f, 36f, 0f);
        var dishMesh = new MeshBuilder("Dish")
            .Add(MeshBuilder.Box(Vector3.One, Color.White), new Vector3(0f, 0f, 1.6f), Rotations.FromEuler(-20f, 0f, 0f), new Vector3(5f, 3f, 0.3f), Palette.Steel)
            .Add(rod, Vector3.Zero, Rotations.FromEuler(90f, 0f, 0f), new Vector3(0.3f, 3f, 0.3f), Palette.Gunmetal)
            .Build();
        dish.AddComponent<MeshRenderer>().Mesh = dishMesh;
        dish.AddComponent<rotateBlade>().speed = 45;
    }

    private static void BuildWoods()
    {
        var woods = new MeshBuilder("Woods");
        var crown = MeshBuilder.Cone(1f, 1f, 6, Color.White);
        var trunk = MeshBuilder.Cylinder(1f, 1f, 5, Color.White);
        var random = new Random(11);
        var placed = 0;
        // Points are drawn from a 700 m square and rejected near the pad, village or lake. Only
        // accepted ones count, so there are 260 trees however many are refused; the loop relies on
        // the clearings leaving room.
        while (placed < 260)
        {
            var x = (random.NextSingle() - 0.5f) * 700f;
            var z = (random.NextSingle() - 0.5f) * 700f;
            var clear = new Vector2(x, z);
            if (clear.Length() < FlatRadius + 25f || Vector2.Distance(clear, new Vector2(VillageAt.X, VillageAt.Z)) < 70f
                || Vector2.Distance(clear, new Vector2(LakeAt.X, LakeAt.Z)) < 80f)
            {
                continue;
            }
            var ground = HeightAt(x, z);
            var height = 7f + (random.NextSingle() * 7f);
            woods.Add(trunk, new Vector3(x, ground + 1.5f, z), Quaternion.Identity, new Vector3(0.45f, 3f, 0.45f), Palette.Bark);
            woods.Add(crown, new Vector3(x, ground + 3f + (height * 0.5f), z), Quaternion.Identity, new Vector3(height * 0.3f, height, height * 0.3f), Palette.Foliage);
            placed++;
        }
        new GameObject("Woods").AddComponent<MeshRenderer>().Mesh = woods.Build();
    }

    /// <summary>1 far from <paramref name="center"/>, falling to 0 inside <paramref name="radius"/>: flattens a site.</summary>
    private static float Flatten(float x, float z, Vector3 center, float radius)
    {
        var d = Vector2.Distance(new Vector2(x, z), new Vector2(center.X, center.Z));
        // The ground returns over 40 m: for a radius of 60, a point 80 m out gets 0.5.
        return Mathx.Clamp01((d - radius) / 40f);
    }

    /// <summary>
    /// Depth to subtract: a parabola that is 1.2 times the depth at the centre and reaches 0 at 1.4
    /// times the radius, so 16.8 m and 98 m for the lake.
    /// </summary>
    private static float Bowl(float x, float z, Vector3 center, float radius, float depth)
    {
        var d = Vector2.Distance(new Vector2(x, z), new Vector2(center.X, center.Z)) / (radius * 1.4f);
        return d >= 1f ? 0f : depth * (1f - (d * d)) * 1.2f;
    }

    /// <summary>
    /// Half a cosine wave, level at the top and at the edge so that the hill joins the ground
    /// without a crease; halfway out it has half its height.
    /// </summary>
    private static float Bump(float x, float z, Vector3 center, float radius, float height)
    {
        var d = Vector2.Distance(new Vector2(x, z), new Vector2(center.X, center.Z)) / radius;
        return d >= 1f ? 0f : height * 0.5f * (1f + MathF.Cos(d * MathF.PI));
    }
}
