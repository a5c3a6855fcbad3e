using Rotorstorm.Engine;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>
/// The end dialogues open while the pilot may still be climbing or firing: no flight or weapon key does anything
/// on them, a key held as one opens does nothing until it is let go and pressed again, and the dialogues' own keys
/// are shown on their buttons.
/// </summary>
public sealed class DialogueKeysTests : MissionFixture
{
    /// <summary>Every key the default bindings give a flight control or a weapon (pause aside: it has its own dialogue).</summary>
    public static TheoryData<string> FlightAndWeaponKeys()
    {
        var keys = new TheoryData<string>();
        foreach (var action in ControlBindings.All.Where(a => a is not (ControlAction.Pause or ControlAction.Confirm or ControlAction.Info)))
        {
            foreach (var key in ControlBindings.DefaultFor(action).Keys)
            {
                keys.Add(key.ToString());
            }
        }
        return keys;
    }

    [Theory]
    [MemberData(nameof(FlightAndWeaponKeys))]
    public void FlightOrWeaponKey_OnTheCompleteDialogue_NeitherReplaysNorGoesOn(string key)
    {
        var controller = FlyMission(1);
        CountKills(controller, 6);
        Advance(1.8f);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);

        Host.PressKey(key);
        Host.Run(0.5f, Tick);

        Assert.Same(controller, Controller);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(60, Prefs.GetInt("Fuel", 60));
    }

    [Theory]
    [MemberData(nameof(FlightAndWeaponKeys))]
    public void FlightOrWeaponKey_OnTheFailDialogue_DoesNotRestart(string key)
    {
        var controller = FlyMission(1);
        controller.FailedImage();
        Advance(1.8f);
        Assert.True(controller.GameFailDialouge.ActiveSelf);

        Host.PressKey(key);
        Host.Run(0.5f, Tick);

        Assert.Same(controller, Controller);
        Assert.True(controller.GameFailDialouge.ActiveSelf);
    }

    [Fact]
    public void KeysHeldAsTheCompleteDialogueOpens_DoNothingThere_UntilPressedAgain_ThenEnterGoesOn()
    {
        var controller = FlyMission(1);
        // Timeline: climbing (R) and firing (Space) through the last kill; Enter held down since the banner.
        Host.HoldKey("R");
        Host.HoldKey("Space");
        Host.Step();
        CountKills(controller, 6);
        Advance(0.3f);
        Host.HoldKey("Enter");
        Advance(1.5f);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);

        // Let go on the dialogue: nothing, the presses began before it was there.
        Host.ReleaseKey("R");
        Host.ReleaseKey("Space");
        Host.ReleaseKey("Enter");
        Host.Run(0.3f, Tick);
        Host.PressKey("R");
        Host.PressKey("Space");
        Host.Run(0.3f, Tick);
        Assert.Same(controller, Controller);
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));

        // A fresh press of the dialogue's own key goes on to mission 2.
        Host.PressKey("Enter");
        Host.Run(0.2f, Tick);
        Assert.NotSame(controller, Controller);
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
    }

    [Theory]
    [InlineData("NextButton", "Enter/N")]
    [InlineData("CompleteRestartButton", "T")]
    [InlineData("CompleteHomeButton", "Esc/H")]
    public void CompleteDialogue_ShowsItsOwnKeysOnItsButtons(string button, string hint)
    {
        var controller = FlyMission(1);
        CountKills(controller, 6);
        Advance(1.8f);

        Assert.Equal(hint, Host.FindObject(button)!.GetComponent<Button>()!.KeyHint);
    }
}
