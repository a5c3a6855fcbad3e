/*
 * Measures the sample arrays that Synth returns, with no host or device involved. Frequency is
 * judged by counting upward zero crossings and loudness by RMS, so the tests hold for any waveform
 * code that sounds right and do not pin exact samples. Lengths rest on 44100 samples per second.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>Upward zero crossings: one per cycle of a periodic wave.</summary>
    private static int Cycles(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Only a step from below zero to zero or above counts, so a wave that starts at 0 and
            // rises loses its first cycle: one second at 440 Hz can give 439. That is why the
            // callers allow a range.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }
        return count;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // Summed in double so that thousands of small squares do not lose precision. The span must
        // not be empty, as 0 / 0 would give NaN.
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Tone_OfEachWaveform_HasItsFrequencyAndStaysWithinItsAmplitude(Waveform wave)
    {
        var samples = Synth.Tone(wave, 440f, 1f, amplitude: 0.5f);

        Assert.Equal(44100, samples.Length);
        Assert.InRange(Cycles(samples), 438, 441);
        // At 440 Hz a cycle has only about 100 samples, which may miss the exact peak, so anything
        // from 90% of the amplitude passes.
        Assert.InRange(samples.Max(), 0.45f, 0.5f);
        Assert.InRange(samples.Min(), -0.5f, -0.45f);
    }

    [Fact]
    public void Sweep_FromLowToHigh_StartsAtTheFirstFrequencyAndEndsAtTheSecond()
    {
        var samples = Synth.Sweep(Waveform.Sine, 200f, 800f, 2f);
        var tenth = Synth.SamplesFor(0.1f);

        // A tenth of a second holds 20 cycles at 200 Hz and 80 at 800 Hz. The frequency keeps
        // moving within each slice, so the first count may be a little higher and the last a
        // little lower.
        Assert.InRange(Cycles(samples.AsSpan(0, tenth)), 19, 22);
        Assert.InRange(Cycles(samples.AsSpan(samples.Length - tenth)), 76, 81);
    }

    [Fact]
    public void LowPass_OnTwoTones_SoftensTheHighOneFarMoreThanTheLowOne()
    {
        var low = Synth.Tone(Waveform.Sine, 100f, 0.5f);
        var high = Synth.Tone(Waveform.Sine, 8000f, 0.5f);

        // Compares with a newly made tone and not with the input array, so the ratio holds even if
        // the filter writes into the array it is given.
        var lowKept = Rms(Synth.LowPass(low, 500f)) / Rms(Synth.Tone(Waveform.Sine, 100f, 0.5f));
        var highKept = Rms(Synth.LowPass(high, 500f)) / Rms(Synth.Tone(Waveform.Sine, 8000f, 0.5f));

        Assert.InRange(lowKept, 0.9f, 1.01f);
        Assert.InRange(highKept, 0f, 0.1f);
    }

    [Fact]
    public void HighPass_OnALowTone_RemovesMostOfIt()
    {
        // 50 Hz lies forty times below the cutoff, so at most 5% of its level may remain.
        var kept = Rms(Synth.HighPass(Synth.Tone(Waveform.Sine, 50f, 0.5f), 2000f)) / Rms(Synth.Tone(Waveform.Sine, 50f, 0.5f));

        Assert.InRange(kept, 0f, 0.05f);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]  // halfway up the 0.1 s attack
    [InlineData(0.1f, 1f)]     // top of the attack
    [InlineData(0.2f, 0.75f)]  // halfway down the 0.2 s decay to 0.5
    [InlineData(0.5f, 0.5f)]   // sustain
    [InlineData(0.9f, 0.25f)]  // halfway through the last 0.2 s release
    [InlineData(1f, 0f)]       // the end
    public void Envelope_AtPointsOfAOneSecondSound_GivesTheAdsrLevel(float t, float expected)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);

        // The second argument is the sound's length, from which the release is counted back: it
        // starts at 1 - 0.2 = 0.8 s, so at 0.9 s half of the 0.5 sustain is left.
        Assert.Equal(expected, envelope.LevelAt(t, 1f), 3);
    }

    [Fact]
    public void Noise_WithOneSeed_RepeatsItselfAndDiffersFromAnotherSeed()
    {
        var a = Synth.Noise(0.1f, seed: 7);

        Assert.Equal(a, Synth.Noise(0.1f, seed: 7));
        Assert.NotEqual(a, Synth.Noise(0.1f, seed: 8));
        Assert.InRange(Rms(a), 0.5f, 0.65f); // uniform on -1..1 has an RMS of 1/√3
    }

    [Fact]
    public void MixThenNormalize_TwoParts_IsAsLongAsTheLongestWithTheGivenPeak()
    {
        var mixed = Synth.Normalize(Synth.Mix(Synth.Tone(Waveform.Square, 100f, 0.2f), Synth.Tone(Waveform.Square, 100f, 0.5f)), 0.8f);

        Assert.Equal(Synth.SamplesFor(0.5f), mixed.Length);
        Assert.Equal(0.8f, mixed.Max(MathF.Abs), 4);
        // Silence has a peak of 0, so there is no gain that could raise it to a target; it must
        // come back as zeros, not as NaN.
        Assert.Equal(Synth.Silence(0.1f), Synth.Normalize(Synth.Silence(0.1f)));
    }

    [Fact]
    public void Clip_FromSamplesOutOfRange_ClipsThemAndSilencesNaN()
    {
        var clip = Synth.Clip("loud", [2f, -3f, float.NaN, 0.5f]);

        Assert.Equal([1f, -1f, 0f, 0.5f], clip.Samples.ToArray());
        // Length is in seconds: four samples at 44100 per second.
        Assert.Equal(4f / 44100f, clip.Length);
    }
}
