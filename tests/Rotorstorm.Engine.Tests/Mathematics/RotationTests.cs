/*
 * Checks Rotations by sending known axes through the quaternions it builds, and by writing Euler
 * angles and reading them back. Angles are in degrees, with pitch in x, yaw in y and roll in z; an
 * unturned object has forward on +Z, up on +Y and right on +X. TurningSenses feeds both the
 * quaternion test and the Transform test, which holds the two to the same conventions. Reading
 * back is judged in two ways: canonical angles must return as the same numbers, while ambiguous
 * ones need only rebuild the same rotation.
 */
using System.Numerics;

namespace Rotorstorm.Engine.Tests.Mathematics;

/// <summary>The world's turning senses, the Euler order and reading Euler angles back.</summary>
public sealed class RotationTests
{
    /// <summary>
    /// A distance in world units, wide enough for float rounding in the sines and cosines and in
    /// table values such as 0.8660254.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A NaN in the actual vector makes the distance NaN, the comparison false and the assertion
    /// fail, so a broken rotation cannot slip past.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Euler angles (x, y, z), an axis of the object, and where that axis points in the world.</summary>
    public static TheoryData<Vector3, Vector3, Vector3> TurningSenses => new()
    {
        // Yaw: positive turns the nose right seen from above (forward toward +X).
        { V(0, 90, 0), Vector3.UnitZ, V(1, 0, 0) },
        { V(0, 90, 0), Vector3.UnitX, V(0, 0, -1) },
        { V(0, -90, 0), Vector3.UnitZ, V(-1, 0, 0) },
        { V(0, 30, 0), Vector3.UnitZ, V(0.5f, 0, 0.8660254f) },
        // Pitch: positive lowers the nose.
        { V(90, 0, 0), Vector3.UnitZ, V(0, -1, 0) },
        { V(30, 0, 0), Vector3.UnitZ, V(0, -0.5f, 0.8660254f) },
        { V(-30, 0, 0), Vector3.UnitZ, V(0, 0.5f, 0.8660254f) },
        { V(90, 0, 0), Vector3.UnitY, V(0, 0, 1) },
        // Roll: positive lifts the right side (the right axis gains +Y, the up axis leans to -X).
        { V(0, 0, 90), Vector3.UnitX, V(0, 1, 0) },
        { V(0, 0, 30), Vector3.UnitX, V(0.8660254f, 0.5f, 0) },
        { V(0, 0, 90), Vector3.UnitY, V(-1, 0, 0) },
        { V(0, 0, -30), Vector3.UnitX, V(0.8660254f, -0.5f, 0) },
        // Order: z about Z first, then x about X, then y about Y. Each row differs under any other order.
        { V(90, 90, 0), Vector3.UnitZ, V(0, -1, 0) },
        { V(90, 0, 90), Vector3.UnitX, V(0, 0, 1) },
        { V(0, 90, 90), Vector3.UnitY, V(0, 0, 1) },
    };

    /// <summary>
    /// For the row (90, 90, 0) on +Z, pitch first takes the nose to −Y, and yaw about Y then leaves
    /// it there. With yaw first the nose would go to +X, and pitch about X would leave it at +X.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurningSenses))]
    public void FromEuler_TurnsEachAxisTheWorldsWay(Vector3 euler, Vector3 localAxis, Vector3 expectedWorld)
    {
        var rotation = Rotations.FromEuler(euler);

        AssertNear(expectedWorld, Vector3.Transform(localAxis, rotation));
    }

    [Theory]
    [MemberData(nameof(TurningSenses))]
    public void Transform_EulerAngles_GiveTheSameForwardUpAndRight(Vector3 euler, Vector3 localAxis, Vector3 expectedWorld)
    {
        // GameObject takes no host argument, so this host is made before it and lives until the
        // test ends.
        using var host = new Host(PreferenceStore.InMemory());
        var transform = new GameObject("Turned").Transform;
        transform.EulerAngles = euler;

        // The table uses just the three unit axes, so whatever is neither Z nor Y is taken as X. A
        // row with a slanted axis would be compared with Right and needs another branch here.
        var world = localAxis == Vector3.UnitZ ? transform.Forward
            : localAxis == Vector3.UnitY ? transform.Up
            : transform.Right;
        AssertNear(expectedWorld, world);
        AssertNear(expectedWorld, transform.TransformDirection(localAxis));
    }

    /// <summary>Canonical Euler angles (x within −90..90) and what they read back as, in 0..360.</summary>
    public static TheoryData<Vector3, Vector3> CanonicalRoundTrips => new()
    {
        { V(0, 0, 0), V(0, 0, 0) },
        { V(10, 20, 30), V(10, 20, 30) },
        { V(-10, -20, -30), V(350, 340, 330) },
        { V(45, 180, 0), V(45, 180, 0) },
        { V(0, 359.5f, 0), V(0, 359.5f, 0) },
        { V(0, 735, 0), V(0, 15, 0) },
        { V(89, 45, 10), V(89, 45, 10) },
        { V(89.9f, 30, 40), V(89.9f, 30, 40) },
        { V(-89, 270, 170), V(271, 270, 170) },
        { V(0, 0, -180), V(0, 0, 180) },
        { V(5, -0.001f, 0), V(5, 359.999f, 0) },
    };

