/*
 * Looks up one named object on a front-end screen and checks that a label on or below it carries
 * the exact expected text. The hangar is opened for every row, and the level selection rows go one
 * screen further by pressing select.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The captions that name the economy's numbers read as players know them, built from the rules themselves.</summary>
public sealed class EconomyCaptionTests : FrontEndFixture
{
    [Theory]
    [InlineData("Hangar Canvas", "CashVideoButton", "Video: +500 cash")]
    [InlineData("Hangar Canvas", "FuelVideoButton", "Video: +30 fuel")]
    [InlineData("Hangar Canvas", "Chest Caption", "Chest +750")]
    [InlineData("LevelSelectionScene", "Levels Fuel Note", "Each mission start costs 6 fuel. Fuel refills by 6 every 5 minutes in the menu.")]
    [InlineData("LevelSelectionScene", "FuelDialogue", "A mission needs more fuel than the tank holds.\nWait in the menu for a refill, or watch a video for 30 fuel.")]
    [InlineData("LevelSelectionScene", "FuelDialogueVideoButton", "Video: +30 fuel")]
    public void Caption_ShowsTheRulesNumbers(string screen, string owner, string text)
    {
        OpenHangar();
        if (screen == "LevelSelectionScene")
        {
            Host.Click("SelectButtonClicked");
            Host.Run(0.6f);
        }

        var found = Host.FindObject(screen)?.Transform.FindDeep(owner) ?? throw new InvalidOperationException($"no {owner} on {screen}");
        // Inactive labels are included because the fuel dialogue is never opened here, yet its
        // captions must still be readable. An owner may hold several labels, and one complete
        // match is enough.
        var labels = found.GameObject.GetComponentsInChildren<Label>(includeInactive: true).Select(label => label.Text);

        Assert.Contains(text, labels);
    }
}
