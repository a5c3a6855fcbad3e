using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>
/// A seventh helicopter joins the roster as a new one would: one blueprint (here Kestrel's airframe under another
/// name, price, bars and blurb) and one more roster entry, nothing else. The hangar shows it, sells it, and the
/// mission flies it; the profile keeps it selected.
/// </summary>
public sealed class SeventhHelicopterTests : IDisposable
{
    private static readonly HelicopterBlueprint Osprey = HelicopterRoster.All[1] with
    {
        Name = "Osprey",
        Role = "Search and rescue",
        Blurb = "A rescue machine with a winch and a steady hover.",
        Price = 4200,
        Unlock = UnlockRoute.Cash,
        Stats = new StatBars(0.5f, 0.6f, 0.5f, 0.4f, 0.3f, 0.35f),
    };

    private const int Seventh = 6;

    private readonly IDisposable _roster;

    public SeventhHelicopterTests()
    {
        _roster = HelicopterRoster.TryOut([.. HelicopterRoster.All, Osprey]);
        try
        {
            Prefs = PreferenceStore.InMemory();
            Prefs.SetInt(ProfileKeys.LoginScreen, 1);
            Host = GameBoot.Headless(Prefs);
            Host.Run(0.2f);
        }
        catch
        {
            _roster.Dispose();
            throw;
        }
    }

    private PreferenceStore Prefs { get; }

    private Host Host { get; set; }

    private carSelectionScript Hangar => carSelectionScript.instance ?? throw new InvalidOperationException("no hangar");

    public void Dispose()
    {
        try
        {
            Host.Dispose();
            Prefs.Dispose();
        }
        finally
        {
            _roster.Dispose();
        }
    }

    [Fact]
    public void Hangar_BrowsesToTheSeventh_WithItsPlateBarsAndPrice_AndWrapsPastIt()
    {
        OpenHangar();

        Host.Click("LeftButtonClicked");

        // Left from the first wraps to the seventh, which shows as itself, locked and for sale.
        Assert.Equal(Seventh, Hangar.Index);
        Assert.Equal(7, Hangar.carList.Count);
        Assert.True(Hangar.carList[Seventh].ActiveSelf);
        Assert.Equal("OSPREY", Host.FindObject("Heli Name 7")?.GetComponent<Label>()?.Text);
        Assert.Null(Host.FindObject("Heli6"));
        Assert.Equal(0.5f, Hangar.HP.FillAmount);
        Assert.Equal(0.35f, Hangar.Missile.FillAmount);
        Assert.NotNull(Host.FindObject("Locked"));
        Assert.NotNull(Host.FindObject("BuyButton"));
        Assert.Equal("$ 4200", Hangar.CarPriceText.Text);
        Assert.True(Hangar.CarPriceText.Enabled);
        Host.Click("RightButtonClicked");
        Assert.Equal(0, Hangar.Index);
    }

    [Fact]
    public void MainMenu_CountsTheSeventh()
    {
        // The tagline types itself out letter by letter; a few seconds see it whole.
        Host.Run(5f);

        Assert.Equal("Fifteen missions. Seven helicopters. One pilot.", Host.FindObject("Menu Tagline")?.GetComponent<Label>()?.Text);
    }

    [Fact]
    public void TheSeventh_IsBought_Selected_AndFlown()
    {
        Prefs.SetInt(ProfileKeys.Cash, 5000);
        OpenHangar();
        Host.Click("LeftButtonClicked");

        Host.Click("BuyButtonClicked");
        Host.Click("YesBuyDialouge");
        Host.Click("SelectButtonClicked");
        Host.Run(0.6f);

        Assert.Equal(800, Prefs.GetInt(ProfileKeys.Cash));
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.CarStatus(Seventh)));
        Assert.Equal(Seventh, Prefs.GetInt(ProfileKeys.SelectedCar));

        Host.Click("Level1Button");
        Host.Run(1.6f);
        Assert.Equal("FreeRide", Host.ActiveScene);
        gamePlayScript.instance!.OKObjectiveDialouge();
        Host.Step();
        var heli = vehicleManagerScript.flownHelicopter!;
        var start = heli.HelicopterModel.Position.Y;

        // The starting engine lifts it off the pad: well up within five seconds.
        Host.Run(5f);

        Assert.Equal(Seventh, vehicleManagerScript.defaultVehicle);
        Assert.Equal("Osprey", heli.Name);
        Assert.True(heli.HelicopterModel.Position.Y > start + 5f, $"rose from {start} to {heli.HelicopterModel.Position.Y}");
    }

    [Fact]
    public void AProfileThatSelectedTheSeventh_KeepsItAtTheNextStart()
    {
        Prefs.SetInt(ProfileKeys.SelectedCar, Seventh);
        Prefs.SetInt(ProfileKeys.CarStatus(Seventh), 1);

        Host.Dispose();
        Host = GameBoot.Headless(Prefs);

        Assert.Equal(Seventh, Prefs.GetInt(ProfileKeys.SelectedCar));
        Assert.DoesNotContain(Host.Log, line => line.Contains("SelectedCar", StringComparison.Ordinal));
    }

    private void OpenHangar()
    {
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
    }
}
