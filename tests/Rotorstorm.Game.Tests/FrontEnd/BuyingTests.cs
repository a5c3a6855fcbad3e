/*
 * Drives the hangar's purchase paths headless and checks them through stored preferences, visible
 * objects, label texts and the host's log. Tests that need a starting balance or count write it to
 * Prefs before OpenHangar, then browse right from the first helicopter and press buttons by name
 * or call the hangar script directly. Prefs outlives a second OpenHangar within one test, while
 * counts held in the script start again, and the two video unlocks are told apart that way.
 * Rewards arrive only after the host has run on past the simulated video, so PressVideo joins the
 * press and the wait.
 */
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>Buying with cash, unlocking by videos, the store grant, cash packs and the rewards asked of the bridge.</summary>
public sealed class BuyingTests : FrontEndFixture
{
    /// <summary>
    /// The rows sit on both sides of the boundary: a balance equal to the price opens the
    /// confirmation, and one unit less opens the refusal.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "BuyDialougebox")]
    [InlineData(1, -1, "NotEnoughCashDialouge")]
    [InlineData(2, 0, "BuyDialougebox")]
    [InlineData(2, -1, "NotEnoughCashDialouge")]
    public void Buy_OpensTheConfirmationOnlyWhenTheCashCoversThePrice(int index, int overPrice, string dialogue)
    {
        // PriceOf reads the live hangar script, so the scene must already hold one before
        // OpenHangar is called here; otherwise it throws.
        Prefs.SetInt("Cash", PriceOf(index) + overPrice);
        OpenHangar();
        BrowseRight(index);

        Host.Click("BuyButtonClicked");

        Assert.True(Shown(dialogue));
        Assert.False(Shown("LeftButton"));
        Assert.False(Shown("RightButton"));
        Assert.False(Shown("BuyButton"));
        // Opening either dialogue is not yet a purchase: the balance is untouched and no ownership
        // key is written until the player confirms.
        Assert.Equal(PriceOf(index) + overPrice, Prefs.GetInt("Cash"));
        Assert.False(Prefs.HasKey("Car" + index + "Status"));
    }

    [Fact]
    public void ConfirmedPurchase_TakesThePrice_AndOwnsTheHelicopter()
    {
        Prefs.SetInt("Cash", 2000);
        OpenHangar();
        // Fixing the price after the hangar has opened makes the sum independent of the game's
        // content: 2000 − 1500 leaves 500. It must be set before the buy press.
        Hangar.CarPrices[1] = 1500;
        BrowseRight(1);

        Host.Click("BuyButtonClicked");
        Host.Click("YesBuyDialouge");

        Assert.Equal(500, Prefs.GetInt("Cash"));
        Assert.Equal(1, Prefs.GetInt("Car1Status"));
        Assert.Equal("500", Hangar.CashText.Text);
        Assert.False(Shown("BuyDialougebox"));
        Assert.False(Shown("Locked"));
        Assert.True(Shown("LeftButton"));
        Assert.True(Shown("RightButton"));
        Assert.False(Hangar.CarPriceText.Enabled);

        // Now owned, select takes it.
        Host.Click("SelectButtonClicked");
        Assert.Equal(1, Prefs.GetInt("SelectedCar"));
    }

    /// <summary>
    /// The starting cash decides which dialogue the buy press opens: 5000 covers helicopter 1 and
    /// leads to the confirmation, 0 leads to the refusal.
    /// </summary>
    [Theory]
    [InlineData("NoBuyDialouge", "BuyDialougebox", 5000)]
    [InlineData("OkNotEnoughCash", "NotEnoughCashDialouge", 0)]
    public void ClosingABuyDialogue_BringsTheButtonsBack_AndChangesNoKey(string close, string dialogue, int cash)
    {
        Prefs.SetInt("Cash", cash);
        OpenHangar();
        BrowseRight(1);
        Host.Click("BuyButtonClicked");

        Host.Click(close);

        Assert.False(Shown(dialogue));
        Assert.True(Shown("BuyButton"));
        Assert.True(Shown("Locked"));
        Assert.True(Shown("LeftButton"));
        Assert.Equal(cash, Prefs.GetInt("Cash"));
        Assert.False(Prefs.HasKey("Car1Status"));
    }

