using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// The mission ground's height, published by the environment the mission stands on, for scripts that must know
/// where the ground lies before they reach it (the autopilot's terrain following). The content that builds the
/// terrain puts this on it and assigns <see cref="HeightAt"/>; scripts read <see cref="At"/>.
/// </summary>
public sealed class GroundHeight : Script
{
    public static GroundHeight? instance;

    /// <summary>World height in metres of the ground at world (x, z).</summary>
    public Func<float, float, float> HeightAt = static (_, _) => 0f;

    /// <summary>
    /// The ground's world height at world (x, z) in the loaded mission; 0, the world's floor, while no mission
    /// ground is live (the menus, free flight).
    /// </summary>
    public static float At(float x, float z) => IsLive(instance) ? instance!.HeightAt(x, z) : 0f;

    protected override void OnWake() => instance = this;
}
