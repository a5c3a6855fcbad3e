using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Autopilot;

// The keys that carry out a decision: height with the engine keys alone (the pilot wants the engine value at which
// the helicopter would hover at the wanted height, the lift fading to nothing at the ceiling, plus a little for
// each metre it is low and less for each metre per second it climbs), heading with the yaw keys, speed with
// forward and back; and the flat geometry they work in.
internal sealed partial class PilotBrain
{
    /// <summary>
    /// Engine keys toward the value that hovers at <paramref name="height"/>, corrected for error and climb. The
    /// height is kept under what the engine reaches in a few seconds of holding it up (lift fades to nothing at the
    /// ceiling, so the last metres under it cost ever more engine), and never under <paramref name="floor"/>.
    /// </summary>
    private PilotButton HoldHeight(CockpitView view, float height, float floor)
    {
        var ceiling = MathF.Max(view.Ceiling, 1f);
        height = MathF.Max(MathF.Min(height, Reachable(view)), floor);
        var hover = Physics.Gravity / MathF.Max(1f - (height / ceiling), Physics.Gravity / (_tuning.HighestEngine * 2f));
        var wanted = hover + (_tuning.HeightGain * (height - view.Position.Y)) - (_tuning.ClimbDamping * view.Velocity.Y);
        if (view.EngineValue < wanted - _tuning.EngineBand)
        {
            return PilotButton.EngineUp;
        }
        return view.EngineValue > wanted + _tuning.EngineBand ? PilotButton.EngineDown : PilotButton.None;
    }

    /// <summary>The highest the helicopter can be held with no more than <see cref="PilotTuning.HighestEngine"/>.</summary>
    private float Reachable(CockpitView view) => MathF.Max(view.Ceiling, 1f) * (1f - (Physics.Gravity / _tuning.HighestEngine));

    /// <summary>
    /// Yaw keys that turn <paramref name="reference"/> onto <paramref name="toward"/>, letting go early by the
    /// current turn rate, and forward or back keys toward <paramref name="speed"/> while roughly lined up. Ground too
    /// high to fly over within <paramref name="lookAhead"/> metres ahead stops it.
    /// </summary>
    private PilotButton Steer(CockpitView view, Vector3 reference, Vector3 toward, float speed, float lookAhead = HighGroundLookAhead)
    {
        var bearing = Bearing(reference, toward with { Y = 0f });
        var buttons = Yaw(bearing);
        var forwardSpeed = Vector3.Dot(view.Velocity with { Y = 0f }, view.Heading);
        if (HighGroundAhead(view, view.Heading, lookAhead))
        {
            // A hillside ahead that rises to the ceiling cannot be climbed over: stop short of it.
            return buttons | (forwardSpeed > 0f ? PilotButton.Back : PilotButton.None);
        }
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

    /// <summary>
    /// <paramref name="way"/>, or the nearest turn of it (45° steps either side, at most straight back) whose ground
    /// stays clear under the ceiling: the basins' rims rise higher than the engine can hold the helicopter, so a
    /// break or an escape that runs at the rim must turn along it instead.
    /// </summary>
    private Vector3 AwayFromHighGround(CockpitView view, Vector3 way)
    {
        if (way.LengthSquared() < 1e-6f || !HighGroundAhead(view, way))
        {
            return way;
        }
        for (var step = 1; step <= 4; step++)
        {
            foreach (var side in new[] { 1f, -1f })
            {
                var turned = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * step * MathF.PI / 4f));
                if (!HighGroundAhead(view, turned))
                {
                    return turned;
                }
            }
        }
        return -way;
    }

    /// <summary>True when the ground within <paramref name="lookAhead"/> metres along <paramref name="way"/> rises too near the ceiling to fly over.</summary>
    private bool HighGroundAhead(CockpitView view, Vector3 way, float lookAhead = HighGroundLookAhead)
    {
        var flat = way with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f)
        {
            return false;
        }
        var top = Reachable(view) - ClosedClearance;
        var step = Vector3.Normalize(flat) * LookAheadStep;
        for (var i = 1; i * LookAheadStep <= lookAhead; i++)
        {
            var at = view.Position + (step * i);
            if (view.Ground.HeightAt(at.X, at.Z) > top)
            {
                return true;
            }
        }
        return false;
    }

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
            highest = MathF.Max(highest, view.Ground.HeightAt(at.X, at.Z));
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
