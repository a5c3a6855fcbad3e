using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>
/// The game booted headless on an in-memory profile, standing in the main menu. Profiles are set up by writing
/// keys before <see cref="Reload"/>, the way an earlier launch would have left them.
/// </summary>
public abstract class FrontEndFixture : IDisposable
{
    protected FrontEndFixture()
    {
        Prefs = PreferenceStore.InMemory();
        Host = GameBoot.Headless(Prefs);
        // First frame of every script (the hangar hides the loading overlay), and the ads SDK is up 0.05 s later.
        Host.Run(0.2f);
    }

    protected PreferenceStore Prefs { get; }

    protected Host Host { get; }

    protected mainMenuScript Menu => Host.Find<mainMenuScript>() ?? throw new InvalidOperationException("no main menu");

    protected carSelectionScript Hangar => carSelectionScript.instance ?? throw new InvalidOperationException("no hangar");

    protected levelSelectionScript Levels => Host.Find<levelSelectionScript>() ?? throw new InvalidOperationException("no level selection");

    /// <summary>True when an object of that name is live and active in the hierarchy (the finder sees only those).</summary>
    protected bool Shown(string name) => Host.FindObject(name) is not null;

    protected IReadOnlyList<string> Errors => Host.LogBook.LinesOf(LogLevel.Error);

    /// <summary>Loads "MainMenu" afresh and runs its first frames.</summary>
    protected void Reload()
    {
        Host.Load("MainMenu");
        Host.Step();
        Host.Run(0.1f);
    }

    /// <summary>A signed-in profile opened on the hangar (all three panels hidden, loading overlay gone).</summary>
    protected void OpenHangar()
    {
        Prefs.SetInt("loginScreen", 1);
        Reload();
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
    }

    /// <summary>Browses right <paramref name="steps"/> times.</summary>
    protected void BrowseRight(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Host.Click("RightButtonClicked");
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Prefs.Dispose();
        GC.SuppressFinalize(this);
    }
}
