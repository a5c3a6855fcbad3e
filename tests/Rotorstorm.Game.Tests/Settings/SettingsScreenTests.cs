using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Settings;
using Rotorstorm.Game.Tests.Mission;

namespace Rotorstorm.Game.Tests.Settings;

/// <summary>
/// The settings screen as a player works it, by clicks and keys: a rebind reaches the button's badge, the
/// objective dialogue's key table and the flight; a key already in use is never doubled; Escape while waiting for
/// a key only cancels; the master and music levels agree with the menu's switches.
/// </summary>
public sealed class SettingsScreenTests : MissionFixture
{
    private static ControlBindings Controls => GameSettings.Current.Controls;

    private SettingsScreen Screen => Host.FindAll<SettingsScreen>().Single();

    /// <summary>A signed-in player in the main menu with the settings screen open.</summary>
    private SettingsScreen OpenFromMenu()
    {
        Prefs.SetInt("loginScreen", 1);
        Host.Load("MainMenu");
        Host.Step();
        Host.Run(0.1f);
        Host.Click("SettingsButton");
        Host.Step();
        Assert.True(Screen.IsOpen);
        return Screen;
    }

    /// <summary>Clicks the cell of a control, then presses <paramref name="key"/> as the key it waits for.</summary>
    private void Rebind(string cell, string key)
    {
        Host.Click(cell);
        Host.Step();
        Assert.True(Screen.IsWaitingForKey);
        Host.PressKey(key);
        Host.Step();
        Host.Step();
    }

    [Fact]
    public void Rebind_ShowsOnTheBadge_InTheObjectiveTable_AndFlies()
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind("Bind EngineUp Key1", "T");
        Assert.Equal([Key.T, Key.LeftShift], Controls[ControlAction.EngineUp].Keys);
        Host.Click("SettingsBackButton");

        var controller = EnterMission();
        Host.Step();
        Assert.Equal("T/Shift", Host.FindObject("Control 0 Keys")!.GetComponent<Label>()!.Text);

        controller.OKObjectiveDialouge();
        Host.Step();
        Assert.Equal("T/Shift", Host.FindObject("EngineUpButton")!.GetComponent<Button>()!.KeyHint);
        // With the touch buttons out of sight, the compact strip's chip shows the same keys.
        Assert.Equal("T/Shift", Host.FindObject("EngineUpButton Chip")!.Transform.Find("Key")!.GameObject.GetComponent<Label>()!.Text);
        var heli = HelicopterController.instance!;
        var start = heli.EngineForce;
        Host.HoldKey("R");
        Host.Run(0.5f);
        Host.ReleaseKey("R");
        Host.Step();
        Assert.Equal(start, heli.EngineForce);

