/*
 * Draws small icons by name, with no textures, from circles, rings, lines and triangles placed
 * relative to the centre of a rectangle. Draw takes its measures from the shorter side, then goes
 * through two switches: the first holds the icons that work out their own rim and return, the
 * second those that are simply drawn larger when a rim is asked for. P and Box turn positions
 * given in radii into pixels, and Stroke, Tick, Tri, Arrow and Star build the shapes from them.
 * The only state kept between calls is the set of unknown names already reported.
 */
using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// The vector icons an <see cref="Image"/> can name, drawn from raylib's shapes into the image's rectangle in its
/// colour: "circle", "ring", "check", "close", "play", "pause", "arrow-up", "arrow-down", "arrow-left",
/// "arrow-right", "star", "heart", "lock", "coin", "fuel", "home", "restart", "sound", "mute", "crosshair",
/// "gear", "pointer", "bracket". An unknown name draws a plain rectangle and is reported once.
/// </summary>
/// <remarks>
/// A rim is the same icon drawn first with every stroke <c>grow</c> pixels wider on each side and every filled
/// shape <c>grow</c> pixels larger, in the rim's colour; the icon itself then draws over it.
/// </remarks>
internal sealed class IconPainter
{
    /// <summary>
    /// Serves the warning about an unknown name; Draw does not consult it, so a new icon needs both
    /// a case there and an entry here.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "circle", "ring", "check", "close", "play", "pause", "arrow-up", "arrow-down", "arrow-left", "arrow-right",
        "star", "heart", "lock", "coin", "fuel", "home", "restart", "sound", "mute", "crosshair", "gear",
        "pointer", "bracket",
    ];

    /// <summary>
    /// Lives as long as the painter, so each unknown name is logged once per instance, not once per
    /// draw.
    /// </summary>
    private readonly HashSet<string> _reported = [];

    /// <summary>Draws the icon <paramref name="name"/> in <paramref name="rect"/>; see the remarks for <paramref name="grow"/>.</summary>
    public void Draw(string name, Rect rect, Raylib_cs.Color color, float grow = 0f)
    {
        // The shorter side keeps icons undistorted and centred in an oblong rectangle. Strokes are
        // 12% of it but at least 1.5 pixels, so that small icons stay visible: a side of 50 gives
        // 6, a side of 10 gives 1.5 instead of 1.2.
        var side = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var r = side * 0.5f;
        var line = Math.Max(1.5f, side * 0.12f);
        switch (name)
        {
            case "circle":
                Raylib.DrawCircleV(c, r + grow, color);
                return;
            case "ring":
                // The rim spreads both inward and outward. With side 20 the band runs from 7.6 to
                // 10, and with grow 2 from 5.6 to 12; the clamp stops a wide rim from making the
                // inner radius negative.
                Raylib.DrawRing(c, MathF.Max(r - line - grow, 0f), r + grow, 0f, 360f, 48, color);
                return;
            case "close":
                Stroke(P(c, r, -0.65f, -0.65f), P(c, r, 0.65f, 0.65f), line, grow, color);
                Stroke(P(c, r, 0.65f, -0.65f), P(c, r, -0.65f, 0.65f), line, grow, color);
                return;
            case "pointer":
                // A solid arrowhead pointing up; its rim is the same head, larger.
                var head = r + (grow * 1.6f);
                // Enlarging about the centre moves each edge only by its share of the radius,
                // hence the factor 1.6: for grow 1 the base moves 1.2 pixels and the slanted sides
                // about 0.6.
                Tri(P(c, head, 0f, -0.95f), P(c, head, 0.72f, 0.75f), P(c, head, -0.72f, 0.75f), color);
                return;
            case "crosshair":
                var ring = r * 0.55f;
                var width = line * 0.6f;
                Raylib.DrawRing(c, ring - grow, ring + width + grow, 0f, 360f, 40, color);
                // The four arms stop at 0.3 of the radius, which leaves the middle open, and cross
                // the ring on their way out.
                Stroke(P(c, r, -1f, 0f), P(c, r, -0.3f, 0f), width, grow, color);
                Stroke(P(c, r, 0.3f, 0f), P(c, r, 1f, 0f), width, grow, color);
                Stroke(P(c, r, 0f, -1f), P(c, r, 0f, -0.3f), width, grow, color);
                Stroke(P(c, r, 0f, 0.3f), P(c, r, 0f, 1f), width, grow, color);
                return;
            case "bracket":
                // Four corner ticks, each a quarter of the side long: a box round something without hiding it.
                var w = Math.Max(2f, side * 0.07f);
                // The two signs point from each corner into the rectangle, so one helper serves
                // all four. The ticks follow the real rectangle, not the centred square the other
                // icons use.
                Tick(new Vector2(rect.X, rect.Y), 1f, 1f, rect, w, grow, color);
                Tick(new Vector2(rect.Right, rect.Y), -1f, 1f, rect, w, grow, color);
                Tick(new Vector2(rect.X, rect.Bottom), 1f, -1f, rect, w, grow, color);
                Tick(new Vector2(rect.Right, rect.Bottom), -1f, -1f, rect, w, grow, color);
                return;
            default:
                break;
        }
        // Radius and stroke width must be worked out again from the larger rectangle, while the
        // centre stays put because every side moves equally: 20 by 20 with grow 2 becomes 24 by
        // 24, with radius 12.
        if (grow > 0f)
        {
            // The other icons are never rimmed in the game; a larger copy is rim enough.
            rect = new Rect(rect.X - grow, rect.Y - grow, rect.Width + (2f * grow), rect.Height + (2f * grow));
            side = MathF.Min(rect.Width, rect.Height);
            r = side * 0.5f;
            line = Math.Max(1.5f, side * 0.12f);
        }
        switch (name)
        {
            case "check":
                Raylib.DrawLineEx(P(c, r, -0.7f, 0.05f), P(c, r, -0.2f, 0.55f), line, color);
                Raylib.DrawLineEx(P(c, r, -0.2f, 0.55f), P(c, r, 0.75f, -0.55f), line, color);
                break;
            case "play":
                Tri(P(c, r, -0.5f, -0.7f), P(c, r, -0.5f, 0.7f), P(c, r, 0.7f, 0f), color);
                break;
            case "pause":
                Raylib.DrawRectangleRec(Box(c, r, -0.6f, -0.7f, 0.4f, 1.4f), color);
                Raylib.DrawRectangleRec(Box(c, r, 0.2f, -0.7f, 0.4f, 1.4f), color);
                break;
            case "arrow-up":
                Arrow(c, r, new Vector2(0f, -1f), line, color);
                break;
            case "arrow-down":
                Arrow(c, r, new Vector2(0f, 1f), line, color);
                break;
            case "arrow-left":
                Arrow(c, r, new Vector2(-1f, 0f), line, color);
                break;
            case "arrow-right":
                Arrow(c, r, new Vector2(1f, 0f), line, color);
                break;
            case "star":
                Star(c, r, color);
                break;
            case "heart":
                Raylib.DrawCircleV(P(c, r, -0.38f, -0.25f), r * 0.42f, color);
                Raylib.DrawCircleV(P(c, r, 0.38f, -0.25f), r * 0.42f, color);
                Tri(P(c, r, -0.8f, -0.1f), P(c, r, 0f, 0.85f), P(c, r, 0.8f, -0.1f), color);
                break;
            case "lock":
                // With y running down the screen, 180 to 360 degrees is the upper half of the
                // ring. The two bars carry its ends down to the centre line, where the body,
                // starting slightly higher, covers them.
                Raylib.DrawRing(P(c, r, 0f, -0.25f), r * 0.32f, r * 0.32f + line, 180f, 360f, 24, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.32f) - line, c.Y - (r * 0.25f), line, r * 0.25f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.32f), c.Y - (r * 0.25f), line, r * 0.25f), color);
                Raylib.DrawRectangleRounded(Box(c, r, -0.65f, -0.05f, 1.3f, 0.9f), 0.25f, 6, color);
                break;
            case "coin":
                Raylib.DrawCircleV(c, r, color);
                // The inner ring is darkened because in the disc's own colour it would not show.
                Raylib.DrawRing(c, r * 0.62f, r * 0.62f + (line * 0.6f), 0f, 360f, 32, Raylib.ColorBrightness(color, -0.35f));
                break;
            case "fuel":
                Raylib.DrawRectangleRounded(Box(c, r, -0.55f, -0.6f, 0.9f, 1.4f), 0.2f, 6, color);
                Raylib.DrawRectangleRec(Box(c, r, 0.35f, -0.45f, 0.3f, 0.12f), color);
                Raylib.DrawRectangleRec(Box(c, r, 0.53f, -0.45f, 0.12f, 0.75f), color);
                break;
            case "home":
                // The roof ends at -0.05 and the walls start at -0.1, an overlap that keeps a seam
                // from opening between them.
                Tri(P(c, r, -0.85f, -0.05f), P(c, r, 0.85f, -0.05f), P(c, r, 0f, -0.85f), color);
                Raylib.DrawRectangleRec(Box(c, r, -0.6f, -0.1f, 1.2f, 0.9f), color);
                break;
            case "restart":
                // The arc leaves 70 degrees open on the right, and the triangle forms an arrowhead
                // at its upper end, near 330 degrees.
                Raylib.DrawRing(c, r * 0.6f, r * 0.6f + line, 40f, 330f, 32, color);
                Tri(P(c, r, 0.35f, -0.95f), P(c, r, 0.95f, -0.5f), P(c, r, 0.25f, -0.3f), color);
                break;
            case "sound":
            case "mute":
                Raylib.DrawRectangleRec(Box(c, r, -0.8f, -0.3f, 0.35f, 0.6f), color);
                // The speaker's cone has four corners, so it is split into two triangles along a
                // shared diagonal.
                Tri(P(c, r, -0.5f, -0.3f), P(c, r, -0.5f, 0.3f), P(c, r, 0.05f, -0.75f), color);
                Tri(P(c, r, -0.5f, 0.3f), P(c, r, 0.05f, 0.75f), P(c, r, 0.05f, -0.75f), color);
                if (name == "sound")
                {
                    Raylib.DrawRing(P(c, r, 0.05f, 0f), r * 0.4f, r * 0.4f + (line * 0.7f), -50f, 50f, 16, color);
                    Raylib.DrawRing(P(c, r, 0.05f, 0f), r * 0.7f, r * 0.7f + (line * 0.7f), -50f, 50f, 16, color);
                }
                else
                {
                    Raylib.DrawLineEx(P(c, r, 0.3f, -0.35f), P(c, r, 0.9f, 0.35f), line * 0.8f, color);
                    Raylib.DrawLineEx(P(c, r, 0.9f, -0.35f), P(c, r, 0.3f, 0.35f), line * 0.8f, color);
                }
                break;
            case "gear":
                // Eight teeth stand 45 degrees apart. They start at half the radius, inside the
                // band of the ring drawn next, so their inner ends are hidden and the hole stays
                // open.
                for (var tooth = 0; tooth < 8; tooth++)
                {
                    var angle = tooth * MathF.PI / 4f;
                    var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    Raylib.DrawLineEx(c + (direction * r * 0.5f), c + (direction * r * 0.95f), line * 1.3f, color);
                }
                Raylib.DrawRing(c, r * 0.3f, r * 0.7f, 0f, 360f, 32, color);
                break;
            default:
                if (_reported.Add(name))
                {
                    Log.Warning($"the UI has no icon named \"{name}\"; drawing a plain rectangle (known: {string.Join(", ", Names)})");
                }
                Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color);
                break;
        }
    }

    /// <summary>A line <paramref name="width"/> wide, widened and lengthened by <paramref name="grow"/> at both ends for a rim.</summary>
    private static void Stroke(Vector2 from, Vector2 to, float width, float grow, Raylib_cs.Color color)
    {
        if (grow > 0f)
        {
            var along = to - from;
            var length = along.Length();
            // A stroke with almost no length has no direction to extend along, and dividing by its
            // length could give unusable coordinates; it is then only widened.
            if (length > 1e-4f)
            {
                along *= grow / length;
                from -= along;
                to += along;
            }
        }
        // Growth counts on both sides: width 4 with grow 1 becomes 6.
        Raylib.DrawLineEx(from, to, width + (2f * grow), color);
    }

    /// <summary>One corner of a bracket: two strokes from <paramref name="corner"/> inward along the edges.</summary>
    private static void Tick(Vector2 corner, float dx, float dy, Rect rect, float width, float grow, Raylib_cs.Color color)
    {
        // Lines are drawn centred on their path, so starting half a width inside puts the stroke's
        // outer edge on the rectangle's edge. Each arm then covers 28% of that edge: 28 pixels on
        // a width of 100.
        var at = corner + new Vector2(dx * width * 0.5f, dy * width * 0.5f);
        Stroke(at, at + new Vector2(dx * rect.Width * 0.28f, 0f), width, grow, color);
        Stroke(at, at + new Vector2(0f, dy * rect.Height * 0.28f), width, grow, color);
    }

    /// <summary>
    /// Places a point in radii from the centre, x to the right and y down, so (-1, -1) is the top
    /// left of the icon's square.
    /// </summary>
    private static Vector2 P(Vector2 center, float radius, float x, float y) => center + new Vector2(x * radius, y * radius);

    /// <summary>
    /// Here x and y give the top left corner, not the middle; with radius 10, x -0.6 and width 0.4
    /// start 6 pixels left of the centre and span 4.
    /// </summary>
    private static Rectangle Box(Vector2 center, float radius, float x, float y, float width, float height) =>
        new(center.X + (x * radius), center.Y + (y * radius), width * radius, height * radius);

    /// <summary>A filled triangle whatever the order of its corners.</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // Raylib fills only triangles whose corners run counter-clockwise. With y pointing down
        // that is a negative cross product: (0,0), (0,1), (1,0) gives -1 and is drawn as it
        // stands, while other orders have two corners swapped.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    private static void Arrow(Vector2 center, float radius, Vector2 direction, float line, Raylib_cs.Color color)
    {
        // A quarter turn of the direction gives the head's width axis, so the direction must have
        // length 1 or the arrow is stretched. The shaft ends where the head's base begins.
        var side = new Vector2(-direction.Y, direction.X);
        var tip = center + (direction * radius * 0.85f);
        var back = center - (direction * radius * 0.1f);
        Tri(tip, back + (side * radius * 0.7f), back - (side * radius * 0.7f), color);
        Raylib.DrawLineEx(center - (direction * radius * 0.85f), back, line * 1.4f, color);
    }

    private static void Star(Vector2 center, float radius, Raylib_cs.Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer points with inner ones at
            // 0.42 of the radius.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : radius * 0.42f;
            points[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        for (var i = 0; i < 10; i++)
        {
            // The outline is not convex, so it is filled as a fan around the centre; the remainder
            // joins point 9 back to point 0.
            Tri(center, points[i], points[(i + 1) % 10], color);
        }
    }
}
