/*
 * Stacks overlays in the hangar and in level selection, then presses Escape repeatedly and checks
 * after each press which layers are left. The Escape helper plays one whole key press, so each
 * call stands for a single player action.
 */
namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>Escape in the front end takes away the topmost layer only, one per press, before it asks to leave.</summary>
public sealed class EscapeLayerTests : FrontEndFixture
{
    private void Escape()
    {
        // The key goes down in the first frame and comes up in the next, so both steps are needed
        // before the result is checked.
        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
    }

    [Fact]
    public void HangarBuyDialogue_EscapeClosesIt_TheNextAsksToLeave_AndTheThirdStays()
    {
        Prefs.SetInt("Cash", 1_000_000);
        OpenHangar();
        BrowseRight(1);
        Host.Click("BuyButtonClicked");
        Assert.True(Shown("BuyDialougebox"));

        Escape();
        Assert.False(Shown("BuyDialougebox"));
        Assert.False(Shown("exitDialouge"));
        Assert.False(Prefs.HasKey("Car1Status"));

        Escape();
        Assert.True(Shown("exitDialouge"));

        // Escape on the exit question withdraws it and does not count as a yes, so no quit is
        // requested.
        Escape();
        Assert.False(Shown("exitDialouge"));
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void LevelSelection_EscapeClosesTheFuelDialogue_ThenThePanel_ThenAsksToLeave()
    {
        // An empty tank cannot pay for a mission, so pressing level 1 opens the fuel dialogue.
        Prefs.SetInt("Fuel", 0);
        OpenHangar();
        Host.Click("SelectButtonClicked");
        Host.Run(0.6f);
        Host.Click("Level1Button");
        Assert.True(Shown("FuelDialogue"));

        Escape();
        Assert.False(Shown("FuelDialogue"));
        Assert.True(Shown("LevelSelectionScene"));
        Assert.False(Shown("exitDialouge"));

        Escape();
        Assert.False(Shown("LevelSelectionScene"));
        Assert.True(Shown("MainMenuScene"));
        Assert.False(Shown("exitDialouge"));

        Host.Run(1f);
        Escape();
        Assert.True(Shown("exitDialouge"));
    }
}
