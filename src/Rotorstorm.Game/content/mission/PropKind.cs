namespace Rotorstorm.Game.Content.Mission;

/// <summary>The things a mission's world is dressed with. Fuel drums break; the rest stand.</summary>
public enum PropKind
{
    FuelDrums,
    Barn,
    House,
    Tree,
    Fence,
    Road,
    Bridge,
    Rock,
    Depot,
    Tent,
    Palm,
    Pipe,
    Hangar,
    Tower,
    Pine,
    Cabin,
    Station,
    Mast,
    Wall,
    Dome,
    Crates,
    Runway,
}
