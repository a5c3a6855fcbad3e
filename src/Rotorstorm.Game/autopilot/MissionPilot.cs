using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The autopilot for one mission: it confirms the objective, flies and fights with the mission's own buttons until
/// an end dialogue opens, and reports how it went. It only looks (<see cref="CockpitView"/>) and presses buttons;
/// it writes nothing to the flight model, the enemies or the profile.
/// </summary>
/// <remarks>
/// <para>Two ways to use it. Headless, in one call: <c>var report = MissionPilot.Fly(host, PilotMode.Person);</c>
/// flies the mission loaded on <paramref name="host"/> (a "FreeRide" scene, objective up or already confirmed) to
/// its end dialogue and returns the <see cref="MissionReport"/>. In a frame loop that steps the host itself (the
/// desktop, a benchmark, a soak): make one <c>new MissionPilot(host, mode)</c> and call
/// <see cref="BeforeFrame"/> with each frame's length right before each <c>host.Step</c>; <see cref="Report"/> is
/// set once the mission has ended. The pilot leaves the end dialogue as it is; what comes next is the caller's.</para>
/// <para>Presses made in <see cref="BeforeFrame"/> reach the game in the input phase of the next step, as a key
/// pressed between two frames does.</para>
/// </remarks>
public sealed class MissionPilot
{
    /// <summary>Longest a headless <see cref="Fly"/> runs, in host seconds, before it gives up and reports a loss.</summary>
    public const float DefaultMaxSeconds = 1200f;

    private readonly Host _host;
    private readonly Cockpit _cockpit;
    private readonly ButtonHands _hands;
    private readonly PilotBrain _brain;
    private readonly List<CockpitView> _seen = [];
    private HashSet<Component> _shotsBefore = [];
    private HashSet<Component> _shotsNow = [];
    private readonly List<bullet> _bulletScratch = [];
    private readonly List<MissileMotor> _missileScratch = [];
    private float _time;
    private float _nextDecision;
    private float _objectiveSince = float.NaN;
    private float _lastHealth = 1f;
    private CockpitView? _endView;

    public MissionPilot(Host host, PilotMode mode = PilotMode.Best)
        : this(host, PilotTuning.For(mode))
    {
        Mode = mode;
    }

    /// <summary>A pilot with tuning of its own, for trying numbers out.</summary>
    public MissionPilot(Host host, PilotTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        Tuning = tuning;
        _cockpit = new Cockpit(host);
        _hands = new ButtonHands(host);
        _brain = new PilotBrain(tuning);
    }

    public PilotMode Mode { get; }

    public PilotTuning Tuning { get; }

    /// <summary>What the pilot is doing now.</summary>
    public PilotState State => _brain.State;

    /// <summary>The enemy the pilot means to fight next, as the map shows it; null before it has planned.</summary>
    public Vector3? PlannedTarget => _brain.Plan?.Target;

    /// <summary>The flat point it means to attack <see cref="PlannedTarget"/> from.</summary>
    public Vector3? PlannedAttackFrom => _brain.Plan?.AttackFrom;

    /// <summary>Flat points of the way it means to fly there, from where it was when it planned.</summary>
    public IReadOnlyList<Vector3> PlannedWay => _brain.Plan?.Way ?? [];

    /// <summary>Metres it believes the turrets reach, from the lock warnings it has seen (and not seen).</summary>
    public float BelievedReach => _brain.BelievedReach;

    /// <summary>
    /// The pilot's map as text, north up: '#' ground too high to fly over, '.' open, a digit the turrets it
    /// believes reach a square, 'E' an enemy, 'H' the helicopter, '*' the planned way. For tracing a fight.
    /// </summary>
    public string SketchMap() => _brain.SketchMap(View);

    /// <summary>
    /// One line on what the pilot means to do: its state, the enemy it fights next, the point it attacks from, how
    /// many other enemies reach that point and the reach it believes the turrets have. For tracing a fight.
    /// </summary>
    public string Intent
    {
        get
        {
            var plan = _brain.Plan;
            var aim = plan is null ? "no plan" : string.Create(
                CultureInfo.InvariantCulture,
                $"target ({plan.Target.X:F0}, {plan.Target.Z:F0}) from ({plan.AttackFrom.X:F0}, {plan.AttackFrom.Z:F0}) crossfire {plan.Crossfire} way {plan.Way.Count}{(plan.InSight ? "" : " hidden")}");
            return string.Create(CultureInfo.InvariantCulture, $"{State,-9} {aim}  reach {_brain.BelievedReach:F0} m");
        }
    }

    /// <summary>The latest view, as of the last <see cref="BeforeFrame"/>.</summary>
    public CockpitView View { get; private set; } = CockpitView.Empty;

    /// <summary>Rounds and missiles fired so far.</summary>
    public int Shots { get; private set; }

