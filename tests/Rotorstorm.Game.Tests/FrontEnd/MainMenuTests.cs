/*
 * Checks the menu's panels, dialogues and links, and what each of them leaves in the profile.
 * Tests that need the menu itself call SignIn, which types a name on the login panel of an empty
 * profile; others write the sign-in key and reload. Some effects are there straight after a click,
 * while others, such as Escape and the hiding of the remove-ads button, need host frames first, so
 * the steps between action and check matter. The host records log lines, opened addresses and the
 * quit request for the tests to read.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The main menu: one-time login, its buttons and dialogues, the store links and the remove-ads button.</summary>
public sealed class MainMenuTests : FrontEndFixture
{
    /// <summary>
    /// The number in "LoginPref0" follows the stored sign-in and the one in "removeADDSSAwake 0"
    /// the stored ads setting; both read 1 once their key is set.
    /// </summary>
    [Fact]
    public void FreshProfile_OpensOnTheLoginPanel_WithTheWakeLines()
    {
        Assert.True(Shown("LoginScene"));
        Assert.False(Shown("MainMenuScene"));
        Assert.False(Shown("LevelSelectionScene"));
        var log = Host.Log.ToList();
        var first = log.IndexOf("LoginPref0");
        // Guards the next line: an index of -1 would make Skip start at the top of the log and
        // blame the wrong lines.
        Assert.True(first >= 0);
        Assert.Equal(["LoginPref0", "remove_ADS_MainMenu", "removeADDSSAwake 0", "InLoginPref"], log.Skip(first).Take(4));
    }

    /// <summary>
    /// Tries both ways to confirm, the button's handler and Enter in the field. The keys must be
    /// missing altogether, not merely empty or zero.
    /// </summary>
    [Fact]
    public void Login_WithAnEmptyName_KeepsThePanelAndWritesNothing()
    {
        Host.Click("loginFun");
        Host.Type("userNameText", "\n");
        Host.Step();

        Assert.True(Shown("LoginScene"));
        Assert.False(Prefs.HasKey("userName"));
        Assert.False(Prefs.HasKey("loginScreen"));
    }

    [Fact]
    public void Login_WithAName_StoresIt_AndEveryLaterLoadOpensOnTheMainMenu()
    {
        // Enter in the name field confirms at once.
        Host.Type("userNameText", "Maverick\n");
        Host.Step();

        Assert.Equal("Maverick", Prefs.GetString("userName"));
        Assert.Equal(1, Prefs.GetInt("loginScreen"));
        Assert.True(Shown("MainMenuScene"));
        Assert.False(Shown("LoginScene"));
        Assert.Equal("Maverick", Menu.userNameDummy.Text);

        // The log keeps growing across loads, and the first load already wrote "InLoginPref". Only
        // lines after this mark tell how the reload behaved.
        var linesBefore = Host.Log.Count;
        Reload();
        Assert.True(Shown("MainMenuScene"));
        Assert.False(Shown("LoginScene"));
        Assert.Equal("Maverick", Menu.userNameDummy.Text);
        Assert.Contains("LoginPref1", Host.Log.Skip(linesBefore));
        Assert.DoesNotContain("InLoginPref", Host.Log.Skip(linesBefore));
    }

    [Fact]
    public void EscapeInTheNameField_LeavesTheField_WithoutSigningIn()
    {
        // No line break at the end, so the name stands in the field unconfirmed and the field
        // still has the focus when Escape arrives.
        Host.Type("userNameText", "Iceman");
        Host.PressKey("Escape");
        Host.Step();
        Host.Step();

        Assert.False(Menu.userNameText.IsFocused);
        Assert.True(Shown("LoginScene"));
        Assert.False(Prefs.HasKey("userName"));
        // The field took that Escape; the next one asks to leave.
        Assert.False(Shown("exitDialouge"));
        Host.PressKey("Escape");
        Host.Step();
        Assert.True(Shown("exitDialouge"));
    }

    /// <summary>
    /// The name is typed without Enter, so the button alone signs in, and its effect is checked
    /// without a frame in between.
    /// </summary>
    [Fact]
    public void ConfirmButton_SignsInWithTheTypedName()
    {
        Host.Type("userNameText", "Goose");
        Host.Click("LoginButton");

        Assert.Equal("Goose", Prefs.GetString("userName"));
        Assert.True(Shown("MainMenuScene"));
    }

    /// <summary>
    /// The same key opens and closes the dialogue. Opening hides the menu's buttons, closing brings
    /// them back, and neither asks the game to quit.
    /// </summary>
    [Fact]
    public void Escape_OpensTheExitDialogue_AndPressedAgainClosesIt()
    {
        SignIn();

        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Assert.True(Shown("exitDialouge"));
        Assert.False(Shown("PlayButton"));

        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Assert.False(Shown("exitDialouge"));
        Assert.False(Host.QuitRequested);
        Assert.True(Shown("PlayButton"));
        Assert.True(Shown("ExitButton"));
    }

    [Fact]
    public void ExitDialogue_Yes_QuitsTheGame()
    {
        SignIn();
        Host.Click("exitButtonClicked");
        Host.Click("yesExitDialouge");

        // The host only notes the request, so the test can read it and go on.
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void RateDialogue_HidesTheButtons_LikeOpensNothing_LaterRestores()
    {
        SignIn();
        Host.Click("rateButtonClicked");
        Assert.True(Shown("rateDialouge"));
        Assert.False(Shown("PlayButton"));

        // The like button asks for an empty address, which the platform refuses.
        Host.Click("likeButtonClicked");
        Assert.Empty(Host.OpenedUrls);
        Assert.Contains(Host.LogBook.LinesOf(LogLevel.Warning), l => l.StartsWith("refused to open \"\"", StringComparison.Ordinal));

        Host.Click("laterButtonClicked");
        Assert.False(Shown("rateDialouge"));
        Assert.False(Shown("exitDialouge"));
        Assert.True(Shown("PlayButton"));
    }

    /// <summary>
    /// Only http and https addresses reach the platform, and they arrive unchanged, query included.
    /// A refused one leaves the last opened address null, because this host has not opened any
    /// before.
    /// </summary>
    [Theory]
    [InlineData("https://games.example.org/publisher", "https://games.example.org/publisher")]
    [InlineData("http://store.example.net/dev?id=7", "http://store.example.net/dev?id=7")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void MoreGames_OpensTheConfiguredAddress_OnlyWhenItIsAWebAddress(string setting, string? opened)
    {
        SignIn();
        // Set on the live script after signing in, which works because the address is read at the
        // click.
        Menu.moreGamesUrl = setting;

        Host.Click("moreButtonClicked");

        Assert.Equal(opened, Host.LastOpenedUrl);
    }

    [Fact]
    public void MoreGames_ByDefault_OpensThePublishersPage()
    {
        SignIn();
        Host.Click("moreButtonClicked");

        Assert.Equal(mainMenuScript.DefaultMoreGamesUrl, Host.LastOpenedUrl);
    }

    [Fact]
    public void RemoveAds_TurnsAdsOffForGood_AndTheButtonStaysHidden()
    {
        SignIn();
        Host.Click("Remove_Ads");
        Assert.Equal(1, Prefs.GetInt("No_Ads"));
        // The button goes on the next frame, and again on every frame the scene shows it.
        Host.Step();
        Assert.False(Shown("remove_Ads_button"));
        // Closing the rate dialogue shows the menu's buttons again, this one included. It is
        // therefore visible until the next frame hides it, which is what the checks before and
        // after the step pin down.
        Host.Click("rateButtonClicked");
        Host.Click("laterButtonClicked");
        Assert.True(Shown("remove_Ads_button"));
        Host.Step();
        Assert.False(Shown("remove_Ads_button"));
        Assert.Contains("inUpdate", Host.Log);

        // A fresh load must reach the same state from the stored key alone; the wake line now ends
        // in 1 where an empty profile gives 0.
        Reload();
        Assert.False(Shown("remove_Ads_button"));
        Assert.Contains("removeADDSSAwake 1", Host.Log);
    }

    [Fact]
    public void Play_RevealsTheHangarBehindTheLoadingOverlayForHalfASecond()
    {
        SignIn();
        Host.Click("playButtonClicked");

        Assert.True(Shown("Loading"));
        Assert.False(Shown("MainMenuScene"));
        Assert.False(Shown("LevelSelectionScene"));
        Assert.False(Shown("LoginScene"));
        // The checks at 0.45 and 0.55 s enclose the half second the overlay lasts.
        Host.Run(0.45f, 0.01f);
        Assert.True(Shown("Loading"));
        Host.Run(0.1f, 0.01f);
        Assert.False(Shown("Loading"));
        Assert.True(Shown("SelectButton"));
        Assert.True(Shown("CashText"));
    }

    /// <summary>
    /// The hangar's plates are hidden under the panel, so the menu's own plates have to show the
    /// values. Cash keeps the hangar's leading space and fuel has none.
    /// </summary>
    [Fact]
    public void MainMenuPanel_CoversTheHangarsScreen_AndRepeatsItsCashAndFuel()
    {
        Prefs.SetInt("Cash", 830);
        Prefs.SetInt("Fuel", 42);
        Prefs.SetInt("loginScreen", 1);
        Reload();

        Assert.False(Shown("CashText"));
        Assert.False(Shown("SelectButton"));
        Assert.Equal(" 830", Host.FindObject("Menu Cash")!.GetComponent<Label>()!.Text);
        Assert.Equal("42", Host.FindObject("Menu Fuel")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void MenuScene_RunsTimeAtFullSpeed_EvenWhenAMissionLeftItStopped()
    {
        // Waits that count game time, such as the fuel recharge, would never end at a scale of 0,
        // so loading the menu has to set it back to 1.
        Time.TimeScale = 0f;
        Reload();

        Assert.Equal(1f, Host.TimeScale);
    }

    /// <summary>
    /// Needs the login panel on show, so it suits a profile that has not signed in yet. The line
    /// break confirms the name, and the step lets the menu act on it before the test goes on.
    /// </summary>
    private void SignIn()
    {
        Host.Type("userNameText", "Ace\n");
        Host.Step();
    }
}
