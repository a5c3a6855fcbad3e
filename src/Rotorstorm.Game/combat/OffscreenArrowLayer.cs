using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Where the mission's enemy marks live and how they look: every enemy's <see cref="EnemyArrow"/> puts its
/// off-screen arrow and its lock-on bracket on this object (which the HUD shows only in flight), reads the look
/// from here and claims its spot on the screen's edge here, so that arrows never cover each other or the HUD.
/// </summary>
public sealed class OffscreenArrowLayer : Script
{
    /// <summary>
    /// Reference pixels from each edge of the screen (left, top, right, bottom) to an arrowhead's centre: the
    /// arrows stand on the screen's own edge, where nothing the player can see stands beside them.
    /// </summary>
    public Vector4 EdgeMargins = new(20f, 20f, 20f, 20f);

    /// <summary>
    /// Reference pixels inside the screen's edges within which an enemy counts as seen and gets no arrow: an
    /// enemy between this line and the edge is cut by the edge, and an arrow tells more than its sliver.
    /// </summary>
    public float SeenMargin = 24f;

    /// <summary>
    /// The HUD's furniture over the view (plates, side buttons, read-outs, the key strip): an enemy whose point on
    /// screen lies under one of them while it is shown is hidden from the player and gets its arrow like one off
    /// the screen, and no arrow or read-out is put where it would cover one of them.
    /// </summary>
    public List<Widget> Covers = [];

