namespace Rotorstorm.Game.Mission;

/// <summary>One mission's row of the level table; each mission's record holds its own.</summary>
/// <param name="Mission">1 onward; the level-content entry and start marker are at index mission − 1.</param>
/// <param name="Environment">The environment resource created for the mission ("Env 1" to "Env 3").</param>
/// <param name="TotalEnemies">Kills that complete the mission.</param>
/// <param name="EffectiveHeight">The lift ceiling (world height) given to the flown helicopter; null keeps its own.</param>
/// <param name="LevelReward">Cash the mission pays on completion, before the destroy reward.</param>
public readonly record struct MissionRow(int Mission, string Environment, int TotalEnemies, float? EffectiveHeight, int LevelReward);
