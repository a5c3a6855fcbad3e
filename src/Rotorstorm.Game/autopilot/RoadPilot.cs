using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The autopilot for the whole road of a play-through: it signs in, goes from the main menu to the hangar,
/// selects (or buys) the planned helicopter, picks the mission in level selection (watching a fuel video when
/// fuel is short), flies it with a <see cref="MissionPilot"/>, and goes on with the next mission or home to the
/// main menu, where the run ends. Every step is a click on the real button, a player's click.
/// </summary>
/// <remarks>
/// <para>Headless, in one call: <c>var road = RoadPilot.Play(host, new AutoplayPlan { Missions = 3 });</c> on a
/// host from <c>GameBoot.Headless</c> or <c>GameBoot.Start</c>, then read <see cref="Reports"/> and
/// <see cref="Failure"/>. In a frame loop that steps the host itself (the desktop window, a soak): make one
/// <c>new RoadPilot(host, plan)</c> and call <see cref="BeforeFrame"/> with each frame's length before each
/// <c>host.Step</c> until <see cref="IsFinished"/>.</para>
/// <para>The run is finished once it is back in the main menu after the last planned mission, or after a loss
/// that ends it, or when a step cannot be done (then <see cref="Failure"/> says which).</para>
/// </remarks>
public sealed class RoadPilot
{
    /// <summary>Host seconds a <see cref="Play"/> may take per planned mission before it gives up.</summary>
    public const float SecondsPerMission = 1500f;

    /// <summary>Fuel videos the run watches in a row for one start; a tank further down than that is reported, not filled.</summary>
    public const int MaxFuelVideos = 10;

    private readonly Host _host;
    private readonly List<MissionReport> _reports = [];
    private MissionPilot? _pilot;
    private gamePlayScript? _flown;
    private float _time;
    private float _nextClick;
    private int _mission;
    private bool _signedIn;
    private bool _runOver;

