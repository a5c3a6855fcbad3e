using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// Where a mission's things stand, as flat world points (x, z): heights come from the mission's ground when the
/// level is built, so a layout never says how high anything is.
/// </summary>
public sealed record MissionLayout
{
    /// <summary>The helipad and the way the helicopter faces on it.</summary>
    public required MissionStart Start { get; init; }

    /// <summary>The radar mast that guides the turrets' shots; no enemy.</summary>
    public required Vector2 Radar { get; init; }

    /// <summary>The enemies, by the group they stand in; their sites together make the mission's enemy count.</summary>
    public required IReadOnlyList<EnemyGroup> Groups { get; init; }

    /// <summary>What else stands in the world: buildings, trees, fences, drums.</summary>
    public IReadOnlyList<PropSite> Props { get; init; } = [];

    /// <summary>The ways the mission is meant to be flown, from the pad; kept clear of ground and props.</summary>
    public IReadOnlyList<FlightRoute> Routes { get; init; } = [];

    /// <summary>The shapes this mission adds to its environment's ground: ridges, hills, mesas, river beds.</summary>
    public IReadOnlyList<GroundFeature> Ground { get; init; } = [];

    /// <summary>The hour and the weather the mission is flown in.</summary>
    public MissionLook Look { get; init; } = MissionLook.Noon;

    /// <summary>Every enemy site, group after group.</summary>
    public IEnumerable<Vector2> EnemySites => Groups.SelectMany(static g => g.Sites);
}
