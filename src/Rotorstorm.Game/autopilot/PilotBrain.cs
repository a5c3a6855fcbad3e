using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The pilot's decisions: a small state machine over <see cref="PilotState"/> that turns one
/// <see cref="CockpitView"/> into the set of buttons to hold until the next decision.
/// </summary>
/// <remarks>
/// Take off, pick the nearest live enemy, approach it above the ground and below the ceiling, slow down and line
/// the sight up, fire guns (and missiles in range) while the sight is red, break away when too close, come round
/// again; when hurt and hit often, run out of reach first. Height is held with the engine keys alone: the pilot
/// wants the engine value at which the helicopter would hover at the wanted height (the lift fades to nothing at
/// the ceiling), plus a little for each metre it is low and less for each metre per second it climbs.
/// </remarks>
internal sealed class PilotBrain
{
    private const float BrakeMargin = 6f;
    private const float MinimumClearance = 12f;
    private const float LookAheadStep = 25f;
    private const int LookAheadSteps = 6;
    private const float SameTargetMetres = 2f;
    private const float AtHeightMetres = 10f;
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
    private float _steepestPitch;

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
        if (view.Position.Y > _padHeight + _tuning.TakeOffClearance)
        {
            _target = Nearest(view);
            Enter(_target is null ? PilotState.Loiter : PilotState.Approach, view);
        }
        return HoldHeight(view, view.GroundHeight + _tuning.CruiseClearance);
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
        var height = MathF.Max(GroundAhead(view, target) + _tuning.CruiseClearance, target.Y + _tuning.AttackHeight);
        return HoldHeight(view, height) | Steer(view, view.Heading, target - view.Position, _tuning.CruiseSpeed);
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
        var height = MathF.Max(target.Y + _tuning.AttackHeight, GroundAhead(view, target) + MinimumClearance);
        // The run lines the sight's point up with the target, not the nose: that is where the bullets go. Sideways
        // that is a matter of yaw; along the way, the nose: tilting it down (forward) brings the point nearer,
        // lifting it (back) sends it further.
        var reach = FlatDistance(view.Position, view.AimPoint);
        var aim = (view.AimPoint - view.Position) with { Y = 0f };
        var reference = reach > 20f ? Vector3.Normalize(aim) : view.Heading;
        var buttons = HoldHeight(view, height) | Yaw(Bearing(reference, (target - view.Position) with { Y = 0f }));
        var forwardSpeed = Vector3.Dot(view.Velocity with { Y = 0f }, view.Heading);
        // The sight's point well beyond the target with the nose down as far as it goes: the gun cannot come
        // down onto it from here. Go round again.
        if (reach > distance + _tuning.OvershootSlack && view.Pitch > _steepestPitch * 0.85f && _steepestPitch > 5f)
        {
            Enter(PilotState.BreakAway, view);
            return BreakAway(view);
        }
        if (reach > distance + _tuning.RangeSlack && forwardSpeed < _tuning.AttackSpeed)
        {
            buttons |= PilotButton.Forward;
        }
        else if (reach < distance - _tuning.RangeSlack || forwardSpeed > _tuning.AttackSpeed + BrakeMargin)
        {
            buttons |= PilotButton.Back;
        }
        if (view.SightOnTarget)
        {
            buttons |= _tuning.UseTwinGuns ? PilotButton.TwinGuns : PilotButton.Gun;
            if (distance < _tuning.MissileRange)
            {
                buttons |= PilotButton.Missiles;
            }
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
        var away = (view.Position - target) with { Y = 0f };
        var height = MathF.Max(GroundAhead(view, view.Position + away) + _tuning.CruiseClearance, target.Y + _tuning.AttackHeight);
        return HoldHeight(view, height) | Steer(view, view.Heading, away, _tuning.CruiseSpeed);
    }

    private PilotButton Evade(CockpitView view)
    {
        var threats = view.Enemies.Where(e => FlatDistance(view.Position, e) < _tuning.EvadeDistance).ToList();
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
        var height = GroundAhead(view, view.Position + away) + _tuning.CruiseClearance;
        return HoldHeight(view, height) | Steer(view, view.Heading, away, _tuning.CruiseSpeed);
    }

