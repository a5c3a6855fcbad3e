using System.Collections;
using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The hangar, the base view of "MainMenu": one of the roster's helicopters on show at a time with its stat bars,
/// price or ownership and the buttons that fit it, the player's cash and fuel, browsing with wrap-around and the
/// select button that stores the choice in "SelectedCar" and opens level selection. Buying and unlocking live in
/// the partial file beside this one.
/// </summary>
/// <remarks>
/// The hangar object's children are the helicopters on the display stand, in index order, and
/// <see cref="Listings"/> says what each one costs, shows and needs: the hangar keeps no helicopter's numbers of its
/// own. <c>index</c>, <c>buytrue</c> and the counts of videos that must be watched in one visit start afresh with
/// each load of the scene; ownership, cash, fuel and the selection live in the profile.
/// </remarks>
public sealed partial class carSelectionScript : Script, IHangarCashDisplay
{
    /// <summary>The scene-wide hangar; one destroyed with an earlier scene counts as none.</summary>
    public static carSelectionScript? instance;

    /// <summary>The helicopters on show: the hangar object's children in child order, built on the first frame.</summary>
    public List<GameObject> carList = [];

    private int index;

    public GameObject LeftButton = null!;

    public GameObject RightButton = null!;

    /// <summary>The badge that marks a locked helicopter.</summary>
    public GameObject Locked = null!;

    public Label CashText = null!;

    public Label CarPriceText = null!;

    /// <summary>Buys the helicopter on show with cash (helicopters sold for cash only).</summary>
    public GameObject BuyButton = null!;

    /// <summary>Cash price per index; shown only for helicopters sold for cash.</summary>
    public List<int> CarPrices = [];

    public GameObject BuyDialougebox = null!;

    public GameObject NotEnoughCashDialouge = null!;

    public GameObject Loading = null!;

    /// <summary>The store-purchase button, shown for helicopters granted from the store.</summary>
    public GameObject BuyHeliInApp = null!;

    private bool buytrue;

    /// <summary>Video-unlock button of helicopters whose videos count across visits (helicopter 3); its caption counts the videos to go.</summary>
    public GameObject secondCarVideoButton = null!;

    /// <summary>Video-unlock button of helicopters whose videos must all be watched in one visit (helicopter 4).</summary>
    public GameObject thirdCarVideoButton = null!;

    /// <summary>
    /// The name plates of the first six helicopters; Heli(n+1) belongs to index n. Every plate, these and any
    /// after them, is also its listing's <see cref="HangarListing.Plate"/>; exactly one is shown.
    /// </summary>
    public GameObject Heli1 = null!, Heli2 = null!, Heli3 = null!, Heli4 = null!, Heli5 = null!, Heli6 = null!;

    /// <summary>One listing per helicopter, in hangar order: its name, bars, way to unlock and plate.</summary>
    public List<HangarListing> Listings = [];

    /// <summary>The stat bars in <see cref="StatBars"/>' order, gathered once as the hangar wakes.</summary>
    private Image[] _statBars = [];

    /// <summary>The six stat bars, fill 0 to 1; display only.</summary>
    public Image HP = null!, Speed = null!, Agility = null!, AutoAim = null!, Gun = null!, Missile = null!;

    public GameObject MainMenuScene = null!;

    public GameObject LevelSelectionScene = null!;

    public Label FuelCountText = null!;

    /// <summary>The helicopter on show, 0 to the last of <see cref="Listings"/>.</summary>
    public int Index => index;

