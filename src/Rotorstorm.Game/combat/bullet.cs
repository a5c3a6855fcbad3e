using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The script on every player bullet: it lives 5 s at most and bursts where it meets the ground. Other contacts
/// leave it flying; enemies count it through their trigger volumes.
/// </summary>
// The script keeps the name the scenes know it by, all lower case as it stands.
#pragma warning disable CS8981
public sealed class bullet : Script
{
    /// <summary>Seconds a bullet that meets no ground lives.</summary>
    public const float LifeSeconds = 5f;

    /// <summary>The ground-impact effect, placed unturned at the first contact point.</summary>
    public Template explo = null!;

    protected override void OnFirstFrame() => Objects.Destroy(GameObject, LifeSeconds);

    protected override void OnCollisionBegin(Collision collision)
    {
        if (!collision.CompareTag("Ground"))
        {
            return;
        }
        Objects.Instantiate(explo, collision.Contacts[0].Point, System.Numerics.Quaternion.Identity);
        Objects.Destroy(GameObject);
        Log.Debug("ground");
    }
}
#pragma warning restore CS8981
