using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// Fits the haze to how high the player flies: after every frame the fog starts and ends further out by the main
/// camera's height above the ground straight below it, so from high up the ground below and the turrets on it
/// read clearly while the far hills still fade. Low down it is the environment's own fog. The far end is kept
/// inside the camera's far plane, so terrain never stops at a hard edge.
/// </summary>
public sealed class HeightFog : Script
{
    /// <summary>Metres the fog moves out per metre of height.</summary>
    public float PerMetre = 1f;

    /// <summary>How far down the ground is looked for, in metres; higher than this counts as this high.</summary>
    public float LookDown = 1500f;

    private float _baseStart;
    private float _baseEnd;
    private float _height;

    /// <summary>The camera's height over the ground below it at the last frame, in metres.</summary>
    public float Height => _height;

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
        var eye = camera.Transform.Position;
        // Over open sky (off the map's edge) the last height holds.
        if (Physics.Raycast(eye, -Vector3.UnitY, LookDown, out var ground))
        {
            _height = ground.Distance;
        }
        (WorldLighting.FogStart, WorldLighting.FogEnd) = RangeAt(_baseStart, _baseEnd, _height, PerMetre, camera.Far);
    }
}
