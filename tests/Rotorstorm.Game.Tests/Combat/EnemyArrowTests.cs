using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Arrows at the screen's edge point the way to the enemies out of view.</summary>
public sealed class EnemyArrowTests : CombatFixture
{
    private static readonly Vector4 Frame = new(150f, 160f, 110f, 90f);

    [Theory]
    // camera-frame point (x right, y up, z ahead), its screen point, then the expected edge spot and heading
    // The frame runs 150 px in from the left, 160 from the top, 110 from the right and 90 from the bottom.
    [InlineData(10f, 0f, -5f, 0f, 0f, 1170f, 360f, 90f)] // right and behind: right side, pointing right
    [InlineData(-30f, 0f, 5f, -2000f, 360f, 150f, 360f, -90f)] // far off to the left: left side
    [InlineData(0f, 30f, 5f, 640f, -2000f, 640f, 160f, 0f)] // high above: top side, pointing up
    [InlineData(0f, 0f, -10f, 0f, 0f, 640f, 630f, 180f)] // straight behind: bottom side, pointing down (turn around)
    [InlineData(50f, -50f, 5f, 3000f, 3000f, 910f, 630f, 135f)] // down and right: the bottom side, pointing that way
    public void EdgePlacement_PointsTheWayToTurn(float x, float y, float z, float sx, float sy, float ex, float ey, float degrees)
    {
        var placed = EnemyArrow.EdgePlacement(new Vector3(x, y, z), new Vector2(sx, sy), 1280f, 720f, Frame);

        Assert.NotNull(placed);
        Assert.Equal(ex, placed.Value.Position.X, 1);
        Assert.Equal(ey, placed.Value.Position.Y, 1);
        Assert.Equal(degrees, placed.Value.Degrees, 1);
    }

    [Fact]
    public void EdgePlacement_InView_IsNone()
    {
        Assert.Null(EnemyArrow.EdgePlacement(new Vector3(0f, -5f, 80f), new Vector2(640f, 420f), 1280f, 720f, Frame));
    }

    [Fact]
    public void InFlight_EnemiesOutOfView_HaveArrows_InView_None_LockedOnWarns_KilledGoes()
    {
        FlyMission(1);
        SilenceTurrets();
        Host.Run(0.5f);
        var camera = Camera.Main!;
        var arrows = Host.FindAll<EnemyArrow>();
        Assert.NotEmpty(arrows);
        var layer = OffscreenArrowLayer.Find()!;
        foreach (var arrow in arrows)
        {
            var screen = camera.WorldToScreenPoint(arrow.Transform.Position + (Vector3.UnitY * 2f), 1280f, 720f);
            var margins = layer.EdgeMargins;
            var inView = screen.Z > 0f && screen.X >= margins.X && screen.X <= 1280f - margins.Z && screen.Y >= margins.Y && screen.Y <= 720f - margins.W;
            Assert.Equal(!inView, arrow.Arrow!.ActiveInHierarchy);
        }

        // Turn the helicopter away from every enemy: all of them fall behind, every arrow shows with its distance.
        var centre = arrows.Aggregate(Vector3.Zero, (sum, a) => sum + a.Transform.Position) / arrows.Count;
        var heli = Helicopter.Transform.Position;
        HoldHelicopter(heli, heli + (heli - centre) with { Y = 0f });
        Host.Run(2f);
        foreach (var arrow in arrows)
        {
            Assert.True(arrow.Arrow!.ActiveInHierarchy);
            Assert.EndsWith(" m", arrow.Distance!.Text);
        }

        // Close behind one turret's back, 60 m off and facing away: it locks on and its arrow turns to warning.
        var near = arrows[0];
        var away = Vector3.Normalize((heli - near.Transform.Position) with { Y = 0f });
        var spot = near.Transform.Position + (away * 60f) + new Vector3(0f, 25f, 0f);
        HoldHelicopter(spot, spot + away);
        Host.Run(1f);
        Assert.True(near.GetComponent<AIShoot>()!.IsLockedOn);
        Assert.True(near.Arrow!.ActiveInHierarchy);
        Assert.Equal(layer.Warning with { A = 0f }, near.Head!.Color with { A = 0f });
        var calm = arrows.First(a => !a.GetComponent<AIShoot>()!.IsLockedOn && a.Arrow!.ActiveInHierarchy);
        Assert.Equal(layer.Normal with { A = 0f }, calm.Head!.Color with { A = 0f });
        // Nearer is bolder: the close turret's arrow is more opaque than a far one's.
        Assert.True(near.Head.Color.A >= calm.Head!.Color.A);

        // A dead enemy's arrow goes at once, before the wreck is cleared away.
        var victim = arrows[0];
        victim.GetComponent<enemyHealth>()!.health.FillAmount = 0f;
        Host.Step();
        Assert.False(victim.Arrow!.ActiveInHierarchy);
    }

    [Fact]
    public void InFlight_ArrowsOfEnemiesAtLikeBearings_DoNotCoverEachOther()
    {
        // Two of mission 1's turrets lined up straight behind the helicopter, 80 m past the nearer one and facing
        // away: both want the very same spot on the bottom edge. Spread, no two arrows' footprints (arrowhead and
        // read-out) overlap, every arrow still sits on the frame, and the two still point the same way.
        FlyMission(1);
        SilenceTurrets();
        var arrows = Host.FindAll<EnemyArrow>();
        var (far, near) = (arrows[0].Transform.Position, arrows[1].Transform.Position);
        var along = Vector3.Normalize((near - far) with { Y = 0f });
        var spot = near + (along * 80f) + new Vector3(0f, 25f, 0f);
        HoldHelicopter(spot, spot + along);
        Host.Run(1f);

        var layer = OffscreenArrowLayer.Find()!;
        Assert.True(arrows[0].Arrow!.ActiveInHierarchy && arrows[1].Arrow!.ActiveInHierarchy);
        Assert.InRange(MathF.Abs(arrows[0].Head!.Rotation - arrows[1].Head!.Rotation), 0f, 3f);
        var shown = arrows.Where(a => a.Arrow!.ActiveInHierarchy).Select(a => a.Head!).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var at = shown[i].Position;
            Assert.InRange(at.X, layer.EdgeMargins.X - 0.5f, 1280f - layer.EdgeMargins.Z + 0.5f);
            Assert.InRange(at.Y, layer.EdgeMargins.Y - 0.5f, 720f - layer.EdgeMargins.W + 0.5f);
            for (var j = i + 1; j < shown.Count; j++)
            {
                var apart = Vector2.Abs(at - shown[j].Position);
                Assert.True(apart.X >= layer.Footprint.X - 1f || apart.Y >= layer.Footprint.Y - 1f,
                    $"arrows {i} at {at} and {j} at {shown[j].Position} cover each other");
            }
        }
    }
}
