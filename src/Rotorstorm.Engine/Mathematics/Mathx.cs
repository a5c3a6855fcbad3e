using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Scalar and vector helpers in the world's conventions: angles in degrees, interpolation fractions clamped to 0..1.
/// </summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>a + b, held at the integer limits instead of wrapping round: money and counters never change sign by overflow.</summary>
    public static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a − b, held at the integer limits instead of wrapping round.</summary>
    public static int SubtractSaturating(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);

    /// <summary>a × b, held at the integer limits instead of wrapping round.</summary>
    public static int MultiplySaturating(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>a + (b − a) × t, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Component-wise <see cref="Lerp(float, float, float)"/>, t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Spherical interpolation between rotations along the shorter arc, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, Clamp01(t)));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>An angle folded into 0 (inclusive) .. 360 (exclusive) degrees.</summary>
    public static float Repeat360(float degrees)
    {
        var folded = degrees % 360f;
        if (folded < 0f)
        {
            folded += 360f;
        }
        // -1e-6 % 360 + 360 rounds to exactly 360 in float.
        return folded >= 360f ? 0f : folded;
    }

    /// <summary>The signed difference target − current in degrees, folded into −180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat360(target - current);
        return delta > 180f ? delta - 360f : delta;
    }

    public static bool Approximately(float a, float b, float tolerance = 1e-5f) => MathF.Abs(a - b) <= tolerance;
}
