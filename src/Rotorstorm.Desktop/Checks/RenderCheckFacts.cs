using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Checks;

/// <summary>
/// Facts a correct frame of the render check shows, read from the pixels on screen: sky at the top, ground at the
/// bottom, text inside the panel, and the red marker right of the green one (the world not mirrored left to
/// right). Not a golden image: lighting and fog may change; these must not.
/// </summary>
internal static class RenderCheckFacts
{
    /// <summary>The facts that do not hold in the frame just drawn (empty when all hold).</summary>
    public static List<string> Check(Host host, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Check(image, host, width, height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static List<string> Check(Raylib_cs.Image image, Host host, int width, int height)
    {
        var failures = new List<string>();
        // Screen images may be larger than the window on scaled displays; sample in image pixels.
        var sx = image.Width / (float)width;
        var sy = image.Height / (float)height;
        Raylib_cs.Color At(float x, float y) => Raylib.GetImageColor(image, Math.Clamp((int)(x * sx), 0, image.Width - 1), Math.Clamp((int)(y * sy), 0, image.Height - 1));

        // Below where notices show, left of the pause button.
        var sky = Average(At, width * 0.55f, width * 0.85f, height * 0.13f, height * 0.19f);
        if (!(sky.B > 0.5f && sky.B > sky.R + 0.1f))
        {
            failures.Add($"the top of the screen should be sky blue, but averages {sky}");
        }
        var ground = Average(At, width * 0.45f, width * 0.95f, height * 0.9f, height * 0.98f);
        if (!(ground.G > ground.B + 0.1f && ground.G > 0.35f))
        {
            failures.Add($"the bottom of the screen should be green ground, but averages {ground}");
        }
        if (host.FindObject("Title")?.GetComponent<Label>() is { } title)
        {
            var rect = title.ScreenRect(width, height);
            var (light, dark) = CountTextPixels(At, rect);
            if (light < 40 || dark < 40)
            {
                failures.Add($"the panel's title should show light letters on the dark panel, found {light} light and {dark} dark pixels");
            }
        }
        else
        {
            failures.Add("the check's title label is missing");
        }
        var (redLeft, redRight) = CountSides(At, width, height, static c => c.R > 150 && c.G < 90 && c.B < 90);
        var (greenLeft, greenRight) = CountSides(At, width, height, static c => c.G > 185 && c.R < 90 && c.B < 110);
        if (!(redRight > 50 && redRight > redLeft * 4))
        {
            failures.Add($"the red marker (+X) should stand right of the view's centre: {redLeft} red pixels left, {redRight} right");
        }
        if (!(greenLeft > 50 && greenLeft > greenRight * 4))
        {
            failures.Add($"the green marker (-X) should stand left of the view's centre: {greenLeft} green pixels left, {greenRight} right");
        }
        return failures;
    }

    private static Engine.Color Average(Func<float, float, Raylib_cs.Color> at, float x0, float x1, float y0, float y1)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y += 2f)
        {
            for (var x = x0; x < x1; x += 3f)
            {
                var c = at(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return n == 0 ? Engine.Color.Black : new Engine.Color(r / n / 255f, g / n / 255f, b / n / 255f);
    }

    private static (int Light, int Dark) CountTextPixels(Func<float, float, Raylib_cs.Color> at, Rect rect)
    {
        var light = 0;
        var dark = 0;
        for (var y = rect.Y; y < rect.Bottom; y += 1f)
        {
            for (var x = rect.X; x < rect.Right; x += 1f)
            {
                var c = at(x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200)
                {
                    light++;
                }
                else if (c.R < 70 && c.G < 70 && c.B < 80)
                {
                    dark++;
                }
            }
        }
        return (light, dark);
    }

    /// <summary>Matching pixels in the 3D view's left and right thirds, below the sky and clear of the panel's column.</summary>
    private static (int Left, int Right) CountSides(Func<float, float, Raylib_cs.Color> at, int width, int height, Func<Raylib_cs.Color, bool> match)
    {
        var left = 0;
        var right = 0;
        for (var y = height * 0.2f; y < height * 0.8f; y += 2f)
        {
            for (var x = width * 0.3f; x < width * 0.95f; x += 2f)
            {
                if (!match(at(x, y)))
                {
                    continue;
                }
                if (x < width * 0.5f)
                {
                    left++;
                }
                else
                {
                    right++;
                }
            }
        }
        return (left, right);
    }
}
