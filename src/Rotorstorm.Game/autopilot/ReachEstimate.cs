using System.Numerics;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// How far the pilot believes the turrets reach, learnt as a player learns it: from the distances at which the lock
/// warning comes on and at which a turret in view stays quiet. Before it has seen either it assumes they reach as
/// far as its own gun.
/// </summary>
/// <remarks>
/// A turret checks its distance a few times a second, so a warning seen at distance d proves a reach of at least
/// d, and a turret quiet at d proves a reach under d only give or take what the helicopter flies between two
/// checks: that bound keeps a margin.
/// </remarks>
internal sealed class ReachEstimate(float assumed)
{
    /// <summary>Metres allowed for the turrets' check interval and the pilot's own reaction time.</summary>
    private const float QuietMargin = 25f;

    /// <summary>Metres within which a lock warning's turret and an enemy on the map are the same one.</summary>
    private const float SameEnemyMetres = 2f;

    private float _lockedAt;
    private float _quietAt = float.PositiveInfinity;

    /// <summary>Metres (straight line, as a turret measures) the turrets are taken to reach.</summary>
    public float Metres => _lockedAt > 0f ? MathF.Max(_lockedAt, MathF.Min(_quietAt, assumed)) : MathF.Min(assumed, _quietAt);

    /// <summary>Takes in one view: the warnings on and the enemies quiet.</summary>
    public void Observe(CockpitView view)
    {
        foreach (var enemy in view.Enemies)
        {
            var distance = Vector3.Distance(view.Position, enemy);
            if (IsLockedOn(view, enemy))
            {
                _lockedAt = MathF.Max(_lockedAt, distance);
            }
            else
            {
                _quietAt = MathF.Min(_quietAt, distance + QuietMargin);
            }
        }
        _quietAt = MathF.Max(_quietAt, _lockedAt);
    }

    private static bool IsLockedOn(CockpitView view, Vector3 enemy)
    {
        foreach (var threat in view.Threats)
        {
            if (Vector3.DistanceSquared(threat, enemy) < SameEnemyMetres * SameEnemyMetres)
            {
                return true;
            }
        }
        return false;
    }
}
