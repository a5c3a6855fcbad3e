using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The pilot's decisions: a small state machine over <see cref="PilotState"/> that turns one
/// <see cref="CockpitView"/> into the set of buttons to hold until the next decision.
/// </summary>
/// <remarks>
/// Take off, plan the next fight from the map (<see cref="RoutePlanner"/>: which enemy, attacked from which point,
/// reached along which way round high ground and other turrets' reach), fly the way above the ground and below
/// the ceiling, hold a stand-off with the nose on the enemy and fire guns (and missiles in range) while the sight
/// is red, break away when too close or when a run never gets a shot, plan again; when hurt and hit often, run
/// from the turrets locked on. The keys that hold height and heading are in <c>PilotBrain.Controls.cs</c>.
/// </remarks>
internal sealed partial class PilotBrain
{
    private const float BrakeMargin = 6f;

    /// <summary>Metres the helicopter keeps over the ground at the least.</summary>
    internal const float MinimumClearance = 12f;

    /// <summary>
    /// Metres ground must stay under the highest the helicopter can be held for the pilot to fly over it: less than
    /// the clearance it likes to keep, because the ways into a valley or a bowl may be as low as that.
    /// </summary>
    internal const float ClosedClearance = 3f;

    /// <summary>Metres the turrets are taken to reach before any has shown it: as far as the pilot's own gun.</summary>
    private const float AssumedReach = 320f;

    /// <summary>Metres ahead along the planned way that the pilot steers at.</summary>
    private const float CarrotMetres = 80f;

    /// <summary>Within this many metres of the planned attack point the approach becomes the attack run.</summary>
    private const float ArriveMetres = 50f;

    /// <summary>An approach that has kept within this many metres of one spot ...</summary>
    private const float StallMetres = 15f;

    /// <summary>... for this many seconds has stalled.</summary>
    private const float StallSeconds = 8f;

    /// <summary>Seconds between two plans of the way to the same enemy, as the helicopter and the reach it has learnt move on.</summary>
    private const float ReplanSeconds = 1f;
    private const float LookAheadStep = 25f;
    private const int LookAheadSteps = 6;
    private const float HighGroundLookAhead = 75f;
    private const float SameTargetMetres = 2f;
    private const float BreakMinSeconds = 2f;

    private readonly PilotTuning _tuning;
    private readonly RoutePlanner _planner;
    private readonly ReachEstimate _reach = new(AssumedReach);
    private readonly Queue<float> _hitTimes = new();
    private Vector3? _target;
    private RoutePlan? _plan;
    private RoutePlan? _escape;
    private Vector3 _stallFrom;
    private float _stallSince;
    private float _stallChecked = float.NegativeInfinity;
    private float _plannedAt = float.NegativeInfinity;
    private float _stateSince;
    private float _lastHealth = 1f;
    private float _lastHeadingDegrees;
    private float _lastTime = float.NaN;
    private float _yawRate;
    private float _padHeight = float.NaN;
    private float _lastOnTarget;
    private Vector3? _passedOver;
    private int _failedRuns;

    public PilotBrain(PilotTuning tuning)
    {
        _tuning = tuning;
        _planner = new RoutePlanner(tuning);
    }

    /// <summary>The fight planned last: the enemy, the attack point and the way there.</summary>
    internal RoutePlan? Plan => _plan;

    /// <summary>The route grid and the plan on it, as text (see <see cref="RoutePlanner.Sketch"/>).</summary>
    internal string SketchMap(CockpitView view) => _planner.Sketch(view, _plan);

    /// <summary>Metres the pilot believes the turrets reach.</summary>
    internal float BelievedReach => _reach.Metres;

    public PilotState State { get; private set; } = PilotState.TakeOff;

    /// <summary>The buttons to hold from now until the next decision, made on <paramref name="view"/>.</summary>
    public PilotButton Decide(CockpitView view)
    {
        if (view.Phase != MissionPhase.Flying)
        {
            _lastTime = float.NaN;
            return PilotButton.None;
        }
        Observe(view);
        if (State != PilotState.TakeOff && !TargetAlive(view))
        {
            _target = Pick(view);
            if (State is not (PilotState.Evade or PilotState.BreakAway))
            {
                Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
            }
        }
        if (State is PilotState.Approach or PilotState.Attack && UnderHeavyFire(view))
        {
            _escape = null;
            Enter(PilotState.Evade, view);
        }
        var buttons = State switch
        {
            PilotState.TakeOff => TakeOff(view),
            PilotState.Approach => Approach(view),
            PilotState.Attack => Attack(view),
            PilotState.BreakAway => BreakAway(view),
            PilotState.Evade => Evade(view),
            _ => Loiter(view),
        };
        // A red sight is a hit whatever the pilot is about: on the way in, on a break, running.
        return view.SightOnTarget && State != PilotState.TakeOff ? buttons | Guns : buttons;
    }

