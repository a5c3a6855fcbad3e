using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Builds helicopters from their blueprints, the way a prefab would: a flyable one for the mission scene (rigid
/// body, collider, flight model, rotors, engine sound, muzzles) and a display one for the hangar (looks only).
/// </summary>
public static class HelicopterAssembler
{
    /// <summary>Names of the objects other scripts find on a helicopter by name.</summary>
    public const string GunEndCenter = "gunEndCenter", GunEndLeft = "gunEndLeft", GunEndRight = "gunEndRight";

    public const string ExplosionPoint = "explosionPoint", MainRotorName = "MainRotor", TailRotorName = "TailRotor";


    /// <summary>
    /// A flyable helicopter tagged "Player", built inactive (the roster activates the chosen one), its skids or
    /// wheels resting on <paramref name="parent"/>'s origin. Flown by <paramref name="controlPanel"/>.
    /// </summary>
    public static HelicopterController BuildFlyable(HelicopterBlueprint blueprint, Transform? parent, ControlPanel controlPanel)
    {
        var root = new GameObject(blueprint.Name, parent) { Tag = "Player" };
        root.SetActive(false);
        root.Transform.LocalPosition = new System.Numerics.Vector3(0f, blueprint.GroundClearance, 0f);

        var body = root.AddComponent<RigidBody>();
        body.Mass = blueprint.Mass;
        body.Drag = blueprint.Drag;
        body.AngularDrag = blueprint.AngularDrag;
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = blueprint.ColliderCenter;
        hull.Size = blueprint.ColliderSize;

        // The chase camera stands off by the machine's size: its rotor, or half its length where that is longer.
        var framing = root.AddComponent<ChaseFraming>();
        framing.FitTo(MathF.Max(blueprint.MainRotorRadius, blueprint.ColliderSize.Z * 0.5f));

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = HelicopterSounds.EngineFor(blueprint);
        sound.Loop = true;
        sound.Volume = 0.55f;
        sound.PlayOnWake = true;

        var (main, tail) = BuildLooks(blueprint, root.Transform);
        framing.ModelBounds = DrawnBounds(root.Transform);
        var mainRotor = main.GameObject.AddComponent<HeliRotorController>();
        mainRotor.RotateAxis = Axis.Y;
        var tailRotor = tail.GameObject.AddComponent<HeliRotorController>();
        tailRotor.RotateAxis = Axis.X;

        var controller = root.AddComponent<HelicopterController>();
        controller.HelicopterSound = sound;
        controller.ControlPanel = controlPanel;
        controller.HelicopterModel = body;
        controller.MainRotorController = mainRotor;
        controller.SubRotorController = tailRotor;
        var bars = blueprint.Stats;
        controller.TurnForce = StatTuning.TurnForceFor(bars, blueprint.ColliderSize, blueprint.ColliderCenter, blueprint.AngularDrag, blueprint.TurnTiltForce);
        controller.ForwardForce = StatTuning.ForwardForceFor(bars, blueprint.Drag, blueprint.ForwardTiltForce);
        controller.ForwardTiltForce = blueprint.ForwardTiltForce;
        controller.TurnTiltForce = blueprint.TurnTiltForce;
        controller.turnTiltForcePercent = blueprint.turnTiltForcePercent;
        controller.turnForcePercent = blueprint.turnForcePercent;

        var mountAt = ClearOfHull(blueprint.GunEndCenter, blueprint);
        var mount = BuildGunMount(bars, mountAt, root.Transform);
        Muzzle(GunEndCenter, System.Numerics.Vector3.Zero, mount);
        Muzzle(GunEndLeft, ClearOfHull(blueprint.GunEndLeft, blueprint) - mountAt, mount);
        Muzzle(GunEndRight, ClearOfHull(blueprint.GunEndRight, blueprint) - mountAt, mount);
        Marker(ExplosionPoint, blueprint.ExplosionPoint, root.Transform);
        BuildLoadout(bars, root);
        return controller;
    }

    /// <summary>Metres out to which the gun mount tracks an enemy: the gun's effective reach.</summary>
    public const float GunReach = 320f;

    /// <summary>Name of the mount object the three muzzles turn on.</summary>
    public const string GunMountName = "GunMount";

    /// <summary>
    /// The chin mount under the centre muzzle's place, resting at <see cref="GunDepression"/>: its cone and slew
    /// rate are the helicopter's auto aim.
    /// </summary>
    private static Transform BuildGunMount(StatBars bars, System.Numerics.Vector3 at, Transform parent)
    {
        var mount = new GameObject(GunMountName, parent);
        mount.Transform.LocalPosition = at;
        var aim = mount.AddComponent<GunMount>();
        aim.RestPitch = GunDepression;
        aim.ConeDegrees = StatTuning.AimCone(bars);
        aim.SlewRate = StatTuning.AimSlewRate(bars);
        aim.Reach = GunReach;
        aim.MuzzleSpeed = GunControl.LaunchForce * Time.FixedDeltaTime / CombatTemplates.BulletMass;
        aim.EnemyCentreHeight = TurretBuilder.HitCentreHeight;
        return mount.Transform;
    }

    private static void BuildLoadout(StatBars bars, GameObject root)
    {
        var loadout = root.AddComponent<HelicopterLoadout>();
        loadout.GunInterval = StatTuning.GunInterval(bars);
        loadout.MissileRefresh = StatTuning.MissileRefresh(bars);
        loadout.MissileSpeed = StatTuning.MissileSpeed(bars);
        loadout.DamageTaken = StatTuning.DamageTaken(bars);
        loadout.SingleLoop = CombatSounds.GunLoopFor(loadout.GunInterval, twin: false);
        loadout.DoubleLoop = CombatSounds.GunLoopFor(loadout.GunInterval, twin: true);
    }

    /// <summary>
    /// A helicopter to look at (the hangar): the same airframe with its main rotor idling, no body and no
    /// scripts that fly. Its skids or wheels rest on <paramref name="parent"/>'s origin.
    /// </summary>
    public static GameObject BuildModel(HelicopterBlueprint blueprint, Transform? parent, int idleRotorSpeed = 90)
    {
        var root = new GameObject(blueprint.Name, parent);
        root.Transform.LocalPosition = new System.Numerics.Vector3(0f, blueprint.GroundClearance, 0f);
        var (main, _) = BuildLooks(blueprint, root.Transform);
        main.GameObject.AddComponent<rotateBlade>().speed = idleRotorSpeed;
        return root;
    }

    /// <summary>The drawn parts: airframe, glass, and both rotors with their blur discs. Returns the rotors.</summary>
    private static (Transform Main, Transform Tail) BuildLooks(HelicopterBlueprint blueprint, Transform root)
    {
        var meshes = HelicopterMeshes.For(blueprint);
        var airframe = Draw("Airframe", meshes.Body, root);
        airframe.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Draw("Glass", meshes.Glass, root).GetComponent<MeshRenderer>()!.Tint = Palette.GlassTint;

        var main = Draw(MainRotorName, meshes.MainRotor, root);
        main.Transform.LocalPosition = blueprint.MainRotorAt;
        Draw("Blur", meshes.MainDisc, main.Transform).GetComponent<MeshRenderer>()!.Tint = Palette.RotorDiscTint;

        var tail = Draw(TailRotorName, meshes.TailRotor, root);
        tail.Transform.LocalPosition = blueprint.TailRotorAt;
        Draw("Blur", meshes.TailDisc, tail.Transform).GetComponent<MeshRenderer>()!.Tint = Palette.RotorDiscTint;
        return (main.Transform, tail.Transform);
    }

    /// <summary>
    /// The box, in <paramref name="root"/>'s frame, round every mesh drawn below it. The rotor blades spin, but their blur
    /// discs cover every place a blade passes, so the box holds wherever the blades stand.
    /// </summary>
    private static Aabb DrawnBounds(Transform root)
    {
        System.Numerics.Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }
            var box = mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * toRoot);
            min = System.Numerics.Vector3.Min(min, box.Min);
            max = System.Numerics.Vector3.Max(max, box.Max);
        }
        return new Aabb(min, max);
    }

    private static GameObject Draw(string name, Mesh mesh, Transform parent)
    {
        var part = new GameObject(name, parent);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }

    /// <summary>Metres between the hull collider's front face and a muzzle, so a new shot starts clear of it.</summary>
    private const float MuzzleClearance = 0.6f;

    /// <summary>
    /// A muzzle moved forward, when it has to be, until it stands <see cref="MuzzleClearance"/> ahead of the hull
    /// collider: a bullet born inside the hull would knock the helicopter about and tell its flight model it had
    /// touched ground.
    /// </summary>
    private static System.Numerics.Vector3 ClearOfHull(System.Numerics.Vector3 at, HelicopterBlueprint blueprint)
    {
        var front = blueprint.ColliderCenter.Z + (blueprint.ColliderSize.Z * 0.5f) + MuzzleClearance;
        return at with { Z = MathF.Max(at.Z, front) };
    }

    /// <summary>
    /// Degrees below the airframe's axis the gun mount rests at: level in the hover the guns reach the ground far
    /// off, and with the nose down in forward flight they land a couple of hundred metres ahead.
    /// </summary>
    public const float GunDepression = 8f;

    /// <summary>A muzzle marker on the mount, pointing where the mount points.</summary>
    private static void Muzzle(string name, System.Numerics.Vector3 at, Transform mount) =>
        new GameObject(name, mount).Transform.LocalPosition = at;

    private static void Marker(string name, System.Numerics.Vector3 at, Transform parent) =>
        new GameObject(name, parent).Transform.LocalPosition = at;
}
