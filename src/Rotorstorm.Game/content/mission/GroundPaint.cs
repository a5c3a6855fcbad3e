using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The colour of a mission's ground at each terrain vertex: the environment's colours by height, broken up by
/// soft patches so no stretch of ground is one flat colour, rock where the slopes are steep, and what the
/// mission's own shapes ask for: fields round the valley's farms, water in river beds and pools, ice on a lake.
/// </summary>
internal static class GroundPaint
{
    private static readonly Color Water = Color.FromRgb(52, 92, 120);
    private static readonly Color DesertWater = Color.FromRgb(48, 118, 128);
    private static readonly Color Ice = Color.FromRgb(176, 204, 222);
    private static readonly Color Wheat = Color.FromRgb(190, 170, 92);
    private static readonly Color Ploughed = Color.FromRgb(116, 88, 62);
    private static readonly Color Pasture = Color.FromRgb(98, 146, 58);
    private static readonly Color Gravel = Color.FromRgb(170, 142, 110);

    /// <summary>Colours for every vertex of <paramref name="terrain"/>, a heightmap of <paramref name="record"/>'s shape over its floor.</summary>
    public static Color[] Paint(MissionRecord record, Mesh terrain)
    {
        var ramp = MissionEnvironments.ColorsOf(record.EnvironmentIndex);
        var farms = record.Layout.Props.Where(static p => p.Kind == PropKind.Barn).ToArray();
        var colors = new Color[terrain.Positions.Count];
        for (var i = 0; i < colors.Length; i++)
        {
            var p = terrain.Positions[i];
            colors[i] = ColorAt(record, ramp, farms, p.X, p.Z, p.Y, terrain.Normals[i].Y);
        }
        return colors;
    }

    private static Color ColorAt(MissionRecord record, Func<float, Color> ramp, PropSite[] farms, float x, float z, float height, float up)
    {
        var environment = record.EnvironmentIndex;
        var patch = Noise(x / 90f, z / 90f);
        var fine = Noise((x / 23f) + 17f, (z / 23f) - 5f);
        var color = ramp(height + ((patch - 0.5f) * 8f));
        color = environment switch
        {
            0 => Color.Lerp(color, color.Scaled(0.8f + (0.35f * fine)), 0.7f),
            1 => Dunes(color, x, z, patch, fine),
            _ => Color.Lerp(color, Color.FromRgb(186, 198, 216), 0.35f * patch * fine),
        };
        if (environment == 0 && height < 6f)
        {
            color = Fields(color, farms, x, z, fine);
        }
        foreach (var feature in record.Layout.Ground)
        {
            if (feature.Shape != GroundShape.Channel || feature.DistanceTo(x, z) > feature.Radius * 0.6f)
            {
                continue;
            }
            var lake = feature.A == feature.B;
            color = environment switch
            {
                2 when lake => Color.Lerp(Ice, Palette.Snow, 0.3f * Cracks(x, z)),
                1 => DesertWater.Scaled(0.9f + (0.15f * fine)),
                _ => Water.Scaled(0.9f + (0.2f * fine)),
            };
            return color;
        }
        // Steep ground shows its rock through grass, sand or snow.
        var rock = environment switch { 0 => Palette.ValleyRock, 1 => Palette.DesertClay, _ => Palette.SnowCliff };
        var steep = Math.Clamp((0.86f - up) / 0.16f, 0f, 1f);
        return Color.Lerp(color, rock.Scaled(0.85f + (0.3f * fine)), steep);
    }

    /// <summary>Sand in long wind-laid bands, with darker gravel pans.</summary>
    private static Color Dunes(Color color, float x, float z, float patch, float fine)
    {
        var band = 0.5f + (0.5f * MathF.Sin(((x * 0.55f) + (z * 0.83f)) / 9f + (patch * 6f)));
        color = color.Scaled(0.92f + (0.14f * band));
        return patch < 0.3f ? Color.Lerp(color, Gravel, (0.3f - patch) * 2.5f * fine) : color;
    }

    /// <summary>A farm's fields: a patchwork of 45 m plots round the barn, squared to it, fading out 150 m away.</summary>
    private static Color Fields(Color color, PropSite[] farms, float x, float z, float fine)
    {
        foreach (var farm in farms)
        {
            var d = new Vector2(x, z) - farm.At;
            var reach = d.Length();
            if (reach > 150f)
            {
                continue;
            }
            var angle = -farm.Yaw * MathF.PI / 180f;
            var u = (d.X * MathF.Cos(angle)) - (d.Y * MathF.Sin(angle));
            var v = (d.X * MathF.Sin(angle)) + (d.Y * MathF.Cos(angle));
            var plot = (int)MathF.Floor(u / 45f) * 7 + (int)MathF.Floor(v / 45f) * 13;
            var crop = (((plot % 3) + 3) % 3) switch { 0 => Wheat, 1 => Ploughed, _ => Pasture };
            var weight = Math.Clamp((150f - reach) / 40f, 0f, 1f) * 0.85f;
            return Color.Lerp(color, crop.Scaled(0.9f + (0.2f * fine)), weight);
        }
        return color;
    }

    private static float Cracks(float x, float z) =>
        MathF.Pow(MathF.Abs(MathF.Sin((x * 0.07f) + (MathF.Sin(z * 0.05f) * 2f))), 12f);

    /// <summary>Smooth value noise in 0..1 over a unit lattice.</summary>
    private static float Noise(float x, float z)
    {
        var x0 = MathF.Floor(x);
        var z0 = MathF.Floor(z);
        var fx = Smooth(x - x0);
        var fz = Smooth(z - z0);
        var a = Hash((int)x0, (int)z0);
        var b = Hash((int)x0 + 1, (int)z0);
        var c = Hash((int)x0, (int)z0 + 1);
        var d = Hash((int)x0 + 1, (int)z0 + 1);
        return (a + ((b - a) * fx)) + (((c + ((d - c) * fx)) - (a + ((b - a) * fx))) * fz);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Hash(int x, int z)
    {
        var h = (uint)((x * 374761393) + (z * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
