using System.Collections;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The missile rack: one press of the missile button releases every missile of the rack, 0.15 s apart, and hides
/// the button. The rack rearms once more than three missiles have been reported spent (raised from outside, by the
/// missiles themselves); then their motion is stopped and the button returns <see cref="refreshTime"/> seconds later.
/// </summary>
/// <remarks>
/// The rack moves nothing: a released missile flies on its own (<see cref="MissileMotor"/>). All waits are in
/// game time and stand still while time is stopped.
/// </remarks>
public sealed class FireMissile : Script
{
    /// <summary>Seconds between two releases of one salvo.</summary>
    public const float ReleaseInterval = 0.15f;

    /// <summary>The missile button; hidden while a salvo is out and while the rack rearms.</summary>
    public GameObject fireMissileButton = null!;

    /// <summary>The missiles in release order: each has a rigid body, and its first child a capsule collider kept off until release.</summary>
    public List<GameObject> ShipMissiles = [];

    private int maxMissilesToFire;

    /// <summary>Seconds between the rearm condition and the button's return.</summary>
    public int refreshTime;

    /// <summary>Missiles reported spent since the last rearm.</summary>
    public int missilesDisabled;

    private bool justOnce;

    private float delay;

    /// <summary>True from a salvo's release until its rearm begins.</summary>
    public bool IsSalvoOut => justOnce;

    /// <summary>Release delay the next salvo's first missile would get, in seconds.</summary>
    public float NextDelay => delay;

    protected override void OnFirstFrame() => maxMissilesToFire = ShipMissiles.Count;

    public void fireMissiles()
    {
        for (var i = 0; i < maxMissilesToFire; i++)
        {
            StartRoutine(LaunchMissileWithDelay(i, delay));
            delay += ReleaseInterval;
        }
        justOnce = true;
        fireMissileButton.SetActive(false);
    }

    public IEnumerator LaunchMissileWithDelay(int index, float delay)
    {
        yield return Wait.Seconds(delay);
        var missile = ShipMissiles[index];
        missile.SetActive(true);
        missile.Transform.GetChild(0).GameObject.GetComponent<CapsuleCollider>()!.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!justOnce || missilesDisabled <= 3)
        {
            return;
        }
        missilesDisabled = 0;
        justOnce = false;
        foreach (var missile in ShipMissiles)
        {
            missile.GetComponent<RigidBody>()!.Velocity = System.Numerics.Vector3.Zero;
        }
        StartRoutine(RefreshMissiles());
    }

    public IEnumerator RefreshMissiles()
    {
        yield return Wait.Seconds(refreshTime);
        fireMissileButton.SetActive(true);
        delay = 0f;
    }
}