    [Theory]
    [MemberData(nameof(RosterCases.NotSoldForCash), MemberType = typeof(RosterCases))]
    public void Buy_OnAHelicopterNotSoldForCash_DoesNothing(int index)
    {
        // With this much cash, a missing dialogue cannot be put down to a short balance.
        Prefs.SetInt("Cash", 100000);
        OpenHangar();
        BrowseRight(index);

        // Called on the script rather than clicked, so the refusal is shown to come from the
        // handler itself and not from the state of a button.
        Hangar.BuyButtonClicked();

        Assert.False(Shown("BuyDialougebox"));
        Assert.False(Shown("NotEnoughCashDialouge"));
        Assert.True(Shown("LeftButton"));
    }

    /// <summary>
    /// Three presses in the first visit and two in the second make five. The count survives the
    /// reopening because it is kept in the SecondCar preference.
    /// </summary>
    [Fact]
    public void HelicopterThreeVideos_CountDown_AndTheFifthUnlocks_AcrossVisits()
    {
        OpenHangar();
        BrowseRight(3);
        var caption = Host.FindObject("secondCarVideoButton")!.GetComponentInChildren<Rotorstorm.Engine.Label>()!;

        // Each press counts one video and asks the bridge for one; the headless video ends within a second.
        foreach (var toGo in new[] { 4, 3, 2 })
        {
            PressVideo("secondCarVideoButton");
            Assert.Equal("Watch " + toGo + "more Videos\nto Buy Heli", caption.Text);
        }
        Assert.Equal(3, Prefs.GetInt("SecondCar"));
        Assert.Equal("5heli", Prefs.GetString("Reward"));

        OpenHangar();
        BrowseRight(3);
        // Looked up again after reopening, so that the text read is this visit's label and not the
        // one found earlier.
        caption = Host.FindObject("secondCarVideoButton")!.GetComponentInChildren<Rotorstorm.Engine.Label>()!;
        PressVideo("secondCarVideoButton");
        Assert.Equal("Watch 1more Videos\nto Buy Heli", caption.Text);
        Assert.False(Prefs.HasKey("Car3Status"));
        PressVideo("secondCarVideoButton");

        // Two keys differ only in the case of their first letter: SecondCar holds the count of
        // videos, secondCar the unlock flag. Preference keys must therefore stay case-sensitive.
        Assert.Equal(5, Prefs.GetInt("SecondCar"));
        Assert.Equal(1, Prefs.GetInt("secondCar"));
        Assert.Equal(1, Prefs.GetInt("Car3Status"));
        Assert.False(Prefs.HasKey("thirdCar"));
        Assert.False(Shown("secondCarVideoButton"));
        Assert.False(Shown("Locked"));
        Assert.Contains("Second Car: 5", Host.Log);
        Assert.Contains("in False", Host.Log);
        // The "5heli" videos pay nothing.
        Assert.Equal(0, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void HelicopterFourVideos_CountOnlyWithinOneVisit_AndTheNinthUnlocks()
    {
        OpenHangar();
        BrowseRight(4);
        // Direct calls count without waiting for a video to end. Eight of them leave one to go,
        // which puts the unlock at nine.
        for (var i = 0; i < 8; i++)
        {
            Hangar.ThirdCarVideoFun();
        }
        Assert.Equal("Watch 1more Videos\nto Buy Heli", Host.FindObject("thirdCarVideoButton")!.GetComponentInChildren<Rotorstorm.Engine.Label>()!.Text);

        OpenHangar();
        BrowseRight(4);
        PressVideo("thirdCarVideoButton");
        // The eight from the earlier visit are gone: the count is 1, not 9, so nothing unlocks.
        // Eight more calls then reach 9 within this visit.
        Assert.Equal(1, Hangar.ThirdCarVideos);
        Assert.False(Prefs.HasKey("Car4Status"));

        for (var i = 0; i < 8; i++)
        {
            Hangar.ThirdCarVideoFun();
        }
        Assert.Equal(1, Prefs.GetInt("Car4Status"));
        Assert.Equal(1, Prefs.GetInt("thirdCar"));
        Assert.False(Prefs.HasKey("secondCar"));
        Assert.False(Shown("thirdCarVideoButton"));
        Assert.Equal("10heli", Prefs.GetString("Reward"));
    }

    [Fact]
    public void PressesAfterTheUnlock_OnlyRaiseTheCount()
    {
        // Seeds a helicopter already unlocked by five videos but leaves the secondCar flag
        // unwritten, so a sixth press that ran the unlock again would show up as that key.
        Prefs.SetInt("SecondCar", 5);
        Prefs.SetInt("Car3Status", 1);
        OpenHangar();
        BrowseRight(3);

        Hangar.SecondCarVideoFun();

        Assert.Equal(6, Prefs.GetInt("SecondCar"));
        Assert.False(Prefs.HasKey("secondCar"));
        Assert.True(Shown("secondCarVideoButton"));
    }

    [Fact]
    public void CashVideo_HandsCashToTheBridge_WhichPaysFiveHundredIntoTheCashText()
    {
        Prefs.SetInt("Cash", 100);
        OpenHangar();

        Host.Click("CashVideoButton");
        // The reward's name is stored at the press, before any payment; the 500 is added while the
        // host runs on, turning 100 into 600.
        Assert.Equal("cash", Prefs.GetString("Reward"));
        Host.Run(1f);

        Assert.Equal(600, Prefs.GetInt("Cash"));
        Assert.Equal("600", Hangar.CashText.Text);
    }

    [Fact]
    public void FuelVideo_PaysThirty_AndTheFuelPlateShowsIt()
    {
        Prefs.SetInt("Fuel", 12);
        OpenHangar();

        Host.Click("FuelVideoButton");
        Assert.Equal("fuel", Prefs.GetString("Reward"));
        Host.Run(1f);

        // The reward adds to what the tank holds: 12 + 30 = 42.
        Assert.Equal(42, Prefs.GetInt("Fuel"));
        Assert.Equal("42", Hangar.FuelCountText.Text);
    }

    /// <summary>
    /// Each pack name is also the name of the public method to invoke, so renaming a method breaks
    /// its row. The last row starts below zero: −200 + 500 = 300, so a debt is paid off first and
    /// not reset to zero.
    /// </summary>
    [Theory]
    [InlineData("silver4500", 100, 4600)]
    [InlineData("silver7500", 100, 7600)]
    [InlineData("silver11500", 0, 11500)]
    [InlineData("cashIncrease", -200, 300)]
    public void CashPacks_AddWhatTheyName_AndShowTheBareNumber(string pack, int cash, int expected)
    {
        Prefs.SetInt("Cash", cash);
        OpenHangar();

        typeof(carSelectionScript).GetMethod(pack)!.Invoke(Hangar, null);

        Assert.Equal(expected, Prefs.GetInt("Cash"));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Hangar.CashText.Text);
    }

    [Fact]
    public void CashIncrease_LogsTheBonus()
    {
        OpenHangar();
        Hangar.cashIncrease();

        Assert.Contains("Player Gain 500 cash", Host.Log);
    }

    [Fact]
    public void StorePurchase_OwnsHelicopterFive_AndItsButtonStaysHiddenForTheVisit()
    {
        OpenHangar();
        BrowseRight(5);

        Host.Click("HeliPurchase");

        Assert.Equal(1, Prefs.GetInt("Car5Status"));
        Assert.False(Shown("BuyHeliInApp"));
        // Browsing back shows the store button again for one frame; the per-frame check hides it.
        BrowseRight(HelicopterRoster.All.Count);
        // The browse above makes a full lap, one press per helicopter in the roster, and so ends
        // on helicopter five again. This frame gives the check its turn to run.
        Host.Step();
        Assert.False(Shown("BuyHeliInApp"));
        Host.Click("SelectButtonClicked");
        Assert.Equal(5, Prefs.GetInt("SelectedCar"));
    }

    /// <summary>The price the hangar's content gave its script.</summary>
    private int PriceOf(int index) =>
        (Host.Find<carSelectionScript>() ?? throw new InvalidOperationException("the hangar is not in the scene")).CarPrices[index];

    /// <summary>Presses a video button and lets the headless video run to its end.</summary>
    private void PressVideo(string button)
    {
        Host.Click(button);
        // One second outlasts the headless video, so its reward has been handled and the next
        // press does not land on a running advert.
        Host.Run(1f);
    }
}
