using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Mission;

// The fail and complete sequences: banner 0.7 s, please-wait 0.5 s, a further 0.5 s, then the dialogue, all on
// scaled time. A second call of the same sequence replays its whole chain; once one sequence has begun the other
// is refused, so a bullet still in flight when the helicopter wrecks cannot also win the mission (and a fatal hit
// after the last kill cannot take the win away).
public sealed partial class gamePlayScript
{
    private MissionEnd ending;

    /// <summary>Which end sequence this mission has begun, if any; it never changes once set.</summary>
    public MissionEnd Ending => ending;

    /// <summary>How long a banner stays up before the please-wait panel, in scaled seconds.</summary>
    public const float BannerSeconds = 0.7f;

    /// <summary>How long the please-wait panel stays up, and the pause after it before the dialogue.</summary>
    public const float PleaseWaitSeconds = 0.5f;

    /// <summary>Starts the fail sequence (timeout, fatal hit or terrain contact).</summary>
    public void FailedImage()
    {
        if (ending == MissionEnd.Completing)
        {
            Log.Debug("Fail refused: the mission is already complete");
            return;
        }
        ending = MissionEnd.Failing;
        HideGameButtons();
        miniMap.SetActive(false);
        SilenceMission();
        failSound.Play();
        FailImg.SetActive(true);
        Invoke(nameof(pleaseWaitTrueFail), BannerSeconds);
    }

    public void pleaseWaitTrueFail()
    {
        pleaseWait.SetActive(true);
        FailImg.SetActive(false);
        Invoke(nameof(FailAdCall), PleaseWaitSeconds);
    }

    /// <summary>The fail path shows no advertisement.</summary>
    public void FailAdCall()
    {
        pleaseWait.SetActive(false);
        Invoke(nameof(ShowGameOver), PleaseWaitSeconds);
    }

    public void ShowGameOver()
    {
        HideGameButtons();
        GameFailDialouge.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Starts the complete sequence (the kill that reaches the target) and unlocks the next mission.</summary>
    public void CompleteImage()
    {
        if (ending == MissionEnd.Failing)
        {
            Log.Debug("Complete refused: the mission has already failed");
            return;
        }
        ending = MissionEnd.Completing;
        HideGameButtons();
        miniMap.SetActive(false);
        CompImg.SetActive(true);
        SilenceMission();
        completeSound.Play();

        // Only completing the mission at the unlock frontier opens the next one; replays change nothing.
        var unlocked = Profile.TotalLevels;
        if (unlocked == Profile.CurrentLevel)
        {
            Profile.TotalLevels = Mathx.AddSaturating(unlocked, 1);
        }
        Invoke(nameof(pleaseWaitTrueComplete), BannerSeconds);
    }

    public void pleaseWaitTrueComplete()
    {
        pleaseWait.SetActive(true);
        CompImg.SetActive(false);
        Invoke(nameof(CompAdCall), PleaseWaitSeconds);
    }

    /// <summary>Shows an interstitial on every completion; the pacing only feeds the restart's counter.</summary>
    public void CompAdCall()
    {
        pleaseWait.SetActive(false);
        AdsBridge.RequestInterstitial();
        if (Profile.NoAds == 0)
        {
            Profile.RestartAd2 = RaiseWrappingPacing();
        }
        Invoke(nameof(ShowGameComplete), PleaseWaitSeconds);
    }

    /// <summary>
    /// The pacing of completion and the next button: the shared counter goes up by one and wraps to 0 when it
    /// reaches 3; the caller stores the result in its own pacing key. It decides no advertisement itself; it only
    /// keeps the restart from showing one once raised.
    /// </summary>
    private int RaiseWrappingPacing()
    {
        adCount = Mathx.AddSaturating(adCount, 1);
        if (adCount == 3)
        {
            adCount = 0;
        }
        return adCount;
    }

    private void SilenceMission()
    {
        gamePlaySound.Stop();
        singleShootSound.Stop();
        doubleShootSound.Stop();
        HelicopterController.instance?.HelicopterSound?.Stop();
    }
}