    /// <summary>Times the health bar has gone down so far.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Set once the complete or the fail dialogue has opened.</summary>
    public MissionReport? Report { get; private set; }

    /// <summary>
    /// Flies the mission loaded on <paramref name="host"/> to its end dialogue, stepping frames of
    /// <paramref name="frameSeconds"/>; after <paramref name="maxSeconds"/> of host time it lets go of everything
    /// and reports the mission as lost.
    /// </summary>
    public static MissionReport Fly(Host host, PilotMode mode = PilotMode.Best, float maxSeconds = DefaultMaxSeconds, float frameSeconds = 1f / 60f)
    {
        var pilot = new MissionPilot(host, mode);
        for (var t = 0f; t < maxSeconds && pilot.Report is null; t += frameSeconds)
        {
            pilot.BeforeFrame(frameSeconds);
            host.Step(frameSeconds);
        }
        return pilot.Report ?? pilot.GiveUp();
    }

    /// <summary>Looks, decides when a decision is due, and presses or lets go; call before each host step.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        _time += frameSeconds;
        var view = _cockpit.Look(_time);
        View = view;
        Tally(view);
        switch (view.Phase)
        {
            case MissionPhase.Objective:
                _hands.ReleaseAll();
                ConfirmObjective();
                break;
            case MissionPhase.Flying:
                Fly(view);
                break;
            case MissionPhase.Won or MissionPhase.Lost:
                _hands.ReleaseAll();
                _endView ??= view;
                Report ??= ReportOf(view.Phase == MissionPhase.Won, _endView);
                break;
            case MissionPhase.Ending:
                _hands.ReleaseAll();
                _endView ??= view;
                break;
            default:
                _hands.ReleaseAll();
                break;
        }
    }

    /// <summary>Lets go of every button it holds (before the caller leaves the mission, say).</summary>
    public void LetGo() => _hands.ReleaseAll();

    private void ConfirmObjective()
    {
        // A person reads the objective before pressing OK; the best pilot barely glances at it.
        if (float.IsNaN(_objectiveSince))
        {
            _objectiveSince = _time;
        }
        if (_time - _objectiveSince >= ObjectiveReadSeconds && !ButtonClicker.DealWithAd(_host))
        {
            ButtonClicker.TryClick(_host, "ObjectiveOkButton");
        }
    }

    private float ObjectiveReadSeconds => Mode == PilotMode.Person ? 1.5f : 0.3f;

    private void Fly(CockpitView view)
    {
        _seen.Add(view);
        if (_time < _nextDecision)
        {
            return;
        }
        _nextDecision = _time + Tuning.DecisionPeriod;
        _hands.Apply(_brain.Decide(Seen(_time - Tuning.ReactionDelay)));
        // Views older than the reaction time are no use any more.
        var keepFrom = _seen.FindIndex(v => v.Time >= _time - Tuning.ReactionDelay - 1f);
        if (keepFrom > 0)
        {
            _seen.RemoveRange(0, keepFrom);
        }
    }

    /// <summary>The newest view at or before <paramref name="time"/>, or the oldest kept.</summary>
    private CockpitView Seen(float time)
    {
        for (var i = _seen.Count - 1; i >= 0; i--)
        {
            if (_seen[i].Time <= time + 1e-4f)
            {
                return _seen[i];
            }
        }
        return _seen[0];
    }

    private void Tally(CockpitView view)
    {
        if (view.Phase == MissionPhase.Away)
        {
            return;
        }
        if (view.Health < _lastHealth - 1e-4f)
        {
            HitsTaken++;
        }
        _lastHealth = view.Health;
        // A round or a missile in the air that was not there last frame is a shot: missiles go back on the rack
        // and fly again, so it is their coming into view that counts, not their identity.
        _shotsNow.Clear();
        _host.FindAll(_bulletScratch);
        _host.FindAll(_missileScratch);
        foreach (var round in _bulletScratch)
        {
            _shotsNow.Add(round);
        }
        foreach (var missile in _missileScratch)
        {
            _shotsNow.Add(missile);
        }
        foreach (var shot in _shotsNow)
        {
            if (!_shotsBefore.Contains(shot))
            {
                Shots++;
            }
        }
        (_shotsBefore, _shotsNow) = (_shotsNow, _shotsBefore);
    }

    private MissionReport ReportOf(bool won, CockpitView end)
    {
        var controller = gamePlayScript.instance;
        return new MissionReport(
            Profile.CurrentLevel,
            vehicleManagerScript.defaultVehicle,
            won,
            end.MissionSeconds,
            end.Health,
            Shots,
            HitsTaken,
            View.Kills,
            controller?.TotalEnemies ?? 0);
    }

    private MissionReport GiveUp()
    {
        _hands.ReleaseAll();
        return ReportOf(false, _endView ?? View);
    }
}
