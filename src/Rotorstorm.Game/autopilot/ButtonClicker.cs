using Rotorstorm.Engine;

namespace Rotorstorm.Game.Autopilot;

/// <summary>Clicks of the pilot on dialogue and menu buttons, through the host's real pointer path.</summary>
internal static class ButtonClicker
{
    /// <summary>
    /// Clicks the visible, interactable button named <paramref name="target"/> (object or operation name); false
    /// when there is none to click right now, hidden or covered (an advertisement over it, say).
    /// </summary>
    public static bool TryClick(Host host, string target) => host.TryClick(target);

    /// <summary>True while a full-screen advertisement covers the game; its close button comes after a while.</summary>
    public static bool AdShowing(Host host) => host.FindObject("Ad Full Screen") is { ActiveInHierarchy: true };

    /// <summary>
    /// Closes a full-screen advertisement once its close button answers, and a rewarded video only once its progress
    /// bar is full (closing it earlier forfeits the reward it was watched for); true when one is showing.
    /// </summary>
    public static bool DealWithAd(Host host)
    {
        if (!AdShowing(host))
        {
            return false;
        }
        if (!RewardStillPlaying(host))
        {
            TryClick(host, "AdCloseButton");
        }
        return true;
    }

    /// <summary>A rewarded video is on screen and its progress bar has not filled yet.</summary>
    private static bool RewardStillPlaying(Host host) =>
        host.FindObject("Ad Progress") is { ActiveInHierarchy: true }
        && host.FindObject("Ad Progress Fill")?.GetComponent<Image>() is { FillAmount: < 1f };
}
