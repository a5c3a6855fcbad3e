using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// The player's weapons in the mission scene: the "Weapons" object with the gun and the missile rack (kept apart
/// from the HUD, whose buttons the mission hides, so the rack's timers never stop with them), the rack's four
/// missiles, the player's health holder, and the three weapon buttons for the right thumb above the stick cross, and the gun sight.
/// </summary>
public static class WeaponRigBuilder
{
    /// <summary>Missiles on the rack; the rack rearms once more than three are spent, so all four go each salvo.</summary>
    public const int RackSize = 4;

    /// <summary>Seconds the missile button stays away after a salvo is spent.</summary>
    public const int RefreshSeconds = 6;

    private static readonly Vector2 WeaponButtonSize = new(132f, 78f);

    /// <summary>
    /// Builds the weapons and their buttons on <paramref name="hudCanvas"/>; returns the buttons' group object
    /// for the mission's button group, and the gun sight (the chase camera keeps its aim point in view). The gun
    /// buttons start and stop the controller's gun sounds.
    /// </summary>
    public static (GameObject Buttons, GunSight Sight) Build(gamePlayScript controller, Canvas hudCanvas)
    {
        var weapons = new GameObject("Weapons");
        var gun = weapons.AddComponent<GunControl>();
        gun.bullet1 = CombatTemplates.Bullet;
        var rack = weapons.AddComponent<FireMissile>();
        rack.refreshTime = RefreshSeconds;

        var group = new GameObject("WeaponButtons", hudCanvas.Transform);
        var single = WeaponButton(group, "SingleFireButton", "GUN", new Vector2(-75f, -330f), Palette.WarningRed, GamepadButton.RightTrigger, Key.Space, Key.J);
        BoundControl.Bind(single, ControlAction.Gun);
        single.OnPress(gun.SingleShootON);
        single.OnPress(controller.singleShootSound.Play);
        single.OnRelease(gun.SingleShootOFF);
        single.OnRelease(controller.singleShootSound.Stop);

        var twin = WeaponButton(group, "DoubleFireButton", "TWIN GUNS", new Vector2(-215f, -330f), Palette.WarningRed, GamepadButton.LeftTrigger, Key.K);
        BoundControl.Bind(twin, ControlAction.TwinGuns);
        twin.OnPress(gun.DoubleShootON);
        twin.OnPress(controller.doubleShootSound.Play);
        twin.OnRelease(gun.DoubleShootOFF);
        twin.OnRelease(controller.doubleShootSound.Stop);

        var missileButton = WeaponButton(group, "FireMissileButton", "MISSILES", new Vector2(-355f, -330f), Palette.Hazard.Scaled(0.75f), GamepadButton.South, Key.L);
        BoundControl.Bind(missileButton, ControlAction.Missiles);
        missileButton.OnClick(rack.fireMissiles);
        rack.fireMissileButton = missileButton.GameObject;
        rack.ShipMissiles = BuildMissiles(rack);

        // The sight lives in the button group, so it goes whenever the mission hides its buttons.
        var sight = new GameObject("GunSight", group.Transform).AddComponent<Image>();
        sight.Anchor = Anchor.TopLeft;
        sight.Pivot = new Vector2(0.5f, 0.5f);
        sight.Size = new Vector2(38f, 38f);
        sight.Icon = "crosshair";
        // A dark rim keeps the white sight on snow and sand as plain as it is on grass.
        sight.Outline = Palette.SightRim;
        sight.OutlineWidth = 1.5f;
        sight.RaycastTarget = false;
        var aim = weapons.AddComponent<GunSight>();
        aim.Gun = gun;
        aim.Sight = sight;
        aim.TrackMarker = TrackMarker(group);
        CombatHudBuilder.BuildHitMarker(sight, weapons);
        CombatHudBuilder.BuildLockWarning(group);
        aim.MuzzleSpeed = GunControl.LaunchForce * Time.FixedDeltaTime / CombatTemplates.BulletMass;
        aim.EnemyRadius = TurretBuilder.HitRadius;
        aim.EnemyCentreHeight = TurretBuilder.HitCentreHeight;
        return (group, aim);
    }

