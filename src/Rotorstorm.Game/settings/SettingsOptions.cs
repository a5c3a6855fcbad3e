using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// The general page's rows over <see cref="GameSettings"/>. The master and music levels also work the main
/// menu's sound and music switches (when the screen is opened there), so switch and slider always agree: a level
/// of 0 turns its switch off, raising it from 0 turns the switch back on, and a switch that is off shows its
/// level as 0.
/// </summary>
public static class SettingsOptions
{
    /// <summary>A volume step for the keys and the arrow buttons.</summary>
    public const float VolumeStep = 0.05f;

    /// <summary>Percent of render scale per step of the keys and the arrow buttons; the bar sets it in steps of 5.</summary>
    public const int RenderScaleStep = 10;

    private const float RenderScaleSpan = GameSettings.MaxRenderScale - GameSettings.MinRenderScale;

    private static float RenderScaleLevel(GameSettings settings) => (settings.RenderScale - GameSettings.MinRenderScale) / RenderScaleSpan;

    public static IReadOnlyList<SettingsOption> Build(GameSettings settings, Toggle? soundToggle, Toggle? musicToggle)
    {
        float ShownMaster() => SoundOn(soundToggle) ? settings.MasterVolume : 0f;
        float ShownMusic() => musicToggle is null || musicToggle.IsOn ? settings.MusicVolume : 0f;

        void SetMaster(float level)
        {
            settings.MasterVolume = level;
            if (settings.MasterVolume <= 0f)
            {
                Switch(soundToggle, false);
                return;
            }
            if (soundToggle is not null)
            {
                Switch(soundToggle, true);
            }
            else if (AudioListener.Volume <= 0f)
            {
                // No switch here (the mission): the sound the menu switched off comes back with the slider.
                AudioListener.Volume = 1f;
            }
        }

        void SetMusic(float level)
        {
            settings.MusicVolume = level;
            Switch(musicToggle, settings.MusicVolume > 0f);
        }

        return
        [
            Slider("MasterVolume", "Master volume", ShownMaster, SetMaster),
            Slider("MusicVolume", "Music volume", ShownMusic, SetMusic),
            Slider("EffectsVolume", "Effects volume", () => settings.EffectsVolume, level => settings.EffectsVolume = level),
            new("DisplayMode", "Display", () => settings.Fullscreen ? "Full screen" : "Window", _ => settings.Fullscreen = !settings.Fullscreen),
            new("WindowSize", "Window size", () => SizeText(settings), step => StepSize(settings, step)),
            new("FrameRateLimit", "Frame-rate limit", () => RateText(settings.FrameRateLimit),
                step => settings.FrameRateLimit = Cycle(settings.FrameRateLimit, step)),
            new("RenderScale", "Render scale", () => $"{settings.RenderScale.ToString(CultureInfo.InvariantCulture)}%",
                step => settings.RenderScale += step * RenderScaleStep, () => RenderScaleLevel(settings),
                level => settings.RenderScale = GameSettings.MinRenderScale + (int)MathF.Round(level * RenderScaleSpan / 5f) * 5),
            new("MuteWhenUnfocused", "Mute when unfocused", () => settings.MuteWhenUnfocused ? "On" : "Off",
                _ => settings.MuteWhenUnfocused = !settings.MuteWhenUnfocused),
            new("TouchButtons", "Touch buttons", () => TouchText(settings.TouchButtons), step => settings.TouchButtons = Cycle(settings.TouchButtons, step)),
        ];
    }

    private static SettingsOption Slider(string name, string caption, Func<float> level, Action<float> set) =>
        new(name, caption, () => $"{MathF.Round(level() * 100f).ToString(CultureInfo.InvariantCulture)}%",
            step => set(Math.Clamp(level() + (step * VolumeStep), 0f, 1f)), level, set);

    private static bool SoundOn(Toggle? soundToggle) => soundToggle?.IsOn ?? AudioListener.Volume > 0f;

    /// <summary>Flips a switch as a click would (its handlers run) when it is not already where it should be.</summary>
    private static void Switch(Toggle? toggle, bool on)
    {
        if (toggle is not null && toggle.IsOn != on)
        {
            toggle.IsOn = on;
        }
    }

    private static string SizeText(GameSettings settings)
    {
        var size = (settings.WindowWidth, settings.WindowHeight);
        var text = $"{size.WindowWidth} x {size.WindowHeight}";
        return size == DisplayModes.DesktopSize ? text + " (desktop)" : text;
    }

    private static void StepSize(GameSettings settings, int step)
    {
        var current = (settings.WindowWidth, settings.WindowHeight);
        var sizes = DisplayModes.WindowSizes(current);
        var index = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == current)
            {
                index = i;
            }
        }
        var next = sizes[((index + step) % sizes.Count + sizes.Count) % sizes.Count];
        settings.SetWindowSize(next.Width, next.Height);
    }

    private static string RateText(FrameRateLimit limit) => limit == FrameRateLimit.Display && DisplayModes.RefreshRate > 0
        ? $"Display rate ({DisplayModes.RefreshRate.ToString(CultureInfo.InvariantCulture)} Hz)"
        : limit.Caption();

    private static string TouchText(TouchButtonsMode mode) => mode switch
    {
        TouchButtonsMode.Always => "Always",
        TouchButtonsMode.Never => "Never",
        _ => "Auto",
    };

    private static T Cycle<T>(T value, int step) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var index = Array.IndexOf(values, value);
        return values[((index + step) % values.Length + values.Length) % values.Length];
    }
}