    private PilotButton Guns => _tuning.UseTwinGuns ? PilotButton.TwinGuns : PilotButton.Gun;

    private PilotButton TakeOff(CockpitView view)
    {
        if (float.IsNaN(_padHeight))
        {
            _padHeight = view.Position.Y;
        }
        // Clear of the pad, or as high as the engine can hold it: a helicopter that rose while the objective was
        // up may already stand near a low ceiling, with no room left to climb.
        if (view.Position.Y > _padHeight + _tuning.TakeOffClearance || view.Position.Y > Reachable(view) - _tuning.TakeOffClearance)
        {
            _target = Pick(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
        }
        return HoldHeight(view, view.GroundHeight + _tuning.CruiseClearance, view.GroundHeight + MinimumClearance);
    }

    private PilotButton Approach(CockpitView view)
    {
        var target = _target!.Value;
        var distance = FlatDistance(view.Position, target);
        if (view.Time - _plannedAt > ReplanSeconds)
        {
            _plan = _planner.Plan(view, _reach.Metres, Reachable(view), only: target) ?? _plan;
            _plannedAt = view.Time;
        }
        if (_plan is not { } plan || !TargetIs(plan.Target))
        {
            // No way on the map to this enemy: straight at it, as before there were plans.
            if (distance < _tuning.AttackDistance)
            {
                Enter(PilotState.Attack, view);
                return Attack(view);
            }
            var straightGround = GroundAhead(view, target);
            var straightHeight = MathF.Max(straightGround + _tuning.CruiseClearance, target.Y + _tuning.AttackHeight);
            return HoldHeight(view, straightHeight, straightGround + MinimumClearance) | Steer(view, view.Heading, target - view.Position, _tuning.CruiseSpeed);
        }
        // The way runs on from the attack point to the enemy, so the nose comes onto it as the run begins.
        var toPoint = FlatDistance(view.Position, plan.AttackFrom);
        if (toPoint < ArriveMetres || distance < plan.StandOff + ArriveMetres)
        {
            Enter(PilotState.Attack, view);
            return Attack(view);
        }
        if (Stalled(view))
        {
            // Hovering in place on the way for long: something the plan did not see holds it. Give this attack
            // point up and plan again.
            _planner.RememberBlocked(target, plan.AttackFrom);
            _passedOver = target;
            _target = Pick(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
            return PilotButton.None;
        }
        var carrot = ClearCarrot(view, plan);
        var ground = GroundAhead(view, carrot);
        var height = MathF.Max(ground + _tuning.CruiseClearance, target.Y + _tuning.AttackHeight);
        // Slowing into the attack point, so the run starts from it and not past it.
        var speed = MathF.Min(_tuning.CruiseSpeed, _tuning.AttackSpeed + (MathF.Max(toPoint, distance - plan.StandOff) * _tuning.StandOffGain));
        // Only the way's own stretch to the carrot is watched for high ground: the way is planned clear of it.
        var lookAhead = MathF.Min(HighGroundLookAhead, FlatDistance(view.Position, carrot));
        return HoldHeight(view, height, ground + MinimumClearance) | Steer(view, view.Heading, carrot - view.Position, speed, lookAhead);
    }

    private PilotButton Attack(CockpitView view)
    {
        var target = _target!.Value;
        var distance = FlatDistance(view.Position, target);
        if (distance < _tuning.BreakDistance)
        {
            Enter(PilotState.BreakAway, view);
            return BreakAway(view);
        }
        var floor = GroundAhead(view, target) + MinimumClearance;
        var height = MathF.Max(target.Y + _tuning.AttackHeight, floor);
        // The nose on the target and the distance held at the stand-off: the gun mount lays the sight on what lies
        // ahead within its cone, and the sight turns red when a shot would hit.
        var bearing = Bearing(view.Heading, (target - view.Position) with { Y = 0f });
        var buttons = HoldHeight(view, height, floor) | Yaw(bearing);
        var forwardSpeed = Vector3.Dot(view.Velocity with { Y = 0f }, view.Heading);
        var wanted = Math.Clamp((distance - StandOffFrom(target)) * _tuning.StandOffGain, -_tuning.AttackSpeed, _tuning.AttackSpeed);
        if (forwardSpeed < wanted - _tuning.SpeedBand && MathF.Abs(bearing) < _tuning.ForwardCone)
        {
            buttons |= PilotButton.Forward;
        }
        else if (forwardSpeed > wanted + _tuning.SpeedBand)
        {
            buttons |= PilotButton.Back;
        }
        // A run in which the sight never turns red (something in the way, the target behind cover) is given up,
        // and the next pick passes this target over once. Time spent still turning the nose onto the target does
        // not count against the run: the yaw is slow, and a run that begins side-on is not a blocked one.
        if (MathF.Abs(bearing) > _tuning.ForwardCone)
        {
            _lastOnTarget = view.Time;
        }
        if (view.SightOnTarget)
        {
            _lastOnTarget = view.Time;
            _failedRuns = 0;
            buttons |= Guns;
            if (distance < _tuning.MissileRange)
            {
                buttons |= PilotButton.Missiles;
            }
        }
        else if (view.Time - MathF.Max(_lastOnTarget, _stateSince) > _tuning.AttackPatience)
        {
            _passedOver = target;
            _failedRuns++;
            _planner.RememberBlocked(target, view.Position);
            Enter(PilotState.BreakAway, view);
            return BreakAway(view);
        }
        return buttons;
    }

    private PilotButton BreakAway(CockpitView view)
    {
        var target = _target ?? view.Position + view.Heading;
        var since = view.Time - _stateSince;
        if (since > BreakMinSeconds && (FlatDistance(view.Position, target) > _tuning.ReengageDistance || since > _tuning.BreakSeconds))
        {
            _target = Pick(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
            return _target is null ? Loiter(view) : Approach(view);
        }
        // After a run that never got the sight onto its target the pilot swings out to one side, then the other,
        // so that it comes in again along another line.
        var away = (view.Position - target) with { Y = 0f };
        if (_failedRuns > 0)
        {
            var swing = (_failedRuns % 2 == 0 ? 1f : -1f) * _tuning.SwingOutDegrees * Mathx.Deg2Rad;
            away = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing));
        }
        away = AwayFromHighGround(view, away);
        var ground = GroundAhead(view, view.Position + away);
        var height = MathF.Max(ground + _tuning.CruiseClearance, target.Y + _tuning.AttackHeight);
        return HoldHeight(view, height, ground + MinimumClearance) | Steer(view, view.Heading, away, _tuning.CruiseSpeed);
    }

    private PilotButton Evade(CockpitView view)
    {
        // Out of the reach of the turrets the HUD shows locked on, along the cheapest way out the map shows, until
        // none is locked on (or for long enough).
        if (view.Threats.Count == 0 || view.Time - _stateSince > _tuning.EvadeSeconds)
        {
            _hitTimes.Clear();
            _escape = null;
            _target = Pick(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
            return _target is null ? Loiter(view) : Approach(view);
        }
        if (_escape is null || view.Time - _plannedAt > ReplanSeconds)
        {
            _escape = _planner.Escape(view, _reach.Metres, Reachable(view)) ?? _escape;
            _plannedAt = view.Time;
        }
        Vector3 away;
        if (_escape is { } escape && FlatDistance(view.Position, escape.AttackFrom) > ArriveMetres)
        {
            away = (ClearCarrot(view, escape) - view.Position) with { Y = 0f };
        }
        else
        {
            var threats = view.Threats;
            var centre = threats.Aggregate(Vector3.Zero, (sum, e) => sum + e) / threats.Count;
            away = (view.Position - centre) with { Y = 0f };
        }
        if (away.LengthSquared() < 1f)
        {
            away = view.Heading;
        }
        away = AwayFromHighGround(view, away);
        var ground = GroundAhead(view, view.Position + away);
        return HoldHeight(view, ground + _tuning.CruiseClearance, ground + MinimumClearance) | Steer(view, view.Heading, away, _tuning.CruiseSpeed);
    }

    private PilotButton Loiter(CockpitView view)
    {
        if (Pick(view) is { } next)
        {
            _target = next;
            Enter(PilotState.Approach, view);
        }
        return HoldHeight(view, view.GroundHeight + _tuning.CruiseClearance, view.GroundHeight + MinimumClearance)
            | Steer(view, view.Heading, view.Heading, 0f);
    }

    /// <summary>
    /// The furthest point up to <see cref="CarrotMetres"/> along the way that the straight line from the helicopter
    /// reaches without crossing ground too high to fly over: where the way bends round a hillside, the pilot
    /// steers at the bend, not across the hill.
    /// </summary>
    private Vector3 ClearCarrot(CockpitView view, RoutePlan plan)
    {
        for (var ahead = CarrotMetres; ahead > LookAheadStep; ahead -= LookAheadStep)
        {
            var point = plan.Carrot(view.Position, ahead) with { Y = view.Position.Y };
            if (!HighGroundAhead(view, point - view.Position, FlatDistance(view.Position, point)))
            {
                return point;
            }
        }
        return plan.Carrot(view.Position, LookAheadStep) with { Y = view.Position.Y };
    }

    /// <summary>True once the helicopter has stayed within <see cref="StallMetres"/> of one spot for <see cref="StallSeconds"/> on the way.</summary>
    private bool Stalled(CockpitView view)
    {
        // Counted over one unbroken stretch of approach: a spell in another state starts it again.
        var unbroken = view.Time - _stallChecked < 1f;
        _stallChecked = view.Time;
        if (!unbroken || FlatDistance(view.Position, _stallFrom) > StallMetres)
        {
            _stallFrom = view.Position;
            _stallSince = view.Time;
            return false;
        }
        if (view.Time - _stallSince < StallSeconds)
        {
            return false;
        }
        _stallSince = view.Time;
        return true;
    }

    private void Observe(CockpitView view)
    {
        _reach.Observe(view);
        var heading = MathF.Atan2(view.Heading.X, view.Heading.Z) * Mathx.Rad2Deg;
        if (!float.IsNaN(_lastTime) && view.Time > _lastTime)
        {
            _yawRate = WrapDegrees(heading - _lastHeadingDegrees) / (view.Time - _lastTime);
        }
        _lastHeadingDegrees = heading;
        _lastTime = view.Time;
        if (view.Health < _lastHealth - 1e-4f)
        {
            _hitTimes.Enqueue(view.Time);
        }
        _lastHealth = view.Health;
        while (_hitTimes.Count > 0 && view.Time - _hitTimes.Peek() > _tuning.HitWindow)
        {
            _hitTimes.Dequeue();
        }
    }

    private bool UnderHeavyFire(CockpitView view) => view.Health < _tuning.EvadeHealth && _hitTimes.Count >= _tuning.EvadeHits;

    private void Enter(PilotState state, CockpitView view)
    {
        State = state;
        _stateSince = view.Time;
    }

    private bool TargetAlive(CockpitView view) =>
        _target is { } target && view.Enemies.Any(e => Vector3.Distance(e, target) < SameTargetMetres);

    /// <summary>
    /// The enemy to fight next, as the planner chooses it from the map (the nearest when no way can be planned); a
    /// target just given up is passed over once while there is another.
    /// </summary>
    private Vector3? Pick(CockpitView view)
    {
        var skip = _passedOver;
        _plan = _planner.Plan(view, _reach.Metres, Reachable(view), passOver: skip);
        _plannedAt = view.Time;
        if (_plan is { } plan)
        {
            _passedOver = null;
            return plan.Target;
        }
        return Nearest(view);
    }

    /// <summary>The distance a run at <paramref name="target"/> is held at: the plan's, where the plan is for it.</summary>
    private float StandOffFrom(Vector3 target) =>
        _plan is { } plan && Vector3.Distance(plan.Target, target) < SameTargetMetres ? plan.StandOff : _tuning.StandOff;

    private bool TargetIs(Vector3 enemy) => _target is { } target && Vector3.Distance(enemy, target) < SameTargetMetres;

    /// <summary>The nearest live enemy; a target just given up is passed over once while there is another.</summary>
    private Vector3? Nearest(CockpitView view)
    {
        var skip = _passedOver;
        _passedOver = null;
        var candidates = view.Enemies.Where(e => skip is not { } s || Vector3.Distance(e, s) >= SameTargetMetres).ToList();
        if (candidates.Count == 0)
        {
            candidates = [.. view.Enemies];
        }
        return candidates.Count == 0 ? null : candidates.MinBy(e => FlatDistance(view.Position, e));
    }
}
