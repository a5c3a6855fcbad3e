using System.Collections;
using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The hangar, the base view of "MainMenu": one of the six helicopters on show at a time with its stat bars,
/// price or ownership and the buttons that fit it, the player's cash and fuel, browsing with wrap-around and the
/// select button that stores the choice in "SelectedCar" and opens level selection. Buying and unlocking live in
/// the partial file beside this one.
/// </summary>
/// <remarks>
/// The hangar object's children are the six helicopters on the display stand, in index order. <c>index</c>,
/// <c>buytrue</c> and the helicopter-4 video count start afresh with each load of the scene; ownership, cash,
/// fuel and the selection live in the profile.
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

    /// <summary>Buys the helicopter on show with cash (helicopters 1 and 2 only).</summary>
    public GameObject BuyButton = null!;

    /// <summary>Cash price per index; entry 0 is never shown.</summary>
    public List<int> CarPrices = [];

    public GameObject BuyDialougebox = null!;

    public GameObject NotEnoughCashDialouge = null!;

    public GameObject Loading = null!;

    /// <summary>The store-purchase button of helicopter 5.</summary>
    public GameObject BuyHeliInApp = null!;

    private bool buytrue;

    /// <summary>Video-unlock button of helicopter 3; its caption counts the videos to go.</summary>
    public GameObject secondCarVideoButton = null!;

    /// <summary>Video-unlock button of helicopter 4; its caption counts the videos to go.</summary>
    public GameObject thirdCarVideoButton = null!;

    /// <summary>Per-helicopter display objects (name plates); Heli(n+1) belongs to index n, exactly one shown.</summary>
    public GameObject Heli1 = null!, Heli2 = null!, Heli3 = null!, Heli4 = null!, Heli5 = null!, Heli6 = null!;

    /// <summary>Heli1 to Heli6 in hangar order, gathered once as the hangar wakes.</summary>
    private GameObject[] _displayObjects = [];

    /// <summary>The stat bars in the order of <see cref="StatRows"/>' columns, gathered once as the hangar wakes.</summary>
    private Image[] _statBars = [];

    /// <summary>The six stat bars, fill 0 to 1; display only.</summary>
    public Image HP = null!, Speed = null!, Agility = null!, AutoAim = null!, Gun = null!, Missile = null!;

    public GameObject MainMenuScene = null!;

    public GameObject LevelSelectionScene = null!;

    public Label FuelCountText = null!;

    /// <summary>
    /// Stat bar fills per index, in the order HP, Speed, Agility, AutoAim, Gun, Missile.
    /// </summary>
    public static readonly IReadOnlyList<float[]> StatRows =
    [
        [0.23f, 0.53f, 0.33f, 0.32f, 0.17f, 0.32f],
        [0.32f, 0.53f, 0.42f, 0.42f, 0.25f, 0.40f],
        [0.45f, 0.62f, 0.55f, 0.49f, 0.35f, 0.50f],
        [0.60f, 0.70f, 0.64f, 0.58f, 0.45f, 0.55f],
        [0.70f, 0.75f, 0.74f, 0.68f, 0.55f, 0.65f],
        [0.89f, 0.85f, 0.94f, 0.88f, 0.95f, 0.85f],
    ];

    /// <summary>The helicopter on show, 0 to 5.</summary>
    public int Index => index;

    /// <summary>True once the store purchase of helicopter 5 went through in this visit.</summary>
    public bool BuyTrue => buytrue;

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        AdsBridge.hangarCash = instance;
        buytrue = false;
        _displayObjects = [Heli1, Heli2, Heli3, Heli4, Heli5, Heli6];
        _statBars = [HP, Speed, Agility, AutoAim, Gun, Missile];
        ALLheliPropFALSE();
        Heli1.SetActive(true);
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
    // helicopter on show, then its plate, bars and model, then its ownership badge and buy button.
    private void ShowIndex()
    {
        CarPriceText.Enabled = index <= 2;
        secondCarVideoButton.SetActive(index == 3);
        thirdCarVideoButton.SetActive(index == 4);
        if (index == 5)
        {
            BuyHeliInApp.SetActive(true);
            BuyButton.SetActive(false);
        }
        else
        {
            BuyHeliInApp.SetActive(false);
        }
        ALLheliPropFALSE();
        DisplayObject(index).SetActive(true);
        SetBars(index);
        carList[index].SetActive(true);
        CarStatus(index);
    }

    /// <summary>Refreshes the badge, the buy button and the price text for <paramref name="carNumber"/>.</summary>
    public void CarStatus(int carNumber)
    {
        if (carNumber == 0)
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
                BuyButton.SetActive(index is 1 or 2);
                CarPriceText.Text = "$ " + CarPrices[carNumber].ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>Selects an owned helicopter and opens level selection; a locked one goes to the buy step instead.</summary>
    public void SelectButtonClicked()
    {
        var status = Profile.GetCarStatus(index);
        Log.Debug(status.ToString(CultureInfo.InvariantCulture));
        if (status != 1 && index != 0)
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
        foreach (var display in _displayObjects)
        {
            display.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="cash"/> as the bare number, as every update after the first frame does.</summary>
    public void ShowCash(int cash) => CashText.Text = cash.ToString(CultureInfo.InvariantCulture);

    /// <summary>The display object of helicopter <paramref name="car"/>; any index outside 0 to 4 shows Heli6.</summary>
    private GameObject DisplayObject(int car) => _displayObjects[car >= 0 && car < _displayObjects.Length ? car : _displayObjects.Length - 1];

    private void SetBars(int car)
    {
        var row = StatRows[car];
        for (var bar = 0; bar < _statBars.Length; bar++)
        {
            _statBars[bar].FillAmount = row[bar];
        }
    }
}
