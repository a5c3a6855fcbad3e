using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// A way through the mission meant to be flown at fighting height, as flat waypoints (x, z) from its first to
/// its last: a route from the start begins at the pad, a leg between groups at the stand-off where the one
/// before it ended (never join a leg to the pad). The ground under it stays low enough and no prop or enemy
/// stands on it. The map pictures draw it.
/// </summary>
public sealed record FlightRoute(string Name, IReadOnlyList<Vector2> Waypoints);
