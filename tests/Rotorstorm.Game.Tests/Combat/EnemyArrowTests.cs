using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Arrows at the screen's edge point the way to the enemies out of view.</summary>
public sealed class EnemyArrowTests : CombatFixture
{
    private static readonly Vector4 Frame = new(150f, 160f, 110f, 90f);

    private const float Seen = 24f;

    /// <summary>The HUD's furniture in flight: what an arrow or its distance must never cover.</summary>
    private static readonly HashSet<string> Furniture =
    [
        "Status Plate", "Clock Plate", "PauseButton", "MiniMap", "LockWarningBanner",
        "InfoButton", "RestartButton", "EngineForceView",
        "AltimeterTape", "CeilingLabel", "AltitudeReading",
    ];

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
        var placed = EnemyArrow.EdgePlacement(new Vector3(x, y, z), new Vector2(sx, sy), 1280f, 720f, Frame, Seen);

        Assert.NotNull(placed);
        Assert.Equal(ex, placed.Value.Position.X, 1);
        Assert.Equal(ey, placed.Value.Position.Y, 1);
        Assert.Equal(degrees, placed.Value.Degrees, 1);
    }

    [Theory]
    [InlineData(640f, 420f)]    // in the middle of the view
    [InlineData(60f, 420f)]     // on screen, left of the arrows' frame: the player sees it
    [InlineData(1250f, 600f)]   // on screen, right of and below the frame
    public void EdgePlacement_OnScreenInFront_IsNone(float sx, float sy)
    {
        Assert.Null(EnemyArrow.EdgePlacement(new Vector3(0f, -5f, 80f), new Vector2(sx, sy), 1280f, 720f, Frame, Seen));
    }

    [Fact]
    public void EdgePlacement_InFrontButJustOffTheEdge_GetsAnArrowOnTheFrame()
    {
        var placed = EnemyArrow.EdgePlacement(new Vector3(-60f, 0f, 80f), new Vector2(10f, 360f), 1280f, 720f, Frame, Seen);
        Assert.NotNull(placed);
        Assert.Equal(150f, placed.Value.Position.X, 1);
        Assert.Equal(-90f, placed.Value.Degrees, 1);
    }

    [Fact]
    public void EnemyUnderTheHudFurniture_CountsAsHidden_AndGetsItsArrow()
    {
        // In flight the info button, the engine read-out and the plates cover parts of the view; the middle of
        // the view and the open sky between them are not covered.
        Host.SetScreenSize(1280, 720);
        FlyMission(1);
        Host.Step();
        var layer = OffscreenArrowLayer.Find()!;
        var info = Host.FindObject("InfoButton")!.GetComponent<Button>()!.ScreenRect(1280, 720);
        var engine = Host.FindObject("EngineForceView")!.GetComponent<Label>()!.ScreenRect(1280, 720);
        Assert.True(layer.IsCovered(info.Center));
        Assert.True(layer.IsCovered(engine.Center));
        Assert.False(layer.IsCovered(new Vector2(640f, 360f)));
        Assert.False(layer.IsCovered(new Vector2(200f, 500f)));

        // A turret ahead whose point falls under the info button: an arrow, on the frame's left side.
        var placed = EnemyArrow.EdgePlacement(new Vector3(-40f, -3f, 80f), info.Center, 1280f, 720f, Frame, Seen, covered: true);
        Assert.NotNull(placed);
        Assert.Equal(150f, placed.Value.Position.X, 1);
    }

    [Fact]
    public void Arrows_EveryWayRound_KeepClearOfTheHudFurniture()
    {
        // Timeline: mission 1 in the compact HUD; the helicopter is held at the pad's height and then low over the
        // basin, turned through a full circle in 10° steps with 0.2 s at each, so the turrets' arrows run along
        // the left, right and bottom sides of their frame. At every step no arrowhead and no distance read-out
        // may overlap a plate, a button, the engine read-out, the altimeter or a key chip.
        Host.SetScreenSize(1280, 720);
        FlyMission(1);
        SilenceTurrets();
        var start = Helicopter.Transform.Position;
        var floor = Rotorstorm.Game.Content.Mission.MissionEnvironments.HeightAt(0, 0f, 0f);
        var items = new List<UiDrawItem>();
        var arrowsSeen = 0;
        foreach (var spot in new[] { start, start with { Y = floor + 6f } })
        {
            for (var degrees = 0; degrees < 360; degrees += 10)
            {
                var heading = new Vector3(MathF.Sin(degrees * Mathx.Deg2Rad), 0f, MathF.Cos(degrees * Mathx.Deg2Rad));
                HoldHelicopter(spot, spot + heading);
                Host.Run(0.2f);
                items.Clear();
                Host.CollectUiDrawItems(items);
                var furniture = items.Where(i => Furniture.Contains(i.Widget.Name) || i.Widget.Transform.Parent?.GameObject.Name == "CompactControls").ToList();
                Assert.True(furniture.Count >= Furniture.Count - 1, "the HUD is up (the lock banner may be off)");
                var arrows = items.Where(i => i.Widget.Name.EndsWith(" Arrow", StringComparison.Ordinal)
                    || (i.Widget.Name == "Distance" && i.Widget.Transform.Parent!.GameObject.Name.EndsWith(" Arrow", StringComparison.Ordinal)));
                foreach (var arrow in arrows)
                {
                    arrowsSeen++;
                    var covered = furniture.Where(f => Overlaps(arrow.Rect, f.Rect)).Select(f => f.Widget.Name).ToList();
                    Assert.True(covered.Count == 0, $"at {degrees}°, {arrow.Widget.Transform.Parent!.GameObject.Name}/{arrow.Widget.Name} at {arrow.Rect.X:0},{arrow.Rect.Y:0} covers {string.Join(", ", covered)}");
                }
            }
        }
        Assert.True(arrowsSeen > 100, $"only {arrowsSeen} arrows were drawn in the sweep");
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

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
            var edge = layer.SeenMargin;
            var inView = screen.Z > 0f && screen.X >= edge && screen.X <= 1280f - edge && screen.Y >= edge && screen.Y <= 720f - edge
                && !layer.IsCovered(new Vector2(screen.X, screen.Y));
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
