using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Arrows at the screen's edge point the way to the enemies out of view.</summary>
public sealed class EnemyArrowTests : CombatFixture
{
    /// <summary>The arrows' frame: 20 px in from every edge of the screen, where the arrowheads' centres run.</summary>
    private static readonly Vector4 Frame = new(20f, 20f, 20f, 20f);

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
    [InlineData(-30f, 0f, 5f, -2000f, 360f, 20f, 360f, -90f)] // far off to the left: left edge, pointing left
    [InlineData(0f, 30f, 5f, 640f, -2000f, 640f, 20f, 0f)] // high above: top edge, pointing up
    [InlineData(50f, -50f, 5f, 3000f, 3000f, 980f, 700f, 135f)] // down and right: the bottom edge, pointing that way
    [InlineData(60f, -5f, 80f, 1400f, 410f, 1260f, 411.7f, 94.8f)] // just off the right edge: the arrow at its height
    // Behind the camera the arrow goes to the side to turn to, lower the further round: just behind on the
    // right sits higher on the right edge than straight behind, and straight behind falls to the right.
    [InlineData(10f, 0f, -5f, 0f, 0f, 1260f, 532.9f, 105.6f)]
    [InlineData(-10f, 0f, -5f, 0f, 0f, 20f, 532.9f, -105.6f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1260f, 670f, 116.6f)]
    [InlineData(-1f, 0f, -30f, 0f, 0f, 20f, 669.9f, -116.6f)]
    public void EdgePlacement_PointsTheWayToTurn_FromTheScreensEdge(float x, float y, float z, float sx, float sy, float ex, float ey, float degrees)
    {
        var placed = EnemyArrow.EdgePlacement(new Vector3(x, y, z), new Vector2(sx, sy), 1280f, 720f, Frame, Seen);

        Assert.NotNull(placed);
        Assert.Equal(ex, placed.Value.Position.X, 1);
        Assert.Equal(ey, placed.Value.Position.Y, 1);
        Assert.Equal(degrees, placed.Value.Degrees, 1);
    }

    [Theory]
    [InlineData(640f, 420f)]    // in the middle of the view
    [InlineData(60f, 420f)]     // on screen, near the left edge: the player sees it
    [InlineData(1250f, 600f)]   // on screen, just inside the right edge
    public void EdgePlacement_OnScreenInFront_IsNone(float sx, float sy)
    {
        Assert.Null(EnemyArrow.EdgePlacement(new Vector3(0f, -5f, 80f), new Vector2(sx, sy), 1280f, 720f, Frame, Seen));
    }

