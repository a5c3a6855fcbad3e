using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// A breakable prop: player shots (tagged "BulletHeli") strike it as solid bodies, and the third one sets off an
/// explosion on it; 0.8 s later the prop goes, and the explosion, its child, with it. Later hits only count.
/// </summary>
public sealed class thingsDestroyed : Script
{
    /// <summary>Seconds between the breaking hit and the prop's removal.</summary>
    public const float BreakSeconds = 0.8f;

    private int destroyCounter;

    private bool destroyThings;

    private int count;

    /// <summary>The explosion of a breaking prop, attached to it.</summary>
    public Template explo = null!;

    /// <summary>Player hits counted so far.</summary>
    public int Count => count;

    protected override void OnFirstFrame()
    {
        destroyCounter = 3;
        destroyThings = true;
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (!collision.CompareTag("BulletHeli"))
        {
            return;
        }
        count++;
        Log.Debug("Things " + count.ToString(CultureInfo.InvariantCulture));
        if (count == destroyCounter && destroyThings)
        {
            Log.Debug("Things ");
            var blast = Objects.Instantiate(explo, Transform.Position, Transform.Rotation);
            blast.Transform.SetParent(Transform, worldPositionStays: true);
            Invoke(nameof(destroyObj), BreakSeconds);
            destroyThings = false;
        }
    }

    public void destroyObj() => Objects.Destroy(GameObject);
}
