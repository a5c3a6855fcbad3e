namespace Rotorstorm.Game.Content.Mission;

/// <summary>What falls or blows through a mission's air.</summary>
public enum Weather
{
    Clear,
    Dust,
    Snow,
    Haze,
}
