using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>Timed clean-up: the object that carries this script is destroyed 1.5 s of game time after its first frame.</summary>
public sealed class destroyMissile : Script
{
    public const float LifeSeconds = 1.5f;

    protected override void OnFirstFrame() => Objects.Destroy(GameObject, LifeSeconds);
}
