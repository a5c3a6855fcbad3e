using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// Small headless scenes for the combat scripts that need no mission: a host over an in-memory profile with one
/// scene built by the test (real physics, real templates), loaded and woken before the first step.
/// </summary>
internal static class CombatScenes
{
    /// <summary>A host whose only scene is built by <paramref name="build"/>, already loaded.</summary>
    public static Host HostWith(Action build)
    {
        var host = new Host(PreferenceStore.InMemory());
        host.RegisterScene(new SceneDefinition("Test", 0, build));
        host.LoadNow("Test");
        return host;
    }

    /// <summary>A flat slab tagged "Ground", its top at y = 0, 400 m square.</summary>
    public static GameObject Ground()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
        return ground;
    }

    /// <summary>
    /// A gun with its three muzzles 10 m up: the centre one at the origin's column turned by
    /// <paramref name="centreYaw"/>, the side ones 1.5 m to each side and turned 20° outward, so a bullet that
    /// flew along its own muzzle would show it.
    /// </summary>
    public static GunControl Gun(float centreYaw = 0f)
    {
        Muzzle("gunEndCenter", new Vector3(0f, 10f, 0f), centreYaw);
        Muzzle("gunEndLeft", new Vector3(-1.5f, 10f, 0f), centreYaw - 20f);
        Muzzle("gunEndRight", new Vector3(1.5f, 10f, 0f), centreYaw + 20f);
        var gun = new GameObject("Weapons").AddComponent<GunControl>();
        gun.bullet1 = CombatTemplates.Bullet;
        return gun;
    }

    /// <summary>A real bullet at <paramref name="at"/>, pushed toward <paramref name="direction"/> as the gun pushes it.</summary>
    public static GameObject Shoot(Vector3 at, Vector3 direction)
    {
        var rotation = Rotations.LookRotation(direction);
        var copy = Objects.Instantiate(CombatTemplates.Bullet, at, rotation);
        copy.GetComponent<RigidBody>()!.AddForce(GunControl.LaunchForce * Vector3.Normalize(direction));
        return copy;
    }

    private static void Muzzle(string name, Vector3 at, float yaw)
    {
        var muzzle = new GameObject(name);
        muzzle.Transform.Position = at;
        muzzle.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
    }
}
