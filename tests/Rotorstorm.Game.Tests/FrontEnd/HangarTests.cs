/*
 * Drives the hangar by clicks and keys and compares what it shows with the stored preferences.
 * Cash, fuel and ownership are read from the profile, so a test writes them first and then loads
 * the scene again through Reload or OpenHangar. Browsing moves an index round six helicopters, and
 * model, plate, stat bars, badge and buttons follow it. Select then stores the index and opens
 * level selection, leads to the buy step, or does nothing, depending on the helicopter and its
 * ownership.
 */
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The hangar: its read-outs on entry, browsing with wrap-around, stat bars, ownership and select.</summary>
public sealed class HangarTests : FrontEndFixture
{
    // Stat bar fills per helicopter: HP, Speed, Agility, AutoAim, Gun, Missile.
    public static TheoryData<int, float[]> StatRows => new()
    {
        { 0, [0.23f, 0.53f, 0.33f, 0.32f, 0.17f, 0.32f] },
        { 1, [0.32f, 0.53f, 0.42f, 0.42f, 0.25f, 0.40f] },
        { 2, [0.45f, 0.62f, 0.55f, 0.49f, 0.35f, 0.50f] },
        { 3, [0.60f, 0.70f, 0.64f, 0.58f, 0.45f, 0.55f] },
        { 4, [0.70f, 0.75f, 0.74f, 0.68f, 0.55f, 0.65f] },
        { 5, [0.89f, 0.85f, 0.94f, 0.88f, 0.95f, 0.85f] },
    };

    /// <summary>
    /// The hangar script has already run behind the menu when the fixture finishes booting, so its
    /// read-outs can be checked without opening the panel.
    /// </summary>
    [Fact]
    public void FreshProfile_ShowsSixtyFuel_AndWritesItBack()
    {
        Assert.Equal("60", Hangar.FuelCountText.Text);
        // The default of -1 tells a stored 60 from a key that was never written.
        Assert.Equal(60, Prefs.GetInt("Fuel", -1));
        Assert.Contains("CurrentFuel 60", Host.Log);
        Assert.Equal(" 0", Hangar.CashText.Text);
        Assert.Same(Hangar, carSelectionScript.instance);
    }

    /// <summary>
    /// Only the text set on entry has the space; after a chest payout the same label shows the bare
    /// number.
    /// </summary>
    [Fact]
    public void CashText_OnEntry_HasALeadingSpace()
    {
        Prefs.SetInt("Cash", 1200);
        Prefs.SetInt("Fuel", 18);
        Reload();

        Assert.Equal(" 1200", Hangar.CashText.Text);
        Assert.Equal("18", Hangar.FuelCountText.Text);
    }

    [Fact]
    public void Hangar_HoldsTheSixHelicoptersOfTheRoster_WithOnlyTheFirstOnShow()
    {
        OpenHangar();

        Assert.Equal(6, Hangar.carList.Count);
        Assert.True(Hangar.carList[0].ActiveSelf);
        Assert.All(Hangar.carList.Skip(1), car => Assert.False(car.ActiveSelf));
        Assert.True(Shown("Heli1"));
        Assert.False(Shown("BuyHeliInApp"));
    }

    [Fact]
    public void Browse_WrapsAroundAtBothEnds()
    {
        OpenHangar();

        // Left from index 0 lands on 5, and right from 5 lands on 0 again.
        Host.Click("LeftButtonClicked");
        Assert.Equal(5, Hangar.Index);
        Assert.Contains("indexLeft: 5", Host.Log);
        Host.Click("RightButtonClicked");
        Assert.Equal(0, Hangar.Index);
        Assert.Contains("indexRight: 0", Host.Log);
    }

