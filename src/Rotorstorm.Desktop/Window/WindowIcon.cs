/*
 * Paints a 64 by 64 image in memory and hands it to the window as its icon; each shape covers the
 * ones before it, so the order of the draw calls makes the picture.
 */
using Raylib_cs;

namespace Rotorstorm.Desktop.Window;

/// <summary>The window's icon, drawn in code: a rotor's two blades over an amber disc.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        var center = new Vector2(size / 2f, size / 2f);
        Raylib.ImageDrawCircleV(ref image, center, 30, new Raylib_cs.Color(24, 30, 42, 255));
        Raylib.ImageDrawCircleV(ref image, center, 26, new Raylib_cs.Color(245, 184, 50, 255));
        var blade = new Raylib_cs.Color(24, 30, 42, 255);
        for (var i = 0; i < 2; i++)
        {
            // The angles are 45 and 135 degrees. Each line runs 24 pixels both ways from the
            // centre, so its ends stay inside the amber disc of radius 26.
            var angle = (MathF.PI / 4f) + (i * MathF.PI / 2f);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 24f;
            Raylib.ImageDrawLineEx(ref image, center - along, center + along, 6, blade);
        }
        Raylib.ImageDrawCircleV(ref image, center, 6, blade);
        Raylib.SetWindowIcon(image);
        // The image lies in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
