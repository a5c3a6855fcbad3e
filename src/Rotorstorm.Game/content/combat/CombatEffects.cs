using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Sounds;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// The combat effects as templates, each copy made per use and removing itself: a bullet's ground burst, the
/// missile burst, the death explosion of an enemy, a breaking prop's blast, and the wreck's explosion and fire
/// (these two ride on the wreck and last as long as it does). Fire and flashes are additive particles; every
/// blast carries its own synthesised sound.
/// </summary>
public static class CombatEffects
{

    /// <summary>A bullet striking the ground: a spark flash and a puff of dust; gone after 1 s.</summary>
    public static readonly Template BulletImpact = new("Bullet Impact", () =>
    {
        var root = new GameObject("Bullet Impact");
        root.AddComponent<destroy>();
        Burst(root, "Sparks", count: 14, speed: 9f, size: 0.25f, endSize: 0.05f, life: 0.25f, Palette.Flame, Palette.Ember, additive: true, spread: 70f, up: true);
        Burst(root, "Dust", count: 10, speed: 2.5f, size: 0.6f, endSize: 1.6f, life: 0.8f, Palette.Dust, Palette.Dust.WithAlpha(0f), additive: false, spread: 60f, up: true);
        Sound(root, CombatSounds.Impact, 0.45f);
        return root;
    });

    /// <summary>A missile's end: a fireball, smoke, its bang and a small jolt; gone after 1.5 s.</summary>
    public static readonly Template MissileBurst = new("Missile Burst", () =>
    {
        var root = new GameObject("Missile Burst");
        root.AddComponent<destroyMissile>();
        Fireball(root, scale: 1.3f);
        Sound(root, CombatSounds.MissileBlast, 0.8f);
        Jolt(root, strength: 0.3f, reach: 90f);
        return root;
    });

    /// <summary>
    /// An enemy's death: a flash and a big fireball, a shock ring racing out over the ground, burning debris
    /// thrown high, embers, and a smoke column that thins out, with a camera jolt; gone after 10 s. (Its bang is
    /// the mission's explosion sound, which the kill plays.)
    /// </summary>
    public static readonly Template EnemyExplosion = new("Enemy Explosion", () =>
    {
        var root = new GameObject("Enemy Explosion");
        root.AddComponent<destroy1>();
        Fireball(root, scale: 3.8f);
        Ring(root, endRadius: 30f, seconds: 0.75f);
        Debris(root, count: 34, speed: 22f);
        var column = Emitter(root, "Smoke Column", rate: 16f, speed: 3.5f, size: 3f, endSize: 12f, life: 4.5f, Palette.Smoke, Palette.SmokeFade, additive: false, spread: 18f, up: true);
        column.Looping = false;
        column.Duration = 6f;
        column.Gravity = new Vector3(0.6f, 1.2f, 0f);
        Jolt(root, strength: 1f, reach: 220f);
        return root;
    });

    /// <summary>A breaking prop's blast; it is attached to the prop and goes with it.</summary>
    public static readonly Template PropBlast = new("Prop Blast", () =>
    {
        var root = new GameObject("Prop Blast");
        Fireball(root, scale: 0.9f);
        Sound(root, CombatSounds.MissileBlast, 0.7f);
        return root;
    });

    /// <summary>The wreck's explosion, attached to the helicopter: a fireball, a shock ring, debris, its bang and a hard jolt.</summary>
    public static readonly Template WreckExplosion = new("Wreck Explosion", () =>
    {
        var root = new GameObject("Wreck Explosion");
        Fireball(root, scale: 2.4f);
        Ring(root, endRadius: 20f, seconds: 0.6f);
        Debris(root, count: 26, speed: 16f);
        Sound(root, MissionSounds.Explosion, 1f);
        Jolt(root, strength: 1.3f, reach: 200f);
        return root;
    });

    /// <summary>The wreck's fire: flames and black smoke that keep burning on the helicopter.</summary>
    public static readonly Template WreckFire = new("Wreck Fire", () =>
    {
        var root = new GameObject("Wreck Fire");
        var flames = Emitter(root, "Flames", rate: 40f, speed: 2.5f, size: 1.1f, endSize: 0.2f, life: 0.7f, Palette.Flame, Palette.Ember, additive: true, spread: 25f, up: true);
        flames.Gravity = new Vector3(0f, 3f, 0f);
        var smoke = Emitter(root, "Smoke", rate: 12f, speed: 2f, size: 1.2f, endSize: 5f, life: 3f, Palette.Smoke, Palette.SmokeFade, additive: false, spread: 20f, up: true);
        smoke.Gravity = new Vector3(0f, 1.5f, 0f);
        var crackle = root.AddComponent<AudioSource>();
        crackle.Clip = CombatSounds.FireCrackle;
        crackle.Loop = true;
        crackle.Volume = 0.5f;
        crackle.PlayOnWake = true;
        return root;
    });

