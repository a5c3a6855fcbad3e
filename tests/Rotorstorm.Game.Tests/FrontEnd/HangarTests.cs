/*
 * Drives the hangar on a headless host and checks both what it shows and what it writes to the
 * profile. A typical test writes profile keys, calls OpenHangar, which marks the profile signed
 * in, reloads the menu and presses play, then browses or selects by click or key. Results are read
 * from three places: the hangar script's own fields, the scene's named objects and the stored
 * preferences. xUnit makes a new instance for each case, so the in-memory profile starts empty
 * every time.
 */
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The hangar: its read-outs on entry, browsing with wrap-around, stat bars, ownership and select.</summary>
public sealed class HangarTests : FrontEndFixture
{
    /// <summary>
    /// Taken from the roster, so the wrap-around and per-helicopter checks follow its length; tests
    /// that browse to a fixed index still rely on what stands at that place.
    /// </summary>
    private static int Helicopters => HelicopterRoster.All.Count;

    /// <summary>
    /// No reload is needed: the fixture's constructor has already run the first frames on an empty
    /// profile, and the hangar fills its texts even while another panel covers it.
    /// </summary>
    [Fact]
    public void FreshProfile_ShowsSixtyFuel_AndWritesItBack()
    {
        Assert.Equal("60", Hangar.FuelCountText.Text);
        // The fallback of -1 tells a stored 60 from a missing key, so this proves the write and
        // not just the default.
        Assert.Equal(60, Prefs.GetInt("Fuel", -1));
        Assert.Contains("CurrentFuel 60", Host.Log);
        Assert.Equal(" 0", Hangar.CashText.Text);
        Assert.Same(Hangar, carSelectionScript.instance);
    }

    /// <summary>
    /// Only the cash text carries the space: 1200 reads " 1200", while fuel 18 reads "18". The keys
    /// go in before the reload because the texts are filled on entry.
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

    /// <summary>
    /// The list counts from 0 and the scene names from 1, so carList[0] and "Heli1" are the same
    /// place in the roster.
    /// </summary>
    [Fact]
    public void Hangar_HoldsEveryHelicopterOfTheRoster_WithOnlyTheFirstOnShow()
    {
        OpenHangar();

        Assert.Equal(Helicopters, Hangar.carList.Count);
        Assert.True(Hangar.carList[0].ActiveSelf);
        Assert.All(Hangar.carList.Skip(1), car => Assert.False(car.ActiveSelf));
        Assert.True(Shown("Heli1"));
        Assert.False(Shown("BuyHeliInApp"));
    }

    /// <summary>
    /// Left from 0 lands on the last index and right from there returns to 0. Each log line carries
    /// the index after the step, not before it.
    /// </summary>
    [Fact]
    public void Browse_WrapsAroundAtBothEnds()
    {
        OpenHangar();

        Host.Click("LeftButtonClicked");
        Assert.Equal(Helicopters - 1, Hangar.Index);
        Assert.Contains("indexLeft: " + (Helicopters - 1), Host.Log);
        Host.Click("RightButtonClicked");
        Assert.Equal(0, Hangar.Index);
        Assert.Contains("indexRight: 0", Host.Log);
    }

    [Theory]
    [MemberData(nameof(RosterCases.EveryHelicopter), MemberType = typeof(RosterCases))]
    public void Browse_ShowsTheHelicopter_ItsPlate_AndItsStatBars(int index)
    {
        OpenHangar();
        // Browse away and back so the bars come from the browse step, not the wake.
        BrowseRight(index == 0 ? Helicopters : index);

        var bars = HelicopterRoster.All[index].Stats;
        Assert.Equal(index, Hangar.Index);
        // Both arrays name the six bars in the same order, and no tolerance is given, so two
        // swapped bars or a rounded fill fail here.
        Assert.Equal(new[] { bars.Armour, bars.Speed, bars.Agility, bars.AutoAim, bars.Gun, bars.Missile },
            new[] { Hangar.HP.FillAmount, Hangar.Speed.FillAmount, Hangar.Agility.FillAmount,
                Hangar.AutoAim.FillAmount, Hangar.Gun.FillAmount, Hangar.Missile.FillAmount });
        // Name plates count from 1: index 2 is looked up as "Heli Name 3". A missing plate gives
        // null and fails as a mismatch instead of throwing.
        Assert.Equal(HelicopterRoster.All[index].Name.ToUpperInvariant(),
            Host.FindObject("Heli Name " + (index + 1))?.GetComponent<Rotorstorm.Engine.Label>()?.Text);
        for (var i = 0; i < Helicopters; i++)
        {
            Assert.Equal(i == index, Shown("Heli" + (i + 1)));
            Assert.Equal(i == index, Hangar.carList[i].ActiveSelf);
        }
    }

