namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The hour a mission is flown at and its weather. <see cref="SunHeight"/> is the sun's elevation in degrees,
/// <see cref="SunBearing"/> its direction in degrees from +Z; <see cref="Warmth"/> from −1 (cold blue dawn) to
/// 1 (low orange evening sun), 0 a plain daylight.
/// </summary>
public sealed record MissionLook(float SunHeight, float SunBearing, float Warmth, Weather Weather = Weather.Clear)
{
    public static readonly MissionLook Noon = new(60f, 30f, 0f);
}
