using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// What flies a released missile, and what hands it back to the rack. When the rack shows the missile it sets off
/// from one of the flown helicopter's side muzzles (even rack places left, odd right) along the centre muzzle's
/// axis and holds <see cref="Speed"/> until it meets something or its fuel runs out after <see cref="BurnSeconds"/>.
/// Then it bursts, hides, disarms its collider again and reports itself spent to <see cref="Rack"/>. A missile takes
/// the gun mount's target at launch and turns toward it at up to <see cref="TurnRate"/> while that enemy lives.
/// </summary>
/// <remarks>
/// An enemy's trigger volume counts the missile as a hit when it enters; the missile bursts there one frame
/// later, so the enemy hears the entry before the missile leaves the simulation. Contacts with the helicopter
/// and with other player shots are passed over.
/// </remarks>
public sealed class MissileMotor : Script
{
    /// <summary>Metres per second, held every physics step while the missile flies.</summary>
    public float Speed = 95f;

    /// <summary>Height over an enemy's position that a missile steers for, in metres.</summary>
    public float TurretCentreHeight = 2.5f;

    /// <summary>Seconds of flight before the missile bursts in the air.</summary>
    public float BurnSeconds = 2.5f;

    /// <summary>Metres ahead of the muzzle, along the centre muzzle's axis, at which a missile starts.</summary>
    public float LaunchAhead = 1.2f;

    /// <summary>Place on the rack: even numbers leave from the left muzzle, odd ones from the right.</summary>
    public int RackIndex;

    /// <summary>The rack that counts spent missiles.</summary>
    public FireMissile Rack = null!;

    /// <summary>The burst left where the missile ends.</summary>
    public Template Burst = null!;

    /// <summary>Degrees per second a missile turns toward its target at.</summary>
    public float TurnRate = 120f;

    /// <summary>Played as the missile leaves the rack.</summary>
    public AudioSource? LaunchSound;

    private RigidBody _body = null!;
    private CapsuleCollider _warhead = null!;
    private float _age;
    private bool _flying;
    private bool _spendPending;
    private enemyHealth? _target;

    /// <summary>The enemy this missile steers for; none when the gun mount had none at launch.</summary>
    public enemyHealth? Target => _target;

    /// <summary>True from release until the missile is spent.</summary>
    public bool IsFlying => _flying;

    protected override void OnWake()
    {
        _body = GetComponent<RigidBody>()!;
        _warhead = Transform.GetChild(0).GameObject.GetComponent<CapsuleCollider>()!;
    }

    protected override void OnEnabled()
    {
        var helicopter = vehicleManagerScript.selectedCar;
        if (!GameObject.IsLive(helicopter))
        {
            return;
        }
        var side = helicopter!.Transform.FindDeep(RackIndex % 2 == 0 ? "gunEndLeft" : "gunEndRight") ?? helicopter.Transform;
        var axis = helicopter.Transform.FindDeep("gunEndCenter") ?? helicopter.Transform;
        // Its tail clear of the hull, so the launch never touches the helicopter.
        Transform.Position = side.Position + (axis.Forward * LaunchAhead);
        Transform.Rotation = axis.Rotation;
        var mount = helicopter.Transform.FindDeep("GunMount")?.GameObject.GetComponent<GunMount>();
        _target = mount?.Target;
        _body.Velocity = axis.Forward * Speed;
        _age = 0f;
        _spendPending = false;
        _flying = true;
        LaunchSound?.Play();
    }

    protected override void OnPhysicsStep()
    {
        if (!_flying)
        {
            return;
        }
        if (_target is not null && Component.IsLive(_target) && _target.GameObject.ActiveInHierarchy)
        {
            // Missiles fly without drop, so they steer for the volume's centre, not the gun's raised aim point.
            var centre = _target.Transform.Position + new Vector3(0f, TurretCentreHeight, 0f);
            var desired = Rotations.LookRotation(centre - Transform.Position);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, desired, TurnRate * Time.DeltaTime);
        }
        _body.Velocity = Transform.Forward * Speed;
        _body.AngularVelocity = Vector3.Zero;
        _age += Time.DeltaTime;
        if (_age >= BurnSeconds)
        {
            _spendPending = true;
        }
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (_flying && !collision.CompareTag("Player") && !collision.CompareTag("BulletHeli"))
        {
            _spendPending = true;
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (_flying && other.GetComponentInParent<enemyHealth>() is not null)
        {
            _spendPending = true;
        }
    }

    protected override void OnFrame()
    {
        if (_flying && _spendPending)
        {
            Spend();
        }
    }

    private void Spend()
    {
        _flying = false;
        _spendPending = false;
        Objects.Instantiate(Burst, Transform.Position, Quaternion.Identity);
        _warhead.Enabled = false;
        _body.Velocity = Vector3.Zero;
        GameObject.SetActive(false);
        Rack.missilesDisabled++;
    }
}
