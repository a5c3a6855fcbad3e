namespace Rotorstorm.Engine;

/// <summary>
/// The light and air of the scene: one sun, an ambient fill, the sky's gradient and distance fog. Every scene load
/// puts these back to the defaults before the new scene is built, so a scene sets only what it changes.
/// </summary>
public static class WorldLighting
{
    private static Vector3 s_sunDirection;

    static WorldLighting() => Reset();

    /// <summary>The direction sunlight travels, in the world frame (normalised on set; straight down if zero).</summary>
    public static Vector3 SunDirection
    {
        get => s_sunDirection;
        set => s_sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public static Color SunColor { get; set; }

    /// <summary>Light that reaches every surface regardless of its facing.</summary>
    public static Color Ambient { get; set; }

    /// <summary>The sky straight up.</summary>
    public static Color SkyTop { get; set; }

    /// <summary>The sky at and below the horizon.</summary>
    public static Color SkyHorizon { get; set; }

    /// <summary>The colour distant surfaces fade into (usually the horizon's).</summary>
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera in metres where fog begins.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance from the camera in metres where surfaces are all fog.</summary>
    public static float FogEnd { get; set; }

    /// <summary>A clear afternoon: sun high in the south-west, light haze from 150 m to 900 m.</summary>
    public static void Reset()
    {
        SunDirection = new Vector3(0.35f, -0.8f, 0.45f);
        SunColor = new Color(1f, 0.96f, 0.88f);
        Ambient = new Color(0.42f, 0.46f, 0.52f);
        SkyTop = Color.FromRgb(62, 120, 196);
        SkyHorizon = Color.FromRgb(186, 212, 232);
        FogColor = SkyHorizon;
        FogStart = 150f;
        FogEnd = 900f;
    }
}
