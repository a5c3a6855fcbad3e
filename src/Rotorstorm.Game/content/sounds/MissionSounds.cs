/*
 * Synthesizes the mission's music and effects as audio clips instead of loading recordings. Each
 * public property reads a Lazy field, and the first read runs that field's Make method; later
 * reads return the same clip. The Make methods follow one path: generate tones, sweeps or seeded
 * noise as float arrays, filter and shape them, join them in time with Concat or layer them with
 * Mix, then normalize the result and wrap it in a named clip. Note, Hat and Pop are the small
 * shaped building blocks.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Sounds;

/// <summary>
/// The mission's sounds, made in code once per run and shared (clips never change after they are made): the
/// music loop, the complete and fail stings, the two gun sounds, the explosion and the metal hit. Each
/// helicopter brings its own engine loop.
/// </summary>
public static class MissionSounds
{
    /// <summary>
    /// A Lazy built from a factory runs it once even when threads race for the first read. If the
    /// factory throws, the exception is kept and thrown again on later reads, so a failed clip is
    /// not retried.
    /// </summary>
    private static readonly Lazy<AudioClip> Music = new(MakeMusicLoop);
    private static readonly Lazy<AudioClip> Complete = new(MakeCompleteSting);
    private static readonly Lazy<AudioClip> Fail = new(MakeFailSting);
    private static readonly Lazy<AudioClip> GunSingle = new(() => MakeGun("Gun Single", bursts: 1));
    private static readonly Lazy<AudioClip> GunDouble = new(() => MakeGun("Gun Double", bursts: 2));
    private static readonly Lazy<AudioClip> Boom = new(MakeExplosion);
    private static readonly Lazy<AudioClip> Clang = new(MakeMetalHit);

    /// <summary>Sixteen seconds of driving minor-key music at 120 beats a minute (a four-chord round played twice), made to loop.</summary>
    public static AudioClip MusicLoop => Music.Value;

    public static AudioClip CompleteSting => Complete.Value;

    public static AudioClip FailSting => Fail.Value;

    public static AudioClip GunSingleShot => GunSingle.Value;

    public static AudioClip GunDoubleShot => GunDouble.Value;

    public static AudioClip Explosion => Boom.Value;

    public static AudioClip MetalHit => Clang.Value;

    private static AudioClip MakeMusicLoop()
    {
        // A minor: i - VI - III - VII, two beats each, bass on every beat, an arpeggio in eighths on top.
        const float beat = 0.5f;
        // In each row the first frequency is the bass and the other three feed the arpeggio, so a
        // new row needs all four values.
        float[][] chords =
        [
            [110.00f, 220.00f, 261.63f, 329.63f],
            [87.31f, 174.61f, 220.00f, 261.63f],
            [130.81f, 261.63f, 329.63f, 392.00f],
            [98.00f, 196.00f, 246.94f, 293.66f],
        ];
        // Two rounds of four chords at 2 seconds each give the 16 seconds; adding a chord or a
        // round lengthens the loop.
        var bars = new List<float[]>();
        foreach (var _ in Enumerable.Range(0, 2))
        {
            foreach (var chord in chords)
            {
                // Four notes of one 0.5 s beat fill the chord's 2 seconds, the last one an octave
                // up.
                var bass = Synth.Concat(Note(Waveform.Triangle, chord[0], beat, 0.55f), Note(Waveform.Triangle, chord[0], beat, 0.45f),
                    Note(Waveform.Triangle, chord[0], beat, 0.55f), Note(Waveform.Triangle, chord[0] * 2f, beat, 0.4f));
                // Eight notes of 0.25 s match the bass's 2 seconds. Doubling lifts the chord tones
                // an octave, and the closing note, at four times the table's frequency, goes up
                // two.
                var arpeggio = Synth.Concat(
                    Note(Waveform.Square, chord[1] * 2f, beat / 2f, 0.09f), Note(Waveform.Square, chord[2] * 2f, beat / 2f, 0.09f),
                    Note(Waveform.Square, chord[3] * 2f, beat / 2f, 0.09f), Note(Waveform.Square, chord[2] * 2f, beat / 2f, 0.09f),
                    Note(Waveform.Square, chord[1] * 2f, beat / 2f, 0.09f), Note(Waveform.Square, chord[2] * 2f, beat / 2f, 0.09f),
                    Note(Waveform.Square, chord[3] * 2f, beat / 2f, 0.09f), Note(Waveform.Square, chord[3] * 4f, beat / 2f, 0.07f));
                var hats = Synth.Concat(Enumerable.Range(0, 8).Select(i => Hat(beat / 2f, seed: i)).ToArray());
                // The three layers must stay equally long, or the parts drift apart from chord to
                // chord. Only the arpeggio is low-passed, which dulls its square waves and leaves
                // the hats bright.
                bars.Add(Synth.Mix(bass, Synth.LowPass(arpeggio, 2400f), hats));
            }
        }
        return Synth.Clip("Mission Music", Synth.Normalize(Synth.Concat(bars.ToArray()), 0.7f));
    }

    private static AudioClip MakeCompleteSting()
    {
        // C major rising to the octave, the last note held.
        var notes = Synth.Concat(
            Note(Waveform.Square, 523.25f, 0.14f, 0.5f), Note(Waveform.Square, 659.25f, 0.14f, 0.5f),
            Note(Waveform.Square, 783.99f, 0.14f, 0.5f), Note(Waveform.Square, 1046.5f, 0.7f, 0.55f));
        // The pad's 1.12 s is the length of the melody, 3 × 0.14 + 0.7; change both together.
        var pad = Synth.Shape(Synth.Mix(Synth.Tone(Waveform.Triangle, 261.63f, 1.12f, 0.4f), Synth.Tone(Waveform.Triangle, 392f, 1.12f, 0.3f)),
            new Envelope(0.05f, 0.3f, 0.6f, 0.4f));
        return Synth.Clip("Mission Complete", Synth.Normalize(Synth.Mix(Synth.LowPass(notes, 3000f), pad), 0.85f));
    }

    private static AudioClip MakeFailSting()
    {
        var fall = Synth.Concat(
            Note(Waveform.Saw, 392f, 0.25f, 0.5f), Note(Waveform.Saw, 369.99f, 0.25f, 0.5f),
            Note(Waveform.Saw, 349.23f, 0.25f, 0.5f), Note(Waveform.Saw, 329.63f, 0.9f, 0.55f));
        // The drone falls one octave over 1.65 s, the length of the four notes above it, 3 × 0.25
        // + 0.9.
        var drone = Synth.Shape(Synth.Sweep(Waveform.Sine, 110f, 55f, 1.65f, 0.5f), new Envelope(0.02f, 0.4f, 0.7f, 0.6f));
        return Synth.Clip("Mission Failed", Synth.Normalize(Synth.Mix(Synth.LowPass(fall, 1400f), drone), 0.85f));
    }

    /// <summary>
    /// Each burst adds 0.07 s of shot and 0.03 s of silence, so one burst lasts 0.1 s and two last
    /// 0.2 s.
    /// </summary>
    private static AudioClip MakeGun(string name, int bursts)
    {
        var shots = new List<float[]>();
        for (var i = 0; i < bursts; i++)
        {
            // The seed moves with the burst, 40 then 41, so the second shot's noise is not a copy
            // of the first.
            var crack = Synth.Shape(Synth.HighPass(Synth.Noise(0.07f, seed: 40 + i, 1f), 900f), new Envelope(0.001f, 0.05f, 0f, 0.01f));
            var body = Synth.Shape(Synth.Sweep(Waveform.Sine, 180f, 60f, 0.07f, 0.8f), new Envelope(0.001f, 0.06f, 0f, 0.005f));
            shots.Add(Synth.Mix(crack, body));
            shots.Add(Synth.Silence(0.03f));
        }
        return Synth.Clip(name, Synth.Normalize(Synth.Concat(shots.ToArray()), 0.8f));
    }

    private static AudioClip MakeExplosion()
    {
        // A sharp crack, the fireball's roar, a chest-deep thump under it, then debris rumbling and crackling down.
        const float seconds = 2.6f;
        var crack = Synth.Shape(Synth.Noise(0.18f, seed: 78, 1f), new Envelope(0.001f, 0.14f, 0f, 0.03f));
        var roar = Synth.Shape(Synth.LowPass(Synth.Noise(1.6f, seed: 77, 1f), 900f), new Envelope(0.004f, 0.5f, 0.35f, 1f));
        var thump = Synth.Shape(Synth.Sweep(Waveform.Sine, 75f, 24f, 1.6f, 1f), new Envelope(0.004f, 0.7f, 0.25f, 0.8f));
        var rumble = Synth.Shape(Synth.Tremolo(Synth.LowPass(Synth.Noise(seconds, seed: 79, 0.7f), 220f), 7f, 0.5f),
            new Envelope(0.05f, 0.8f, 0.45f, 1.7f));
        // The pops start at 0.45, 0.67, 1.03, 1.20 and 1.65 s, and the last ends at 1.70 s, while
        // the 2.6 s rumble is still sounding.
        var crackle = Synth.Concat(
            Synth.Silence(0.45f), Pop(80), Synth.Silence(0.17f), Pop(81), Synth.Silence(0.31f), Pop(82), Synth.Silence(0.12f), Pop(83),
            Synth.Silence(0.4f), Pop(84));
        // Layer amplitudes set only the balance between the parts; the level given to Normalize
        // sets the loudness of the whole clip.
        return Synth.Clip("Explosion", Synth.Normalize(Synth.Mix(crack, roar, thump, rumble, Synth.Gain(crackle, 0.45f)), 0.92f));
    }

    /// <summary>A burning piece snapping: a tick of bright noise.</summary>
    private static float[] Pop(int seed) =>
        Synth.Shape(Synth.HighPass(Synth.Noise(0.05f, seed, 0.9f), 1200f), new Envelope(0.001f, 0.04f, 0f, 0.008f));

    private static AudioClip MakeMetalHit()
    {
        // Inharmonic partials ring like struck sheet metal.
        const float seconds = 0.4f;
        var ring = Synth.Mix(
            Synth.Tone(Waveform.Sine, 523f, seconds, 0.5f), Synth.Tone(Waveform.Sine, 1247f, seconds, 0.35f),
            Synth.Tone(Waveform.Sine, 2093f, seconds, 0.25f), Synth.Tone(Waveform.Sine, 3301f, seconds, 0.15f));
        // The envelope's times add up to 0.03 s, exactly the tick's length, so lengthening one
        // means lengthening the noise too.
        var tick = Synth.Shape(Synth.HighPass(Synth.Noise(0.03f, seed: 91, 0.7f), 2000f), new Envelope(0.001f, 0.025f, 0f, 0.004f));
        return Synth.Clip("Metal Hit", Synth.Normalize(Synth.Mix(Synth.Shape(ring, new Envelope(0.001f, 0.3f, 0f, 0.09f)), tick), 0.8f));
    }

    /// <summary>
    /// Decay and release scale with the note, taking 0.4 and 0.3 of its length, so short and long
    /// notes keep the same contour; the 5 ms attack is fixed and softens the click at the start.
    /// </summary>
    private static float[] Note(Waveform wave, float frequency, float seconds, float amplitude) =>
        Synth.Shape(Synth.Tone(wave, frequency, seconds, amplitude), new Envelope(0.005f, seconds * 0.4f, 0.6f, seconds * 0.3f));

    /// <summary>
    /// The last envelope time is what remains after 0.045 s, so seconds must be greater than that
    /// or it turns negative; the music's 0.25 s gives 0.205 s. Adding 200 to the seed keeps hats
    /// apart from the seeds of the other effects.
    /// </summary>
    private static float[] Hat(float seconds, int seed) =>
        Synth.Shape(Synth.HighPass(Synth.Noise(seconds, seed: 200 + seed, 0.12f), 6000f), new Envelope(0.001f, 0.04f, 0f, seconds - 0.045f));
}
