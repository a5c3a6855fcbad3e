using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// Fits the haze to how high the player flies: after every frame the fog starts and ends further out by the main
/// camera's height above the basin floor, so from a high ceiling (mission 5's 330 m) the ground below and the
/// turrets on it read clearly while the far hills still fade. Low down it is the environment's own fog. The far
/// end is kept inside the camera's far plane, so terrain never stops at a hard edge.
/// </summary>
public sealed class HeightFog : Script
{
    /// <summary>Metres the fog moves out per metre of height.</summary>
    public float PerMetre = 1f;

    private float _baseStart;
    private float _baseEnd;

    /// <summary>The environment's own fog range, taken on the first frame (the mission set-up has loaded it by then).</summary>
    protected override void OnFirstFrame()
    {
        _baseStart = WorldLighting.FogStart;
        _baseEnd = WorldLighting.FogEnd;
        Fit();
    }

    protected override void OnLateFrame() => Fit();

    /// <summary>The fog range for a camera <paramref name="height"/> metres up: (start, end) in metres from the camera.</summary>
    public static (float Start, float End) RangeAt(float baseStart, float baseEnd, float height, float perMetre, float far)
    {
        var lift = MathF.Max(0f, height) * perMetre;
        var end = MathF.Min(baseEnd + lift, far * 0.95f);
        var start = MathF.Min(baseStart + lift, end * 0.7f);
        return (start, end);
    }

    private void Fit()
    {
        var camera = Camera.Main;
        if (camera is null || _baseEnd <= 0f)
        {
            return;
        }
        (WorldLighting.FogStart, WorldLighting.FogEnd) = RangeAt(_baseStart, _baseEnd, camera.Transform.Position.Y, PerMetre, camera.Far);
    }
}
