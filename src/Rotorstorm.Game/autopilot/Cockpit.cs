using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// Reads a <see cref="CockpitView"/> off the running mission: only what is on the screen, the HUD and the
/// mini-map, and the ground as the view shows it. It writes nothing.
/// </summary>
/// <remarks>
/// The ground is looked at once, on the first view of a mission in flight (<see cref="GroundMap.Survey"/>): a
/// player sees the hills and the buildings from the pad and the map, and needs no sum of the terrain to know them.
/// </remarks>
internal sealed class Cockpit
{
    private readonly Host _host;

    // Kept between looks: the pilot looks every frame, and its figures are taken in the fights it flies.
    private readonly List<enemyHealth> _enemyScratch = [];
    private readonly List<AIShoot> _turretScratch = [];

    private GroundMap? _ground;

    public Cockpit(Host host) => _host = host;

    /// <summary>The view of this frame at host time <paramref name="time"/>.</summary>
    public CockpitView Look(float time)
    {
        var controller = gamePlayScript.instance;
        var heli = vehicleManagerScript.flownHelicopter;
        if (controller is null || !Component.IsLive(controller) || heli is null || !Component.IsLive(heli))
        {
            return CockpitView.Empty with { Time = time };
        }
        var body = heli.HelicopterModel;
        var position = body.Position;
        var nose = body.Transform.Forward;
        var forward = nose with { Y = 0f };
        var heading = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        _ground ??= GroundMap.Survey(_host.Find<MiniMapView>()?.WorldSpan ?? DefaultMapSpan, heli.GameObject);
        var sight = _host.Find<GunSight>();
        var health = playerHealth.instance is { } holder && Component.IsLive(holder) ? holder.healthImage.FillAmount : 1f;
        _host.FindAll(_enemyScratch);
        var enemies = Positions(_enemyScratch, static enemy => enemy.isEnemyDied && enemy.GameObject.ActiveInHierarchy);
        _host.FindAll(_turretScratch);
        // As the lock warning counts them: enemy turrets only, not the radar mast that guides their shots.
        var threats = Positions(_turretScratch, static turret => turret.IsLockedOn && turret.GetComponent<enemyHealth>() is not null);
        return new CockpitView(
            time,
            PhaseOf(controller),
            position,
            body.Velocity,
            heading,
            MathF.Asin(Math.Clamp(-nose.Y, -1f, 1f)) * Mathx.Rad2Deg,
            _ground,
            _ground.HeightAt(position.X, position.Z),
            heli.EffectiveHeight,
            heli.EngineForce,
            health,
            sight?.IsOnTarget ?? false,
            sight?.AimPoint ?? position,
            enemies,
            threats,
            controller.enemiesCount,
            controller.LevelTime - controller.CurrentTime);
    }

    /// <summary>The positions of the components that pass <paramref name="shown"/>, in an array of just their number (a view keeps it).</summary>
    private static Vector3[] Positions<T>(List<T> found, Func<T, bool> shown) where T : Component
    {
        var count = 0;
        foreach (var item in found)
        {
            count += shown(item) ? 1 : 0;
        }
        if (count == 0)
        {
            return [];
        }
        var positions = new Vector3[count];
        var next = 0;
        foreach (var item in found)
        {
            if (shown(item))
            {
                positions[next++] = item.Transform.Position;
            }
        }
        return positions;
    }

    /// <summary>Metres the mini-map covers when a scene has none.</summary>
    private const float DefaultMapSpan = 1200f;

    private static MissionPhase PhaseOf(gamePlayScript controller)
    {
        if (controller.GameCompleteDialouge.ActiveSelf)
        {
            return MissionPhase.Won;
        }
        if (controller.GameFailDialouge.ActiveSelf)
        {
            return MissionPhase.Lost;
        }
        if (controller.FailImg.ActiveSelf || controller.CompImg.ActiveSelf || controller.pleaseWait.ActiveSelf)
        {
            return MissionPhase.Ending;
        }
        if (controller.ObjectiveDialougeBox.ActiveSelf)
        {
            return MissionPhase.Objective;
        }
        return controller.PauseDialougeBox.ActiveSelf ? MissionPhase.Paused : MissionPhase.Flying;
    }
}
