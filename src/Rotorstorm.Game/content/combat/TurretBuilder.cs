using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// An enemy turret as a level object: a fixed armoured base (solid), a head that swings toward the helicopter
/// with a fire point at its barrels' mouth, a trigger sphere round it that counts the player's shots, a health bar
/// that floats over it on screen, an explosion point, and its icon on the mini-map; the enemy's parts come from
/// <see cref="EnemyBuilder.MakeEnemy"/>, and a level builds its turrets through an <see cref="EnemyBuilder"/>.
/// </summary>
public static class TurretBuilder
{
    /// <summary>Height of the head's pivot above the turret's ground point, in metres.</summary>
    public const float HeadHeight = 3.6f;

    /// <summary>Radius of the sphere in which the player's shots count, in metres, centred over the base.</summary>
    public const float HitRadius = 8f;

    /// <summary>Height of that sphere's centre over the turret's ground point, in metres.</summary>
    public const float HitCentreHeight = 2.5f;

    /// <summary>Builds a turret standing on <paramref name="ground"/>, its head first facing along <paramref name="facing"/>, firing as <paramref name="fire"/> says.</summary>
    public static enemyHealth Build(string name, Transform parent, Vector3 ground, Quaternion facing, EnemyFireTable.Row fire)
    {
        var root = new GameObject(name, parent);
        root.Transform.Position = ground;
        root.Transform.Rotation = facing;

        var footing = new GameObject("Base", root.Transform);
        // Sunk a little so a slope never shows daylight under the footing.
        footing.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var look = footing.AddComponent<MeshRenderer>();
        look.Mesh = CombatMeshes.TurretBase;
        look.CastsBlobShadow = true;
        var armour = footing.AddComponent<BoxCollider>();
        armour.Size = new Vector3(5.4f, 3.6f, 5.4f);
        armour.Center = new Vector3(0f, 1.6f, 0f);

        var head = new GameObject("GunRotate", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);
        head.AddComponent<MeshRenderer>().Mesh = CombatMeshes.TurretHead;
        var firePoint = new GameObject("FirePoint", head.Transform);
        // Clear of the turret's own collider, so a new shot does not start out touching it.
        firePoint.Transform.LocalPosition = new Vector3(0f, 0.35f, 4.9f);

        var shooter = root.AddComponent<AIShoot>();
        shooter.gunRotate = head.Transform;
        shooter.firePoint = firePoint.Transform;
        shooter.bulletPrefab = CombatTemplates.HomingBullet(fire.ShotDamage, fire.ShotSpeed);
        shooter.fireRate = fire.FireRate;
        shooter.range = fire.Reach;
        // A full countdown at the start: no turret greets the mission with a shot before it has seen anyone.
        shooter.fireCountDown = 1f / shooter.fireRate;

        return EnemyBuilder.MakeEnemy(root, fire.HitsToBreak, HitRadius, new Vector3(0f, HitCentreHeight, 0f),
            HeadHeight + 4f, new Vector3(0f, 2.6f, 0f));
    }

    /// <summary>Range of the mission radar, in metres: the whole area inside the boundary walls.</summary>
    public const float RadarRange = 900f;

    /// <summary>
    /// The mission's radar station: a mast whose dish follows the helicopter anywhere in the area. It is an
    /// <see cref="AIShoot"/> that never fires (its countdown never runs out) and it is built before the turrets, so
    /// the turrets' homing bullets, which take their target from the first turret a scene search finds, are
    /// guided by it: every turret's shot chases the helicopter, whichever turret fired it. It is no enemy.
    /// </summary>
    public static AIShoot BuildRadar(Transform parent, Vector3 ground, EnemyFireTable.Row fire)
    {
        var root = new GameObject("Radar Station", parent);
        root.Transform.Position = ground;
        var mast = new GameObject("Mast", root.Transform);
        var look = mast.AddComponent<MeshRenderer>();
        look.Mesh = CombatMeshes.RadarMast;
        look.CastsBlobShadow = true;
        var pole = mast.AddComponent<BoxCollider>();
        pole.Size = new Vector3(2.4f, RadarHeight, 2.4f);
        pole.Center = new Vector3(0f, RadarHeight / 2f, 0f);
        var dish = new GameObject("Dish", root.Transform);
        dish.Transform.LocalPosition = new Vector3(0f, RadarHeight + 0.6f, 0f);
        dish.AddComponent<MeshRenderer>().Mesh = CombatMeshes.RadarDish;

        var radar = root.AddComponent<AIShoot>();
        radar.range = RadarRange;
        radar.gunRotate = dish.Transform;
        radar.firePoint = dish.Transform;
        radar.bulletPrefab = CombatTemplates.HomingBullet(fire.ShotDamage, fire.ShotSpeed);
        radar.fireCountDown = float.PositiveInfinity;
        return radar;
    }

    /// <summary>Height of the radar's mast in metres.</summary>
    public const float RadarHeight = 14f;
}
