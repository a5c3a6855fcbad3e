namespace Rotorstorm.Engine;

/// <summary>
/// A mono sound at <see cref="SampleRate"/> samples per second, each sample -1..1. Made once (usually by
/// <see cref="Synth"/>) and never changed afterwards: the audio device keeps its own copy from the first play.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>A clip over <paramref name="samples"/>, which it takes over; values outside -1..1 are clipped and NaN becomes silence.</summary>
    public AudioClip(string name, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        Name = name;
        _samples = samples;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
