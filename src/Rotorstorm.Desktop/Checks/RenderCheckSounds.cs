using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Checks;

/// <summary>
/// The render check's sound: the fire crackles in a loop, and the FIRE button (or Space) plays a shot over it,
/// so a check with an audio device hears a looping voice and overlapping one-shots.
/// </summary>
internal sealed class RenderCheckSounds : Script
{
    private AudioSource? _source;
    private AudioClip? _shot;

    protected override void OnWake()
    {
        var crackle = Synth.Normalize(Synth.Mix(
            Synth.LowPass(Synth.Noise(2f, seed: 3, amplitude: 0.6f), 900f),
            Synth.Tremolo(Synth.HighPass(Synth.Noise(2f, seed: 4, amplitude: 0.25f), 2500f), 7f, 0.8f)), 0.5f);
        _shot = Synth.Clip("check shot", Synth.Normalize(Synth.Shape(
            Synth.Mix(Synth.Sweep(Waveform.Square, 320f, 80f, 0.18f, 0.5f), Synth.LowPass(Synth.Noise(0.18f, seed: 9), 3000f)),
            new Envelope(0.002f, 0.06f, 0.3f, 0.1f)), 0.8f));
        _source = GameObject.AddComponent<AudioSource>();
        _source.Clip = Synth.Clip("check fire", crackle);
        _source.Loop = true;
        _source.Volume = 0.5f;
        _source.Play();
    }

    /// <summary>Bound to the FIRE button.</summary>
    public void FireButtonClicked()
    {
        Log.Info("render check: FIRE clicked");
        _source?.PlayOneShot(_shot!, 0.9f);
    }
}
