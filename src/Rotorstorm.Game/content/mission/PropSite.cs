using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>One prop of a mission at a flat point (x, z), turned <paramref name="Yaw"/> degrees and scaled.</summary>
public readonly record struct PropSite(PropKind Kind, Vector2 At, float Yaw = 0f, float Scale = 1f);
