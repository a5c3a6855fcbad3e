using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// The main camera on the chase rig's boom. After every frame it takes the flown helicopter's
/// <see cref="ChaseFraming"/> and places itself behind and above the rig, looking ahead of the helicopter; where
/// a solid object (terrain, a building, a radar dish) stands between the helicopter and that spot, it comes in
/// in front of the object at once and eases back out once the way is clear, so it never looks through a wall.
/// When the rig lets go of its target (the helicopter is wrecked) it pulls back and up to watch the wreck burn,
/// with the wreck low in the view, under the fail dialogue. Blasts shake it, more the closer they are (<see cref="Shake"/>).
/// While the guns point down past the hull's line of sight (nose down in forward flight), the boom swings up just
/// far enough that the gun sight's aim point is seen beyond the helicopter, never on it (<see cref="SightLift"/>).
/// </summary>
public sealed class ChaseCameraBoom : Script
{
    /// <summary>The scene-wide camera boom: the first live one to wake.</summary>
    public static ChaseCameraBoom? instance;

    /// <summary>The rig that carries this camera (its parent), whose target is framed.</summary>
    public FollowTargetCamera Rig = null!;

    /// <summary>Metres kept between the camera and the obstacle it came in front of.</summary>
    public float Clearance = 0.8f;

    /// <summary>The shortest the boom gets, in metres from the helicopter.</summary>
    public float MinimumBoom = 2.5f;

    /// <summary>How fast the boom lengthens again once clear, as a share of its full length per second.</summary>
    public float ReleaseRate = 1.5f;

    /// <summary>How far the camera stands off the wreck at the end of its pull-back, in boom lengths.</summary>
    public float WatchDistance = 1.8f;

    /// <summary>Seconds the pull-back takes: done before the fail dialogue comes up and time stops.</summary>
    public float WatchSeconds = 1.5f;

    /// <summary>The strongest shake, in degrees of jolt.</summary>
    public float MaximumShake = 4f;

    /// <summary>Share of the shake left after one second.</summary>
    public float ShakeDecay = 0.03f;

    /// <summary>The gun sight whose aim point stays in view past the helicopter; none where there is no gun.</summary>
    public GunSight? Sight;

    /// <summary>The most the boom swings up for the sight, in degrees over its usual angle.</summary>
    public float MaximumLift = 35f;

    /// <summary>Degrees of view kept between the sight's aim point and the box round the helicopter's model.</summary>
    public float SightMargin = 2.5f;

    /// <summary>Degrees the view tips up, per degree of lift, from looking straight at the framing's aim point.</summary>
    public float LookUpShare = 0.4f;

    /// <summary>Degrees under the middle of the view the lifted camera lets the helicopter sink to, at most.</summary>
    public float LowestHelicopter = 16f;

    /// <summary>How fast the boom swings up toward the lift it needs, as a rate per second (exponential).</summary>
    public float LiftRiseRate = 6f;

    /// <summary>How fast it settles back down once the lift is no longer needed, per second (exponential).</summary>
    public float LiftFallRate = 1.2f;

    /// <summary>The fastest the lift ever changes, in degrees per second.</summary>
    public float MaximumLiftSpeed = 30f;

    private const int MaximumSkips = 6;

    private Transform? _followed;
    private ChaseFraming? _framing;
    private float _boom = 1f;
    private float _lift;
    private float _watchTime = -1f;
    private Vector3 _watchAway;
    private float _watchStartDistance;
    private float _watchStartHeight;
    private float _shake;
    private float _shakeClock;

    /// <summary>The boom's present length as a share of the framing's full length (1 = unobstructed).</summary>
    public float BoomShare => _boom;

    /// <summary>The shake's present strength in degrees.</summary>
    public float ShakeStrength => _shake;

    /// <summary>Degrees the boom is swung up over its usual angle now, to keep the sight clear of the helicopter.</summary>
    public float Lift => _lift;

    /// <summary>True while the camera watches a wreck instead of following.</summary>
    public bool IsWatchingWreck => _watchTime >= 0f;

