using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>Timed clean-up: the object that carries this script is destroyed 1 s of game time after its first frame.</summary>
// The script keeps the name the scenes know it by, all lower case as it stands.
#pragma warning disable CS8981
public sealed class destroy : Script
{
    public const float LifeSeconds = 1f;

    protected override void OnFirstFrame() => Objects.Destroy(GameObject, LifeSeconds);
}
#pragma warning restore CS8981
