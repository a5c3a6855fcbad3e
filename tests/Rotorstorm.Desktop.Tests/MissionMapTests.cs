/*
 * Checks the mission pictures from the options that ask for them to the pixels that come out. The
 * option tests parse with a handler that only captures the options, so they draw nothing. The
 * canvas and mission tests draw from above and read single pixels back, with picture x growing to
 * the east and picture y to the south. The mission test works through static game state, so it
 * sets the level before loading the scene and reads the pad's place after the run. The PNG test
 * stands apart and only needs a temporary file.
 */
using System.Numerics;
using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Desktop.MissionMap;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Desktop.Tests;

/// <summary>The missions page's pictures: the options that make them, and how a map is laid out and layered.</summary>
public class MissionMapTests
{
    /// <summary>
    /// A null expectation means the arguments must be refused. 0 and 16 lie just outside the
    /// accepted numbers, "two" is not a number, and the last case lacks the path.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mission-map", "3", "/tmp/m.png" }, "3")]
    [InlineData(new[] { "--mission-map", "all", "/tmp/maps" }, "all")]
    [InlineData(new[] { "--mission-map", "15", "/tmp/m.png" }, "15")]
    [InlineData(new[] { "--mission-map", "0", "/tmp/m.png" }, null)]
    [InlineData(new[] { "--mission-map", "16", "/tmp/m.png" }, null)]
    [InlineData(new[] { "--mission-map", "two", "/tmp/m.png" }, null)]
    [InlineData(new[] { "--mission-map", "3" }, null)]
    public void Option_TakesAKnownMissionOrAll_ThenAPath(string[] args, string? expected)
    {
        LaunchOptions? seen = null;
        var result = LaunchCommand.Create(options =>
        {
            seen = options;
            return 0;
        }).Parse(args);
        // A refused command line gives no options to compare, and the case without a path has no
        // args[2] to read.
        if (expected is null)
        {
            Assert.NotEmpty(result.Errors);
            return;
        }
        Assert.Empty(result.Errors);
        result.Invoke();
        Assert.Equal(expected, seen!.MissionMap);
        Assert.Equal(args[2], seen.MissionMapPath);
    }

    /// <summary>
    /// Each refused case leaves out one of the two options that --after-start depends on: first
    /// --autoplay, then --screenshot.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "--screenshot", "/tmp/s.png", "--after", "1", "--after-start" }, true)]
    [InlineData(new[] { "--screenshot", "/tmp/s.png", "--after-start" }, false)]
    [InlineData(new[] { "--autoplay", "--after-start" }, false)]
    public void AfterStart_NeedsTheAutopilotAndAScreenshot(string[] args, bool accepted)
    {
        LaunchOptions? seen = null;
        var result = LaunchCommand.Create(options =>
        {
            seen = options;
            return 0;
        }).Parse(args);
        Assert.Equal(accepted, result.Errors.Count == 0);
        if (accepted)
        {
            result.Invoke();
            Assert.True(seen!.ScreenshotAfterStart);
        }
    }

    /// <summary>
    /// Both orders are needed: a canvas that simply painted later meshes over earlier ones would
    /// pass with the plain first and fail with the roof first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Canvas_NorthIsUp_AndTheHigherSurfaceShows_WhateverTheOrder(bool highFirst)
    {
        // A green plain at height 0 over the whole 100 m square, and a red roof 5 m up over its north-east
        // quarter: the roof shows in the picture's top-right quarter, the plain everywhere else.
        var canvas = new MapCanvas(64, Vector2.Zero, 100f);
        var plain = Quad(-50f, -50f, 50f, 50f, 0f, new Color(0f, 1f, 0f));
        var roof = Quad(0f, 0f, 50f, 50f, 5f, new Color(1f, 0f, 0f));
        foreach (var mesh in highFirst ? new[] { roof, plain } : [plain, roof])
        {
            canvas.DrawMesh(mesh, Matrix4x4.Identity, Color.White);
        }

        // 64 pixels span 100 m, about 1.56 m each, with the centre at pixel 32. Pixel (48, 16) is
        // 16 right and 16 up, so 25 m east and 25 m north, the middle of the roof. The samples lie
        // far from the edges, so rounding cannot change the result.
        var topRight = canvas.ColorAt(48, 16);
        var bottomLeft = canvas.ColorAt(16, 48);
        var topLeft = canvas.ColorAt(16, 16);
        // The bounds ask for one clearly dominant channel rather than an exact colour, so a change
        // in brightness alone does not fail the test.
        Assert.True(topRight.R > 0.3f && topRight.G < 0.05f, $"the roof is north-east: {topRight}");
        Assert.True(bottomLeft.G > 0.3f && bottomLeft.R < 0.05f, $"the plain is south-west: {bottomLeft}");
        Assert.True(topLeft.G > 0.3f && topLeft.R < 0.05f, $"the plain is north-west: {topLeft}");
        // The canvas keeps the height of the surface that shows, so the roof's pixel reads 5 even
        // when the plain was drawn after it.
        Assert.Equal(5f, canvas.HeightAt(48, 16), 3);
        Assert.Equal(0f, canvas.HeightAt(16, 48), 3);
    }

