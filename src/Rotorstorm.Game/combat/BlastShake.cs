using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Combat;

/// <summary>A blast's jolt: on its first frame the effect that carries this shakes the chase camera (<see cref="ChaseCameraBoom.Shake"/>).</summary>
public sealed class BlastShake : Script
{
    /// <summary>1 is an enemy's death at the camera.</summary>
    public float Strength = 1f;

    /// <summary>Metres from the blast beyond which the camera feels nothing.</summary>
    public float Reach = 160f;

    protected override void OnFirstFrame() => ChaseCameraBoom.Shake(Transform.Position, Strength, Reach);
}
