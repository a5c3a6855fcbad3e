namespace Rotorstorm.Engine;

/// <summary>
/// One touch as of this frame. <see cref="Position"/> is in screen pixels, origin top-left, y down;
/// <see cref="DeltaPosition"/> is the movement since the last frame in the same units.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
