using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// What changes ownership in the hangar: buying helicopters 1 and 2 with cash through a confirmation, unlocking
/// 3 by five videos (counted in "SecondCar", so across visits) and 4 by nine videos in one visit, granting 5 from
/// its store button, cash packs, and asking the advertising bridge for a rewarded video.
/// </summary>
public sealed partial class carSelectionScript
{
    /// <summary>Videos that unlock helicopter 3 ("SecondCar" counts them across visits).</summary>
    public const int SecondCarVideosNeeded = 5;

    /// <summary>Videos that unlock helicopter 4, all within one visit to the hangar.</summary>
    public const int ThirdCarVideosNeeded = 9;

    private int secondCar;
    private int thirdCar;

    /// <summary>Videos counted towards helicopter 3 by the last press in this visit ("SecondCar" holds the total).</summary>
    public int SecondCarVideos => secondCar;

    /// <summary>Videos counted towards helicopter 4 in this visit.</summary>
    public int ThirdCarVideos => thirdCar;

    /// <summary>Opens the buy confirmation, or the not-enough-cash dialogue; only for helicopters 1 and 2.</summary>
    public void BuyButtonClicked()
    {
        if (index is not (1 or 2))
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

    /// <summary>One video towards helicopter 3; the fifth unlocks the helicopter on show.</summary>
    public void SecondCarVideoFun()
    {
        var n = Mathx.AddSaturating(Profile.SecondCarVideos, 1);
        secondCar = n;
        Profile.SecondCarVideos = n;
        if (n <= SecondCarVideosNeeded - 1)
        {
            SetVideoCaption(secondCarVideoButton, SecondCarVideosNeeded - n);
        }
        Log.Debug("Second Car: " + n.ToString(CultureInfo.InvariantCulture));
        if (n == SecondCarVideosNeeded)
        {
            Log.Debug("in False");
            Profile.SecondCarUnlocked = 1;
            secondCarVideoButton.SetActive(false);
            UnlockOnShow();
        }
    }

    /// <summary>One video towards helicopter 4, counted in memory only; the ninth unlocks the helicopter on show.</summary>
    public void ThirdCarVideoFun()
    {
        var n = Mathx.AddSaturating(thirdCar, 1);
        thirdCar = n;
        if (n <= ThirdCarVideosNeeded - 1)
        {
            SetVideoCaption(thirdCarVideoButton, ThirdCarVideosNeeded - n);
        }
        Log.Debug("Third Car: " + n.ToString(CultureInfo.InvariantCulture));
        if (n == ThirdCarVideosNeeded)
        {
            Log.Debug("in False");
            Profile.ThirdCarUnlocked = 1;
            thirdCarVideoButton.SetActive(false);
            UnlockOnShow();
        }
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

    /// <summary>What the store button of helicopter 5 leads to: the helicopter on show becomes owned.</summary>
    public void HeliPurchase()
    {
        buytrue = true;
        Profile.SetCarStatus(index, 1);
        BuyHeliInApp.SetActive(false);
    }

    public void silver4500() => AddCash(4500);

    public void silver7500() => AddCash(7500);

    public void silver11500() => AddCash(11500);

    public void cashIncrease()
    {
        Log.Debug("Player Gain 500 cash");
        AddCash(500);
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
