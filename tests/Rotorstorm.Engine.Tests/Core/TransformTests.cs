using System.Numerics;

namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Parent and child poses, re-parenting, turning about axes and points, and looking at targets.</summary>
public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static Transform Node(string name, Vector3 position, Vector3 euler, float scale = 1f, Transform? parent = null)
    {
        var transform = new GameObject(name, parent).Transform;
        transform.LocalPosition = position;
        transform.LocalEulerAngles = euler;
        transform.LocalScale = new Vector3(scale);
        return transform;
    }

    [Fact]
    public void Child_OfMovedTurnedScaledParent_HasWorldPoseThroughTheParent()
    {
        // Parent at (10, 0, 0), yawed 90° (its forward is world +X), scale 2. The child one unit ahead of it in
        // local terms sits two units further along +X; its own yaw of 90° adds up to 180° (facing −Z).
        var parent = Node("Parent", new Vector3(10, 0, 0), new Vector3(0, 90, 0), scale: 2f);
        var child = Node("Child", new Vector3(0, 0, 1), new Vector3(0, 90, 0), parent: parent);

        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(0, 0, -1), child.Forward);
        Assert.Equal(180f, child.EulerAngles.Y, 3);
        AssertNear(new Vector3(12, 0, 0), Vector3.Transform(Vector3.Zero, child.LocalToWorld));

        // Setting the world position goes back through the parent: (10, 0, 5) is 5 units to the parent's left.
        child.Position = new Vector3(10, 0, 5);
        AssertNear(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        AssertNear(new Vector3(10, 0, 5), child.Position);
        AssertNear(new Vector3(-2.5f, 0, 0), parent.InverseTransformPoint(new Vector3(10, 0, 5)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_WorldPositionStaysOrNot_KeepsTheWorldPoseOrTheLocalValues(bool worldPositionStays)
    {
        // The new parent stands at (0, 5, 0), yawed 90° and twice the size.
        var parent = Node("Parent", new Vector3(0, 5, 0), new Vector3(0, 90, 0), scale: 2f);
        var loose = Node("Loose", new Vector3(1, 0, 0), Vector3.Zero);

        loose.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 0, 0), loose.Position);
            AssertNear(Vector3.UnitZ, loose.Forward);
            AssertNear(Vector3.One, loose.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1, 0, 0), loose.LocalPosition);
            AssertNear(new Vector3(0, 5, -2), loose.Position);
            AssertNear(Vector3.UnitX, loose.Forward);
            AssertNear(new Vector3(2f), loose.LossyScale);
        }
        Assert.Same(parent, loose.Parent);
        Assert.Contains(loose, parent.Children);
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_IsRefused()
    {
        var top = Node("Top", Vector3.Zero, Vector3.Zero);
        var middle = Node("Middle", Vector3.Zero, Vector3.Zero, parent: top);
        var bottom = Node("Bottom", Vector3.Zero, Vector3.Zero, parent: middle);

        Assert.Throws<InvalidOperationException>(() => top.SetParent(bottom));
        Assert.Null(top.Parent);
        Assert.Same(bottom, top.Find("Middle/Bottom"));
        Assert.Same(bottom, top.FindDeep("Bottom"));
        Assert.Null(top.Find("Bottom"));
    }

    [Fact]
    public void Rotate_LocalOrWorldAxis_TurnsAboutTheObjectsOwnUpOrTheWorlds()
    {
        // Nose straight down: its own up axis points along world +Z. A local yaw of 90° swings the nose to +X;
        // a world yaw of 90° leaves the nose pointing down and swings its up axis from +Z to +X.
        var local = Node("Local", Vector3.Zero, new Vector3(90, 0, 0));
        var world = Node("World", Vector3.Zero, new Vector3(90, 0, 0));

        local.Rotate(Vector3.UnitY, 90f);
        world.Rotate(Vector3.UnitY, 90f, inWorld: true);

        AssertNear(Vector3.UnitX, local.Forward);
        AssertNear(-Vector3.UnitY, world.Forward);
        AssertNear(Vector3.UnitX, world.Up);
    }

    [Fact]
    public void RotateAround_PointAndAxis_MovesThePositionAndTurnsTheObject()
    {
        // One unit right of (5, 0, 5), turned 90° about world up through that point: a right turn seen from
        // above brings it one unit behind the point, and the object now faces +X.
        var orbiter = Node("Orbiter", new Vector3(6, 0, 5), Vector3.Zero);

        orbiter.RotateAround(new Vector3(5, 0, 5), Vector3.UnitY, 90f);

        AssertNear(new Vector3(5, 0, 4), orbiter.Position);
        AssertNear(Vector3.UnitX, orbiter.Forward);
    }

    [Fact]
    public void LookAt_Target_PointsForwardAtItWithUpKeptUp()
    {
        var eye = Node("Eye", new Vector3(0, 10, 0), Vector3.Zero);
        var target = Node("Target", new Vector3(10, 0, 10), Vector3.Zero);

        eye.LookAt(target);

        AssertNear(Vector3.Normalize(new Vector3(10, -10, 10)), eye.Forward);
        Assert.True(eye.Up.Y > 0f);
        Assert.Equal(0f, eye.Right.Y, 4);
        Assert.Equal(45f, eye.EulerAngles.Y, 3);
        // Looking down: pitch is positive (nose lowered).
        Assert.InRange(eye.EulerAngles.X, 0.1f, 89.9f);
    }

    [Fact]
    public void LookAt_ChildOfTurnedParent_StillPointsAtTheWorldTarget()
    {
        var parent = Node("Parent", new Vector3(3, 0, 0), new Vector3(0, 135, 20));
        var child = Node("Child", new Vector3(0, 1, 0), Vector3.Zero, parent: parent);
        var target = new Vector3(-7, 2, 4);

        child.LookAt(target);

        AssertNear(Vector3.Normalize(target - child.Position), child.Forward);
    }
}
