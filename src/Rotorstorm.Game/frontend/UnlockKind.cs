namespace Rotorstorm.Game.FrontEnd;

/// <summary>How a helicopter of the hangar comes to be owned.</summary>
public enum UnlockKind
{
    /// <summary>Owned from the start: it has no price, badge or buy button, and select always takes it.</summary>
    Free,

    /// <summary>Bought with cash through the buy button and its confirmation.</summary>
    Cash,

    /// <summary>Unlocked by watching a number of videos on its video button.</summary>
    Videos,

    /// <summary>Granted by its store button.</summary>
    Store,
}
