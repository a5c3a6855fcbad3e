using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// What the hangar shows and sells of the helicopter at one index: made by the content from that helicopter's
/// record, one per helicopter in hangar order.
/// </summary>
/// <param name="Bars">Its six stat bars.</param>
/// <param name="Unlock">How it comes to be owned.</param>
/// <param name="Plate">Its name plate on the hangar's screen; exactly one plate is shown at a time.</param>
public sealed record HangarListing(StatBars Bars, UnlockRoute Unlock, GameObject Plate);
