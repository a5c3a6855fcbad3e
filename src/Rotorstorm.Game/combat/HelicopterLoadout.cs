using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// A helicopter's own weapon figures, carried on the airframe because the mission's gun and missile rack are shared
/// by whichever helicopter flies: on the flown helicopter's first frame they go to the gun, the rack, the missiles
/// and the gun sounds. The armour figure is read by each homing bullet as it is made.
/// </summary>
public sealed class HelicopterLoadout : Script
{
    /// <summary>Seconds between two firings of the gun.</summary>
    public float GunInterval = 0.25f;

    /// <summary>Whole seconds the missile button stays away after a salvo.</summary>
    public int MissileRefresh = 6;

    /// <summary>Metres per second a missile flies at.</summary>
    public float MissileSpeed = 95f;

    /// <summary>Share of a homing hit's damage this airframe takes (1 = as the turret's shot says).</summary>
    public float DamageTaken = 1f;

    /// <summary>The gun loops cut to <see cref="GunInterval"/>, so the gun sounds as fast as it fires.</summary>
    public AudioClip? SingleLoop, DoubleLoop;

    /// <summary>The flown helicopter's share of a homing hit's damage; 1 with no helicopter flying.</summary>
    public static float FlownDamageTaken =>
        vehicleManagerScript.selectedCar is { } car && GameObject.IsLive(car) && car.GetComponent<HelicopterLoadout>() is { } loadout
            ? loadout.DamageTaken
            : 1f;

    protected override void OnFirstFrame()
    {
        if (Objects.FindOfType<GunControl>() is { } gun)
        {
            gun.fireRate = GunInterval;
        }
        if (Objects.FindOfType<FireMissile>() is { } rack)
        {
            rack.refreshTime = MissileRefresh;
            foreach (var missile in rack.ShipMissiles)
            {
                if (missile.GetComponent<MissileMotor>() is { } motor)
                {
                    motor.Speed = MissileSpeed;
                }
            }
        }
        if (gamePlayScript.instance is { } mission)
        {
            SetClip(mission.singleShootSound, SingleLoop);
            SetClip(mission.doubleShootSound, DoubleLoop);
        }
    }

    private static void SetClip(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.Clip = clip;
        }
    }
}
