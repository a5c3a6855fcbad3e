using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// A padlock over a button that is locked: shown while the button is not interactable, so a locked mission reads
/// as locked and not merely greyed out. The lock is drawn beside the button rather than in it, so it keeps its
/// full colour while the button fades.
/// </summary>
public sealed class LockBadge : Script
{
    /// <summary>The button whose interactable state is its lock.</summary>
    public Button button = null!;

    /// <summary>The padlock, shown while <see cref="button"/> is locked.</summary>
    public GameObject badge = null!;

    protected override void OnLateFrame()
    {
        var locked = !button.Interactable;
        if (badge.ActiveSelf != locked)
        {
            badge.SetActive(locked);
        }
    }
}
