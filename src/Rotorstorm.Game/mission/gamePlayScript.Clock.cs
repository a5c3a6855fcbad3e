using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.Mission;

// The mission clock, the button group, the objective, pause, home and restart buttons, and the hit flash.
public sealed partial class gamePlayScript
{
    /// <summary>How long one hit flash lasts, in scaled seconds.</summary>
    public const float HitFlashSeconds = 0.05f;

    private int _shownSecond = int.MinValue;

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        isGameFail = false;
        HideGameButtons();
        Loading.SetActive(false);
        PauseDialougeBox.SetActive(false);
        GameCompleteDialouge.SetActive(false);
        GameFailDialouge.SetActive(false);
        currentTime = LevelTime;
    }

    /// <summary>
    /// Counts the clock down by the scaled frame (so it stands still while time is stopped) and starts the fail
    /// sequence once when it reaches zero. The clock is not clamped and goes on below zero.
    /// </summary>
    protected override void OnFrame()
    {
        currentTime -= Time.DeltaTime;
        // The text changes only with the whole second; making it again every frame would only feed the collector.
        var whole = (int)currentTime;
        if (whole != _shownSecond || TimeText.Text.Length == 0)
        {
            _shownSecond = whole;
            TimeText.Text = ToMinuteSeconds(currentTime);
        }
        if (!isGameFail && currentTime <= 0f)
        {
            FailedImage();
            Log.Debug("Fail");
            isGameFail = true;
        }
    }

    /// <summary>
    /// Seconds as the clock shows them: whole minutes, then " : 0" and a single digit or " : " and two digits
    /// (10000 → "166 : 40", 9.99 → "0 : 09"). Fractions are dropped toward zero; minutes are not limited.
    /// </summary>
    public static string ToMinuteSeconds(float time)
    {
        var whole = (int)time;
        var minutes = whole / 60;
        var seconds = whole - (60 * minutes);
        return minutes.ToString(CultureInfo.InvariantCulture)
            + (seconds <= 9 ? " : 0" : " : ")
            + seconds.ToString(CultureInfo.InvariantCulture);
    }

    public void HideGameButtons()
    {
        foreach (var button in GameButtons)
        {
            button.SetActive(false);
        }
    }

    public void ShowGameButtons()
    {
        foreach (var button in GameButtons)
        {
            button.SetActive(true);
        }
    }

    public void OKObjectiveDialouge()
    {
        Time.TimeScale = 1f;
        ObjectiveDialougeBox.SetActive(false);
        ShowGameButtons();
    }

    /// <summary>Opens the pause dialogue, stops time and, unless ads are off, shows an interstitial on every pause.</summary>
    public void PauseButtonClicked()
    {
        PauseDialougeBox.SetActive(true);
        HideGameButtons();
        Time.TimeScale = 0f;
        if (Profile.NoAds == 0)
        {
            AdsBridge.RequestInterstitial();
        }
    }

    public void ResumeButtonClicked()
    {
        Time.TimeScale = 1f;
        PauseDialougeBox.SetActive(false);
        ShowGameButtons();
    }

    /// <summary>Back to the main menu; nothing is refunded and time is left as it is (the menu restarts it).</summary>
    public void HomeButtonClicked() => Scenes.Load(SceneNames.MainMenu);

    /// <summary>
    /// Starts the same mission afresh at no fuel cost. The restart pacing shows an interstitial only while no
    /// completion or next-button press has raised the pacing counter in this load.
    /// </summary>
    public void RestartButtonClicked()
    {
        if (Profile.NoAds == 0)
        {
            adCount = Mathx.AddSaturating(adCount, 1);
            Profile.RestartAd = adCount;
            if (Profile.RestartAd == 1)
            {
                adCount = 0;
                AdsBridge.RequestInterstitial();
                Profile.RestartAd = adCount;
            }
        }
        Scenes.Load(Scenes.ActiveBuildIndex);
    }

    /// <summary>Flashes the hit image; each hit schedules its own end, and the first to run ends the flash.</summary>
    public void bloodEffect()
    {
        imageBloodEffect.Enabled = true;
        Invoke(nameof(effectOFF), HitFlashSeconds);
    }

    public void effectOFF() => imageBloodEffect.Enabled = false;
}
