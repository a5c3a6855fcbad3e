using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// What each of the hangar's six stat bars means in flight and fight. Every helicopter's tuning is computed here
/// from the bars on its blueprint (<see cref="HelicopterBlueprint.Stats"/>), the same bars the hangar shows, so a
/// longer bar is always the stronger machine and the hangar tells the truth. Helicopter 0, the one every pilot
/// starts with, is the yardstick: its figures are the ones the game was balanced on.
/// </summary>
public static class StatTuning
{
    private const float YardstickArmour = 0.23f, YardstickGun = 0.17f, YardstickMissile = 0.32f;

    /// <summary>Armour: the share of a homing hit's damage the airframe takes (1 for the yardstick, less with more armour).</summary>
    public static float DamageTaken(StatBars bars) => (YardstickArmour + 0.4f) / (bars.Armour + 0.4f);

    /// <summary>Speed: metres per second in level flight at full forward stick.</summary>
    public static float TopSpeed(StatBars bars) => 8f + (20f * bars.Speed);

    /// <summary>Agility: degrees per second the nose turns at full lateral stick in the hover.</summary>
    public static float YawRate(StatBars bars) => 30f + (90f * bars.Agility);

    /// <summary>Auto aim: half-angle in degrees of the cone round the sight in which the gun mount picks up enemies.</summary>
    public static float AimCone(StatBars bars) => 12f + (36f * bars.AutoAim);

    /// <summary>Auto aim: degrees per second the gun mount slews at.</summary>
    public static float AimSlewRate(StatBars bars) => 30f + (100f * bars.AutoAim);

    /// <summary>Gun: seconds between two firings (the yardstick fires four times a second).</summary>
    public static float GunInterval(StatBars bars) => 0.25f * (YardstickGun + 0.5f) / (bars.Gun + 0.5f);

    /// <summary>Missiles: whole seconds the missile button stays away after a salvo.</summary>
    public static int MissileRefresh(StatBars bars) => (int)MathF.Round(6f * (YardstickMissile + 0.3f) / (bars.Missile + 0.3f));

    /// <summary>Missiles: metres per second a missile flies at.</summary>
    public static float MissileSpeed(StatBars bars) => 95f * (bars.Missile + 0.7f) / (YardstickMissile + 0.7f);

    /// <summary>
    /// The forward thrust per unit of mass that holds <see cref="TopSpeed"/> against <paramref name="drag"/>: the
    /// thrust and the forward share of the lift tilted <paramref name="forwardTilt"/> degrees together balance the
    /// drag (v' = F + g tan θ − drag × v).
    /// </summary>
    public static float ForwardForceFor(StatBars bars, float drag, float forwardTilt) =>
        (drag * TopSpeed(bars)) - (Physics.Gravity * MathF.Tan(forwardTilt * Mathx.Deg2Rad));

    /// <summary>
    /// The yaw strength that gives <see cref="YawRate"/> for an airframe whose collision box is <paramref name="box"/>
    /// centred <paramref name="boxCentre"/> off the body's pivot (its turning inertia per unit of mass: (x² + z²) / 12
    /// plus the offset's square) under <paramref name="angularDrag"/>. At full lateral stick the airframe banks
    /// <paramref name="bank"/> degrees, so only cos(bank) of the torque about its own up axis turns the heading.
    /// </summary>
    public static float TurnForceFor(StatBars bars, Vector3 box, Vector3 boxCentre, float angularDrag, float bank)
    {
        var inertiaPerMass = (((box.X * box.X) + (box.Z * box.Z)) / 12f) + (boxCentre.X * boxCentre.X) + (boxCentre.Z * boxCentre.Z);
        return YawRate(bars) * Mathx.Deg2Rad * inertiaPerMass * angularDrag / MathF.Cos(bank * Mathx.Deg2Rad);
    }
}
