namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The hangar's six stat bars of one helicopter, fill 0 to 1, in the order the hangar shows them. The hangar
/// draws them and the helicopter's tuning is computed from them, so a longer bar is always the stronger machine.
/// </summary>
public readonly record struct StatBars(float Armour, float Speed, float Agility, float AutoAim, float Gun, float Missile)
{
    /// <summary>How many bars the hangar shows.</summary>
    public const int Count = 6;

    /// <summary>Bar <paramref name="bar"/> in the hangar's order: armour, speed, agility, auto aim, gun, missiles.</summary>
    public float this[int bar] => bar switch
    {
        0 => Armour,
        1 => Speed,
        2 => Agility,
        3 => AutoAim,
        4 => Gun,
        5 => Missile,
        _ => throw new ArgumentOutOfRangeException(nameof(bar), bar, $"a helicopter has {Count} stat bars"),
    };
}