    [Fact]
    public void Picture_OfAMission_ShowsEveryEnemyAndThePad_Inside()
    {
        // Mission 1 built headless as the option builds it: each enemy's mark and the pad's lie inside the
        // picture, drawn over the ground in their own colours.
        using var prefs = PreferenceStore.InMemory();
        // Declared after the store so that it is disposed before it: using variables are released
        // in reverse order.
        using var host = GameBoot.Headless(prefs);
        Profile.CurrentLevel = 1;
        host.Load(SceneNames.Mission);
        host.Run(0.1f);
        var canvas = MissionMapPicture.Draw(host, 1, 300);

        var enemies = host.FindAll<enemyHealth>();
        // Without this, a scene with no enemies would pass the loop below unchecked.
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            // X and Z span the ground; the height Y plays no part in where a mark lands.
            var at = canvas.ToPixel(new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Z));
            // The last valid pixel of a 300-pixel picture is 299, so this must hold before the
            // position is cast and used as an index.
            Assert.InRange(at.X, 0f, 299f);
            Assert.InRange(at.Y, 0f, 299f);
            var colour = canvas.ColorAt((int)at.X, (int)at.Y);
            Assert.True(colour.R > 0.8f && colour.G < 0.35f && colour.B < 0.3f, $"enemy mark at {at}: {colour}");
        }
        // The pad's mark is looked up where the selected car stands, which relies on the car still
        // being at the pad after 0.1 s.
        var pad = vehicleManagerScript.selectedCar!.Transform.Position;
        var padAt = canvas.ToPixel(new Vector2(pad.X, pad.Z));
        var padColour = canvas.ColorAt((int)padAt.X, (int)padAt.Y);
        // Green tells the marks apart: above 0.6 for the pad, below 0.35 for an enemy, so neither
        // can pass for the other.
        Assert.True(padColour.R > 0.8f && padColour.G > 0.6f && padColour.B < 0.4f, $"pad mark at {padAt}: {padColour}");
    }

    [Fact]
    public void IndexedPng_ReadsBackAsSaved_WithinItsColourCells()
    {
        // A 40 × 30 picture: a smooth ramp across the top rows, three flat colours below. Saved as 256 colours
        // and read back by raylib's own PNG reader, every pixel is within one colour cell (8 levels) of the
        // original: a bad header, stream or palette index would fail the read or the comparison.
        const int width = 40;
        const int height = 30;
        var rgba = new byte[width * height * 4];
        // The ramp's red rises by 6 a pixel to 234 while green falls from 255 to 21, so both fit a
        // byte. That makes 40 ramp colours and 3 flat ones, well under the 256 a palette holds.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows follow each other with four bytes a pixel: pixel (1, 2) starts at (2 × 40 +
                // 1) × 4 = 324.
                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2]) = y < 10 ? ((byte)(x * 6), (byte)(255 - (x * 6)), (byte)128)
                    : x < 13 ? ((byte)250, (byte)40, (byte)30) : x < 26 ? ((byte)20, (byte)60, (byte)220) : ((byte)240, (byte)240, (byte)240);
                rgba[i + 3] = 255;
            }
        }
        var path = Path.Combine(Path.GetTempPath(), $"indexed-{Guid.NewGuid():N}.png");
        try
        {
            IndexedPng.Save(path, rgba, width, height);
            var image = Raylib_cs.Raylib.LoadImage(path);
            // The image's pixels are native memory that the garbage collector does not free, hence
            // a finally of its own inside the one that deletes the file.
            try
            {
                Assert.Equal(width, image.Width);
                Assert.Equal(height, image.Height);
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var read = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        var i = ((y * width) + x) * 4;
                        // Bytes widen to int before the subtraction, so a lower value read back
                        // gives a negative difference and does not wrap.
                        Assert.InRange(Math.Abs(read.R - rgba[i]), 0, 8);
                        Assert.InRange(Math.Abs(read.G - rgba[i + 1]), 0, 8);
                        Assert.InRange(Math.Abs(read.B - rgba[i + 2]), 0, 8);
                    }
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A level rectangle at height y, facing up. With x0 &lt; x1 and z0 &lt; z1, both triangles are
    /// wound so that (second − first) × (third − first) points up, in line with the normals.
    /// </summary>
    private static Mesh Quad(float x0, float z0, float x1, float z1, float y, Color colour) => new(
        "quad",
        [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [colour, colour, colour, colour],
        [0, 2, 1, 0, 3, 2]);
}
