
namespace Rotorstorm.Game.Settings;

/// <summary>
/// The player's machine preferences: sound levels, the window, the frame-rate cap, focus behaviour and the
/// controls. Kept apart from the profile (they belong to this computer, not to the pilot's progress) in
/// <see cref="SettingsFile"/>. Every setter clamps to the valid range and raises <see cref="Changed"/> when the
/// value really changed; the desktop and the audio mixer apply a change at once.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The window size a fresh install opens with.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinimumWidth = 640, MinimumHeight = 360;

    /// <summary>The longest window side kept, as on the command line's --window; the desktop also fits it to the monitor.</summary>
    public const int MaximumSide = 8192;

    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _fullscreen;
    private int _windowWidth = DefaultWidth;
    private int _windowHeight = DefaultHeight;
    private FrameRateLimit _frameRateLimit = FrameRateLimit.Display;
    private bool _muteWhenUnfocused = true;
    private TouchButtonsMode _touchButtons = TouchButtonsMode.Auto;
    private int _renderScale = MaxRenderScale;

    /// <summary>The range of <see cref="RenderScale"/>, in percent of the window's size.</summary>
    public const int MinRenderScale = 50, MaxRenderScale = 100;

    public GameSettings()
    {
        Controls.Changed += RaiseChanged;
    }

    /// <summary>
    /// The settings of the running game, published once by <see cref="GameBoot"/> and replaced by the next boot.
    /// Read it; the desktop's window, pacing and focus code and the game's scripts all go through this one object.
    /// </summary>
    public static GameSettings Current { get; internal set; } = new();

    /// <summary>
    /// Publishes fresh defaults (kept in memory, written nowhere) as <see cref="Current"/>, as a boot without a
    /// settings file does: for tools and tests that build scenes without booting, so nothing an earlier run
    /// rebound carries over.
    /// </summary>
    public static void PublishDefaults()
    {
        Current = new GameSettings();
        TouchButtonsSetting.Current = Current.TouchButtons;
    }

    /// <summary>Raised after any value changed, bindings included.</summary>
    public event Action? Changed;

    /// <summary>Goes up by one with every change: a view compares it to know whether to draw its values again.</summary>
    public int Revision { get; private set; }

    /// <summary>0..1 over every sound, on top of the menu's sound switch.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => Set(ref _masterVolume, Volume(value));
    }

    /// <summary>0..1 for the menu and mission music.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, Volume(value));
    }

    /// <summary>0..1 for everything that is not music: engines, guns, explosions, the interface.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Volume(value));
    }

    /// <summary>True for a borderless window covering the monitor; false for a normal window of the size below.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    /// <summary>The window's size in pixels when not in full screen (640×360 to 8192×8192).</summary>
    public int WindowWidth => _windowWidth;

    public int WindowHeight => _windowHeight;

    /// <summary>The frame-rate cap the desktop's frame pacing applies (<see cref="FrameRateLimits.FramesPerSecond"/>).</summary>
    public FrameRateLimit FrameRateLimit
    {
        get => _frameRateLimit;
        set => Set(ref _frameRateLimit, Enum.IsDefined(value) ? value : FrameRateLimit.Display);
    }

    /// <summary>
    /// The 3D view's resolution in percent of the window's width and height (50–100; values outside are clamped):
    /// below 100 the world is drawn smaller and stretched to the window, the interface and its text still at
    /// the full resolution. For a machine whose graphics cannot fill every pixel sixty times a second.
    /// </summary>
    public int RenderScale
    {
        get => _renderScale;
        set => Set(ref _renderScale, Math.Clamp(value, MinRenderScale, MaxRenderScale));
    }

    /// <summary>True (the default) when every sound goes quiet while the window does not have the focus.</summary>
    public bool MuteWhenUnfocused
    {
        get => _muteWhenUnfocused;
        set => Set(ref _muteWhenUnfocused, value);
    }

    /// <summary>When the mission draws its on-screen touch buttons; published to <see cref="TouchButtonsSetting.Current"/> as it changes.</summary>
    public TouchButtonsMode TouchButtons
    {
        get => _touchButtons;
        set
        {
            Set(ref _touchButtons, Enum.IsDefined(value) ? value : TouchButtonsMode.Auto);
            TouchButtonsSetting.Current = _touchButtons;
        }
    }

    /// <summary>Keys and pad buttons of every control.</summary>
    public ControlBindings Controls { get; } = new();

    public void SetWindowSize(int width, int height)
    {
        width = Math.Clamp(width, MinimumWidth, MaximumSide);
        height = Math.Clamp(height, MinimumHeight, MaximumSide);
        if (width == _windowWidth && height == _windowHeight)
        {
            return;
        }
        _windowWidth = width;
        _windowHeight = height;
        RaiseChanged();
    }

    private static float Volume(float value) => float.IsNaN(value) ? 1f : MathF.Round(Math.Clamp(value, 0f, 1f), 2);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        RaiseChanged();
    }

    private void RaiseChanged()
    {
        Revision++;
        Changed?.Invoke();
    }
}