    /// <summary>True when <paramref name="screenPoint"/> (screen pixels) lies under a shown cover.</summary>
    public bool IsCovered(Vector2 screenPoint)
    {
        foreach (var cover in Covers)
        {
            if (cover.IsVisible && cover.ScreenRect().Contains(screenPoint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Arrow edge in reference pixels.</summary>
    public float ArrowSize = 30f;

    /// <summary>Edge of a lock-on bracket in reference pixels: round a turret's body at fighting distances.</summary>
    public float BracketSize = 52f;

    /// <summary>Size of an arrow's distance read-out in reference pixels.</summary>
    public Vector2 ReadoutSize = new(70f, 20f);

    /// <summary>Within this many metres an arrow is fully opaque.</summary>
    public float NearDistance = 150f;

    /// <summary>At and beyond this many metres an arrow is at <see cref="FarOpacity"/>.</summary>
    public float FarDistance = 700f;

    public float FarOpacity = 0.45f;

    public Color Normal = Palette.OffscreenArrow;

    /// <summary>The arrow and the bracket of a turret that has locked on to the player.</summary>
    public Color Warning = Palette.OffscreenArrowLockedOn;

    /// <summary>The dark rim around arrows, brackets and read-outs, so they read on snow as on forest.</summary>
    public Color TextRim = Palette.TextRim;

    /// <summary>Reference pixels an arrow moves at a time while it looks for a clear spot.</summary>
    public float SlideStep = 10f;

    /// <summary>Reference pixels an arrow may slide along its edge at most.</summary>
    public float LongestSlide = 360f;

    /// <summary>Reference pixels an arrow may step in from its edge (over a strip of furniture along it) at most.</summary>
    public float DeepestStep = 120f;

    private readonly List<Rect> _taken = [];
    private readonly List<Rect> _covered = [];
    private int _takenFrame = -1;

    /// <summary>
    /// Where an arrow that wants <paramref name="wanted"/> (screen pixels, on the edge frame
    /// <paramref name="frame"/>) goes this frame, with its read-out toward <paramref name="inward"/>: there, or the
    /// nearest spot clear of the shown covers and of the arrows placed before it this frame, along the same edge or
    /// stepped in from it (past a strip of furniture that runs along the edge). Arrows claim in the
    /// same order every frame, so a crowd keeps its order; with no clear spot the arrow keeps the one it wanted.
    /// </summary>
    public Vector2 Claim(Vector2 wanted, Rect frame, Vector2 inward, float scale)
    {
        if (_takenFrame != Time.FrameCount)
        {
            // The covers' rectangles once a frame, not once per spot tried.
            _takenFrame = Time.FrameCount;
            _taken.Clear();
            _covered.Clear();
            foreach (var cover in Covers)
            {
                if (cover.IsVisible)
                {
                    _covered.Add(cover.ScreenRect());
                }
            }
        }
        var along = MathF.Abs(inward.X) > 0.5f ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        var step = SlideStep * scale;
        var slides = (int)(LongestSlide / SlideStep);
        var depths = (int)(DeepestStep / SlideStep);
        var min = frame.Min;
        var max = new Vector2(frame.Right, frame.Bottom);
        // Nearest first, where a step in from the edge costs as much as two along it: an arrow goes round a plate
        // in its way and steps in only over a long strip such as the key row.
        for (var cost = 0; cost <= slides + (2 * depths); cost++)
        {
            for (var depth = 0; depth <= Math.Min(depths, cost / 2); depth++)
            {
                var slide = cost - (2 * depth);
                if (slide > slides)
                {
                    continue;
                }
                for (var sign = 1; sign >= -1; sign -= 2)
                {
                    var candidate = Vector2.Clamp(wanted + (along * (step * slide * sign)) + (inward * (step * depth)), min, max);
                    // An arrow steps in from its edge only over something that stands between it and the edge;
                    // with nothing there (its read-out clashing further in) it slides along the edge instead.
                    if (depth > 0 && !IsBlockedOutward(candidate, inward, scale))
                    {
                        if (slide == 0)
                        {
                            break;
                        }
                        continue;
                    }
                    if (IsClear(candidate, inward, scale))
                    {
                        Take(candidate, inward, scale);
                        return candidate;
                    }
                    if (slide == 0)
                    {
                        break;
                    }
                }
            }
        }
        Take(wanted, inward, scale);
        return wanted;
    }

    /// <summary>The arrowhead's rectangle on screen for an arrow centred at <paramref name="spot"/>.</summary>
    public Rect ArrowRect(Vector2 spot, float scale)
    {
        var half = ArrowSize * scale * 0.5f;
        return new Rect(spot.X - half, spot.Y - half, 2f * half, 2f * half);
    }

    /// <summary>
    /// Offset in reference pixels from an arrowhead's centre to its read-out's centre: beside the head on the side
    /// of <paramref name="inward"/>, toward the middle of the screen.
    /// </summary>
    public Vector2 ReadoutOffset(Vector2 inward)
    {
        var gap = 3f;
        return MathF.Abs(inward.X) > 0.5f
            ? new Vector2(inward.X * ((ArrowSize * 0.5f) + gap + (ReadoutSize.X * 0.5f)), 0f)
            : new Vector2(0f, inward.Y * ((ArrowSize * 0.5f) + gap + (ReadoutSize.Y * 0.5f)));
    }

    private Rect ReadoutRect(Vector2 spot, Vector2 inward, float scale)
    {
        var centre = spot + (ReadoutOffset(inward) * scale);
        var size = ReadoutSize * scale;
        return new Rect(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    private void Take(Vector2 spot, Vector2 inward, float scale)
    {
        _taken.Add(ArrowRect(spot, scale));
        _taken.Add(ReadoutRect(spot, inward, scale));
    }

    private bool IsClear(Vector2 spot, Vector2 inward, float scale)
    {
        var head = ArrowRect(spot, scale);
        var readout = ReadoutRect(spot, inward, scale);
        foreach (var taken in _taken)
        {
            if (Overlap(taken, head) || Overlap(taken, readout))
            {
                return false;
            }
        }
        foreach (var rect in _covered)
        {
            if (Overlap(rect, head) || Overlap(rect, readout))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when a cover or an arrow placed before stands in the strip from the arrowhead at
    /// <paramref name="spot"/> out to its edge (against <paramref name="inward"/>).
    /// </summary>
    private bool IsBlockedOutward(Vector2 spot, Vector2 inward, float scale)
    {
        var head = ArrowRect(spot, scale);
        var reach = 2f * DeepestStep * scale;
        var strip = inward.Y > 0.5f ? new Rect(head.X, head.Y - reach, head.Width, reach)
            : inward.Y < -0.5f ? new Rect(head.X, head.Bottom, head.Width, reach)
            : inward.X > 0.5f ? new Rect(head.X - reach, head.Y, reach, head.Height)
            : new Rect(head.Right, head.Y, reach, head.Height);
        foreach (var taken in _taken)
        {
            if (Overlap(taken, strip))
            {
                return true;
            }
        }
        foreach (var rect in _covered)
        {
            if (Overlap(rect, strip))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The scene's layer: the first live one found.</summary>
    public static OffscreenArrowLayer? Find() => Objects.FindOfType<OffscreenArrowLayer>();
}
