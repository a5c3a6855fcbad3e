using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>A mission's start: the helipad's centre (x, z) and the heading on it, degrees from +Z, positive to the right.</summary>
public readonly record struct MissionStart(Vector2 Pad, float Heading)
{
    /// <summary>A pad at <paramref name="pad"/> facing the point <paramref name="toward"/>.</summary>
    public static MissionStart Facing(Vector2 pad, Vector2 toward)
    {
        var d = toward - pad;
        return new MissionStart(pad, MathF.Atan2(d.X, d.Y) * 180f / MathF.PI);
    }

    /// <summary>The rotation that faces <see cref="Heading"/>.</summary>
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);
}
