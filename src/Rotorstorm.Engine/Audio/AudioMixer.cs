namespace Rotorstorm.Engine;

/// <summary>
/// The player's sound levels, apart from the scripts' own: a master level over everything and one level per
/// <see cref="AudioChannel"/>. A sound is heard at source volume × channel level × master level × the
/// <see cref="AudioListener"/> volume (which the game's own switches set). Changes are heard at once, also by
/// sounds already playing; the levels last as long as the host runs.
/// </summary>
public static class AudioMixer
{
    /// <summary>0..1 over every sound.</summary>
    public static float Master
    {
        get => Runtime.Current?.Audio.MasterLevel ?? 1f;
        set
        {
            if (Runtime.Current is { } runtime)
            {
                runtime.Audio.MasterLevel = value;
            }
        }
    }

    /// <summary>0..1 for the sources on <paramref name="channel"/>.</summary>
    public static float GetLevel(AudioChannel channel) => Runtime.Current?.Audio.ChannelLevel(channel) ?? 1f;

    public static void SetLevel(AudioChannel channel, float level) => Runtime.Current?.Audio.SetChannelLevel(channel, level);
}