    public RoadPilot(Host host, AutoplayPlan plan)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(plan);
        _host = host;
        Plan = plan;
        _mission = plan.FirstMission;
    }

    public AutoplayPlan Plan { get; }

    /// <summary>One report per mission flown, in order.</summary>
    public IReadOnlyList<MissionReport> Reports => _reports;

    /// <summary>The pilot of the mission being flown, while one is.</summary>
    public MissionPilot? Pilot => _pilot;

    /// <summary>Raised once per mission flown, as its end dialogue opens.</summary>
    public event Action<MissionReport>? MissionEnded;

    /// <summary>Why the run stopped short: a mission lost (with <see cref="AutoplayPlan.StopOnLoss"/>) or a step not possible.</summary>
    public string? Failure { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Plays <paramref name="plan"/> on <paramref name="host"/> in frames of <paramref name="frameSeconds"/> until
    /// the run is finished; gives up with a <see cref="Failure"/> after <see cref="SecondsPerMission"/> per mission.
    /// </summary>
    public static RoadPilot Play(Host host, AutoplayPlan plan, float frameSeconds = 1f / 60f)
    {
        var road = new RoadPilot(host, plan);
        var limit = SecondsPerMission * Math.Max(plan.Missions, 1);
        for (var t = 0f; t < limit && !road.IsFinished; t += frameSeconds)
        {
            road.BeforeFrame(frameSeconds);
            host.Step(frameSeconds);
        }
        if (!road.IsFinished)
        {
            road.Stop($"the run did not finish within {limit.ToString(CultureInfo.InvariantCulture)} s");
        }
        return road;
    }

    /// <summary>Looks at the screen and clicks or flies; call before each host step.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        _time += frameSeconds;
        if (IsFinished)
        {
            return;
        }
        switch (_host.ActiveScene)
        {
            case "MainMenu":
                _pilot?.LetGo();
                _pilot = null;
                InMenu();
                break;
            case "FreeRide":
                InMission(frameSeconds);
                break;
            default:
                break;
        }
    }

    private void InMenu()
    {
        if (_runOver)
        {
            IsFinished = true;
            return;
        }
        if (ButtonClicker.DealWithAd(_host) || _time < _nextClick)
        {
            return;
        }
        var menu = _host.Find<mainMenuScript>();
        var hangar = carSelectionScript.instance;
        if (menu is null || hangar is null || !Component.IsLive(hangar) || menu.Loading.ActiveSelf || hangar.Loading.ActiveSelf)
        {
            return;
        }
        if (menu.LoginScene.ActiveSelf)
        {
            SignIn();
        }
        else if (menu.rateDialouge.ActiveSelf)
        {
            Click("LaterButton");
        }
        else if (menu.exitDialouge.ActiveSelf)
        {
            Click("NoExitButton");
        }
        else if (menu.MainMenuScene.ActiveSelf)
        {
            Click("PlayButton");
        }
        else if (menu.LevelSelectionScene.ActiveSelf)
        {
            PickMission();
        }
        else
        {
            PickHelicopter(hangar);
        }
    }

    private void SignIn()
    {
        if (_signedIn)
        {
            Click("LoginButton");
            return;
        }
        _host.Type("userNameText", Plan.PilotName + "\n");
        _signedIn = true;
        _nextClick = _time + Plan.ClickPause;
    }

    private void PickHelicopter(carSelectionScript hangar)
    {
        if (hangar.NotEnoughCashDialouge.ActiveSelf)
        {
            Stop($"not enough cash to buy helicopter {Decimal(Plan.Helicopter)}");
            return;
        }
        if (hangar.BuyDialougebox.ActiveSelf)
        {
            Click("YesBuyButton");
            return;
        }
        if (hangar.Index != Plan.Helicopter)
        {
            Click(hangar.Index < Plan.Helicopter ? "RightButton" : "LeftButton");
            return;
        }
        if (hangar.Locked.ActiveSelf && !hangar.BuyButton.ActiveSelf)
        {
            // Locked with no price to pay: this one is won with videos or from the store, which a run does not do.
            Stop($"helicopter {Decimal(Plan.Helicopter)} is locked on this profile and is not for sale for cash");
            return;
        }
        Click(hangar.BuyButton.ActiveSelf ? "BuyButton" : "SelectButton");
    }

    private void PickMission()
    {
        var selection = _host.Find<levelSelectionScript>();
        if (selection is not null && selection.FuelDialogue.ActiveSelf)
        {
            // Short of fuel: a video fills up, then the dialogue is closed and the mission picked again.
            var fuel = Profile.Fuel;
            if (fuel < levelSelectionScript.MissionFuelCost - (MaxFuelVideos * AdsBridge.FuelReward))
            {
                Stop($"fuel is {Decimal(fuel)}, below the {Decimal(levelSelectionScript.MissionFuelCost)} a mission costs, "
                    + $"and more than {Decimal(MaxFuelVideos)} fuel videos of {Decimal(AdsBridge.FuelReward)} would be needed before mission {Decimal(_mission)} can start");
                return;
            }
            Click(fuel >= levelSelectionScript.MissionFuelCost ? "FuelDialogueOkButton" : "FuelDialogueVideoButton");
            return;
        }
        var name = "Level" + Decimal(_mission) + "Button";
        if (_host.FindObject(name)?.GetComponent<Button>() is { Interactable: false })
        {
            // Missions open one by one as they are won: after a loss the rest of the run stays locked too.
            Stop($"mission {Decimal(_mission)} is locked on this profile");
            return;
        }
        Click(name);
    }

    private void InMission(float frameSeconds)
    {
        var controller = gamePlayScript.instance;
        if (controller is null || !Component.IsLive(controller))
        {
            return;
        }
        if (!ReferenceEquals(controller, _flown))
        {
            _flown = controller;
            _pilot = new MissionPilot(_host, Plan.Mode);
        }
        _pilot!.BeforeFrame(frameSeconds);
        if (_pilot.Report is { } report && (_reports.Count == 0 || !ReferenceEquals(_reports[^1], report)))
        {
            _reports.Add(report);
            MissionEnded?.Invoke(report);
            _nextClick = _time + Plan.ClickPause;
        }
        if (_pilot.Report is null || ButtonClicker.DealWithAd(_host) || _time < _nextClick)
        {
            return;
        }
        if (controller.fuelDialogue.ActiveSelf)
        {
            // The next mission was refused for fuel: home, and level selection offers the fuel video.
            Click("FuelHomeButton");
            return;
        }
        if (controller.Loading.ActiveSelf)
        {
            return;
        }
        var won = _pilot.Report.Won;
        if (!won && Plan.StopOnLoss)
        {
            Failure = $"mission {Decimal(_pilot.Report.Mission)} was lost";
            _runOver = true;
            Click("FailHomeButton");
            return;
        }
        var more = _mission < Plan.LastMission;
        _mission++;
        _runOver = !more;
        if (won && more && Profile.Fuel >= levelSelectionScript.MissionFuelCost)
        {
            Click("NextButton");
        }
        else
        {
            Click(won ? "CompleteHomeButton" : "FailHomeButton");
        }
    }

    private void Click(string target)
    {
        if (ButtonClicker.TryClick(_host, target))
        {
            _nextClick = _time + Plan.ClickPause;
        }
    }

    private void Stop(string reason)
    {
        _pilot?.LetGo();
        Failure ??= reason;
        IsFinished = true;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