    /// <summary>Burning chunks thrown up and out that fall back under gravity, and a shower of embers.</summary>
    private static void Debris(GameObject root, int count, float speed)
    {
        Burst(root, "Debris", count: count, speed: speed, size: 0.7f, endSize: 0.45f, life: 2f, Palette.DebrisStart,
            Palette.DebrisEnd, additive: false, spread: 65f, up: true, gravity: -14f);
        Burst(root, "Embers", count: count, speed: speed * 1.2f, size: 0.35f, endSize: 0.1f, life: 1.4f, Palette.Flame, Palette.Ember,
            additive: true, spread: 75f, up: true, gravity: -9f);
    }

    /// <summary>A shock ring flat on the blast's level, racing out to <paramref name="endRadius"/> metres.</summary>
    private static void Ring(GameObject root, float endRadius, float seconds)
    {
        var holder = new GameObject("Shock Ring", root.Transform);
        holder.AddComponent<MeshRenderer>().Mesh = CombatMeshes.ShockRing;
        var ring = holder.AddComponent<ShockRing>();
        ring.EndRadius = endRadius;
        ring.Seconds = seconds;
    }

    private static void Jolt(GameObject root, float strength, float reach)
    {
        var jolt = root.AddComponent<BlastShake>();
        jolt.Strength = strength;
        jolt.Reach = reach;
    }

    /// <summary>A flash, a ball of flame and the smoke it leaves; <paramref name="scale"/> 1 is about 6 m across.</summary>
    private static void Fireball(GameObject root, float scale)
    {
        Burst(root, "Flash", count: 6, speed: 1f, size: 6f * scale, endSize: 9f * scale, life: 0.22f, Palette.FlashStart,
            Palette.FlashEnd, additive: true, spread: 180f);
        Burst(root, "Flame", count: 40, speed: 7f * scale, size: 2.2f * scale, endSize: 0.6f * scale, life: 0.7f, Palette.Flame, Palette.Ember,
            additive: true, spread: 180f);
        // The ball itself: a few big, slow, bright puffs that swell and burn out, so the blast reads from afar.
        Burst(root, "Core", count: 12, speed: 2f * scale, size: 3f * scale, endSize: 5.5f * scale, life: 1.1f, Palette.FireballCore,
            Palette.FireballCoreEnd, additive: true, spread: 180f);
        Burst(root, "Smoke", count: 18, speed: 3f * scale, size: 1.5f * scale, endSize: 5f * scale, life: 2.2f, Palette.Smoke, Palette.SmokeFade,
            additive: false, spread: 180f, gravity: 1.5f);
    }

    /// <summary>An emitter that throws <paramref name="count"/> particles within a tenth of a second, then stops.</summary>
    private static void Burst(GameObject root, string name, int count, float speed, float size, float endSize, float life,
        Color start, Color end, bool additive, float spread, bool up = false, float gravity = 0f)
    {
        var emitter = Emitter(root, name, count * 10f, speed, size, endSize, life, start, end, additive, spread, up);
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.MaxParticles = count + 4;
        emitter.Gravity = new Vector3(0f, gravity, 0f);
    }

    private static ParticleEmitter Emitter(GameObject root, string name, float rate, float speed, float size, float endSize, float life,
        Color start, Color end, bool additive, float spread, bool up)
    {
        var holder = new GameObject(name, root.Transform);
        if (up)
        {
            // The emitter throws around its forward axis; these go up from the ground.
            holder.Transform.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        }
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.Rate = rate;
        emitter.StartSpeed = speed;
        emitter.SpeedVariation = 0.6f;
        emitter.StartSize = size;
        emitter.EndSize = endSize;
        emitter.Lifetime = life;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.Additive = additive;
        emitter.Spread = spread;
        return emitter;
    }

    private static void Sound(GameObject root, AudioClip clip, float volume)
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.PlayOnWake = true;
    }
}
