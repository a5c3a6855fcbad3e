using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// Keeps a weather rig (snow or dust emitters) over the main camera, after every frame, so the weather is always
/// where the player looks. Only the emitters move; what they have thrown out stays where it is in the world.
/// </summary>
public sealed class WeatherFollow : Script
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera)
        {
            Transform.Position = camera.Transform.Position;
        }
    }
}
