using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The mission's holder of the player's health bar and of the wreck effects. The bar starts as the scene sets it
/// and only homing-bullet hits lower it; a new mission scene brings a new bar.
/// </summary>
public sealed class playerHealth : Script
{
    /// <summary>The scene-wide holder: the first to wake while none is live.</summary>
    public static playerHealth? instance;

    /// <summary>The player's health bar; fill 1 = full health.</summary>
    public Image healthImage = null!;

    public Template explosion = null!;

    public Template fire = null!;

    /// <summary>
    /// Where both wreck effects start, and how they are turned. The scene cannot know which helicopter the
    /// roster will fly, so when it leaves this unset the first frame takes the active "explosionPoint" (the
    /// flown helicopter's).
    /// </summary>
    public Transform explosionPoint = null!;

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        if (explosionPoint is null || !GameObject.IsLive(explosionPoint.GameObject))
        {
            explosionPoint = Objects.Find("explosionPoint")?.Transform!;
        }
    }
}
