namespace Rotorstorm.Game.Ads;

/// <summary>
/// The hangar's cash read-out as the advertising bridge refreshes it after a cash reward. The hangar script of the
/// main menu implements it and registers itself in <see cref="AdsBridge.hangarCash"/>, so the bridge depends on
/// no front-end type; where no hangar is live, the bridge still pays and only skips the refresh.
/// </summary>
public interface IHangarCashDisplay
{
    /// <summary>Shows <paramref name="cash"/> as plain decimal digits.</summary>
    void ShowCash(int cash);
}