    private PilotButton Loiter(CockpitView view)
    {
        if (Nearest(view) is { } next)
        {
            _target = next;
            Enter(PilotState.Approach, view);
        }
        return HoldHeight(view, view.GroundHeight + _tuning.CruiseClearance) | Steer(view, view.Heading, view.Heading, 0f);
    }

    /// <summary>Engine keys toward the value that hovers at <paramref name="height"/>, corrected for error and climb.</summary>
    private PilotButton HoldHeight(CockpitView view, float height)
    {
        var ceiling = MathF.Max(view.Ceiling, 1f);
        height = MathF.Min(height, ceiling * 0.9f);
        var hover = Physics.Gravity / (1f - Math.Clamp(height / ceiling, 0f, 0.95f));
        var wanted = hover + (_tuning.HeightGain * (height - view.Position.Y)) - (_tuning.ClimbDamping * view.Velocity.Y);
        if (view.EngineValue < wanted - _tuning.EngineBand)
        {
            return PilotButton.EngineUp;
        }
        return view.EngineValue > wanted + _tuning.EngineBand ? PilotButton.EngineDown : PilotButton.None;
    }

    /// <summary>
    /// Yaw keys that turn <paramref name="reference"/> onto <paramref name="toward"/>, letting go early by the
    /// current turn rate, and forward or back keys toward <paramref name="speed"/> while roughly lined up.
    /// </summary>
    private PilotButton Steer(CockpitView view, Vector3 reference, Vector3 toward, float speed)
    {
        var bearing = Bearing(reference, toward with { Y = 0f });
        var buttons = Yaw(bearing);
        var forwardSpeed = Vector3.Dot(view.Velocity with { Y = 0f }, view.Heading);
        if (MathF.Abs(bearing) < _tuning.ForwardCone && forwardSpeed < speed)
        {
            buttons |= PilotButton.Forward;
        }
        else if (forwardSpeed > speed + BrakeMargin)
        {
            buttons |= PilotButton.Back;
        }
        return buttons;
    }

    /// <summary>The yaw key that turns by <paramref name="bearing"/> degrees, let go early by the current turn rate.</summary>
    private PilotButton Yaw(float bearing)
    {
        var lead = bearing - (_yawRate * _tuning.YawLead);
        return lead > _tuning.YawDeadband ? PilotButton.YawRight
            : lead < -_tuning.YawDeadband ? PilotButton.YawLeft
            : PilotButton.None;
    }

    private void Observe(CockpitView view)
    {
        var heading = MathF.Atan2(view.Heading.X, view.Heading.Z) * Mathx.Rad2Deg;
        if (!float.IsNaN(_lastTime) && view.Time > _lastTime)
        {
            _yawRate = WrapDegrees(heading - _lastHeadingDegrees) / (view.Time - _lastTime);
        }
        _lastHeadingDegrees = heading;
        _steepestPitch = MathF.Max(_steepestPitch, view.Pitch);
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

    private static Vector3? Nearest(CockpitView view) =>
        view.Enemies.Count == 0 ? null : view.Enemies.MinBy(e => FlatDistance(view.Position, e));

    /// <summary>The highest ground under the way from the helicopter toward <paramref name="toward"/>, a short stretch ahead.</summary>
    private static float GroundAhead(CockpitView view, Vector3 toward)
    {
        var way = (toward - view.Position) with { Y = 0f };
        var length = way.Length();
        var highest = view.GroundHeight;
        if (length < 1f)
        {
            return highest;
        }
        var step = way / length * LookAheadStep;
        for (var i = 1; i <= LookAheadSteps && i * LookAheadStep < length + LookAheadStep; i++)
        {
            var at = view.Position + (step * i);
            highest = MathF.Max(highest, Cockpit.GroundAt(at.X, at.Z));
        }
        return highest;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    /// <summary>Signed degrees from <paramref name="from"/> to <paramref name="to"/> seen from above, right positive.</summary>
    private static float Bearing(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to)) * Mathx.Rad2Deg;

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