    [Fact]
    public void EdgePlacement_InFrontButJustOffTheEdge_GetsAnArrowOnTheFrame()
    {
        var placed = EnemyArrow.EdgePlacement(new Vector3(-60f, 0f, 80f), new Vector2(10f, 360f), 1280f, 720f, Frame, Seen);
        Assert.NotNull(placed);
        Assert.Equal(20f, placed.Value.Position.X, 1);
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

        // A turret ahead whose point falls under the info button: an arrow, on the screen's left edge.
        var placed = EnemyArrow.EdgePlacement(new Vector3(-40f, -3f, 80f), info.Center, 1280f, 720f, Frame, Seen, covered: true);
        Assert.NotNull(placed);
        Assert.Equal(20f, placed.Value.Position.X, 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Arrows_EveryWayRound_StandOnTheScreensEdge_AndKeepClearOfTheHudFurniture(int width, int height)
    {
        // Timeline: mission 1 in the compact HUD; the helicopter is held at the pad's height and then low over the
        // basin, turned through a full circle in 10° steps with 0.2 s at each, so the turrets' arrows run along
        // the screen's edges. At every step no arrowhead and no distance read-out may overlap a plate, a button,
        // the engine read-out, the altimeter, the lock banner or a key chip; every arrowhead stands on the
        // screen's edge (its centre 20 reference px in) unless furniture or other arrows stand between it and
        // that edge. On a wide screen the HUD keeps to its corners and the arrows to the whole edge.
        Host.SetScreenSize(width, height);
        FlyMission(1);
        SilenceTurrets();
        var start = Helicopter.Transform.Position;
        var floor = Rotorstorm.Game.Content.Mission.MissionGround.HeightAt(1, start.X, start.Z);
        var edgeDepth = (20f * Canvas.ScaleFor(width, height)) + 0.5f;
        var cornerDepth = CornerPixels * Canvas.ScaleFor(width, height);
        var items = new List<UiDrawItem>();
        var arrowsSeen = 0;
        var onEdge = 0;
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
                Assert.True(furniture.Count >= Furniture.Count - 1, "the HUD is up");
                var arrows = items.Where(i => i.Widget.Name.EndsWith(" Arrow", StringComparison.Ordinal)
                    || (i.Widget.Name == "Distance" && i.Widget.Transform.Parent!.GameObject.Name.EndsWith(" Arrow", StringComparison.Ordinal)));
                foreach (var arrow in arrows)
                {
                    arrowsSeen++;
                    var covered = furniture.Where(f => Overlaps(arrow.Rect, f.Rect)).Select(f => f.Widget.Name).ToList();
                    Assert.True(covered.Count == 0, $"at {degrees}°, {arrow.Widget.Transform.Parent!.GameObject.Name}/{arrow.Widget.Name} at {arrow.Rect.X:0},{arrow.Rect.Y:0} covers {string.Join(", ", covered)}");
                    if (arrow.Widget.Name == "Distance")
                    {
                        continue;
                    }
                    var outward = StripToNearestEdge(arrow.Rect, width, height, out var depth);
                    if (depth <= edgeDepth)
                    {
                        onEdge++;
                        continue;
                    }
                    // Stepped in over a strip of furniture, or over the arrows that took the edge before it. In a
                    // corner the arrow may belong to either edge near it: its strip to one of them must be taken.
                    bool Blocked(Rect strip) => furniture.Any(f => Overlaps(strip, f.Rect)) || arrows.Any(a => a.Widget != arrow.Widget && Overlaps(strip, a.Rect));
                    Assert.True(StripsToNearEdges(arrow.Rect, width, height, cornerDepth).Any(Blocked),
                        $"at {degrees}°, {arrow.Widget.Name} at {arrow.Rect} stands {depth:0} px in from the edge with nothing between; all: {string.Join(" ", arrows.Select(a => a.Rect))}");
                }
            }
        }
        Assert.True(arrowsSeen > 100, $"only {arrowsSeen} arrows were drawn in the sweep");
        Assert.True(onEdge > arrowsSeen / 4, $"only {onEdge} of {arrowsSeen} arrows and read-outs stood on the edge itself");
    }

    /// <summary>
    /// Reference pixels from an edge within which an arrow may belong to it: its place on the edge (20 px in) and
    /// the deepest step in the layer allows (120 px).
    /// </summary>
    private const float CornerPixels = 140f;

    /// <summary>The strips from an arrowhead out to the nearest edge and to any other edge its centre is within <paramref name="corner"/> pixels of.</summary>
    private static IEnumerable<Rect> StripsToNearEdges(Rect head, float width, float height, float corner)
    {
        var c = head.Center;
        yield return StripToNearestEdge(head, width, height, out _);
        if (c.X < corner)
        {
            yield return new Rect(0f, head.Y, head.X, head.Height);
        }
        if (width - c.X < corner)
        {
            yield return new Rect(head.Right, head.Y, width - head.Right, head.Height);
        }
        if (c.Y < corner)
        {
            yield return new Rect(head.X, 0f, head.Width, head.Y);
        }
        if (height - c.Y < corner)
        {
            yield return new Rect(head.X, head.Bottom, head.Width, height - head.Bottom);
        }
    }

