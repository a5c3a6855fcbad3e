/*
 * Drives the free flight scene through its widgets, by pointer, key and click, and checks what
 * reaches the flight scripts and what the HUD shows in return. Each test boots its own host, then
 * works a button or sets the engine force and reads the result from InputManager, the helicopter
 * or UIGameController.runtime. Input that travels by key or changes the scene needs a step before
 * its effect is read, while a pointer release, a click on the info buttons and the engine force
 * setter are checked at once.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>The free flight's HUD as the player meets it: the flight buttons, their keys, the read-out and the info panel.</summary>
public sealed class FlightHudTests
{
    [Theory]
    [InlineData("EngineUpButton", "R", 0)]
    [InlineData("EngineDownButton", "F", 1)]
    [InlineData("ForwardButton", "W", 2)]
    [InlineData("BackButton", "S", 3)]
    [InlineData("LeftButton", "A", 4)]
    [InlineData("RightButton", "D", 5)]
    [InlineData("TurnLeftButton", "Q", 6)]
    [InlineData("TurnRightButton", "E", 7)]
    public void FlightButton_HeldByPointerOrKey_HoldsItsFlagUntilLetGo(string button, string key, int index)
    {
        using var host = FlightFixture.BootFreeFlight();
        var input = host.Find<InputManager>()!;
        // Builds the expected flags: true at the given index, false at the other seven, so a
        // button that also sets a neighbour's flag fails.
        bool[] Only(int i) => [.. Enumerable.Range(0, 8).Select(n => n == i)];

        host.Hold(button);
        host.Step(0.02f);
        Assert.Equal(Only(index), input.keys);
        host.Release(button);
        // Letting go with the pointer clears the flag without a step, whereas the key release
        // below is checked after one.
        Assert.All(input.keys, Assert.False);

        // A key holds the button from the next frame until it is let go, and the button shows the key.
        host.HoldKey(key);
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.Equal(Only(index), input.keys);
        host.ReleaseKey(key);
        host.Step(0.02f);
        Assert.All(input.keys, Assert.False);
        var widget = host.FindObject(button)!.GetComponent<Button>()!;
        // Only the start is compared, which leaves room for more text after the key in the hint.
        Assert.StartsWith(key, widget.KeyHint, StringComparison.Ordinal);
        Assert.NotNull(widget.GamepadButton);
    }

    [Fact]
    public void FlightButtons_AreBoundToTheirPressAndLeaveOperations()
    {
        using var host = FlightFixture.BootFreeFlight();

        // Host.Hold accepts a bound operation name as well as the object's name.
        host.Hold("RaceButtonPressed");
        host.Step(0.02f);
        host.Release("RaceButtonPressed");
        host.Step(0.02f);

        // This is the line RaceButtonPressed writes, not the R key, which belongs to the engine-up
        // button. It proves that the bound operation ran.
        Assert.Contains("R", host.Log);
        var forward = host.FindObject("ForwardButton")!.GetComponent<Button>()!;
        Assert.True(forward.HasOperation("RaceButtonPressed"));
        Assert.True(forward.HasOperation("RaceButtonLeave"));
    }

    [Fact]
    public void EngineReadout_ShowsTheStartingForce_AndDropsTheFraction()
    {
        using var host = FlightFixture.BootFreeFlight();
        var hud = UIGameController.runtime!;
        var heli = HelicopterController.instance!;

        Assert.Equal("Engine value [ 200 ] ", hud.EngineForceView!.Text);
        // Pitch is the force divided by 40 with a ceiling of 1.2: 200 / 40 would be 5, so the
        // ceiling applies.
        Assert.Equal(1.2f, heli.HelicopterSound!.Pitch);

        heli.EngineForce = 12.97f;
        // The fraction is cut off, not rounded, as 12.97 would round to 13. The trailing space is
        // part of the text.
        Assert.Equal("Engine value [ 12 ] ", hud.EngineForceView.Text);
        Assert.Equal(12.97f / 40f, heli.HelicopterSound.Pitch, 5);
        heli.EngineForce = 48f;
        // 48 / 40 is 1.2, the force at which the ceiling is just reached.
        Assert.Equal(1.2f, heli.HelicopterSound.Pitch, 5);
        Assert.True(heli.HelicopterSound.IsPlaying);
    }

    [Fact]
    public void EngineForceSetter_WithoutAHud_StillSpinsTheRotorsAndStoresTheValue()
    {
        using var host = FlightFixture.BootFreeFlight();
        var heli = HelicopterController.instance!;
        // Destroyed at once, with no step before the setter runs, so the setter meets a scene that
        // has already lost its HUD.
        Objects.DestroyNow(UIGameController.runtime!.GameObject);

        heli.EngineForce = 20f;

        // 20 × 80 = 1600, 20 × 40 = 800 and 20 / 40 = 0.5 all lie below their limits, so they
        // differ from the values left by the starting force and show that the setter ran to its
        // end.
        Assert.Equal(1600f, heli.MainRotorController.RotarSpeed);
        Assert.Equal(800f, heli.SubRotorController.RotarSpeed);
        Assert.Equal(0.5f, heli.HelicopterSound!.Pitch, 5);
        Assert.Equal(20f, heli.EngineForce);
    }

    [Fact]
    public void InfoPanel_ShowHidesReadoutAndBothButtons_HideBringsThemBack()
    {
        using var host = FlightFixture.BootFreeFlight();
        var hud = UIGameController.runtime!;
        // The references are taken while the objects are shown, so the later checks need not look
        // up hidden objects by name.
        GameObject[] others = [hud.EngineForceView!.GameObject, hud.RestartButton, hud.InfoButton];
        Assert.False(hud.InfoPanel.ActiveSelf);

        host.Click("InfoButton");
        Assert.All(others, o => Assert.False(o.ActiveSelf));
        Assert.True(hud.InfoPanel.ActiveSelf);

        host.Click("HideInfo");
        Assert.All(others, o => Assert.True(o.ActiveSelf));
        Assert.False(hud.InfoPanel.ActiveSelf);
    }

    [Fact]
    public void RestartButton_LeavesForTheMainMenu()
    {
        using var host = FlightFixture.BootFreeFlight();

        host.Click("RestartButton");
        // The active scene is read only after another step, which gives the requested change a
        // frame to take place.
        host.Step(0.02f);

        Assert.Equal("MainMenu", host.ActiveScene);
    }

    [Fact]
    public void HudRuntime_IsTheLastHudToWake_AcrossReloads()
    {
        using var host = FlightFixture.BootFreeFlight();
        var first = UIGameController.runtime;

        host.Load(Rotorstorm.Game.Content.Flight.FreeFlightLayout.SceneName);
        host.Step(0.02f);

        // A static reference survives a scene change, so the new scene's HUD has to replace it, or
        // callers would keep writing to the previous one.
        Assert.NotSame(first, UIGameController.runtime);
        Assert.Same(host.Find<UIGameController>(), UIGameController.runtime);
    }
}
