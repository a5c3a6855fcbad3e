namespace Rotorstorm.Engine;

/// <summary>
/// An attack-decay-sustain-release envelope: rise to full in <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (0..1) in <see cref="Decay"/> seconds, hold, and fade to silence over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The envelope's level at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        float level;
        if (Attack > 0f && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            level = 1f - ((1f - Sustain) * ((t - Attack) / Decay));
        }
        else
        {
            level = Sustain;
        }
        var releaseStart = length - Release;
        if (Release > 0f && t > releaseStart)
        {
            level *= MathF.Max(0f, (length - t) / Release);
        }
        return level;
    }
}
