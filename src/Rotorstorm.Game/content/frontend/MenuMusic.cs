using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>The main menu's music, made in code once per run: a slow, wide loop in D major that sits under talk.</summary>
public static class MenuMusic
{
    private static readonly Lazy<AudioClip> Loop = new(MakeLoop);

    /// <summary>Sixteen seconds (four chords of four seconds), made to loop without a seam.</summary>
    public static AudioClip MenuLoop => Loop.Value;

    private static AudioClip MakeLoop()
    {
        // D - Bm - G - A, each as a soft triangle pad with a sine bass and a slow bell on the chord's top note.
        const float chordSeconds = 4f;
        float[][] chords =
        [
            [146.83f, 185.00f, 220.00f, 293.66f],
            [123.47f, 146.83f, 185.00f, 246.94f],
            [98.00f, 146.83f, 196.00f, 246.94f],
            [110.00f, 138.59f, 164.81f, 220.00f],
        ];
        var parts = new float[chords.Length][];
        for (var c = 0; c < chords.Length; c++)
        {
            var notes = chords[c];
            var pad = Synth.Mix(
                Synth.Tone(Waveform.Triangle, notes[1], chordSeconds, 0.22f),
                Synth.Tone(Waveform.Triangle, notes[2], chordSeconds, 0.2f),
                Synth.Tone(Waveform.Sine, notes[3], chordSeconds, 0.16f));
            Synth.Shape(pad, new Envelope(0.6f, 0.4f, 0.85f, 0.8f));
            Synth.Tremolo(pad, 0.5f, 0.2f);
            var bass = Synth.Shape(Synth.Tone(Waveform.Sine, notes[0] / 2f, chordSeconds, 0.45f), new Envelope(0.05f, 0.6f, 0.6f, 0.5f));
            var bell = Synth.Concat(
                Synth.Shape(Synth.Tone(Waveform.Sine, notes[3] * 2f, 1f, 0.12f), new Envelope(0.005f, 0.9f, 0f, 0.05f)),
                Synth.Silence(1f),
                Synth.Shape(Synth.Tone(Waveform.Sine, notes[2] * 2f, 1f, 0.09f), new Envelope(0.005f, 0.9f, 0f, 0.05f)),
                Synth.Silence(1f));
            parts[c] = Synth.Mix(pad, bass, bell);
        }
        var samples = Synth.LowPass(Synth.Concat(parts), 3200f);
        return Synth.Clip("Menu Music", Synth.Normalize(samples, 0.6f));
    }
}
