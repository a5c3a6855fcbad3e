using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>Timed clean-up: the object that carries this script is destroyed 10 s of game time after its first frame.</summary>
public sealed class destroy1 : Script
{
    public const float LifeSeconds = 10f;

    protected override void OnFirstFrame() => Objects.Destroy(GameObject, LifeSeconds);
}
