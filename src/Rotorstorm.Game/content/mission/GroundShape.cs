namespace Rotorstorm.Game.Content.Mission;

/// <summary>The kinds of <see cref="GroundFeature"/>.</summary>
public enum GroundShape
{
    Hill,
    Ridge,
    Mesa,
    Channel,
}
