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

    /// <summary>The scene's layer: the first live one found.</summary>
    public static OffscreenArrowLayer? Find() => Objects.FindOfType<OffscreenArrowLayer>();
}
