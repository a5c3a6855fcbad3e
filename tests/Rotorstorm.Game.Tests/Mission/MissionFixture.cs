using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>
/// The game booted headless on an in-memory profile, with the advertising bridge started in the main menu, and
/// helpers to enter a mission the way level selection does (profile keys, then a load of "FreeRide").
/// </summary>
public abstract class MissionFixture : IDisposable
{
    /// <summary>A frame length that puts the sequence steps (0.7, 1.2, 1.7 s) between whole frames.</summary>
    protected const float Tick = 0.01f;

    protected MissionFixture()
    {
        Prefs = PreferenceStore.InMemory();
        Host = GameBoot.Headless(Prefs);
        // The bridge starts the SDK on the menu's first frame; the headless SDK is ready 0.05 s later.
        Host.Run(0.2f);
    }

    protected PreferenceStore Prefs { get; }

    protected Host Host { get; }

    protected gamePlayScript Controller => gamePlayScript.instance ?? throw new InvalidOperationException("no mission controller");

    protected SimulatedAdsSdk Sdk => (SimulatedAdsSdk)AdsSdk.Current;

    public void Dispose()
    {
        Host.Dispose();
        Prefs.Dispose();
        // The machine settings are the running game's, published by the boot; a test that rebinds a key must not
        // hand its bindings to the next test, which may build the controls without booting.
        Rotorstorm.Game.Settings.GameSettings.PublishDefaults();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Loads "FreeRide" for <paramref name="mission"/> (null leaves "CurrentLevel" as it is). On return the scene
    /// is built and woken, and no frame of it has run: the controller's first frame is the next step.
    /// </summary>
    protected gamePlayScript EnterMission(int? mission = 1)
    {
        if (mission is { } level)
        {
            Prefs.SetInt("CurrentLevel", level);
        }
        Host.Load("FreeRide");
        Host.Step();
        Assert.Equal("FreeRide", Host.ActiveScene);
        return Controller;
    }

    /// <summary>Enters the mission and confirms its objective dialogue: the buttons are up and time runs.</summary>
    protected gamePlayScript FlyMission(int? mission = 1)
    {
        var controller = EnterMission(mission);
        Host.Step();
        controller.OKObjectiveDialouge();
        Host.Step();
        return controller;
    }

    /// <summary>
    /// Counts <paramref name="kills"/> enemy deaths on the controller as an enemy's death reports one: through the
    /// controller's kill bookkeeping, and the complete sequence on the kill that reaches the target.
    /// </summary>
    protected static void CountKills(gamePlayScript controller, int kills)
    {
        for (var i = 0; i < kills; i++)
        {
            if (controller.CountKill())
            {
                controller.CompleteImage();
            }
        }
    }

    /// <summary>How many interstitials the game asked for (the bridge writes "bbbbbb" before each).</summary>
    protected int InterstitialRequests => Host.LogBook.LinesOf(LogLevel.Debug).Count(l => l == "bbbbbb");

    protected IReadOnlyList<string> Errors => Host.LogBook.LinesOf(LogLevel.Error);

    private float _timeline;

    /// <summary>Steps frames of <see cref="Tick"/> until <paramref name="seconds"/> of real time have passed.</summary>
    protected void Advance(float seconds)
    {
        Host.Run(seconds, Tick);
        _timeline += seconds;
    }

    /// <summary>Starts counting real time for <see cref="At"/> from now.</summary>
    protected void StartTimeline() => _timeline = 0f;

    /// <summary>
    /// Steps frames until <paramref name="seconds"/> have passed since <see cref="StartTimeline"/>. Each delayed
    /// step is scheduled from the frame it ran in, so a chain of three can land up to three frames (0.03 s) late:
    /// checks sit 0.02 s before and 0.05 s after each step.
    /// </summary>
    protected void At(float seconds) => Advance(seconds - _timeline);
}