    /// <summary>The strip from an arrowhead's rectangle out to the nearest screen edge, and how deep its centre lies.</summary>
    private static Rect StripToNearestEdge(Rect head, float width, float height, out float depth)
    {
        var c = head.Center;
        var (left, top, right, bottom) = (c.X, c.Y, width - c.X, height - c.Y);
        depth = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
        return depth == left ? new Rect(0f, head.Y, head.X, head.Height)
            : depth == right ? new Rect(head.Right, head.Y, width - head.Right, head.Height)
            : depth == top ? new Rect(head.X, 0f, head.Width, head.Y)
            : new Rect(head.X, head.Bottom, head.Width, height - head.Bottom);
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
        // away: both want the very same spot on the screen's edge. Spread, no two arrows' heads or read-outs
        // overlap, and the two still point the same way.
        FlyMission(1);
        SilenceTurrets();
        var arrows = Host.FindAll<EnemyArrow>();
        var (far, near) = (arrows[0].Transform.Position, arrows[1].Transform.Position);
        var along = Vector3.Normalize((near - far) with { Y = 0f });
        var spot = near + (along * 80f) + new Vector3(0f, 25f, 0f);
        HoldHelicopter(spot, spot + along);
        Host.Run(1f);

        Assert.True(arrows[0].Arrow!.ActiveInHierarchy && arrows[1].Arrow!.ActiveInHierarchy);
        Assert.InRange(MathF.Abs(arrows[0].Head!.Rotation - arrows[1].Head!.Rotation), 0f, 3f);
        var items = new List<UiDrawItem>();
        Host.CollectUiDrawItems(items);
        var marks = items.Where(i => i.Widget.Name.EndsWith(" Arrow", StringComparison.Ordinal)
            || (i.Widget.Name == "Distance" && i.Widget.Transform.Parent!.GameObject.Name.EndsWith(" Arrow", StringComparison.Ordinal))).ToList();
        Assert.True(marks.Count >= 4, "both arrows are drawn with their read-outs");
        for (var i = 0; i < marks.Count; i++)
        {
            for (var j = i + 1; j < marks.Count; j++)
            {
                var (a, b) = (marks[i], marks[j]);
                var sameArrow = a.Widget.Transform.Parent == b.Widget.Transform || b.Widget.Transform.Parent == a.Widget.Transform;
                Assert.True(sameArrow || !Overlaps(a.Rect, b.Rect), $"{Owner(a)} at {a.Rect} and {Owner(b)} at {b.Rect} cover each other");
            }
        }
    }

    private static string Owner(UiDrawItem item) =>
        item.Widget.Name == "Distance" ? item.Widget.Transform.Parent!.GameObject.Name + "/Distance" : item.Widget.Name;

    [Fact]
    public void InView_ALockedTurretOutsideTheMountsCone_IsBracketed_OnceRingedOrOutOfReachNot()
    {
        // Timeline: mission 1; the helicopter is held 120 m from one turret and 25 m up, its nose turned 35° off
        // the turret: the turret is in view but outside the gun mount's 25° cone. Inside its 200 m reach it locks
        // on at its next target check (every 0.3 s), and within the second it is framed by a bracket over its
        // place on screen, with no arrow. Nose on it, the mount takes it and rings it: the bracket goes, as one
        // mark is enough. Held 35° off again but 320 m out, past its reach, it lets go and nothing frames it.
        Host.SetScreenSize(1280, 720);
        FlyMission(1);
        SilenceTurrets();
        var turret = Turrets[0];
        var marks = turret.GetComponent<EnemyArrow>()!;
        var sight = Host.Find<GunSight>()!;
        var at = turret.Transform.Position;
        var outward = Vector3.Normalize((Helicopter.Transform.Position - at) with { Y = 0f });
        void HoldOff(float metres, float degrees)
        {
            var spot = at + (outward * metres) + new Vector3(0f, 25f, 0f);
            var toward = Vector3.Transform(-outward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathx.Deg2Rad));
            HoldHelicopter(spot, spot + (toward * 50f));
            Host.Run(1f);
        }

        HoldOff(120f, -35f);
        var screen = Camera.Main!.WorldToScreenPoint(at + (Vector3.UnitY * EnemyArrow.MarkHeight), 1280f, 720f);
        Assert.True(screen.Z > 0f && screen.X is > 40f and < 1240f, $"the turret is in view at {screen}");
        Assert.False(OffscreenArrowLayer.Find()!.IsCovered(new Vector2(screen.X, screen.Y)), $"the turret at {screen} is under the HUD");
        Assert.True(turret.IsLockedOn);
        Assert.NotSame(turret.GetComponent<enemyHealth>(), sight.Tracked);
        Assert.False(marks.Arrow!.ActiveInHierarchy);
        Assert.True(marks.Bracket!.IsVisible);
        Assert.InRange(Vector2.Distance(marks.Bracket.ScreenRect(1280, 720).Center, new Vector2(screen.X, screen.Y)), 0f, 1f);

        HoldOff(120f, 0f);
        Assert.Same(turret.GetComponent<enemyHealth>(), sight.Tracked);
        Assert.False(marks.Bracket.IsVisible);

        HoldOff(320f, -35f);
        Assert.False(turret.IsLockedOn);
        Assert.False(marks.Bracket.IsVisible);
    }
}