    [Theory]
    [MemberData(nameof(CanonicalRoundTrips))]
    public void ToEuler_CanonicalAngles_ReadBackTheSameAnglesIn0To360(Vector3 written, Vector3 expected)
    {
        var read = Rotations.ToEuler(Rotations.FromEuler(written));

        // Angles are compared around the circle: 359.999 and 0 count as 0.001 apart, where plain
        // subtraction would give nearly 360. The same holds for the two checks below.
        Assert.True(Mathx.Approximately(0f, Mathx.DeltaAngle(expected.X, read.X), 5e-3f), $"x: expected {expected}, got {read}");
        Assert.True(Mathx.Approximately(0f, Mathx.DeltaAngle(expected.Y, read.Y), 5e-3f), $"y: expected {expected}, got {read}");
        Assert.True(Mathx.Approximately(0f, Mathx.DeltaAngle(expected.Z, read.Z), 5e-3f), $"z: expected {expected}, got {read}");
    }

    /// <summary>Angles with more than one Euler spelling (pitch past 90, pitch at or near ±90).</summary>
    public static TheoryData<Vector3> AnyRotations => new()
    {
        V(100, 0, 0),
        V(180, 0, 0),
        V(270, 10, 20),
        V(90, 30, 0),
        V(90, 30, 40),
        V(-90, 10, 25),
        V(89.9f, 30, 40),
        V(89.99f, 30, 40),
        V(89.999f, 200, 100),
        V(-89.999f, 10, 300),
        V(-89.95f, 200, 70),
        V(89.5f, 120, 300),
        V(123, 456, 789),
        V(-0.0001f, -0.0001f, -0.0001f),
    };

    /// <summary>
    /// No expected angles are given, because several triples can name one rotation: (100, 0, 0)
    /// equals (80, 180, 180). At a pitch of ±90 yaw and roll turn about the same line, so only
    /// their combination can be recovered.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnyRotations))]
    public void ToEuler_AnyRotation_ReadsBackInRangeAndRebuildsTheSameRotation(Vector3 written)
    {
        var rotation = Rotations.FromEuler(written);
        var read = Rotations.ToEuler(rotation);

        foreach (var angle in new[] { read.X, read.Y, read.Z })
        {
            Assert.InRange(angle, 0f, 359.99999f);
        }
        var rebuilt = Rotations.FromEuler(read);
        // Measures the whole turn between the two rotations, so yaw and roll may trade against
        // each other near ±90 as long as the result stays within 0.05°.
        Assert.True(Rotations.Angle(rotation, rebuilt) < 0.05f, $"{written} read back as {read}, {Rotations.Angle(rotation, rebuilt)}° off");
    }

    /// <summary>
    /// Directions need not have unit length. (0, −1, 1) slopes down, a pitch of 45; (0, 1, 1)
    /// slopes up, a pitch of −45 that reads back as 315.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(-1, 0, 0, 0, 270, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    [InlineData(0, 1, 1, 315, 0, 0)]
    public void LookRotation_Direction_PointsForwardAlongItWithoutRoll(float dx, float dy, float dz, float ex, float ey, float ez)
    {
        var rotation = Rotations.LookRotation(V(dx, dy, dz));

        AssertNear(Vector3.Normalize(V(dx, dy, dz)), Vector3.Transform(Vector3.UnitZ, rotation));
        // The forward check above cannot see a spin about the line of sight; an expected z of 0 in
        // every row rules that out.
        var euler = Rotations.ToEuler(rotation);
        Assert.True(Mathx.Approximately(0f, Mathx.DeltaAngle(ex, euler.X), 1e-2f), $"got {euler}");
        Assert.True(Mathx.Approximately(0f, Mathx.DeltaAngle(ey, euler.Y), 1e-2f), $"got {euler}");
        Assert.True(Mathx.Approximately(0f, Mathx.DeltaAngle(ez, euler.Z), 1e-2f), $"got {euler}");
    }

    /// <summary>
    /// Along the up axis, the cross product of direction and up vanishes, and normalising it would
    /// give NaN. The third row is not exactly vertical, but its sideways part is tiny beside 5.
    /// Heading is left unchecked, as a vertical direction does not fix one.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -5, 1e-7f)]
    public void LookRotation_StraightAlongUp_StillPointsThereAndStaysFinite(float dx, float dy, float dz)
    {
        var rotation = Rotations.LookRotation(V(dx, dy, dz));

        Assert.False(float.IsNaN(rotation.X) || float.IsNaN(rotation.W));
        AssertNear(Vector3.Normalize(V(dx, dy, dz)), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    /// <summary>
    /// A zero vector has no direction, and normalising it would divide zero by zero, so the answer
    /// is exactly the identity, compared without tolerance.
    /// </summary>
    [Fact]
    public void LookRotation_ZeroDirection_IsTheIdentity() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
}
