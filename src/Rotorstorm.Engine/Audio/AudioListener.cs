namespace Rotorstorm.Engine;

/// <summary>The ears of the game: one volume over every sound.</summary>
public static class AudioListener
{
    /// <summary>0..1 over every source; kept across scene loads for as long as the host runs.</summary>
    public static float Volume
    {
        get => Runtime.Current?.Audio.ListenerVolume ?? 1f;
        set
        {
            if (Runtime.Current is { } runtime)
            {
                runtime.Audio.ListenerVolume = value;
            }
        }
    }
}
