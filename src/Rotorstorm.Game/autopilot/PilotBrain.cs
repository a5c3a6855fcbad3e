using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The pilot's decisions: a small state machine over <see cref="PilotState"/> that turns one
/// <see cref="CockpitView"/> into the set of buttons to hold until the next decision.
/// </summary>
/// <remarks>
/// Take off, pick the nearest live enemy, approach it above the ground and below the ceiling, hold a stand-off with
/// the nose on it and fire guns (and missiles in range) while the sight is red, break away when too close or when a
/// run never gets a shot, come round again; when hurt and hit often, run from the turrets locked on. The keys that
/// hold height and heading are in <c>PilotBrain.Controls.cs</c>.
/// </remarks>
internal sealed partial class PilotBrain
{
    private const float BrakeMargin = 6f;
    private const float MinimumClearance = 12f;
    private const float LookAheadStep = 25f;
    private const int LookAheadSteps = 6;
    private const float HighGroundLookAhead = 75f;
    private const float SameTargetMetres = 2f;
    private const float BreakMinSeconds = 2f;

    private readonly PilotTuning _tuning;
    private readonly Queue<float> _hitTimes = new();
    private Vector3? _target;
    private float _stateSince;
    private float _lastHealth = 1f;
    private float _lastHeadingDegrees;
    private float _lastTime = float.NaN;
    private float _yawRate;
    private float _padHeight = float.NaN;
    private float _lastOnTarget;
    private Vector3? _passedOver;
    private int _failedRuns;

    public PilotBrain(PilotTuning tuning) => _tuning = tuning;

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
            _target = Nearest(view);
            if (State is not (PilotState.Evade or PilotState.BreakAway))
            {
                Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
            }
        }
        if (State is PilotState.Approach or PilotState.Attack && UnderHeavyFire(view))
        {
            Enter(PilotState.Evade, view);
        }
        return State switch
        {
            PilotState.TakeOff => TakeOff(view),
            PilotState.Approach => Approach(view),
            PilotState.Attack => Attack(view),
            PilotState.BreakAway => BreakAway(view),
            PilotState.Evade => Evade(view),
            _ => Loiter(view),
        };
    }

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
            _target = Nearest(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
        }
        return HoldHeight(view, view.GroundHeight + _tuning.CruiseClearance, view.GroundHeight + MinimumClearance);
    }

    private PilotButton Approach(CockpitView view)
    {
        var target = _target!.Value;
        var distance = FlatDistance(view.Position, target);
        if (distance < _tuning.AttackDistance)
        {
            Enter(PilotState.Attack, view);
            return Attack(view);
        }
        var ground = GroundAhead(view, target);
        var height = MathF.Max(ground + _tuning.CruiseClearance, target.Y + _tuning.AttackHeight);
        return HoldHeight(view, height, ground + MinimumClearance) | Steer(view, view.Heading, target - view.Position, _tuning.CruiseSpeed);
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
        var wanted = Math.Clamp((distance - _tuning.StandOff) * _tuning.StandOffGain, -_tuning.AttackSpeed, _tuning.AttackSpeed);
        if (forwardSpeed < wanted - _tuning.SpeedBand && MathF.Abs(bearing) < _tuning.ForwardCone)
        {
            buttons |= PilotButton.Forward;
        }
        else if (forwardSpeed > wanted + _tuning.SpeedBand)
        {
            buttons |= PilotButton.Back;
        }
        // A run in which the sight never turns red (something in the way, the target behind cover) is given up,
        // and the next pick passes this target over once.
        if (view.SightOnTarget)
        {
            _lastOnTarget = view.Time;
            _failedRuns = 0;
            buttons |= _tuning.UseTwinGuns ? PilotButton.TwinGuns : PilotButton.Gun;
            if (distance < _tuning.MissileRange)
            {
                buttons |= PilotButton.Missiles;
            }
        }
        else if (view.Time - MathF.Max(_lastOnTarget, _stateSince) > _tuning.AttackPatience)
        {
            _passedOver = target;
            _failedRuns++;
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
            _target = Nearest(view);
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
        // Away from the turrets the HUD shows locked on, until none is (or for long enough).
        var threats = view.Threats;
        if (threats.Count == 0 || view.Time - _stateSince > _tuning.EvadeSeconds)
        {
            _hitTimes.Clear();
            _target = Nearest(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
            return _target is null ? Loiter(view) : Approach(view);
        }
        var centre = threats.Aggregate(Vector3.Zero, (sum, e) => sum + e) / threats.Count;
        var away = (view.Position - centre) with { Y = 0f };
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
        if (Nearest(view) is { } next)
        {
            _target = next;
            Enter(PilotState.Approach, view);
        }
        return HoldHeight(view, view.GroundHeight + _tuning.CruiseClearance, view.GroundHeight + MinimumClearance)
            | Steer(view, view.Heading, view.Heading, 0f);
    }

    private void Observe(CockpitView view)
    {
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
