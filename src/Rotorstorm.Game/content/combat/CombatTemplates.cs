using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>The shots, as templates copied per firing: the player's bullet and the turrets' homing bullet.</summary>
public static class CombatTemplates
{
    /// <summary>Kilograms of a player bullet: the gun's 12000 N for one 0.02 s step sends it off at 240 m/s.</summary>
    public const float BulletMass = 1f;

    /// <summary>Metres: the bullet's collision sphere.</summary>
    public const float BulletRadius = 0.15f;

    /// <summary>Metres: the homing bullet's collision sphere, wide enough that the contact comes before its pivot check.</summary>
    public const float HomingRadius = 0.7f;

    /// <summary>
    /// Kilograms of a homing shot's body. Its script moves it by its transform; the body is there so that a hit
    /// pushes the light shot, not the helicopter: a bare collider moved into the hull acts like a wall of
    /// infinite mass, and every hit knocked the helicopter's heading round by about a degree.
    /// </summary>
    public const float HomingMass = 0.01f;

    /// <summary>Drag on the homing shot's body: whatever a contact gives it dies within a step, so only its script moves it.</summary>
    public const float HomingDrag = 1000f;

    /// <summary>
    /// A glowing tracer tagged "BulletHeli": a 1 kg body under gravity with a small sphere (the physics sweeps it
    /// along its path, so it neither tunnels through a wall nor skips a trigger) and the <see cref="bullet"/>
    /// script, which bursts it into <see cref="CombatEffects.BulletImpact"/> on the ground.
    /// </summary>
    public static readonly Template Bullet = new("Bullet", () =>
    {
        var root = new GameObject("Bullet") { Tag = "BulletHeli" };
        var body = root.AddComponent<RigidBody>();
        body.Mass = BulletMass;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        root.AddComponent<SphereCollider>().Radius = BulletRadius;
        root.AddComponent<MeshRenderer>().Mesh = CombatMeshes.Tracer;
        root.AddComponent<bullet>().explo = CombatEffects.BulletImpact;
        return root;
    });

    /// <summary>
    /// A turret's homing shot: a glowing ball with a collider on a light, gravity-free, heavily damped body (its
    /// script moves it by its transform, and the physics reports its contacts), the turret's report, and <see cref="bulletAIScript"/> chasing
    /// at <paramref name="speed"/> with <paramref name="damage"/> per hit on the player's health bar, scaled by the
    /// flown helicopter's armour when the shot is made.
    /// </summary>
    public static Template HomingBullet(float damage, float speed = 70f) => new("Homing Bullet", () =>
    {
        var root = new GameObject("Homing Bullet");
        root.AddComponent<SphereCollider>().Radius = HomingRadius;
        var body = root.AddComponent<RigidBody>();
        body.Mass = HomingMass;
        body.UseGravity = false;
        body.Drag = HomingDrag;
        body.AngularDrag = HomingDrag;
        root.AddComponent<MeshRenderer>().Mesh = CombatMeshes.HomingShot;
        var report = root.AddComponent<AudioSource>();
        report.Clip = CombatSounds.TurretFire;
        report.Volume = 0.35f;
        report.PlayOnWake = true;
        var trail = new GameObject("Trail", root.Transform).AddComponent<ParticleEmitter>();
        // A long glowing wake, so an incoming shot reads as a tracer from far off and shows where it came from.
        trail.Rate = 60f;
        trail.Lifetime = 0.7f;
        trail.StartSpeed = 0.3f;
        trail.StartSize = 0.9f;
        trail.EndSize = 0.15f;
        trail.StartColor = Palette.HomingTrailStart;
        trail.EndColor = Palette.HomingTrailEnd;
        trail.Additive = true;
        trail.Spread = 180f;
        // Light added to snow or bright sand is lost in it: under the glow runs a wake of dark smoke, drawn first,
        // that edges the shot and its path against a white ground as the glow does against a dark one.
        var edge = new GameObject("Smoke Edge", root.Transform).AddComponent<ParticleEmitter>();
        // Fewer and larger than the glow's: a dozen and a half more particles per shot in flight, not forty.
        edge.Rate = 25f;
        edge.Lifetime = 0.7f;
        edge.StartSpeed = 0.2f;
        edge.StartSize = 1.7f;
        edge.EndSize = 0.5f;
        edge.StartColor = Palette.HomingEdgeStart;
        edge.EndColor = Palette.HomingEdgeEnd;
        edge.Spread = 180f;
        var script = root.AddComponent<bulletAIScript>();
        script.bulletDamage = damage * HelicopterLoadout.FlownDamageTaken;
        script.speed = speed;
        return root;
    });
}
