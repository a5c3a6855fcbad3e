using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Sounds;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// Sounds of the fight, made in code once per run and shared: the gun loops (one shot, or a pair, per firing
/// interval, so a held fire button sounds as fast as the gun fires), a bullet's thud on the ground, the missile
/// burst, the turret's shot and the crackle of a burning wreck.
/// </summary>
public static class CombatSounds
{
    private static readonly Lazy<AudioClip> SingleLoop = new(() => GunLoop("Gun Loop Single", MissionSounds.GunSingleShot));
    private static readonly Lazy<AudioClip> DoubleLoop = new(() => GunLoop("Gun Loop Double", MissionSounds.GunDoubleShot));
    private static readonly Lazy<AudioClip> Thud = new(MakeImpact);
    private static readonly Lazy<AudioClip> Blast = new(MakeMissileBlast);
    private static readonly Lazy<AudioClip> TurretShot = new(MakeTurretShot);
    private static readonly Lazy<AudioClip> Crackle = new(MakeCrackle);
    private static readonly Lazy<AudioClip> Launch = new(MakeLaunch);

    /// <summary>Seconds of one gun-loop cycle: the gun's firing interval.</summary>
    public const float GunCycleSeconds = 0.25f;

    public static AudioClip GunSingleLoop => SingleLoop.Value;

    public static AudioClip GunDoubleLoop => DoubleLoop.Value;

    public static AudioClip Impact => Thud.Value;

    public static AudioClip MissileBlast => Blast.Value;

    public static AudioClip TurretFire => TurretShot.Value;

    public static AudioClip FireCrackle => Crackle.Value;

    public static AudioClip MissileLaunch => Launch.Value;

    private static readonly Lazy<AudioClip> LockTone = new(MakeLockWarning);
    private static readonly Lazy<AudioClip> Tick = new(MakeHitTick);
    private static readonly Lazy<AudioClip> PullUp = new(MakeGroundWarning);
    private static readonly Dictionary<(int Millis, bool Double), AudioClip> LoopsByInterval = [];

    /// <summary>Two quick high beeps: a turret has locked on.</summary>
    public static AudioClip LockWarning => LockTone.Value;

    /// <summary>A short bright tick: one of the player's shots struck an enemy.</summary>
    public static AudioClip HitTick => Tick.Value;

    /// <summary>A low pulsing horn, looped while the helicopter is a few metres off the ground.</summary>
    public static AudioClip GroundWarning => PullUp.Value;

    /// <summary>The gun loop cut to <paramref name="interval"/> seconds, so a gun of any rate sounds in step with itself.</summary>
    public static AudioClip GunLoopFor(float interval, bool twin)
    {
        var key = ((int)MathF.Round(interval * 1000f), twin);
        if (!LoopsByInterval.TryGetValue(key, out var clip))
        {
            clip = GunLoop(twin ? "Gun Loop Double" : "Gun Loop Single", twin ? MissionSounds.GunDoubleShot : MissionSounds.GunSingleShot, interval);
            LoopsByInterval[key] = clip;
        }
        return clip;
    }

    /// <summary>The shot cut or padded with silence to exactly one firing interval, so it loops in step with the gun.</summary>
    private static AudioClip GunLoop(string name, AudioClip shot, float cycle = GunCycleSeconds)
    {
        var length = (int)(cycle * AudioClip.SampleRate);
        var samples = new float[length];
        var source = shot.Samples;
        source[..Math.Min(length, source.Length)].CopyTo(samples);
        return Synth.Clip(name, samples);
    }

    private static AudioClip MakeImpact()
    {
        var thump = Synth.Shape(Synth.LowPass(Synth.Noise(0.18f, seed: 311, 0.9f), 900f), new Envelope(0.001f, 0.08f, 0.1f, 0.08f));
        var tick = Synth.Shape(Synth.HighPass(Synth.Noise(0.02f, seed: 312, 0.5f), 3000f), new Envelope(0.001f, 0.015f, 0f, 0.004f));
        return Synth.Clip("Bullet Impact", Synth.Normalize(Synth.Mix(thump, tick), 0.6f));
    }

