using System.Numerics;
using Rotorstorm.Engine;
using static Rotorstorm.Engine.Tests.Physics.PhysicsFixture;

namespace Rotorstorm.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void BoxDroppedOnMesh_ComesToRest_WithOneBeginAndAStayEveryStep()
    {
        using var host = NewHost();
        var ground = Ground(size: 20f, cells: 4);
        var groundLog = ground.AddComponent<ContactLog>();
        var box = DynamicBox("Box", new Vector3(0.3f, 1.5f, -0.2f), Vector3.One);
        var boxLog = box.GameObject.AddComponent<ContactLog>();

        // Timeline: ~1 m of fall lands after ~0.45 s (frame ~23); the box then rests, two triangles under it,
        // until frame 150: one begin, then one stay per step, never an end.
        host.Steps(150);

        Assert.InRange(box.Position.Y, 0.47f, 0.51f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.Equal(1, boxLog.Count("begin"));
        Assert.Equal(0, boxLog.Count("end"));
        var beginFrame = boxLog.Events.Single(e => e.Moment == "begin").Frame;
        Assert.InRange(beginFrame, 15, 40);
        Assert.Equal(150 - beginFrame, boxLog.Count("stay", "Ground"));
        Assert.Equal(1, groundLog.Count("begin", "Box"));
        Assert.Equal(150 - beginFrame, groundLog.Count("stay", "Box"));
    }

    [Fact]
    public void RestingBox_ContactPoints_LieOnBothSurfaces_WithNormalsTowardTheReceiver()
    {
        using var host = NewHost();
        var ground = Ground(size: 20f, cells: 4);
        var groundLog = ground.AddComponent<ContactLog>();
        var box = DynamicBox("Box", new Vector3(1f, 1f, 1f), new Vector3(2f, 1f, 2f));
        var boxLog = box.GameObject.AddComponent<ContactLog>();

        // Timeline: lands within half a second, rests by frame 100; look at the last stay of each side.
        host.Steps(100);

        var forBox = boxLog.Events.Last(e => e.Moment == "stay").Points;
        var forGround = groundLog.Events.Last(e => e.Moment == "stay").Points;
        Assert.NotEmpty(forBox);
        Assert.NotEmpty(forGround);
        foreach (var point in forBox)
        {
            // On the ground's surface, inside the box's footprint; the normal pushes the box up.
            Assert.InRange(point.Point.Y, -0.02f, 0.02f);
            Assert.InRange(point.Point.X, -0.05f, 2.05f);
            Assert.InRange(point.Point.Z, -0.05f, 2.05f);
            Assert.True(Vector3.Dot(point.Normal, Vector3.UnitY) > 0.99f, $"normal {point.Normal}");
        }
        var bottom = box.Position.Y - 0.5f;
        foreach (var point in forGround)
        {
            // On the box's bottom face; the normal points from the box down into the ground.
            Assert.InRange(point.Point.Y, bottom - 0.02f, bottom + 0.02f);
            Assert.True(Vector3.Dot(point.Normal, -Vector3.UnitY) > 0.99f, $"normal {point.Normal}");
        }
    }

    [Fact]
    public void LiftingRestingBoxOff_RaisesOneEnd_OnBothSides_InTheNextStep()
    {
        using var host = NewHost();
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = DynamicBox("Box", new Vector3(0f, 1f, 0f), Vector3.One);
        var boxLog = box.GameObject.AddComponent<ContactLog>();
        host.Steps(80);
        Assert.Equal(1, boxLog.Count("begin"));

        // Timeline: the box is put 5 m up between frames; the next step finds no contact and ends it once.
        box.Position = new Vector3(0f, 5f, 0f);
        var staysBefore = boxLog.Count("stay");
        host.Steps(1);

        Assert.Equal(1, boxLog.Count("end"));
        Assert.Equal(1, groundLog.Count("end", "Box"));
        Assert.Equal(staysBefore, boxLog.Count("stay"));
        Assert.Empty(boxLog.Events.Last().Points);
        host.Steps(10);
        Assert.Equal(1, boxLog.Count("end"));
        Assert.Equal(1, boxLog.Count("begin"));
        Assert.True(box.Position.Y > 4f);
    }

    [Theory]
    [InlineData(0f, 0f)] // a corner shared by six triangles
    [InlineData(2.5f, 2.5f)] // the diagonal inside a cell
    [InlineData(1f, 0f)] // an edge between two cells
    [InlineData(0.3f, 0.7f)] // inside one triangle
    public void BallLandingOnInnerEdgeOrCorner_RestsOnTheSurface_NotSunkIn(float x, float z)
    {
        using var host = NewHost();
        Ground(size: 40f, cells: 8);
        var ball = Ball("Ball", new Vector3(x, 2f, z), 0.5f);

        // Timeline: lands after ~0.55 s, rests at its radius by 1.6 s wherever it lands on the 5 m grid.
        host.Steps(80);

        Assert.InRange(ball.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void BallRollingAcrossManyTriangles_GetsOneBegin_AndNoEnd()
    {
        using var host = NewHost();
        Ground(size: 40f, cells: 20);
        var ball = Ball("Ball", new Vector3(-15f, 0.5f, -3f), 0.5f);
        ball.Velocity = new Vector3(6f, 0f, 1.5f);
        var log = ball.GameObject.AddComponent<ContactLog>();

        // Timeline: 3 s of rolling at ~6 m/s crosses ~9 cells (dozens of triangles), always touching the ground.
        host.Steps(150);

        Assert.True(ball.Position.X > -3f, $"ball stopped at {ball.Position}");
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(0, log.Count("end"));
    }

    [Fact]
    public void ColliderOnChildOfRigidBody_ReportsToScriptsOnBothObjects_Once()
    {
        using var host = NewHost();
        Ground();
        var root = new GameObject("Heli") { Tag = "Player" };
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<RigidBody>();
        var skids = new GameObject("Skids", root.Transform);
        skids.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        skids.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 3f);
        var cabin = new GameObject("Cabin", root.Transform);
        cabin.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        cabin.AddComponent<SphereCollider>().Radius = 0.8f;
        var rootLog = root.AddComponent<ContactLog>();
        var skidsLog = skids.AddComponent<ContactLog>();
        var groundLog = Objects.Find("Ground")!.AddComponent<ContactLog>();

        // Timeline: the skids (0.6 m under the origin) land after ~0.5 s; the body rests on them.
        host.Steps(100);

        Assert.InRange(body.Position.Y, 0.55f, 0.65f);
        Assert.Equal(1, rootLog.Count("begin", "Ground"));
        Assert.Equal(1, skidsLog.Count("begin", "Ground"));
        // The ground sees the helicopter's object, tagged as it is.
        Assert.Equal(1, groundLog.Count("begin", "Heli"));
    }

    [Fact]
    public void DestroyingTheOtherInsideBegin_IsSafe_AndItHearsNothingMore()
    {
        using var host = NewHost();
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        groundLog.OnBegin = collision => Objects.Destroy(collision.GameObject);
        var ball = Ball("Bullet", new Vector3(0f, 1f, 0f), 0.1f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        // Timeline: the ball lands after ~0.4 s; the ground destroys it inside its begin. Frames of two physics
        // steps follow, so a step after the destruction call runs before the end of that frame.
        for (var i = 0; i < 40; i++)
        {
            host.Step(2 * Step);
        }

        Assert.False(ball.GameObject.IsAlive);
        Assert.Equal(1, groundLog.Count("begin", "Bullet"));
        Assert.Equal(0, groundLog.Count("stay", "Bullet"));
        Assert.True(ballLog.Count("begin") <= 1);
        Assert.Equal(0, ballLog.Count("stay"));
        Assert.Equal(0, ballLog.Count("end"));
        Assert.DoesNotContain(host.LogBook.Lines, line => line.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void DeactivatingSupport_EndsContactAtOnce_AndTheBodyFalls()
    {
        using var host = NewHost();
        var table = StaticBox("Table", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        var ball = Ball("Ball", new Vector3(0f, 1.6f, 0f), 0.5f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        host.Steps(60);
        Assert.Equal(1, ballLog.Count("begin", "Table"));
        Assert.InRange(ball.Position.Y, 1.55f, 1.62f);

        // Timeline: the table is hidden between frames; the next step ends the contact and the ball drops.
        table.SetActive(false);
        host.Steps(1);
        Assert.Equal(1, ballLog.Count("end", "Table"));
        host.Steps(20);
        Assert.True(ball.Position.Y < 1.2f, $"ball still at {ball.Position.Y}");
        Assert.Equal(1, ballLog.Count("end"));
    }

    private sealed class Thrower : Script
    {
        protected override void OnCollisionBegin(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void HookThatThrows_IsLogged_AndTheOtherScriptsStillHearTheContact_WithTheBodysTag()
    {
        using var host = NewHost();
        var ground = Ground();
        ground.AddComponent<Thrower>();
        var groundLog = ground.AddComponent<ContactLog>();
        var tags = new List<bool>();
        groundLog.OnBegin = collision => tags.Add(collision.CompareTag("Player"));
        var heli = new GameObject("Heli") { Tag = "Player" };
        heli.Transform.Position = new Vector3(0f, 1f, 0f);
        heli.AddComponent<RigidBody>();
        var skid = new GameObject("Skid", heli.Transform);
        skid.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 2f);

        // Timeline: lands within half a second; the first ground script throws, the second still logs the begin
        // and sees the helicopter's tag (the skid's own object is untagged).
        host.Steps(40);

        Assert.Contains(host.LogBook.Lines, line => line.Contains("Thrower on \"Ground\" failed", StringComparison.Ordinal));
        Assert.Equal(1, groundLog.Count("begin", "Heli"));
        Assert.Equal([true], tags);
    }
}