    /// <summary>
    /// An empty profile has no status key for helicopter 1, which counts as locked. The expected
    /// price comes from the hangar's own list, so a price change does not break the test.
    /// </summary>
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
        // The number in the key is the index from 0, so "Car2Status" belongs to the helicopter
        // reached by two steps right.
        Prefs.SetInt("Car2Status", 1);
        OpenHangar();
        BrowseRight(2);

        Assert.False(Shown("Locked"));
        Assert.False(Shown("BuyButton"));
        Assert.Equal("", Hangar.CarPriceText.Text);
    }

    /// <summary>
    /// Expectations come from each record's unlock kind. The video buttons, the store button and
    /// the price's visibility depend on that alone; the badge depends on ownership alone, and the
    /// buy button needs both a cash unlock and a locked helicopter.
    /// </summary>
    [Theory]
    [MemberData(nameof(RosterCases.EveryHelicopter), MemberType = typeof(RosterCases))]
    public void Browse_ShowsTheButtonsOfTheWayToUnlockIt_WhateverItsOwnership(int index)
    {
        // Every other helicopter owned: the buttons follow the way it is unlocked, not whether it is.
        for (var car = 1; car < Helicopters; car += 2)
        {
            Prefs.SetInt(ProfileKeys.CarStatus(car), 1);
        }
        OpenHangar();
        BrowseRight(index == 0 ? Helicopters : index);

        var unlock = HelicopterRoster.All[index].Unlock;
        Assert.Equal(unlock.Kind == UnlockKind.Videos && unlock.CountsAcrossVisits, Shown("secondCarVideoButton"));
        Assert.Equal(unlock.Kind == UnlockKind.Videos && !unlock.CountsAcrossVisits, Shown("thirdCarVideoButton"));
        Assert.Equal(unlock.Kind == UnlockKind.Store, Shown("BuyHeliInApp"));
        Assert.Equal(unlock.Kind is UnlockKind.Free or UnlockKind.Cash, Hangar.CarPriceText.Enabled);
        // Mirrors the loop above: 1, 3, 5 and so on were written as owned, and 0 is owned without
        // a key. Index 3 therefore expects no badge, index 4 expects one.
        var owned = index == 0 || index % 2 == 1;
        Assert.Equal(unlock.Kind == UnlockKind.Cash && !owned, Shown("BuyButton"));
        Assert.Equal(!owned, Shown("Locked"));
    }

    /// <summary>
    /// A status of 7 is neither owned nor locked, so the step to helicopter 2 keeps the price and
    /// badge of helicopter 1. Reading it as owned would have emptied the text and hidden the badge.
    /// </summary>
    [Fact]
    public void OddOwnershipValue_LeavesTheDisplayAsItWas()
    {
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
        // Starting from 3 makes the 0 checked below a real write; without it, a missing key could
        // pass for helicopter zero.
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
    /// Unlike helicopter one, a locked helicopter four opens no purchase dialogue on select. The
    /// missing key also shows that browsing alone never stores a choice.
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
    /// The empty profile has no cash, so the buy step ends in the not-enough-cash dialogue.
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

    /// <summary>
    /// The way back to index 0 matters: Enter selects there, whereas on the locked helicopter 1 it
    /// would lead to the buy step.
    /// </summary>
    [Fact]
    public void BrowseAndSelect_AnswerTheirKeys()
    {
        OpenHangar();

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
