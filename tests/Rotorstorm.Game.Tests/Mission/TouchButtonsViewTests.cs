/*
 * Flies a mission under a chosen TouchButtonsMode and checks what TouchButtonsView then draws: the
 * opacity of the buttons, their size and place, and the compact strip of key chips that stands in
 * for them. The mode is held in the static TouchButtonsSetting.Current, so it reaches the running
 * view without being passed in and has to be put back after a test. Most changes of look fade in
 * over time, which is why the tests let the host run for a second before they read the result. The
 * pointer counts as the last control after a finger goes down and up on empty sky. The last theory
 * needs no mission and checks only how the setting is read from text.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>How the touch buttons give way on a keyboard and come back, small, for the mouse.</summary>
public sealed class TouchButtonsViewTests : MissionFixture, IDisposable
{
    /// <summary>
    /// Implemented explicitly so that a call through IDisposable lands here first; the plain
    /// Dispose() inside then binds to the inherited method and does not call this one again.
    /// </summary>
    void IDisposable.Dispose()
    {
        // The mode is static and outlives this instance, so a test that left Never behind would
        // hide the buttons from the next one.
        TouchButtonsSetting.Current = TouchButtonsMode.Auto;
        Dispose();
    }

    /// <summary>
    /// Only Auto depends on the last control: its two rows differ, while Always and Never give the
    /// same look with and without the mouse. The strip is expected in the rows whose opacity is a
    /// plain 0.
    /// </summary>
    public static TheoryData<TouchButtonsMode, bool, float, bool> Looks => new()
    {
        // mode, mouse used last, opacity the buttons settle at, compact strip shown
        { TouchButtonsMode.Auto, false, 0f, true },
        { TouchButtonsMode.Auto, true, TouchButtonsView.PointerOpacity, false },
        { TouchButtonsMode.Always, false, 1f, false },
        { TouchButtonsMode.Always, true, 1f, false },
        { TouchButtonsMode.Never, false, 0f, true },
        { TouchButtonsMode.Never, true, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Mode_AndLastControl_SetTheButtonsLook(TouchButtonsMode mode, bool mouseLast, float opacity, bool strip)
    {
        TouchButtonsSetting.Current = mode;
        FlyMission();
        if (mouseLast)
        {
            // A finger on the sky, off every button: the pointer is the control in use.
            Host.TouchDown(5, new Vector2(640f, 200f));
            // A frame has to run while the finger is down, or the press and release would both
            // fall between two frames.
            Host.Step();
            Host.TouchUp(5, new Vector2(640f, 200f));
        }
        // One second of fading is more than any change of look takes.
        Host.Run(1f);

        var view = Host.Find<TouchButtonsView>()!;
        Assert.Equal(opacity, view.Opacity, 3);
        var forward = Host.FindObject("ForwardButton")!;
        // The view's own number is not enough: the same opacity must have reached the canvas of a
        // real button.
        Assert.Equal(opacity, forward.GetComponent<Canvas>()!.Opacity, 3);
        Assert.Equal(strip, view.CompactStrip.ActiveInHierarchy);
    }

    /// <summary>What the touch buttons, at either size, must leave in view: the plates and the flight read-outs.</summary>
    private static readonly HashSet<string> Readouts =
    [
        "Status Plate", "Clock Plate", "PauseButton", "MiniMap", "InfoButton", "RestartButton", "EngineForceView",
        "AltimeterTape", "AltitudeMarker", "CeilingMark", "CeilingLabel", "AltitudeReading",
    ];

    [Theory]
    [InlineData(TouchButtonsMode.Always, false)]   // full size
    [InlineData(TouchButtonsMode.Auto, true)]      // small and see-through, after a click
    public void ShownButtons_CoverNoPlateOrReadout(TouchButtonsMode mode, bool mouseLast)
    {
        // The rectangles compared below depend on the screen size, so it is fixed before the
        // mission lays out its widgets.
        Host.SetScreenSize(1280, 720);
        TouchButtonsSetting.Current = mode;
        FlyMission();
        if (mouseLast)
        {
            Host.TouchDown(5, new Vector2(640f, 200f));
            Host.Step();
            Host.TouchUp(5, new Vector2(640f, 200f));
        }
        Host.Run(1f);

        var items = new List<UiDrawItem>();
        Host.CollectUiDrawItems(items);
        var readouts = items.Where(i => Readouts.Contains(i.Widget.Name)).ToList();
        // Guards against an empty pass: a read-out that was renamed or not drawn would otherwise
        // just never be covered. Distinct lets one widget give several draw items.
        Assert.Equal(Readouts.Count, readouts.Select(i => i.Widget.Name).Distinct().Count());
        // The "or" belongs to the pattern, so both names are tested against the parent's name and
        // the Button check applies to both.
        var buttons = items.Where(i => i.Widget is Button && i.Widget.Transform.Parent?.GameObject.Name is "FlightButtons" or "WeaponButtons").ToList();
        Assert.Equal(11, buttons.Count);
        foreach (var button in buttons)
        {
            var covered = readouts.Where(r => Overlaps(button.Rect, r.Rect)).Select(r => r.Widget.Name).ToList();
            Assert.True(covered.Count == 0, $"{button.Widget.Name} at {button.Rect.X:0},{button.Rect.Y:0} covers {string.Join(", ", covered)}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with a
    /// from 0 to 10 and b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Never_KeysStillFlyThroughTheHiddenButtons_AndLightTheirChip()
    {
        TouchButtonsSetting.Current = TouchButtonsMode.Never;
        FlyMission();
        Host.Step();

        Host.HoldKey("W");
        Host.Step();
        Host.Step();

        var forward = Host.FindObject("ForwardButton")!.GetComponent<Button>()!;
        Assert.True(forward.IsPressed, "W presses the out-of-sight forward button");
        var view = Host.Find<TouchButtonsView>()!;
        // Buttons, ChipPlates and ChipKeys share one index. A button missing from the list gives
        // -1, and the lookup below then fails the test.
        var chip = Array.FindIndex(view.Buttons, b => b == forward);
        Assert.Equal(view.ChipHeldColor, view.ChipPlates[chip].Color);
        Assert.Equal("W/Up", view.ChipKeys[chip].Text);

        Host.ReleaseKey("W");
        Host.Step();
        Host.Step();
        Assert.False(forward.IsPressed);
        Assert.Equal(view.ChipColor, view.ChipPlates[chip].Color);
    }

    [Fact]
    public void Auto_TheMouseBringsTheButtonsBackSmallerInTheirCorner()
    {
        FlyMission();
        var forward = Host.FindObject("ForwardButton")!.GetComponent<Button>()!;
        // Always gives the full-size rectangle to measure against, so it must be read before the
        // switch to Auto shrinks the button.
        TouchButtonsSetting.Current = TouchButtonsMode.Always;
        Host.Step();
        var full = forward.ScreenRect(1280, 720);

        TouchButtonsSetting.Current = TouchButtonsMode.Auto;
        Host.TouchDown(5, new Vector2(640f, 200f));
        Host.Step();
        Host.TouchUp(5, new Vector2(640f, 200f));
        Host.Run(1f);
        var small = forward.ScreenRect(1280, 720);

        Assert.Equal(full.Width * TouchButtonsView.PointerZoom, small.Width, 2);
        // Anchored bottom right, it shrinks toward that corner and stays clickable there.
        Assert.True(small.X > full.X && small.Y > full.Y);
        Host.Hold("ForwardButton");
        Host.Step();
        Assert.True(forward.IsPressed);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. Unknown, empty and null text return false and still
    /// leave Auto in the out value, so a caller gets a usable mode either way.
    /// </summary>
    [Theory]
    [InlineData("auto", true, TouchButtonsMode.Auto)]
    [InlineData(" Always ", true, TouchButtonsMode.Always)]
    [InlineData("NEVER", true, TouchButtonsMode.Never)]
    [InlineData("sometimes", false, TouchButtonsMode.Auto)]
    [InlineData("", false, TouchButtonsMode.Auto)]
    [InlineData(null, false, TouchButtonsMode.Auto)]
    public void Setting_ReadsItsThreeWords(string? text, bool known, TouchButtonsMode expected)
    {
        Assert.Equal(known, TouchButtonsSetting.TryParse(text, out var mode));
        Assert.Equal(expected, mode);
        if (known)
        {
            // The written form must parse back to the same mode, or a saved setting would change
            // on the next read.
            Assert.True(TouchButtonsSetting.TryParse(TouchButtonsSetting.ToText(mode), out var again));
            Assert.Equal(mode, again);
        }
    }
}
