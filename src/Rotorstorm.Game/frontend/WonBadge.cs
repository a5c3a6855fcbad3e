using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The mark of a mission already won on its level selection button: a tick and the best score the player won
/// it with. A mission counts as won when it has a best score, or when a later mission is unlocked (a profile
/// from before best scores were kept knows its wins only that way).
/// </summary>
public sealed class WonBadge : Script
{
    /// <summary>1 onward: the mission the button stands for.</summary>
    public int mission;

    /// <summary>The tick, shown once the mission is won.</summary>
    public GameObject tick = null!;

    /// <summary>Shows the best score; empty while there is none.</summary>
    public Label best = null!;

    /// <summary>True once the panel has found the mission won.</summary>
    public bool IsWon { get; private set; }

    protected override void OnFirstFrame()
    {
        var score = Profile.BestScore(mission);
        IsWon = score > 0 || mission < Profile.TotalLevels;
        tick.SetActive(IsWon);
        best.Text = score > 0 ? "best " + score.ToString("N0", CultureInfo.InvariantCulture) : "";
    }
}
