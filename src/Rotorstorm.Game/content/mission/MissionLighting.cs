using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// Sets a mission's hour and weather over its environment's light: the sun's direction from its height and
/// bearing, its colour and the sky's from the warmth (a low warm evening sun reddens the horizon, a cold dawn
/// blues it), and a closer, tinted haze for dust, snow and hazy days.
/// </summary>
internal static class MissionLighting
{
    private static readonly Color WarmSun = new(1f, 0.7f, 0.46f);
    private static readonly Color ColdSun = new(0.82f, 0.9f, 1f);
    private static readonly Color WarmHorizon = Color.FromRgb(240, 168, 118);
    private static readonly Color ColdHorizon = Color.FromRgb(170, 190, 222);
    private static readonly Color DustHaze = Color.FromRgb(206, 170, 126);

    /// <summary>Applies <paramref name="look"/> to the environment's light already set.</summary>
    public static void Apply(MissionLook look)
    {
        var elevation = look.SunHeight * MathF.PI / 180f;
        var bearing = look.SunBearing * MathF.PI / 180f;
        var towardSun = new Vector3(MathF.Cos(elevation) * MathF.Sin(bearing), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(bearing));
        WorldLighting.SunDirection = -towardSun;

        var warm = Math.Clamp(look.Warmth, 0f, 1f);
        var cold = Math.Clamp(-look.Warmth, 0f, 1f);
        // The lower the sun, the more of the day's colour it takes on, and the less light it gives.
        var low = 1f - Math.Clamp(look.SunHeight / 50f, 0f, 1f);
        var sun = Color.Lerp(WorldLighting.SunColor, WarmSun, warm * (0.4f + (0.6f * low)));
        sun = Color.Lerp(sun, ColdSun, cold * 0.7f);
        WorldLighting.SunColor = sun.Scaled(1f - (0.25f * low));
        WorldLighting.Ambient = Color.Lerp(WorldLighting.Ambient, Color.Lerp(WorldLighting.Ambient, ColdHorizon, 0.3f), cold)
            .Scaled(0.85f + (0.15f * (1f - low)));
        WorldLighting.SkyHorizon = Color.Lerp(Color.Lerp(WorldLighting.SkyHorizon, WarmHorizon, warm * (0.3f + (0.6f * low))), ColdHorizon, cold * 0.5f);
        WorldLighting.SkyTop = WorldLighting.SkyTop.Scaled(1f - (0.3f * low * (warm + cold)));
        WorldLighting.FogColor = WorldLighting.SkyHorizon;

        switch (look.Weather)
        {
            case Weather.Dust:
                WorldLighting.FogColor = Color.Lerp(WorldLighting.FogColor, DustHaze, 0.6f);
                WorldLighting.SkyHorizon = Color.Lerp(WorldLighting.SkyHorizon, DustHaze, 0.5f);
                Closer(0.7f);
                break;
            case Weather.Snow:
                WorldLighting.FogColor = Color.Lerp(WorldLighting.FogColor, Palette.Snow, 0.4f);
                Closer(0.75f);
                break;
            case Weather.Haze:
                Closer(0.8f);
                break;
        }
    }

    private static void Closer(float factor)
    {
        WorldLighting.FogStart *= factor;
        WorldLighting.FogEnd *= factor;
    }
}