        Host.HoldKey("T");
        Host.Run(0.5f);
        Assert.True(heli.EngineForce > start + 2f, $"engine {heli.EngineForce} after half a second of T");
    }

    [Theory]
    [InlineData("Escape", false)]
    [InlineData("Enter", true)]
    public void KeyInUse_IsShownAsAConflict_ThenKeptOrSwapped(string answer, bool swapped)
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind("Bind EngineUp Key1", "K");

        Assert.Equal(ControlAction.TwinGuns, Screen.ShownConflict?.Action);
        Assert.NotNull(Host.FindObject("SettingsConflict"));
        Assert.Equal([Key.R, Key.LeftShift], Controls[ControlAction.EngineUp].Keys);

        Host.PressKey(answer);
        Host.Step();
        Host.Step();

        Assert.Null(Screen.ShownConflict);
        Assert.True(Screen.IsOpen);
        Assert.Null(Host.FindObject("exitDialouge"));
        Assert.Equal(swapped ? [Key.K, Key.LeftShift] : [Key.R, Key.LeftShift], Controls[ControlAction.EngineUp].Keys);
        Assert.Equal(swapped ? [Key.R] : [Key.K], Controls[ControlAction.TwinGuns].Keys);
    }

    [Fact]
    public void PadButtonInUse_IsSwapped_AndTheWeaponButtonsAnswerTheirNewPadButtons()
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Host.Click("Bind Gun Pad");
        Host.Step();
        Host.GamepadConnected = true;
        Host.SetGamepadButton(GamepadButton.LeftTrigger, true);
        Host.Step();
        Host.Step();
        Assert.Equal(ControlAction.TwinGuns, Screen.ShownConflict?.Action);
        Host.Click("SwapBindingButton");
        Host.SetGamepadButton(GamepadButton.LeftTrigger, false);

        FlyMission();
        Assert.Equal(GamepadButton.LeftTrigger, Host.FindObject("SingleFireButton")!.GetComponent<Button>()!.GamepadButton);
        Assert.Equal(GamepadButton.RightTrigger, Host.FindObject("DoubleFireButton")!.GetComponent<Button>()!.GamepadButton);
    }

    [Theory]
    [InlineData("Bind Gun Key1", ControlAction.Gun, "F11", "full screen")]
    [InlineData("Bind Gun Key1", ControlAction.Gun, "M", "menu button")]
    [InlineData("Bind Confirm Key2", ControlAction.Confirm, "H", "main menu")]
    [InlineData("Bind Pause Key2", ControlAction.Pause, "T", "restart")]
    public void KeysThatWorkSomethingElse_AreRefused_AndTheCellKeepsWaiting(string cell, ControlAction action, string key, string reason)
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind(cell, key);

        Assert.True(Screen.IsWaitingForKey);
        Assert.Contains(reason, Host.FindObject("SettingsCapture Message")!.GetComponent<Label>()!.Text);
        Assert.Equal(ControlBindings.DefaultFor(action), Controls[action]);
        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Assert.False(Screen.IsWaitingForKey);
    }

    [Fact]
    public void AfterARefusedKey_TheNextKeyIsBound()
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind("Bind Gun Key1", "F11");
        Assert.True(Screen.IsWaitingForKey);

        Host.PressKey("O");
        Host.Step();
        Host.Step();
        Assert.False(Screen.IsWaitingForKey);
        Assert.Equal([Key.O, Key.J], Controls[ControlAction.Gun].Keys);
    }

    [Theory]
    // OK/next lives on the dialogues, where only pause is live beside it: it may share a key with a weapon.
    [InlineData(ControlAction.Confirm, "K", null)]
    [InlineData(ControlAction.Confirm, "P", ControlAction.Pause)]
    [InlineData(ControlAction.Gun, "Enter", null)]
    [InlineData(ControlAction.Gun, "P", ControlAction.Pause)]
    [InlineData(ControlAction.Info, "W", ControlAction.Forward)]
    public void AKey_ConflictsOnlyWithControlsLiveAtTheSameTime(ControlAction action, string key, ControlAction? holder)
    {
        Assert.Equal(holder, Controls.ConflictFor(action, Enum.Parse<Key>(key))?.Action);
    }

    [Fact]
    public void ResetToDefaults_PutsEveryControlBack()
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind("Bind Pause Key2", "U");
        Rebind("Bind Forward Key1", "K");
        Host.PressKey("Enter");
        Host.Step();
        Host.Step();
        Assert.NotEqual(ControlBindings.DefaultFor(ControlAction.Forward), Controls[ControlAction.Forward]);

        Host.Click("ResetControlsButton");
        Host.Step();
        // Asked first: nothing is reset until the player says so.
        Assert.True(Screen.IsAskingToReset);
        Assert.NotEqual(ControlBindings.DefaultFor(ControlAction.Forward), Controls[ControlAction.Forward]);
        Host.PressKey("Enter");
        Host.Step();
        Host.Step();

        Assert.False(Screen.IsAskingToReset);
        foreach (var action in ControlBindings.All)
        {
            Assert.Equal(ControlBindings.DefaultFor(action), Controls[action]);
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Backspace")]
    public void ResetKey_AsksFirst_AndBackingOutKeepsEveryBinding_OneLayerPerPress(string back)
    {
        // R (the reset button's key, and the engine-up key) pressed on the controls page by a player who rebound
        // Forward: the question comes up and nothing changes; backing out closes the question only, and the next
        // press closes the screen.
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind("Bind Forward Key1", "U");
        var rebound = Controls[ControlAction.Forward];
        Assert.NotEqual(ControlBindings.DefaultFor(ControlAction.Forward), rebound);

        Host.PressKey("R");
        Host.Step();
        Host.Step();
        Assert.True(Screen.IsAskingToReset);
        Assert.Equal(rebound, Controls[ControlAction.Forward]);

        Host.PressKey(back);
        Host.Step();
        Host.Step();
        Assert.False(Screen.IsAskingToReset);
        Assert.True(Screen.IsOpen);
        Assert.Equal(rebound, Controls[ControlAction.Forward]);

        Host.PressKey(back);
        Host.Step();
        Host.Step();
        Assert.False(Screen.IsOpen);
        Assert.Equal(rebound, Controls[ControlAction.Forward]);
    }

    [Fact]
    public void EscapeWhileWaitingForAKey_CancelsTheRebind_AndNothingElse_InTheMenu()
    {
        OpenFromMenu();
        Host.Click("SettingsControlsTab");
        Rebind("Bind Info Key1", "Escape");

        Assert.False(Screen.IsWaitingForKey);
        Assert.True(Screen.IsOpen);
        Assert.Equal(ControlBindings.DefaultFor(ControlAction.Info), Controls[ControlAction.Info]);
        Assert.Null(Host.FindObject("exitDialouge"));
    }

    [Fact]
    public void EscapeOnTheOpenScreen_ClosesIt_AndDoesNotAskToLeaveTheGame()
    {
        // In the menu Escape asks to leave from anywhere, but the settings screen lies on top and takes it first.
        var screen = OpenFromMenu();
        Host.PressKey("Escape");
        Host.Step();
        Host.Step();

        Assert.False(screen.IsOpen);
        Assert.Null(Host.FindObject("exitDialouge"));
        Assert.NotNull(Host.FindObject("PlayButton"));
    }

    [Fact]
    public void EscapeWhileWaitingForAKey_OverThePause_LeavesThePauseAsItWas()
    {
        var controller = FlyMission();
        Host.Click("PauseButtonClicked");
        Host.Run(1.5f);
        Host.Click("PauseSettingsButton");
        Host.Click("SettingsControlsTab");
        Rebind("Bind Gun Key1", "Escape");

        Assert.False(Screen.IsWaitingForKey);
        Assert.True(Screen.IsOpen);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);

        // A second Escape, with nothing waiting, goes back to the pause dialogue, which is still paused.
        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Assert.False(Screen.IsOpen);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
    }

    [Fact]
    public void MasterAndMusicLevels_AgreeWithTheMenuSwitches()
    {
        OpenFromMenu();
        var menu = Host.Find<mainMenuScript>()!;
        var settings = GameSettings.Current;

        // The first row is the master level: twenty steps left take it to 0, which is the sound switch off.
        for (var i = 0; i < 20; i++)
        {
            Host.PressKey("LeftArrow");
            Host.Step();
            Host.Step();
        }
        Assert.Equal(0f, settings.MasterVolume);
        Assert.False(menu.soundToggle.IsOn);
        Assert.Equal(0f, AudioListener.Volume);

        Host.PressKey("RightArrow");
        Host.Step();
        Host.Step();
        Assert.Equal(0.05f, settings.MasterVolume, 3);
        Assert.True(menu.soundToggle.IsOn);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.05f, AudioMixer.Master, 3);

        // The music row: down one, all the way left stops the menu music and turns its switch off.
        Host.PressKey("DownArrow");
        Host.Step();
        Host.Step();
        for (var i = 0; i < 20; i++)
        {
            Host.PressKey("LeftArrow");
            Host.Step();
            Host.Step();
        }
        Assert.False(menu.musicToggle.IsOn);
        Assert.False(menu.MenuMusic.IsPlaying);

        // Switched back on in the menu, the music comes back at a level that is heard.
        Host.Click("SettingsBackButton");
        Host.Click("musicToggle");
        Assert.True(menu.MenuMusic.IsPlaying);
        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(1f, AudioMixer.GetLevel(AudioChannel.Music));
    }

    [Fact]
    public void RenderScale_StepsByTenPercent_StopsAtFiftyAndAHundred_AndTheBarSetsIt()
    {
        OpenFromMenu();
        var settings = GameSettings.Current;

        // The arrows step it by ten; six steps down from 100 stop at 50, one up gives 60.
        for (var i = 0; i < 6; i++)
        {
            Host.Click("SettingRenderScaleDown");
        }
        Assert.Equal(50, settings.RenderScale);
        Host.Click("SettingRenderScaleUp");
        Assert.Equal(60, settings.RenderScale);
        Host.Step();
        Assert.Equal("60%", Host.FindObject("Setting RenderScale Value")!.GetComponent<Label>()!.Text.Trim());

        // The bar is a slider over the same range: its level is where the value stands.
        var option = SettingsOptions.Build(settings, null, null).Single(o => o.Name == "RenderScale");
        Assert.Equal(0.2f, option.Level!(), 3);
        option.SetLevel!(1f);
        Assert.Equal(100, settings.RenderScale);
        option.SetLevel!(0.5f);
        Assert.Equal(75, settings.RenderScale);
    }
}
