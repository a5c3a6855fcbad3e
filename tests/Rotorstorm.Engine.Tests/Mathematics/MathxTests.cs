/*
 * Pins the numeric rules of Mathx with tables of inputs and expected results, without a Host or
 * other shared state. Angles are in degrees. The Slerp tests build and compare their quaternions
 * with Rotations, so a change to its conventions can fail them too.
 */
using System.Numerics;

namespace Rotorstorm.Engine.Tests.Mathematics;

/// <summary>Interpolation with clamped fractions, clamping and angle folding.</summary>
public sealed class MathxTests
{
    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1f, 10f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    [InlineData(-4f, 4f, 0.5f, 0f)]
    [InlineData(3f, 3f, 7f, 3f)]
    public void Lerp_Fraction_IsClampedTo0To1(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Mathx.Lerp(a, b, t), 5);
        // The second component runs over doubled ends, so each component must be interpolated by
        // itself: t = 0.25 from 0 to 10 gives (2.5, 5, 0).
        Assert.Equal(new Vector3(expected, 2f * expected, 0f), Mathx.Lerp(new Vector3(a, 2f * a, 0f), new Vector3(b, 2f * b, 0f), t));
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(-0.001f, -1f, -0.5f, -0.5f)]
    public void Clamp_Value_IsLimitedToTheRange(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathx.Clamp(value, min, max));
        // Runs the int overload on the same row, rounded. MathF.Round takes halves to the even
        // number, so the last row becomes 0 limited to −1..0, giving 0.
        Assert.Equal((int)MathF.Round(expected), Mathx.Clamp((int)MathF.Round(value), (int)MathF.Round(min), (int)MathF.Round(max)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(2f, 90f)]
    public void Slerp_Fraction_IsClampedTo0To1(float t, float expectedYaw)
    {
        var from = Quaternion.Identity;
        var to = Rotations.FromEuler(0f, 90f, 0f);

        var turned = Mathx.Slerp(from, to, t);

        // Compares the angle between the two turns rather than their components, since a
        // quaternion and its negative stand for the same rotation.
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, expectedYaw, 0f), turned) < 1e-2f, $"t = {t}: {Rotations.ToEuler(turned)}");
    }

    [Fact]
    public void Slerp_BetweenFarApartYaws_TakesTheShorterWay()
    {
        // From yaw 0 to yaw 270 the short way is 90° to the left: halfway is yaw 315, not 135.
        var halfway = Mathx.Slerp(Quaternion.Identity, Rotations.FromEuler(0f, 270f, 0f), 0.5f);

        Assert.Equal(315f, Rotations.ToEuler(halfway).Y, 2);
    }

    /// <summary>
    /// 725 loses two full turns and leaves 5. For −1e-6, adding 360 rounds to exactly 360 in a
    /// float, which must still come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-1e-6f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Repeat360_Angle_FoldsInto0To360(float degrees, float expected) =>
        Assert.Equal(expected, Mathx.Repeat360(degrees), 3);

    /// <summary>
    /// From 350 to 10 the plain difference is −340, and a full turn added makes it 20. An exact
    /// half turn from 0 to 180 comes out positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngle_TwoHeadings_IsTheSignedShortTurn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(current, target), 3);
}
