using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>Keeps the engine's mixer at the levels of the settings: applied once at boot, then on every change.</summary>
internal static class SettingsAudio
{
    public static void Follow(GameSettings settings)
    {
        Apply(settings);
        settings.Changed += () => Apply(settings);
    }

    private static void Apply(GameSettings settings)
    {
        AudioMixer.Master = settings.MasterVolume;
        AudioMixer.SetLevel(AudioChannel.Music, settings.MusicVolume);
        AudioMixer.SetLevel(AudioChannel.Effects, settings.EffectsVolume);
    }
}
