/*
 * Walks the front end to a named screen, collects its visible controls and checks their keys and
 * pad buttons for gaps and clashes. The screen names are both the theory's data and the words that
 * steer Open; a name it does not recognise simply ends in the hangar.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>Every control on each front-end screen shows a key and answers a pad button, with no two sharing one.</summary>
public sealed class ControlsTests : FrontEndFixture
{
    public static TheoryData<string> Screens => new() { "login", "main menu", "hangar", "hangar 1", "hangar 3", "hangar 5", "level selection" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryVisibleControl_HasItsOwnKeyAndPadButton(string screen)
    {
        Open(screen);

        var controls = Host.FindAll<Selectable>().Where(c => c.IsVisible).ToList();
        Assert.NotEmpty(controls);
        Assert.All(controls, c => Assert.True(c.Keys.Count > 0, $"{c.Name} has no key"));
        var keys = controls.SelectMany(c => c.Keys.Select(k => (Key: k, c.Name))).ToList();
        // Keys of all controls are flattened into one list, so a control that lists the same key
        // twice fails too.
        Assert.True(keys.Select(k => k.Key).Distinct().Count() == keys.Count,
            screen + ": shared keys " + string.Join(", ", keys.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key + " " + string.Join("/", g.Select(k => k.Name)))));

        // Mission buttons are reached by the pad cursor; every other control has a pad button of its own.
        var padded = controls.Where(c => !c.Name.StartsWith("Level", StringComparison.Ordinal) || c.Name == "LevelsBackButton").ToList();
        Assert.All(padded, c => Assert.True(c.GamepadButton is not null, $"{c.Name} has no pad button"));
        Assert.Equal(padded.Count, padded.Select(c => c.GamepadButton).Distinct().Count());
    }

    /// <summary>
    /// The steps build on each other from the login screen, and each early return leaves the game
    /// on the screen asked for.
    /// </summary>
    private void Open(string screen)
    {
        if (screen == "login")
        {
            return;
        }
        Host.Type("userNameText", "Ace\n");
        Host.Step();
        if (screen == "main menu")
        {
            return;
        }
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
        // The trailing space keeps plain "hangar" out of the parsing; "hangar 3" browses three
        // times, to index 3.
        if (screen.StartsWith("hangar ", StringComparison.Ordinal))
        {
            BrowseRight(int.Parse(screen["hangar ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        if (screen == "level selection")
        {
            Host.Click("SelectButtonClicked");
            Host.Run(0.6f);
        }
    }
}
