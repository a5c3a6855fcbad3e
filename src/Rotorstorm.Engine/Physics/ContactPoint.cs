namespace Rotorstorm.Engine;

/// <summary>
/// A world contact point (metres) on the other object's surface, with the unit normal pointing from the other
/// object toward the one receiving the hook.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
