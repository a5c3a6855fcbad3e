namespace Rotorstorm.Engine;

/// <summary>
/// Building blocks for sounds made in code, at 44100 samples per second. Generators return new sample arrays;
/// the shaping steps work in place and return the same array, so they chain:
/// <c>Synth.Normalize(Synth.LowPass(Synth.Noise(0.5f, seed: 3), 900f))</c>.
/// </summary>
public static class Synth
{
    public const int SampleRate = AudioClip.SampleRate;

    /// <summary>The number of samples in <paramref name="seconds"/> (none for zero or less).</summary>
    public static int SamplesFor(float seconds) => seconds <= 0f ? 0 : (int)MathF.Round(seconds * SampleRate);

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>A steady tone of <paramref name="frequency"/> Hz.</summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 1f) =>
        Sweep(wave, frequency, frequency, seconds, amplitude);

    /// <summary>A tone gliding from one frequency to another, evenly in pitch (exponentially in Hz) over its length.</summary>
    public static float[] Sweep(Waveform wave, float startFrequency, float endFrequency, float seconds, float amplitude = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(startFrequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(endFrequency);
        var samples = new float[SamplesFor(seconds)];
        var ratio = endFrequency / startFrequency;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = samples.Length > 1 ? i / (double)(samples.Length - 1) : 0.0;
            var frequency = startFrequency * Math.Pow(ratio, progress);
            samples[i] = amplitude * Oscillator(wave, phase);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise; the same <paramref name="seed"/> gives the same noise.</summary>
    public static float[] Noise(float seconds, int seed, float amplitude = 1f)
    {
        var samples = new float[SamplesFor(seconds)];
        var state = (uint)seed * 2654435761u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = amplitude * ((state / (float)uint.MaxValue * 2f) - 1f);
        }
        return samples;
    }

    /// <summary>Multiplies the sound by <paramref name="envelope"/> over its length (in place).</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        var length = samples.Length / (float)SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.LevelAt(i / (float)SampleRate, length);
        }
        return samples;
    }

    /// <summary>A one-pole low-pass filter: frequencies above <paramref name="cutoff"/> Hz are softened (in place).</summary>
    public static float[] LowPass(float[] samples, float cutoff)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoff);
        var alpha = OnePoleAlpha(cutoff);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>A one-pole high-pass filter: frequencies below <paramref name="cutoff"/> Hz are removed (in place).</summary>
    public static float[] HighPass(float[] samples, float cutoff)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoff);
        var alpha = OnePoleAlpha(cutoff);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += alpha * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>Amplitude wobble at <paramref name="rate"/> Hz; <paramref name="depth"/> 0..1 is how far it dips (in place).</summary>
    public static float[] Tremolo(float[] samples, float rate, float depth)
    {
        depth = Math.Clamp(depth, 0f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var wobble = 0.5f * (1f + MathF.Sin(2f * MathF.PI * rate * i / SampleRate));
            samples[i] *= 1f - (depth * wobble);
        }
        return samples;
    }

    /// <summary>Scales every sample (in place).</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>The sum of the parts, as long as the longest; normalise after mixing loud parts.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var length = 0;
        foreach (var part in parts)
        {
            length = Math.Max(length, part.Length);
        }
        var mixed = new float[length];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Length; i++)
            {
                mixed[i] += part[i];
            }
        }
        return mixed;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var length = 0;
        foreach (var part in parts)
        {
            length += part.Length;
        }
        var joined = new float[length];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/> (in place); silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }
        return loudest > 0f ? Gain(samples, peak / loudest) : samples;
    }

    /// <summary>A clip over the samples (clipped to -1..1).</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples);

    /// <summary>One oscillator sample at <paramref name="phase"/> (0..1 through the cycle), -1..1.</summary>
    internal static float Oscillator(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)((2.0 * phase) - 1.0),
        Waveform.Triangle => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase)),
        _ => 0f,
    };

    private static float OnePoleAlpha(float cutoff)
    {
        var rc = 1f / (2f * MathF.PI * cutoff);
        var dt = 1f / SampleRate;
        return dt / (rc + dt);
    }
}
