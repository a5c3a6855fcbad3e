using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// The not-enough-fuel dialogue: shows the fuel the player has and offers a rewarded video worth <see cref="AdsBridge.FuelReward"/> fuel, paid by
/// the advertising bridge when the video's reward arrives.
/// </summary>
public sealed class FuelOfferScript : Script
{
    public Label FuelText = null!;

    private int _shown = int.MinValue;

    public void WatchFuelVideoButtonClicked()
    {
        Profile.Reward = "fuel";
        AdsBridge.RequestRewarded();
    }

    protected override void OnFrame()
    {
        var fuel = Profile.Fuel;
        if (fuel != _shown)
        {
            _shown = fuel;
            FuelText.Text = "Fuel: " + fuel.ToString(CultureInfo.InvariantCulture);
        }
    }
}
