using Rotorstorm.Engine;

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

    /// <summary>The shot cut or padded with silence to exactly one firing interval, so it loops in step with the gun.</summary>
    private static AudioClip GunLoop(string name, AudioClip shot)
    {
        var length = (int)(GunCycleSeconds * AudioClip.SampleRate);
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
}
