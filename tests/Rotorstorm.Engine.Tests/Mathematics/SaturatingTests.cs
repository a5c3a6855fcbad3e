/*
 * Each theory feeds one saturating Mathx operation ordinary operands and pairs that overflow at
 * either end.
 */
namespace Rotorstorm.Engine.Tests.Mathematics;

/// <summary>Sums of money, fuel and counters hold at the integer limits and are exact everywhere else.</summary>
public sealed class SaturatingTests
{
    /// <summary>
    /// Operands of opposite sign cannot overflow, so the two extremes must give exactly -1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5)]
    [InlineData(-6, -6, -12)]
    [InlineData(int.MaxValue, 750, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MinValue, -6, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    public void AddSaturating(int a, int b, int sum) => Assert.Equal(sum, Mathx.AddSaturating(a, b));

    /// <summary>
    /// In the last row 0 - int.MinValue is 2^31, one past int.MaxValue; negating b first would wrap
    /// back to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(60, 6, 54)]
    [InlineData(int.MinValue, 6, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    public void SubtractSaturating(int a, int b, int difference) => Assert.Equal(difference, Mathx.SubtractSaturating(a, b));

    /// <summary>
    /// Wrapped to 32 bits, the overflowing products would be -8 and 0, so a wrapped result can look
    /// small.
    /// </summary>
    [Theory]
    [InlineData(8, 1020, 8160)]
    [InlineData(8, int.MaxValue / 4, int.MaxValue)]
    [InlineData(8, int.MinValue / 4, int.MinValue)]
    public void MultiplySaturating(int a, int b, int product) => Assert.Equal(product, Mathx.MultiplySaturating(a, b));
}