    /// <summary>
    /// A blast of <paramref name="strength"/> (1 = an enemy's death at the camera) at <paramref name="at"/>: the
    /// scene's camera shakes by that much, falling off to nothing at <paramref name="reach"/> metres. Shakes add
    /// up to <see cref="MaximumShake"/>.
    /// </summary>
    public static void Shake(Vector3 at, float strength, float reach)
    {
        var boom = instance;
        if (!IsLive(boom) || reach <= 0f)
        {
            return;
        }
        var distance = Vector3.Distance(at, boom!.Transform.Position);
        var share = 1f - Mathx.Clamp01(distance / reach);
        boom._shake = MathF.Min(boom.MaximumShake, boom._shake + (boom.MaximumShake * strength * share * share));
    }

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        var target = Rig.Target;
        if (target is not null && GameObject.IsLive(target.GameObject))
        {
            if (target != _followed)
            {
                _followed = target;
                _framing = target.GameObject.GetComponent<ChaseFraming>();
                _lift = 0f;
            }
            _watchTime = -1f;
            Follow(dt);
        }
        else if (_followed is not null && GameObject.IsLive(_followed.GameObject))
        {
            Watch(dt);
        }
        else
        {
            return;
        }
        ApplyShake(dt);
    }

    private void Follow(float dt)
    {
        var rig = Rig.Transform;
        var (offset, aim) = _framing is { } framing ? (framing.CameraOffset, framing.AimOffset) : (new Vector3(0f, 6.2f, -18f), new Vector3(0f, 2.2f, 9f));
        // The boom swings from a point over the rotor hub, inside the helicopter's own space.
        var pivot = rig.Position + (Vector3.UnitY * (aim.Y * 0.5f));
        var boom = offset - (Vector3.UnitY * (aim.Y * 0.5f));
        var lookAt = rig.TransformPoint(aim);
        var needed = NeededLift(pivot, rig.Rotation, boom);
        // Up briskly, so the sight clears the hull as the nose goes down; back down gently, so a ridge passing
        // under the aim point does not bob the view.
        var eased = Mathx.Lerp(_lift, needed, 1f - MathF.Exp(-(needed > _lift ? LiftRiseRate : LiftFallRate) * dt));
        // Capped too: the sight jumping from a far enemy to the ground close by must not whip the view round.
        _lift = Mathx.MoveTowards(_lift, eased, MaximumLiftSpeed * dt);
        var desired = pivot + rig.TransformDirection(SightLift.Lifted(boom, _lift));
        var full = Vector3.Distance(pivot, desired);
        var clear = ClearShare(pivot, desired, full);
        // In at once (never a frame inside a wall), out gently (no lurch when a pillar slides past).
        _boom = clear < _boom ? clear : Mathx.MoveTowards(_boom, clear, ReleaseRate * dt);
        var position = Vector3.Lerp(pivot, desired, _boom);
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(LiftedLook(lookAt - position, _followed!.Position - position), Vector3.UnitY);
    }

    /// <summary>
    /// Where a lifted camera looks: toward the framing's aim point, but tipped up by a share of the lift, so the
    /// horizon stays in view while the sight sits on the ground ahead; never so far that the helicopter drops more
    /// than <see cref="LowestHelicopter"/> under the middle of the view.
    /// </summary>
    private Vector3 LiftedLook(Vector3 toAim, Vector3 toHelicopter)
    {
        if (_lift <= 0.01f)
        {
            return toAim;
        }
        var aimDown = DownAngle(toAim);
        var down = MathF.Max(aimDown - (_lift * LookUpShare), DownAngle(toHelicopter) - LowestHelicopter);
        down = MathF.Min(down, aimDown) * Mathx.Deg2Rad;
        var flat = new Vector3(toAim.X, 0f, toAim.Z);
        var ahead = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Rig.Transform.Forward;
        return (ahead * MathF.Cos(down)) - (Vector3.UnitY * MathF.Sin(down));
    }

    /// <summary>Degrees below level of a direction.</summary>
    private static float DownAngle(Vector3 direction) =>
        MathF.Asin(Math.Clamp(-direction.Y / MathF.Max(direction.Length(), 1e-6f), -1f, 1f)) * Mathx.Rad2Deg;

    /// <summary>The lift, in degrees, at which the sight's present aim point shows clear of the followed helicopter.</summary>
    private float NeededLift(Vector3 pivot, Quaternion heading, Vector3 boom)
    {
        if (_framing is null || Sight is null || !IsLive(Sight) || !Sight.HasAimPoint)
        {
            return 0f;
        }
        return SightLift.Required(pivot, heading, boom, _followed!, _framing.ModelBounds, Sight.AimPoint, SightMargin, MaximumLift);
    }

    private void Watch(float dt)
    {
        var wreck = _followed!.Position;
        var up = _framing?.Up ?? 6.2f;
        var back = _framing?.Back ?? 18f;
        if (_watchTime < 0f)
        {
            var from = Transform.Position - wreck;
            var flat = new Vector3(from.X, 0f, from.Z);
            _watchAway = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : -Rig.Transform.Forward;
            _watchStartDistance = flat.Length();
            _watchStartHeight = from.Y;
            _watchTime = 0f;
        }
        _watchTime += dt;
        var t = Mathx.Clamp01(_watchTime / WatchSeconds);
        t = t * t * (3f - (2f * t));
        var distance = Mathx.Lerp(_watchStartDistance, back * WatchDistance, t);
        var height = Mathx.Lerp(_watchStartHeight, up * 2f, t);
        var pivot = wreck + (Vector3.UnitY * 2f);
        var desired = wreck + (_watchAway * distance) + (Vector3.UnitY * height);
        var clear = ClearShare(pivot, desired, Vector3.Distance(pivot, desired));
        var position = Vector3.Lerp(pivot, desired, clear);
        Transform.Position = position;
        // Looking out level over the wreck rather than down at it keeps it in the lower part of the view, clear
        // of the fail dialogue in the middle, with its smoke rising into the frame.
        var look = wreck + (Vector3.UnitY * MathF.Max(position.Y - wreck.Y, 0f) * 0.9f);
        Transform.Rotation = Rotations.LookRotation(look - position, Vector3.UnitY);
    }

    /// <summary>
    /// The share of the way from <paramref name="pivot"/> to <paramref name="desired"/> (<paramref name="full"/>
    /// metres) that is clear of solid objects, less <see cref="Clearance"/>. The followed helicopter and small
    /// round things (shots) do not count.
    /// </summary>
    private float ClearShare(Vector3 pivot, Vector3 desired, float full)
    {
        if (full < 1e-3f)
        {
            return 1f;
        }
        var direction = (desired - pivot) / full;
        var origin = pivot;
        var travelled = 0f;
        for (var skip = 0; skip <= MaximumSkips; skip++)
        {
            if (!Physics.Raycast(origin, direction, full - travelled, out var hit))
            {
                return 1f;
            }
            if (!PassesThrough(hit.Collider))
            {
                var reach = travelled + hit.Distance - Clearance;
                return Mathx.Clamp(reach, MathF.Min(MinimumBoom, full), full) / full;
            }
            // Step just past what the ray met and look on from there.
            travelled += hit.Distance + 0.05f;
            origin = pivot + (direction * travelled);
            if (travelled >= full)
            {
                return 1f;
            }
        }
        return 1f;
    }

    private bool PassesThrough(Collider collider)
    {
        if (collider is SphereCollider { Radius: < 1f })
        {
            return true;
        }
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t == _followed)
            {
                return true;
            }
        }
        return false;
    }

    private void ApplyShake(float dt)
    {
        if (_shake <= 0.01f)
        {
            _shake = 0f;
            return;
        }
        _shakeClock += dt;
        // Three unrelated frequencies make a jolt that never repeats visibly; no random numbers, so runs replay.
        var pitch = _shake * MathF.Sin(_shakeClock * 47f);
        var yaw = _shake * 0.7f * MathF.Sin((_shakeClock * 61f) + 1.3f);
        var roll = _shake * 0.5f * MathF.Sin((_shakeClock * 37f) + 2.1f);
        Transform.Rotation *= Rotations.FromEuler(pitch, yaw, roll);
        _shake *= MathF.Pow(ShakeDecay, dt);
    }
}