    /// <summary>True once a store purchase went through in this visit.</summary>
    public bool BuyTrue => buytrue;

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        AdsBridge.hangarCash = instance;
        buytrue = false;
        _statBars = [HP, Speed, Agility, AutoAim, Gun, Missile];
        ALLheliPropFALSE();
        Listings[0].Plate.SetActive(true);
        SetBars(0);
        BuyHeliInApp.SetActive(false);
        var fuel = Profile.Fuel;
        Log.Debug("CurrentFuel " + fuel.ToString(CultureInfo.InvariantCulture));
        FuelCountText.Text = fuel.ToString(CultureInfo.InvariantCulture);
        Profile.Fuel = fuel;
        StartRoutine(fuelAddition());
    }

    private static IEnumerator fuelAddition()
    {
        yield return Wait.Seconds(5f);
        Log.Debug("Called Fueld");
    }

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        BuyButton.SetActive(false);
        Loading.SetActive(false);
        CashText.Text = " " + Profile.Cash.ToString(CultureInfo.InvariantCulture);
        carList.Clear();
        foreach (var child in Transform.Children)
        {
            carList.Add(child.GameObject);
        }
        foreach (var car in carList)
        {
            car.SetActive(false);
        }
        if (carList.Count > 0)
        {
            carList[0].SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (buytrue)
        {
            BuyHeliInApp.SetActive(false);
        }
    }

    public void LeftButtonClicked()
    {
        carList[index].SetActive(false);
        index--;
        if (index < 0)
        {
            index = carList.Count - 1;
        }
        Log.Debug("indexLeft: " + index.ToString(CultureInfo.InvariantCulture));
        ShowIndex();
    }

    public void RightButtonClicked()
    {
        carList[index].SetActive(false);
        index++;
        if (index >= carList.Count)
        {
            index = 0;
        }
        Log.Debug("indexRight: " + index.ToString(CultureInfo.InvariantCulture));
        ShowIndex();
    }

    // What every browse does once the index has moved, left or right: the price and unlock buttons for the
    // helicopter on show, then its plate, bars and model, then its ownership badge and buy button. The buttons go
    // by the way it is unlocked, not by whether it is owned yet.
    private void ShowIndex()
    {
        var unlock = UnlockOf(index);
        CarPriceText.Enabled = unlock.Kind is UnlockKind.Free or UnlockKind.Cash;
        secondCarVideoButton.SetActive(unlock.CountsAcrossVisits);
        thirdCarVideoButton.SetActive(unlock.Kind == UnlockKind.Videos && !unlock.CountsAcrossVisits);
        if (unlock.Kind == UnlockKind.Store)
        {
            BuyHeliInApp.SetActive(true);
            BuyButton.SetActive(false);
        }
        else
        {
            BuyHeliInApp.SetActive(false);
        }
        ALLheliPropFALSE();
        Listings[index].Plate.SetActive(true);
        SetBars(index);
        carList[index].SetActive(true);
        CarStatus(index);
    }

    /// <summary>Refreshes the badge, the buy button and the price text for <paramref name="carNumber"/>.</summary>
    public void CarStatus(int carNumber)
    {
        if (UnlockOf(carNumber).Kind == UnlockKind.Free)
        {
            Locked.SetActive(false);
            BuyButton.SetActive(false);
            CarPriceText.Text = "";
            return;
        }
        switch (Profile.GetCarStatus(carNumber))
        {
            case 1:
                Locked.SetActive(false);
                BuyButton.SetActive(false);
                CarPriceText.Text = "";
                break;
            case 0:
                Locked.SetActive(true);
                BuyButton.SetActive(UnlockOf(index).Kind == UnlockKind.Cash);
                CarPriceText.Text = "$ " + CarPrices[carNumber].ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>Selects an owned helicopter and opens level selection; a locked one goes to the buy step instead.</summary>
    public void SelectButtonClicked()
    {
        var status = Profile.GetCarStatus(index);
        Log.Debug(status.ToString(CultureInfo.InvariantCulture));
        if (status != 1 && UnlockOf(index).Kind != UnlockKind.Free)
        {
            BuyButtonClicked();
            return;
        }
        Profile.SelectedCar = index;
        Loading.SetActive(true);
        Invoke(nameof(LoadingFalse), 0.5f);
        allScenesHide();
        LevelSelectionScene.SetActive(true);
    }

    public void BackButtonClicked()
    {
        Loading.SetActive(true);
        allScenesHide();
        MainMenuScene.SetActive(true);
        Invoke(nameof(LoadingFalse), 0.5f);
    }

    public void LoadingFalse() => Loading.SetActive(false);

    public void allScenesHide()
    {
        MainMenuScene.SetActive(false);
        LevelSelectionScene.SetActive(false);
    }

    public void ALLheliPropFALSE()
    {
        foreach (var listing in Listings)
        {
            listing.Plate.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="cash"/> as the bare number, as every update after the first frame does.</summary>
    public void ShowCash(int cash) => CashText.Text = cash.ToString(CultureInfo.InvariantCulture);

    /// <summary>How helicopter <paramref name="car"/> of the roster is unlocked.</summary>
    public UnlockRoute UnlockOf(int car) => Listings[car].Unlock;

    private void SetBars(int car)
    {
        var bars = Listings[car].Bars;
        for (var bar = 0; bar < _statBars.Length; bar++)
        {
            _statBars[bar].FillAmount = bars[bar];
        }
    }
}
