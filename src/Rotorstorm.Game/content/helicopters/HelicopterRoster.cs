namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>The six helicopters in hangar order: entry i is the one whose index is i in "SelectedCar".</summary>
public static class HelicopterRoster
{
    public static IReadOnlyList<HelicopterBlueprint> All { get; } =
    [
        Hornet.Blueprint,
        Kestrel.Blueprint,
        Viper.Blueprint,
        Sandstorm.Blueprint,
        Nightshade.Blueprint,
        Goliath.Blueprint,
    ];
}
