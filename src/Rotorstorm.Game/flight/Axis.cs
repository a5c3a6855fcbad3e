namespace Rotorstorm.Game.Flight;

/// <summary>The local Euler angle a rotor spinner drives.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