    private static AudioClip MakeMissileBlast()
    {
        const float seconds = 0.9f;
        var body = Synth.Shape(Synth.LowPass(Synth.Noise(seconds, seed: 321, 1f), 700f), new Envelope(0.002f, 0.3f, 0.25f, 0.5f));
        var drop = Synth.Shape(Synth.Sweep(Waveform.Sine, 120f, 40f, seconds, 0.8f), new Envelope(0.002f, 0.4f, 0.1f, 0.4f));
        return Synth.Clip("Missile Blast", Synth.Normalize(Synth.Mix(body, drop), 0.85f));
    }

    private static AudioClip MakeTurretShot()
    {
        // A low cannon cough with a falling zap, unlike the player's rattle, so incoming fire is heard as such.
        var cough = Synth.Shape(Synth.LowPass(Synth.Noise(0.25f, seed: 331, 0.8f), 400f), new Envelope(0.002f, 0.1f, 0.1f, 0.12f));
        var zap = Synth.Shape(Synth.Sweep(Waveform.Square, 900f, 180f, 0.22f, 0.25f), new Envelope(0.002f, 0.12f, 0f, 0.08f));
        return Synth.Clip("Turret Shot", Synth.Normalize(Synth.Mix(cough, Synth.LowPass(zap, 2500f)), 0.55f));
    }

    private static AudioClip MakeCrackle()
    {
        // Two seconds of roar with sparse pops, made to loop.
        const float seconds = 2f;
        var roar = Synth.Tremolo(Synth.LowPass(Synth.Noise(seconds, seed: 341, 0.5f), 350f), 3f, 0.4f);
        var pops = Synth.Silence(seconds);
        var random = new Random(342);
        for (var i = 0; i < 14; i++)
        {
            var at = random.Next(pops.Length - 2000);
            var pop = Synth.Shape(Synth.HighPass(Synth.Noise(0.03f, seed: 350 + i, 0.6f), 1500f), new Envelope(0.001f, 0.02f, 0f, 0.008f));
            for (var s = 0; s < pop.Length && at + s < pops.Length; s++)
            {
                pops[at + s] += pop[s];
            }
        }
        return Synth.Clip("Fire Crackle", Synth.Normalize(Synth.Mix(roar, pops), 0.6f));
    }

    private static AudioClip MakeLaunch()
    {
        var hiss = Synth.Shape(Synth.HighPass(Synth.Noise(0.6f, seed: 361, 0.8f), 1200f), new Envelope(0.01f, 0.2f, 0.3f, 0.3f));
        var whoosh = Synth.Shape(Synth.Sweep(Waveform.Saw, 220f, 90f, 0.6f, 0.2f), new Envelope(0.01f, 0.3f, 0.1f, 0.2f));
        return Synth.Clip("Missile Launch", Synth.Normalize(Synth.Mix(hiss, Synth.LowPass(whoosh, 1500f)), 0.6f));
    }

    private static AudioClip MakeLockWarning()
    {
        var beep = Synth.Shape(Synth.Tone(Waveform.Square, 1760f, 0.07f, 0.3f), new Envelope(0.002f, 0.02f, 0.8f, 0.01f));
        var clip = Synth.Silence(0.24f);
        beep.CopyTo(clip, 0);
        beep.CopyTo(clip, (int)(0.12f * AudioClip.SampleRate));
        return Synth.Clip("Lock Warning", Synth.Normalize(Synth.LowPass(clip, 5000f), 0.5f));
    }

    private static AudioClip MakeHitTick()
    {
        var ping = Synth.Shape(Synth.Tone(Waveform.Sine, 2400f, 0.06f, 0.6f), new Envelope(0.001f, 0.03f, 0f, 0.02f));
        var click = Synth.Shape(Synth.HighPass(Synth.Noise(0.015f, seed: 371, 0.5f), 4000f), new Envelope(0.001f, 0.01f, 0f, 0.004f));
        return Synth.Clip("Hit Tick", Synth.Normalize(Synth.Mix(ping, click), 0.5f));
    }

    private static AudioClip MakeGroundWarning()
    {
        // Half a second on, half off: loops as a steady pulse for as long as the danger lasts.
        var horn = Synth.Shape(Synth.Tone(Waveform.Saw, 330f, 0.3f, 0.5f), new Envelope(0.01f, 0.05f, 0.8f, 0.05f));
        var clip = Synth.Silence(0.5f);
        horn.CopyTo(clip, 0);
        return Synth.Clip("Ground Warning", Synth.Normalize(Synth.LowPass(clip, 1800f), 0.5f));
    }
}
