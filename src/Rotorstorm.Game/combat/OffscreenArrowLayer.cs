using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Where the mission's off-screen arrows live and how they look: every enemy's <see cref="EnemyArrow"/> puts its
/// arrow on this object (which the HUD shows only in flight) and reads the look from here.
/// </summary>
public sealed class OffscreenArrowLayer : Script
{
    /// <summary>
    /// Reference pixels kept between an arrow's centre and each edge of the screen (left, top, right, bottom): the
    /// arrows run round a frame inside the HUD's furniture, so none hides under it or covers its text. The top
    /// runs below the status plate and the mini-map, which reach 276 px down the sides; the left clears the info
    /// buttons and the engine read-out, the right the altimeter's tape and reading, the bottom the key strip.
    /// </summary>
    public Vector4 EdgeMargins = new(312f, 295f, 165f, 95f);

    /// <summary>
    /// Reference pixels inside the screen's edges within which an enemy counts as seen and gets no arrow (the
    /// arrows' frame above lies further in, but an enemy between the two is on screen for the player).
    /// </summary>
    public float SeenMargin = 24f;

    /// <summary>
    /// The HUD's furniture over the view (plates, side buttons, read-outs): an enemy whose point on screen lies
    /// under one of them while it is shown is hidden from the player and gets its arrow like one off the screen.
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
    public float ArrowSize = 34f;

    /// <summary>Within this many metres an arrow is fully opaque.</summary>
    public float NearDistance = 150f;

    /// <summary>At and beyond this many metres an arrow is at <see cref="FarOpacity"/>.</summary>
    public float FarDistance = 700f;

    public float FarOpacity = 0.3f;

    public Color Normal = Palette.OffscreenArrow;

    /// <summary>The arrow of a turret that has locked on to the player.</summary>
    public Color Warning = Palette.OffscreenArrowLockedOn;

    /// <summary>The dark rim around an arrow's distance text.</summary>
    public Color TextRim = Palette.TextRim;

    /// <summary>
    /// Reference pixels one arrow with its distance read-out takes (width, height): two arrows closer than this on
    /// both axes would cover each other, so the later one slides along its edge.
    /// </summary>
    public Vector2 Footprint = new(96f, 44f);

    private readonly List<Vector2> _taken = [];
    private int _takenFrame = -1;

    /// <summary>
    /// Where an arrow that wants <paramref name="wanted"/> (screen pixels, on the edge of the frame from
    /// <paramref name="left"/>, <paramref name="top"/> to <paramref name="right"/>, <paramref name="bottom"/>) goes
    /// this frame: there, or the nearest spot along the same edge, a footprint at a time, clear of the arrows
    /// placed before it this frame. Arrows claim in the same order every frame, so a crowd keeps its order.
    /// </summary>
    public Vector2 Claim(Vector2 wanted, float left, float top, float right, float bottom, float scale)
    {
        if (_takenFrame != Time.FrameCount)
        {
            _takenFrame = Time.FrameCount;
            _taken.Clear();
        }
        var footprint = Footprint * scale;
        var onSide = MathF.Abs(wanted.X - left) < 0.5f || MathF.Abs(wanted.X - right) < 0.5f;
        var step = onSide ? new Vector2(0f, footprint.Y) : new Vector2(footprint.X, 0f);
        var chosen = wanted;
        for (var i = 0; i <= 2 * MaxSlide; i++)
        {
            // 0, +1, -1, +2, -2, ... footprints along the edge.
            var k = (i + 1) / 2 * (i % 2 == 1 ? 1 : -1);
            var candidate = Vector2.Clamp(wanted + (step * k), new Vector2(left, top), new Vector2(right, bottom));
            if (IsClear(candidate, footprint))
            {
                chosen = candidate;
                break;
            }
        }
        _taken.Add(chosen);
        return chosen;
    }

    /// <summary>How many footprints an arrow may slide either way before it gives up and overlaps.</summary>
    private const int MaxSlide = 8;

    private bool IsClear(Vector2 spot, Vector2 footprint)
    {
        foreach (var taken in _taken)
        {
            if (MathF.Abs(taken.X - spot.X) < footprint.X - 0.5f && MathF.Abs(taken.Y - spot.Y) < footprint.Y - 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The scene's layer: the first live one found.</summary>
    public static OffscreenArrowLayer? Find() => Objects.FindOfType<OffscreenArrowLayer>();
}
