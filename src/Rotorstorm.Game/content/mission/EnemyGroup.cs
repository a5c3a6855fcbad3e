using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>Enemies that stand together for one reason (a bridge, a ridge line, a depot), at flat points (x, z).</summary>
public sealed record EnemyGroup(string Name, IReadOnlyList<Vector2> Sites);