    /// <summary>The ring round the enemy the gun mount tracks, drawn under the sight.</summary>
    private static Image TrackMarker(GameObject group)
    {
        var ring = new GameObject("TrackMarker", group.Transform).AddComponent<Image>();
        ring.Anchor = Anchor.TopLeft;
        ring.Pivot = new Vector2(0.5f, 0.5f);
        ring.Size = new Vector2(64f, 64f);
        ring.Icon = "ring";
        ring.Outline = Palette.SightRim;
        ring.OutlineWidth = 1.5f;
        ring.RaycastTarget = false;
        ring.Enabled = false;
        return ring;
    }

    /// <summary>The mission's player-health holder, driving the HUD's <paramref name="healthBar"/>, with the wreck effects.</summary>
    public static playerHealth BuildPlayerHealth(Image healthBar)
    {
        var holder = new GameObject("PlayerHealth").AddComponent<playerHealth>();
        holder.healthImage = healthBar;
        holder.explosion = CombatEffects.WreckExplosion;
        holder.fire = CombatEffects.WreckFire;
        return holder;
    }

    private static List<GameObject> BuildMissiles(FireMissile rack)
    {
        var root = new GameObject("ShipMissiles");
        var missiles = new List<GameObject>(RackSize);
        for (var i = 0; i < RackSize; i++)
        {
            var missile = new GameObject($"Missile {i + 1}", root.Transform) { Tag = "BulletHeli" };
            missile.SetActive(false);
            var body = missile.AddComponent<RigidBody>();
            body.Mass = 40f;
            body.UseGravity = false;
            body.Drag = 0f;
            var warhead = new GameObject("Warhead", missile.Transform) { Tag = "BulletHeli" };
            var capsule = warhead.AddComponent<CapsuleCollider>();
            capsule.Axis = CapsuleAxis.Z;
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Enabled = false;
            missile.AddComponent<MeshRenderer>().Mesh = CombatMeshes.Missile;

            var exhaust = new GameObject("Exhaust", missile.Transform);
            exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
            exhaust.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
            var trail = exhaust.AddComponent<ParticleEmitter>();
            trail.Rate = 70f;
            trail.Lifetime = 0.9f;
            trail.StartSpeed = 4f;
            trail.StartSize = 0.35f;
            trail.EndSize = 1.8f;
            trail.Spread = 8f;
            trail.StartColor = Palette.MissileTrailStart;
            trail.EndColor = Palette.MissileTrailEnd;

            var launch = missile.AddComponent<AudioSource>();
            launch.Clip = CombatSounds.MissileLaunch;
            launch.Volume = 0.5f;
            var motor = missile.AddComponent<MissileMotor>();
            motor.RackIndex = i;
            motor.Rack = rack;
            motor.Burst = CombatEffects.MissileBurst;
            motor.LaunchSound = launch;
            missiles.Add(missile);
        }
        return missiles;
    }

    private static Button WeaponButton(GameObject group, string name, string caption, Vector2 position, Color color, GamepadButton pad, params Key[] keys)
    {
        var made = new GameObject(name, group.Transform).AddComponent<Button>();
        made.Anchor = Anchor.BottomRight;
        made.Position = position;
        made.Size = WeaponButtonSize;
        made.NormalColor = color.WithAlpha(0.82f);
        made.PressedColor = color.Scaled(0.6f);
        made.Keys = [.. keys];
        made.GamepadButton = pad;
        var label = new GameObject("Caption", made.Transform).AddComponent<Label>();
        label.Anchor = Anchor.Stretch;
        label.Size = Vector2.Zero;
        label.Text = caption;
        label.FontSize = 19f;
        label.Bold = true;
        label.Color = Palette.HudText;
        return made;
    }
}
