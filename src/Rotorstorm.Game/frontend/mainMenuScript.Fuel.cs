using System.Collections;
using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The main menu's fuel recharge: <see cref="RechargeAmount"/> after every <see cref="RechargeSeconds"/> of menu
/// time while the tank is below <see cref="FullTank"/>.
/// </summary>
public sealed partial class mainMenuScript
{
    /// <summary>The tank the recharge fills up to; it never runs at or above it. A fresh profile starts full.</summary>
    public const int FullTank = Profile.StartingFuel;

    /// <summary>Fuel one recharge adds.</summary>
    public const int RechargeAmount = 6;

    /// <summary>Seconds of game time one recharge waits before it adds its fuel.</summary>
    public const float RechargeSeconds = 300f;

    private bool _rechargePending;

    /// <summary>True while a recharge is waiting out its time; at most one is pending at a time.</summary>
    public bool IsRechargePending => _rechargePending;

    private void CheckFuel(int fuel)
    {
        if (fuel < FullTank && !_rechargePending)
        {
            _rechargePending = true;
            StartRoutine(fuelRecharge());
        }
    }

    /// <summary>
    /// Waits out the recharge time in game time, then adds its fuel to "Fuel" as it then reads (0 when missing). The routine dies with
    /// the scene: leaving the menu drops a pending recharge, and the wait starts afresh on the next visit.
    /// </summary>
    private IEnumerator fuelRecharge()
    {
        yield return Wait.Seconds(RechargeSeconds);
        var fuel = Mathx.AddSaturating(Profile.FuelWithoutDefault, RechargeAmount);
        Profile.Fuel = fuel;
        Log.Debug("CurrentFuel " + fuel.ToString(CultureInfo.InvariantCulture));
        Log.Debug(Time.Elapsed.ToString(CultureInfo.InvariantCulture));
        _rechargePending = false;
    }
}
