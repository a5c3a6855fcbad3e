using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The reward chest in the hangar: a press pays <see cref="Reward"/> cash and locks the chest for <see cref="msToWait"/>, while a
/// text inside the button counts down the time left as hh:mm:ss. The opening time is kept in "LastChestOpen" as
/// local-clock ticks, so the wait runs on across scene loads and launches.
/// </summary>
/// <remarks>
/// Time left = (<see cref="msToWait"/> − elapsed ms) / 1000, with elapsed ms = (now − <see cref="lastChestOpen"/>)
/// / 10000 in unsigned 64-bit arithmetic: an opening time later than the clock wraps to a huge elapsed time,
/// so setting the clock back before it makes the chest ready at once.
/// </remarks>
public sealed class Chest : Script
{
    /// <summary>Cash one opening pays.</summary>
    public const int Reward = 750;

    /// <summary>Four hours: the wait between two openings, in milliseconds.</summary>
    public const float WaitMs = 4f * 60f * 60f * 1000f;

    /// <summary>The wait between two openings, in milliseconds (<see cref="WaitMs"/> unless a test shortens it).</summary>
    public float msToWait = WaitMs;

    /// <summary>The countdown: the first text among the chest's children, found on the first frame.</summary>
    public Label chestTimer = null!;

    /// <summary>The button on the chest itself; interactable means ready to open.</summary>
    public Button chestButton = null!;

    /// <summary>When the chest was last opened, in 100-ns local-clock ticks since 1 January of year 1.</summary>
    public ulong lastChestOpen;

    protected override void OnFirstFrame()
    {
        chestButton = GetComponent<Button>() ?? throw new InvalidOperationException("the chest carries no button");
        lastChestOpen = ParseTicks(Profile.LastChestOpen);
        chestTimer = FirstChildText();
        if (!IsChestReady())
        {
            chestButton.Interactable = false;
        }
    }

    protected override void OnFrame()
    {
        if (chestButton.Interactable)
        {
            return;
        }
        if (IsChestReady())
        {
            chestButton.Interactable = true;
            chestTimer.Text = " ";
            return;
        }
        var left = SecondsLeft();
        // The text changes about once a second; it is made anew only then.
        var shown = ((int)left / 60, (int)MathF.Round(left % 60f));
        if (shown != _shownCountdown || chestTimer.Text.Length == 0 || chestTimer.Text == " ")
        {
            _shownCountdown = shown;
            chestTimer.Text = Countdown(left);
        }
    }

    private (int Minutes, int Seconds) _shownCountdown = (-1, -1);

    public void ChestClick()
    {
        lastChestOpen = (ulong)DeviceServices.LocalTicks;
        Profile.LastChestOpen = lastChestOpen.ToString(CultureInfo.InvariantCulture);
        chestButton.Interactable = false;
        var cash = Mathx.AddSaturating(Profile.Cash, Reward);
        Profile.Cash = cash;
        // The scene-wide hangar, as the advertising bridge's cash reward also reaches it.
        if (IsLive(carSelectionScript.instance))
        {
            carSelectionScript.instance!.ShowCash(cash);
        }
    }

    /// <summary>True once the wait is over; it then also empties the countdown text.</summary>
    public bool IsChestReady()
    {
        if (SecondsLeft() < 0f)
        {
            chestTimer.Text = "";
            return true;
        }
        return false;
    }

    /// <summary>Seconds until the chest opens again (negative once it is ready), in single precision.</summary>
    public float SecondsLeft()
    {
        var elapsedMs = unchecked((ulong)DeviceServices.LocalTicks - lastChestOpen) / 10000UL;
        return (msToWait - elapsedMs) / 1000f;
    }

    /// <summary>
    /// The countdown for <paramref name="secondsLeft"/>: hours and minutes truncated, the seconds' real remainder
    /// rounded, each at least two digits ("01:02:05s"; 59.5 s or more in the seconds field shows 60).
    /// </summary>
    public static string Countdown(float secondsLeft)
    {
        var s = secondsLeft;
        var h = (int)s / 3600;
        var text = h.ToString("00", CultureInfo.InvariantCulture) + ":";
        s -= h * 3600;
        var m = (int)s / 60;
        text += m.ToString("00", CultureInfo.InvariantCulture) + ":";
        text += (s % 60f).ToString("00", CultureInfo.InvariantCulture) + "s";
        return text;
    }

    /// <summary>"LastChestOpen" as ticks: missing, empty or unreadable counts as 0 (ready).</summary>
    private static ulong ParseTicks(string stored) =>
        ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0UL;

    private Label FirstChildText()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                return label;
            }
        }
        throw new InvalidOperationException("the chest holds no countdown text");
    }
}