    [Theory]
    [MemberData(nameof(StatRows))]
    public void Browse_ShowsTheHelicopter_ItsPlate_AndItsStatRow(int index, float[] row)
    {
        OpenHangar();
        // Browse away and back so the bars come from the browse step, not the wake.
        BrowseRight(index == 0 ? 6 : index);

        Assert.Equal(index, Hangar.Index);
        // The order must match the columns of StatRows, and the fills are compared exactly,
        // without a tolerance.
        Assert.Equal(row, new[] { Hangar.HP.FillAmount, Hangar.Speed.FillAmount, Hangar.Agility.FillAmount,
            Hangar.AutoAim.FillAmount, Hangar.Gun.FillAmount, Hangar.Missile.FillAmount });
        // Plates are numbered from 1 and models from 0, so index 2 shows Heli3 and carList[2],
        // with the other five of each hidden.
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(i == index, Shown("Heli" + (i + 1)));
            Assert.Equal(i == index, Hangar.carList[i].ActiveSelf);
        }
    }

    [Fact]
    public void LockedHelicopterOne_ShowsBadge_BuyButton_AndPrice()
    {
        OpenHangar();
        BrowseRight(1);

        Assert.True(Shown("Locked"));
        Assert.True(Shown("BuyButton"));
        Assert.Equal("$ " + Hangar.CarPrices[1], Hangar.CarPriceText.Text);
        Assert.True(Hangar.CarPriceText.Enabled);
    }

    [Fact]
    public void OwnedHelicopterTwo_ShowsNoBadge_NoBuyButton_AndNoPrice()
    {
        // The number in the key is the helicopter's index, and 1 means owned. It has to be written
        // before the hangar opens.
        Prefs.SetInt("Car2Status", 1);
        OpenHangar();
        BrowseRight(2);

        Assert.False(Shown("Locked"));
        Assert.False(Shown("BuyButton"));
        Assert.Equal("", Hangar.CarPriceText.Text);
    }

    /// <summary>
    /// Helicopter 3 is owned here and still shows its video button, while the unowned 4 and 5 show
    /// theirs. The price label is enabled for index 2 but not from 3 upwards, where the cash buy
    /// button stays hidden too.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, false, false)]
    [InlineData(4, false, true, false, false)]
    [InlineData(5, false, false, true, false)]
    [InlineData(2, false, false, false, true)]
    public void Browse_ShowsTheButtonsOfTheIndex_WhateverItsOwnership(int index, bool secondVideo, bool thirdVideo, bool store, bool price)
    {
        Prefs.SetInt("Car3Status", 1);
        OpenHangar();
        BrowseRight(index);

        Assert.Equal(secondVideo, Shown("secondCarVideoButton"));
        Assert.Equal(thirdVideo, Shown("thirdCarVideoButton"));
        Assert.Equal(store, Shown("BuyHeliInApp"));
        Assert.Equal(price, Hangar.CarPriceText.Enabled);
        if (index >= 3)
        {
            Assert.False(Shown("BuyButton"));
        }
    }

    [Fact]
    public void OddOwnershipValue_LeavesTheDisplayAsItWas()
    {
        // 7 is neither owned nor locked. Browsing from 1 to 2 therefore leaves the price and badge
        // of helicopter 1 standing.
        Prefs.SetInt("Car2Status", 7);
        OpenHangar();
        BrowseRight(1);
        var price = Hangar.CarPriceText.Text;

        Host.Click("RightButtonClicked");

        Assert.Equal(price, Hangar.CarPriceText.Text);
        Assert.True(Shown("Locked"));
    }

    [Fact]
    public void SelectOnHelicopterZero_StoresIt_AndOpensLevelSelectionBehindTheLoadingOverlay()
    {
        // Starts from another value, so the 0 read back below must have been written by the click.
        Prefs.SetInt("SelectedCar", 3);
        OpenHangar();

        Host.Click("SelectButtonClicked");

        Assert.Equal(0, Prefs.GetInt("SelectedCar"));
        Assert.True(Shown("LevelSelectionScene"));
        Assert.False(Shown("MainMenuScene"));
        Assert.True(Shown("Loading"));
        Host.Run(0.55f, 0.01f);
        Assert.False(Shown("Loading"));
    }

    [Fact]
    public void SelectOnAnOwnedHelicopter_StoresItsIndex()
    {
        Prefs.SetInt("Car2Status", 1);
        OpenHangar();
        BrowseRight(2);

        Host.Click("SelectButtonClicked");

        Assert.Equal(2, Prefs.GetInt("SelectedCar"));
        Assert.True(Shown("LevelSelectionScene"));
    }

    /// <summary>
    /// Helicopter 4 is offered for videos rather than cash, so select on it opens neither the buy
    /// box nor the cash warning, and the stored choice stays unwritten.
    /// </summary>
    [Fact]
    public void SelectOnLockedHelicopterFour_DoesNothing()
    {
        OpenHangar();
        BrowseRight(4);

        Host.Click("SelectButtonClicked");

        Assert.False(Prefs.HasKey("SelectedCar"));
        Assert.False(Shown("LevelSelectionScene"));
        Assert.False(Shown("BuyDialougebox"));
        Assert.False(Shown("NotEnoughCashDialouge"));
    }

    /// <summary>
    /// A fresh profile has no cash, so the buy step ends at once in the not-enough-cash dialogue.
    /// </summary>
    [Fact]
    public void SelectOnLockedHelicopterOne_GoesToTheBuyStep()
    {
        OpenHangar();
        BrowseRight(1);

        Host.Click("SelectButtonClicked");

        Assert.True(Shown("NotEnoughCashDialouge"));
        Assert.False(Prefs.HasKey("SelectedCar"));
    }

    [Fact]
    public void Back_ReturnsToTheMainMenuPanel()
    {
        OpenHangar();

        Host.Click("BackButtonClicked");

        Assert.True(Shown("MainMenuScene"));
        Assert.True(Shown("Loading"));
        Host.Run(0.55f, 0.01f);
        Assert.False(Shown("Loading"));
    }

    [Fact]
    public void BrowseAndSelect_AnswerTheirKeys()
    {
        OpenHangar();

        // A key press only takes effect in the frames run after it, so each press is followed by a
        // short run. A browses back to helicopter 0, which can be selected without being bought.
        Host.PressKey("RightArrow");
        Host.Run(0.05f);
        Assert.Equal(1, Hangar.Index);
        Host.PressKey("A");
        Host.Run(0.05f);
        Assert.Equal(0, Hangar.Index);
        Host.PressKey("Enter");
        Host.Run(0.05f);
        Assert.True(Shown("LevelSelectionScene"));
    }
}
