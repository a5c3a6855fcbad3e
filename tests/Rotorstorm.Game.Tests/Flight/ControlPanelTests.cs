/*
 * Checks the path from button operations to flight commands: InputManager keeps one flag per
 * button, and ControlPanel turns the set flags into an array of key codes that it raises through
 * KeyPressed in each physics step. Build wires the two together and collects the raised arrays, so
 * a test presses buttons, runs a number of steps and compares the list. Buttons are worked by
 * calling the InputManager methods directly or by name through Call, without any HUD.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

public sealed class ControlPanelTests
{
    private static (Host Host, InputManager Input, ControlPanel Panel, List<PressedKeyCode[]> Raised) Build()
    {
        InputManager input = null!;
        ControlPanel panel = null!;
        var host = FlightFixture.HostWith(() => (input, panel) = FlightFixture.BuildControls());
        var raised = new List<PressedKeyCode[]>();
        // Subscribed before the first step, so the list gets one array per physics step and the
        // tests can compare exact counts.
        panel.KeyPressed += raised.Add;
        return (host, input, panel, raised);
    }

    [Fact]
    public void NoButtonHeld_EveryPhysicsStep_RaisesAnEmptyFreshArray()
    {
        var (host, _, _, raised) = Build();
        using var _ = host;

        // Ten frames of one physics step each: ten calls, all empty, no two sharing an array.
        host.PhysicsSteps(10);

        Assert.Equal(10, raised.Count);
        Assert.All(raised, Assert.Empty);
        // Arrays compare by reference in Distinct, so ten distinct entries mean ten separate
        // objects. One shared empty array would give a count of 1, and a handler that keeps an
        // array could then see it change.
        Assert.Equal(10, raised.Distinct().Count());
    }

    /// <summary>
    /// The numbers are the PressedKeyCode values. The last row presses all eight from 7 down to 0
    /// and still expects 0 to 7, and the rows with opposite buttons show that neither cancels the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RaceButtonPressed", "BrakeButtonPressed" }, new[] { 2, 3 })]
    [InlineData(new[] { "BrakeButtonPressed", "RaceButtonPressed" }, new[] { 2, 3 })]
    [InlineData(new[] { "RightButtonPressed", "LeftButtonPressed" }, new[] { 4, 5 })]
    [InlineData(new[] { "TurnrightButtonPressed", "TurnleftButtonPressed", "DownButtonPressed" }, new[] { 1, 6, 7 })]
    [InlineData(new[] { "TurnrightButtonPressed", "TurnleftButtonPressed", "RightButtonPressed", "LeftButtonPressed",
        "BrakeButtonPressed", "RaceButtonPressed", "DownButtonPressed", "StartButtonPressed" }, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void HeldButtons_InAnyPressOrder_ArriveSortedByValueEveryStep(string[] presses, int[] expected)
    {
        var (host, input, _, raised) = Build();
        using var _ = host;
        foreach (var press in presses)
        {
            Call(input, press);
        }

        // Held for five steps: the same sorted list in each of them.
        host.PhysicsSteps(5);

        Assert.Equal(5, raised.Count);
        Assert.All(raised, array => Assert.Equal(expected, array.Select(c => (int)c)));
    }

    [Theory]
    [InlineData("StartButton", 0)]
    [InlineData("DownButton", 1)]
    [InlineData("RaceButton", 2)]
    [InlineData("BrakeButton", 3)]
    [InlineData("LeftButton", 4)]
    [InlineData("RightButton", 5)]
    [InlineData("TurnleftButton", 6)]
    [InlineData("TurnrightButton", 7)]
    public void PressAndLeave_SetAndClearOnlyTheirOwnFlag_AndNeverToggle(string button, int index)
    {
        var (host, input, _, _) = Build();
        using var _ = host;

        // A leave without a press must keep the flag false; a toggle would switch it on here.
        Call(input, button + "Leave");
        Assert.All(input.keys, Assert.False);

        Call(input, button + "Pressed");
        // The second press must leave the flag set, where a toggle would clear it again.
        Call(input, button + "Pressed");
        // For index 2 the expected array is true in its third place and false in the other seven.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == index), input.keys);

        Call(input, button + "Leave");
        Assert.All(input.keys, Assert.False);
    }

    [Fact]
    public void PressWithoutRelease_StaysInEveryLaterStep_UntilItsLeaveRuns()
    {
        var (host, input, _, raised) = Build();
        using var _ = host;

        // Forward pressed, 30 steps held, released, 3 more steps: 30 arrays with it, then 3 empty ones.
        input.RaceButtonPressed();
        host.PhysicsSteps(30);
        input.RaceButtonLeave();
        host.PhysicsSteps(3);

        Assert.All(raised.Take(30), a => Assert.Equal([PressedKeyCode.ForwardPressed], a));
        Assert.All(raised.Skip(30), Assert.Empty);
        // Assert.All passes on an empty sequence, so without this count the two checks above would
        // also pass if nothing had been raised.
        Assert.Equal(33, raised.Count);
    }

    [Fact]
    public void LoggingButtons_WriteTheirLines_AfterTheFlagIsSet()
    {
        var (host, input, _, _) = Build();
        using var _ = host;
        var flagsAtLine = new List<(string Line, bool[] Flags)>();
        // The flags are copied because keys is the live array: later presses would otherwise
        // change what was recorded for earlier lines.
        void Record(LogLevel level, string line) => flagsAtLine.Add((line, (bool[])input.keys.Clone()));
        Log.LineWritten += Record;
        try
        {
            input.StartButtonPressed();
            input.StartButtonLeave();
            input.DownButtonPressed();
            input.RaceButtonPressed();
            input.BrakeButtonPressed();
            input.LeftButtonPressed();
        }
        finally
        {
            // The event is static and outlives this host, so the handler must come off even when a
            // press throws, or it would go on recording during other tests.
            Log.LineWritten -= Record;
        }

        // Six calls give four lines, because the down and left presses log nothing.
        Assert.Equal(["start", "startLeave", "R", "inBrake"], flagsAtLine.Select(r => r.Line));
        Assert.True(flagsAtLine[0].Flags[0]);
        Assert.False(flagsAtLine[1].Flags[0]);
        Assert.True(flagsAtLine[2].Flags[2]);
        Assert.True(flagsAtLine[3].Flags[3]);
    }

    [Fact]
    public void InactivePanel_RaisesNothing()
    {
        var (host, input, panel, raised) = Build();
        using var _ = host;
        input.StartButtonPressed();

        // A working panel raises an array in each step even with no button held, so an empty list
        // shows that its step did not run at all.
        panel.GameObject.SetActive(false);
        host.PhysicsSteps(5);

        Assert.Empty(raised);
    }

    /// <summary>
    /// Finds the method by its text name, so renaming an InputManager operation still compiles and
    /// fails only here, with a null reference.
    /// </summary>
    private static void Call(InputManager input, string operation) =>
        typeof(InputManager).GetMethod(operation)!.Invoke(input, null);
}
