using System.Reflection;
using System.Runtime.CompilerServices;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Content.Sounds;

namespace Rotorstorm.Game.Content;

/// <summary>
/// Gets the first mission's load frame down to the work of building its scene: while the player is still in the
/// menus, workers make the mission's sounds and meshes (each made once per process and never changed, behind a
/// thread-safe <see cref="Lazy{T}"/> or lock) and have the runtime compile the game's code, so the mission's first
/// frame neither synthesises sixteen seconds of music nor waits for the JIT on a thousand methods.
/// </summary>
/// <remarks>
/// Compiling ahead changes no behaviour: each method gets the same first-tier code it would get on its first
/// call, and no static constructor runs early. What is not compiled here (generic code over our value types,
/// which only exists once something asks for it) is compiled on first use as before.
/// </remarks>
public static class MissionWarmup
{
    private static int s_started;

    /// <summary>Starts the workers, once per process; later calls return at once.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0)
        {
            return;
        }
        _ = Task.Run(MakeAssets);
        _ = PrepareCode(typeof(Host).Assembly, typeof(MissionWarmup).Assembly, Assembly.Load("Jitter2"));
    }

    /// <summary>
    /// Compiles every method of <paramref name="assemblies"/> on a worker (the program adds its own renderer this
    /// way); the task ends when all are compiled.
    /// </summary>
    public static Task PrepareCode(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Task.Run(() =>
        {
            foreach (var assembly in assemblies)
            {
                Compile(assembly);
            }
        });
    }

    private static void MakeAssets()
    {
        // The menu's own music first: the main menu's build needs it a moment after the game boots (its
        // synthesis is some 150 ms, which the desktop starts before it opens its window).
        _ = FrontEnd.MenuMusic.MenuLoop;
        // The clips every mission scene assigns as it is built; the gun loops cut to a helicopter's own firing
        // interval are kept in a plain dictionary and are left to the load frame.
        _ = MissionSounds.MusicLoop;
        _ = MissionSounds.CompleteSting;
        _ = MissionSounds.FailSting;
        _ = MissionSounds.Explosion;
        _ = MissionSounds.MetalHit;
        _ = CombatSounds.GunSingleLoop;
        _ = CombatSounds.GunDoubleLoop;
        _ = CombatSounds.Impact;
        _ = CombatSounds.MissileBlast;
        _ = CombatSounds.TurretFire;
        _ = CombatSounds.FireCrackle;
        _ = CombatSounds.MissileLaunch;
        _ = CombatSounds.LockWarning;
        _ = CombatSounds.HitTick;
        _ = CombatSounds.GroundWarning;
        foreach (var blueprint in HelicopterRoster.All)
        {
            _ = HelicopterSounds.EngineFor(blueprint);
        }
        _ = CombatMeshes.Tracer;
        _ = CombatMeshes.HomingShot;
        _ = CombatMeshes.Missile;
        _ = CombatMeshes.TurretBase;
        _ = CombatMeshes.TurretHead;
        _ = CombatMeshes.FuelDrums;
        _ = CombatMeshes.RadarMast;
        _ = CombatMeshes.RadarDish;
        _ = CombatMeshes.ShockRing;
        Physics.WarmUp();
    }

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Open generic code has no single compiled form to make ahead.
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                {
                    Prepare(method.MethodHandle);
                }
            }
            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (!constructor.IsStatic && constructor.GetMethodBody() is not null)
                {
                    Prepare(constructor.MethodHandle);
                }
            }
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead (an unmanaged entry point, say) is compiled on first call.
        }
    }
}
