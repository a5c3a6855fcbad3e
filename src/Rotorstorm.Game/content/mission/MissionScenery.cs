using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>What one mission's world is made of beyond its enemies: its ground and its merged props.</summary>
/// <param name="Terrain">The ground's shape over the environment's basin floor, coloured.</param>
/// <param name="Props">Every standing prop, merged into one mesh per square of the map, in world coordinates.</param>
/// <param name="Solids">The boxes of the props that stop the helicopter and the player's shots.</param>
public sealed record MissionScenery(Mesh Terrain, IReadOnlyList<Mesh> Props, IReadOnlyList<PropDressing.Solid> Solids);
