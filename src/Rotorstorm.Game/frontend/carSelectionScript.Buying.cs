using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// What changes ownership in the hangar, each by the way the helicopter on show is unlocked (its listing's
/// <see cref="UnlockRoute"/>): buying with cash through a confirmation, unlocking by videos (counted in a profile
/// key across visits, as helicopter 3's five in "SecondCar", or within one visit, as helicopter 4's nine), granting
/// from the store button, cash packs, and asking the advertising bridge for a rewarded video.
/// </summary>
public sealed partial class carSelectionScript
{
    private int secondCar;
    private int thirdCar;

    /// <summary>Videos counted within this visit, per helicopter, for those whose videos must be watched in one visit.</summary>
    private readonly Dictionary<int, int> _videosThisVisit = [];

    /// <summary>Videos counted by the last press of the across-visits video button (the profile key holds the total).</summary>
    public int SecondCarVideos => secondCar;

    /// <summary>Videos counted by the last press of the one-visit video button, in this visit.</summary>
    public int ThirdCarVideos => thirdCar;

    /// <summary>Opens the buy confirmation, or the not-enough-cash dialogue; only for helicopters sold for cash.</summary>
    public void BuyButtonClicked()
    {
        if (UnlockOf(index).Kind != UnlockKind.Cash)
        {
            return;
        }
        if (Profile.Cash < CarPrices[index])
        {
            NotEnoughCashDialouge.SetActive(true);
        }
        else
        {
            BuyDialougebox.SetActive(true);
        }
        HideButtons();
    }

    /// <summary>Confirms the purchase: the helicopter on show is owned and its price leaves the cash.</summary>
    public void YesBuyDialouge()
    {
        BuyButton.SetActive(false);
        LeftButton.SetActive(true);
        RightButton.SetActive(true);
        BuyDialougebox.SetActive(false);
        CarPriceText.Enabled = false;
        Profile.SetCarStatus(index, 1);
        ShowCash(Profile.Cash = Mathx.SubtractSaturating(Profile.Cash, CarPrices[index]));
    }

    public void NoBuyDialouge()
    {
        BuyDialougebox.SetActive(false);
        ShowButtons();
    }

    public void OkNotEnoughCash()
    {
        NotEnoughCashDialouge.SetActive(false);
        ShowButtons();
    }

    /// <summary>
    /// One video towards the helicopter on show, whose count is kept in its profile key across visits (helicopter
    /// 3's "SecondCar"); the press that reaches its number unlocks it. Only its video button calls this, and that
    /// button shows only for such a helicopter.
    /// </summary>
    public void SecondCarVideoFun()
    {
        var unlock = UnlockOf(index);
        if (unlock.SavedCountKey is not { } countKey)
        {
            return;
        }
        var n = Mathx.AddSaturating(Profile.GetVideoCount(countKey), 1);
        secondCar = n;
        Profile.SetVideoCount(countKey, n);
        if (n <= unlock.VideosNeeded - 1)
        {
            SetVideoCaption(secondCarVideoButton, unlock.VideosNeeded - n);
        }
        Log.Debug("Second Car: " + n.ToString(CultureInfo.InvariantCulture));
        if (n == unlock.VideosNeeded)
        {
            UnlockByVideos(unlock, secondCarVideoButton);
        }
    }

    /// <summary>
    /// One video towards the helicopter on show, whose videos must all be watched in this visit (helicopter 4's
    /// nine), counted in memory only; the press that reaches its number unlocks it.
    /// </summary>
    public void ThirdCarVideoFun()
    {
        var unlock = UnlockOf(index);
        if (unlock.Kind != UnlockKind.Videos || unlock.CountsAcrossVisits)
        {
            return;
        }
        var n = Mathx.AddSaturating(_videosThisVisit.GetValueOrDefault(index), 1);
        _videosThisVisit[index] = n;
        thirdCar = n;
        if (n <= unlock.VideosNeeded - 1)
        {
            SetVideoCaption(thirdCarVideoButton, unlock.VideosNeeded - n);
        }
        Log.Debug("Third Car: " + n.ToString(CultureInfo.InvariantCulture));
        if (n == unlock.VideosNeeded)
        {
            UnlockByVideos(unlock, thirdCarVideoButton);
        }
    }

    private void UnlockByVideos(UnlockRoute unlock, GameObject videoButton)
    {
        Log.Debug("in False");
        if (unlock.DoneKey is { } doneKey)
        {
            Profile.MarkUnlockedByVideos(doneKey);
        }
        videoButton.SetActive(false);
        UnlockOnShow();
    }

    /// <summary>The caption a video-unlock button shows with <paramref name="toGo"/> videos left.</summary>
    public static string VideosToGoCaption(int toGo) =>
        "Watch " + toGo.ToString(CultureInfo.InvariantCulture) + "more Videos\nto Buy Heli";

    private static void SetVideoCaption(GameObject videoButton, int toGo)
    {
        var caption = videoButton.GetComponentInChildren<Label>(includeInactive: true)
            ?? throw new InvalidOperationException($"{videoButton.Name} holds no text");
        caption.Text = VideosToGoCaption(toGo);
    }

    private void UnlockOnShow()
    {
        Profile.SetCarStatus(index, 1);
        BuyButton.SetActive(false);
        LeftButton.SetActive(true);
        RightButton.SetActive(true);
        BuyDialougebox.SetActive(false);
        CarPriceText.Enabled = false;
        Locked.SetActive(false);
    }

    /// <summary>Stores what the next rewarded video pays ("cash", "fuel"; other words pay nothing) and asks for one.</summary>
    public void ShowrewadedVideo(string temp)
    {
        Profile.Reward = temp;
        AdsBridge.RequestRewarded();
    }

    /// <summary>What the store button leads to: the helicopter on show becomes owned.</summary>
    public void HeliPurchase()
    {
        buytrue = true;
        Profile.SetCarStatus(index, 1);
        BuyHeliInApp.SetActive(false);
    }

    public void silver4500() => AddCash(4500);

    public void silver7500() => AddCash(7500);

    public void silver11500() => AddCash(11500);

    /// <summary>Cash one <see cref="cashIncrease"/> bonus pays.</summary>
    public const int CashBonus = 500;

    public void cashIncrease()
    {
        Log.Debug("Player Gain " + CashBonus.ToString(CultureInfo.InvariantCulture) + " cash");
        AddCash(CashBonus);
    }

    /// <summary>Bound to nothing that pays: the video reward itself arrives through the advertising bridge.</summary>
    public void VideoAdForCash()
    {
    }

    /// <summary>Bound to nothing that pays: fuel rewards arrive through the advertising bridge.</summary>
    public void fuelHanding()
    {
    }

    private void AddCash(int amount) => ShowCash(Profile.Cash = Mathx.AddSaturating(Profile.Cash, amount));

    private void HideButtons()
    {
        BuyButton.SetActive(false);
        Locked.SetActive(false);
        LeftButton.SetActive(false);
        RightButton.SetActive(false);
    }

    private void ShowButtons()
    {
        BuyButton.SetActive(true);
        Locked.SetActive(true);
        LeftButton.SetActive(true);
        RightButton.SetActive(true);
    }
}
