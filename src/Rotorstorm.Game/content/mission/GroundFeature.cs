using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// One shape that a mission adds to its environment's ground. A hill is a smooth bump round <see cref="A"/>; a
/// ridge a smooth wall along the line from <see cref="A"/> to <see cref="B"/>; a mesa a flat top round
/// <see cref="A"/> with steep sides; a channel a sunken bed along <see cref="A"/> to <see cref="B"/> (a river, a
/// canyon floor). <see cref="Radius"/> is the half-width in metres, <see cref="Height"/> the metres added at the
/// middle (a channel's depth is its height).
/// </summary>
public readonly record struct GroundFeature(GroundShape Shape, Vector2 A, Vector2 B, float Radius, float Height)
{
    public static GroundFeature Hill(Vector2 at, float radius, float height) => new(GroundShape.Hill, at, at, radius, height);

    public static GroundFeature Ridge(Vector2 from, Vector2 to, float halfWidth, float height) => new(GroundShape.Ridge, from, to, halfWidth, height);

    public static GroundFeature Mesa(Vector2 at, float radius, float height) => new(GroundShape.Mesa, at, at, radius, height);

    public static GroundFeature Channel(Vector2 from, Vector2 to, float halfWidth, float depth) => new(GroundShape.Channel, from, to, halfWidth, depth);

    /// <summary>Flat metres from (x, z) to the feature's centre point or line.</summary>
    public float DistanceTo(float x, float z)
    {
        var p = new Vector2(x, z);
        var ab = B - A;
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(p - A, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, A + (ab * t));
    }

    /// <summary>Metres this feature raises (or, a channel, lowers) the ground at (x, z).</summary>
    public float HeightAt(float x, float z)
    {
        var d = DistanceTo(x, z) / Radius;
        if (d >= 1.15f || (d >= 1f && Shape != GroundShape.Mesa))
        {
            return 0f;
        }
        return Shape switch
        {
            // A smooth cosine bell: no edge for the helicopter to meet unawares.
            GroundShape.Hill or GroundShape.Ridge => Height * Bell(d),
            // Flat-bottomed, so a river's water and a canyon's floor lie level.
            GroundShape.Channel => -Height * (1f - SmoothStep(0.45f, 1f, d)),
            // Flat out to 80 % of the radius, then a cliff that falls over the last fifth and a little beyond.
            _ => Height * (1f - SmoothStep(0.8f, 1.15f, d)),
        };
    }

    private static float Bell(float d) => 0.5f + (0.5f * MathF.Cos(MathF.PI * Math.Clamp(d, 0f, 1f)));

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
