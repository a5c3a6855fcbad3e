/*
 * Checks which widget gets a tap, a bound key or a click by name when widgets overlap or are
 * hidden, disabled or off the screen. Each test builds its own fixture, adds widgets in a
 * deliberate order, then sends input through the pointer with TapAt or by name through the host.
 * The fixture's buttons record press, release and click in ui.Calls, so comparing the whole list
 * also shows that no other button was reached.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

public sealed class HitTestTests
{
    /// <summary>
    /// Half of the 1280×720 screen, where a button given no offset is centred, so buttons added
    /// that way all overlap here.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Down and up both come before a single Step, so press, release and click must all arrive
    /// within one frame.
    /// </summary>
    private static void TapAt(UiFixture ui, Vector2 at)
    {
        ui.Down(at);
        ui.Up(at);
        ui.Host.Step();
    }

    [Fact]
    public void OverlappingSiblings_Tap_GoesToTheLaterSiblingOnly()
    {
        using var ui = new UiFixture();
        ui.Button("Under");
        // Same parent and same place, so only the order of creation separates the two.
        ui.Button("Over");

        TapAt(ui, Centre);

        Assert.Equal(["Over:press", "Over:release", "Over:click"], ui.Calls);
    }

    [Fact]
    public void Canvases_Tap_GoesToTheHigherSortOrderWhateverTheCreationOrder()
    {
        // The fixture's canvas (order 0) is older; "Low" is newer at order -1, then raised to 1.
        using var ui = new UiFixture();
        var low = new GameObject("Low").AddComponent<Canvas>();
        low.SortOrder = -1;
        ui.Button("OnLow", parent: low.Transform);
        ui.Button("OnFixture");

        TapAt(ui, Centre);
        // Only the sort order changes between the taps, so the second one shows that it is read
        // afresh: -1 loses to the fixture's 0, 1 beats it.
        low.SortOrder = 1;
        TapAt(ui, Centre);

        Assert.Equal(
            ["OnFixture:press", "OnFixture:release", "OnFixture:click", "OnLow:press", "OnLow:release", "OnLow:click"],
            ui.Calls);
    }

    [Fact]
    public void ButtonUnderAHiddenPanel_ReceivesNothing_AndTheButtonBelowTakesTheTap()
    {
        using var ui = new UiFixture();
        ui.Button("Below");
        var dialog = ui.Panel("Dialog", Vector2.Zero, new Vector2(400f, 300f));
        ui.Button("Hidden", parent: dialog.Transform);
        // Only the parent is deactivated; the button inside must count as hidden through it.
        dialog.GameObject.SetActive(false);

        TapAt(ui, Centre);
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Hidden"));

        Assert.Equal(["Below:press", "Below:release", "Below:click"], ui.Calls);
        Assert.StartsWith("no such button: \"Hidden\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NonInteractableButtonOnTop_Tap_FiresNothingAndStillShieldsTheButtonBelow()
    {
        using var ui = new UiFixture();
        ui.Button("Below");
        var top = ui.Button("Top");
        top.Interactable = false;
        var items = new List<UiDrawItem>();

        TapAt(ui, Centre);
        ui.Host.CollectUiDrawItems(items);
        // Asking by name for a disabled button throws, whereas the tap on it passed silently.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Top"));

        Assert.Empty(ui.Calls);
        var drawn = items.Single(i => i.Widget == top);
        Assert.True(drawn.Dimmed);
        Assert.Equal(top.DisabledColor, drawn.Color);
        Assert.Contains("not interactable", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CaptionThatIsAPointerTarget_Tap_PassesThePressToItsButton()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Play");
        // Stretch adds Size to the parent's size, so zero makes the caption cover the whole
        // button, Centre included.
        var caption = UiFixture.Add<Label>("Caption", button.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        caption.Text = "PLAY";
        caption.RaycastTarget = true;

        TapAt(ui, Centre);

        Assert.Same(caption, button.Caption);
        Assert.Equal(["Play:press", "Play:release", "Play:click"], ui.Calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PanelOverAButton_Tap_IsStoppedOnlyWhenThePanelIsAPointerTarget(bool panelIsTarget, bool buttonClicked)
    {
        using var ui = new UiFixture();
        ui.Button("Behind");
        // The veil is the later sibling and fills the screen, so the tap meets it first unless it
        // is no pointer target.
        ui.Panel("Veil", Vector2.Zero, new Vector2(1280f, 720f)).RaycastTarget = panelIsTarget;

        TapAt(ui, Centre);

        Assert.Equal(buttonClicked, ui.Calls.Contains("Behind:click"));
    }

    [Fact]
    public void ButtonOffTheScreen_CannotBeClickedOrKeyed()
    {
        // 800 px right of the centre of a 1280-wide screen: its centre is at x 1440.
        using var ui = new UiFixture();
        ui.Button("Far", new Vector2(800f, 0f)).Keys = [Key.F];

        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Far"));
        ui.Host.PressKey("F");
        // A key presses in one frame and clicks in the next, so several frames must pass before an
        // empty list proves anything.
        ui.Host.Run(0.05f);

        Assert.Equal("no such button: \"Far\" (\"Far\" is off the 1280×720 screen at (1440, 360))", error.Message);
        Assert.Empty(ui.Calls);
    }

    [Fact]
    public void IsOverUi_AtAButtonAndAtAnOpenSpot_TellsThemApart()
    {
        using var ui = new UiFixture();
        ui.Button("Fire");

        Assert.True(Engine.Input.IsOverUi(Centre));
        // The 200×60 button spans x 540 to 740 and y 330 to 390, leaving (10, 10) open.
        Assert.False(Engine.Input.IsOverUi(new Vector2(10f, 10f)));
    }

    [Fact]
    public void CoveredButton_HostClick_ThrowsNamingWhatCoversIt()
    {
        using var ui = new UiFixture();
        ui.Button("Under");
        ui.Button("Over");

        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Under"));

        Assert.Equal("no such button: \"Under\" (\"Under\" is covered at its centre by \"Over\")", error.Message);
        Assert.Empty(ui.Calls);
    }

    [Fact]
    public void TryClickAndTryHold_OnACoveredButton_PressNothingAndThrowNothing_ThenReachItOnceUncovered()
    {
        using var ui = new UiFixture();
        ui.Button("Under");
        var over = ui.Button("Over");
        var thrown = 0;
        // FirstChanceException is raised even for exceptions that are caught, so one swallowed
        // inside TryClick or TryHold would be counted too.
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e) => thrown++;
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            Assert.False(ui.Host.TryClick("Under"));
            Assert.False(ui.Host.TryHold("Under"));
            Assert.False(ui.Host.TryClick("Nowhere"));
            Assert.Empty(ui.Calls);

            over.GameObject.SetActive(false);
            ui.Host.Step();
            Assert.True(ui.Host.TryClick("Under"));
            Assert.True(ui.Host.TryHold("Under"));
            ui.Host.Release("Under");
        }
        finally
        {
            // The event belongs to the whole process, so the handler must come off even when an
            // assertion fails.
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }

        Assert.Equal(0, thrown);
        // The first three calls come from TryClick, the last three from TryHold and its Release.
        Assert.Equal(["Under:press", "Under:release", "Under:click", "Under:press", "Under:release", "Under:click"], ui.Calls);
    }
}
