namespace Rotorstorm.Engine;

/// <summary>
/// Runs the game: owns the world of scene objects and advances it one frame per <see cref="Step"/>. Headless
/// tests drive it directly; the desktop program calls <see cref="Step"/> once per displayed frame and draws
/// after it. One host runs at a time; creating a new one ends the previous one.
/// </summary>
public sealed class Host : IDisposable
{
    private readonly Runtime _runtime;

    /// <summary>A host over the given profile; the profile stays the caller's to dispose.</summary>
    public Host(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _runtime = new Runtime(preferences);
        foreach (var warning in preferences.Warnings)
        {
            Engine.Log.Warning(warning);
        }
    }

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string ActiveScene => _runtime.ActiveScene?.Name ?? "";

    public float TimeScale => _runtime.Clock.TimeScale;

    public PreferenceStore Preferences => _runtime.Preferences;

    /// <summary>Every log line since the host started.</summary>
    public IReadOnlyList<string> Log => _runtime.LogBook.Lines;

    /// <summary>The log with levels.</summary>
    public LogBook LogBook => _runtime.LogBook;

    /// <summary>Frames run so far.</summary>
    public int FrameCount => _runtime.Clock.FrameCount;

    /// <summary>Scaled seconds since the host started.</summary>
    public double Elapsed => _runtime.Clock.Elapsed;

    /// <summary>Where the time of the latest physics step went (all zero before the first).</summary>
    public StepTimings LastPhysicsStep => _runtime.Physics.LastStep;

    internal Runtime Runtime => _runtime;

    public void RegisterScene(SceneDefinition scene) => _runtime.SceneRegistry.Add(scene);

    public void RegisterResource(Template template) => _runtime.Resources[template.Name] = template;

    /// <summary>One frame: input, first frames, physics steps, frame hooks, timers and routines, late hooks, end of frame.</summary>
    public void Step(float frameSeconds = 1f / 60f) => _runtime.Frame(frameSeconds);

    /// <summary>Frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        if (frameSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "frames must last a positive time");
        }
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>As a script's scene load: done at the end of the next <see cref="Step"/>. An unknown name is an error line.</summary>
    public void Load(string sceneName) => _runtime.RequestLoad(sceneName);

    /// <summary>Loads a scene at once, outside any frame (for booting).</summary>
    public void LoadNow(string sceneName)
    {
        var scene = _runtime.SceneRegistry.Find(sceneName)
            ?? throw new ArgumentException($"there is no scene named \"{sceneName}\"", nameof(sceneName));
        _runtime.LoadNow(scene);
    }

    /// <summary>The first live, active component of type T, kept objects included; null when there is none.</summary>
    public T? Find<T>() where T : class => _runtime.FindFirst<T>();

    public IReadOnlyList<T> FindAll<T>() where T : class => _runtime.FindAll<T>();

    /// <summary>The components <see cref="FindAll{T}()"/> finds, put into <paramref name="results"/> after clearing it.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        _runtime.FindAll(results);
    }

    /// <summary>The first active object with this name.</summary>
    public GameObject? FindObject(string name) => _runtime.FindByName(name);

    // ---- driving the UI as a player would ---------------------------------------------------------------
    //
    // Click, Hold, Release and Type are a pointer the host puts on the screen: they go through the same hit test
    // and dispatch as the desktop's mouse, at once (as an input phase between frames), so the button's handlers
    // have run when the call returns. What those handlers queue (destructions, scene loads) takes effect at the
    // end of the next Step, as it would after a real click. Like a real finger, each host pointer also shows among
    // Input's touches from the next Step on (a Click as a tap: Began, then Ended; a Hold as a touch that stays until
    // Release). PressKey goes through the next frames' input phases, as the keyboard does.

    /// <summary>
    /// A pointer press and release at the centre of the visible, interactable button (or toggle) whose object name
    /// or bound operation name is <paramref name="target"/>; its press, release and click handlers have run when
    /// this returns. Throws <see cref="InvalidOperationException"/> ("no such button") when no such button is on
    /// screen, or when another widget covers its centre.
    /// </summary>
    public void Click(string target) => UiCall(() => _runtime.Ui.HostClick(target));

    /// <summary>
    /// As <see cref="Click"/>, but false (and nothing pressed) instead of an exception when no such button is on
    /// screen or it is covered: for a driver that waits for a button to come up.
    /// </summary>
    public bool TryClick(string target)
    {
        var clicked = false;
        UiCall(() => clicked = _runtime.Ui.TryHostClick(target));
        return clicked;
    }

    /// <summary>A pointer press only (flight and fire buttons), held across frames until <see cref="Release"/>.</summary>
    public void Hold(string target) => UiCall(() => _runtime.Ui.HostHold(target));

    /// <summary>As <see cref="Hold"/>, but false (and nothing pressed) when no such button is on screen or it is covered.</summary>
    public bool TryHold(string target)
    {
        var held = false;
        UiCall(() => held = _runtime.Ui.TryHostHold(target));
        return held;
    }

    /// <summary>Lifts the pointer <see cref="Hold"/> put on <paramref name="target"/>: a release, and a click if it is still over the button.</summary>
    public void Release(string target) => UiCall(() => _runtime.Ui.HostRelease(target));

    /// <summary>
    /// Clicks the text field named <paramref name="target"/> to focus it and types <paramref name="text"/> at the
    /// caret; "\n" presses Enter (ending the edit) and "\b" Backspace. Throws when no such field is on screen.
    /// </summary>
    public void Type(string target, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        UiCall(() => _runtime.Ui.HostType(target, text));
    }

    /// <summary>A key (by its <see cref="Key"/> name, e.g. "Escape") that is down in the next frame and up in the frame after.</summary>
    public void PressKey(string key) => _runtime.InputState.TapKey(ParseKey(key));

    /// <summary>Holds a key down from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(string key) => _runtime.InputState.SetKey(ParseKey(key), true);

    /// <summary>Lets go of a key held with <see cref="HoldKey"/>, from the next frame on.</summary>
    public void ReleaseKey(string key) => _runtime.InputState.SetKey(ParseKey(key), false);

    /// <summary>Plugs a gamepad in or pulls it out, as the desktop reports it; pulling it out lets go of its buttons and centres its axes.</summary>
    public bool GamepadConnected
    {
        get => _runtime.InputState.GamepadConnected;
        set => _runtime.InputState.GamepadConnected = value;
    }

    /// <summary>Moves a gamepad axis (sticks -1..1 with up and left negative, triggers 0..1); scripts read it from the next frame on.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _runtime.InputState.SetGamepadAxis(axis, value);

    /// <summary>Holds a gamepad button down from the next frame on (or lets go of it).</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _runtime.InputState.SetGamepadButton(button, down);

    /// <summary>A finger (or the mouse, finger 0) touching the screen at <paramref name="at"/> (pixels, y down) from the next frame on.</summary>
    public void TouchDown(int finger, Vector2 at) => _runtime.InputState.PointerDown(finger, at);

    /// <summary>A touching finger moved to <paramref name="at"/>: the next frame shows it in its moved phase.</summary>
    public void TouchMove(int finger, Vector2 at) => _runtime.InputState.PointerMove(finger, at);

    /// <summary>The finger lifts at <paramref name="at"/> in the next frame.</summary>
    public void TouchUp(int finger, Vector2 at) => _runtime.InputState.PointerUp(finger, at);

    /// <summary>
    /// Whether the window has the focus (false: another window has it, or this one is minimised). A change takes
    /// effect in the next frame, where scripts hear it through their focus hook.
    /// </summary>
    public bool HasFocus
    {
        get => _runtime.InputState.HasFocus;
        set => _runtime.InputState.ReportFocus(value);
    }

    /// <summary>The window size the UI lays out for (a headless host keeps 1280×720 until told otherwise).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (!_runtime.InputState.SetScreenSize(width, height))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}: a screen has a positive size");
        }
    }

    /// <summary>The acceleration sensor's reading in g, as scripts see it through <see cref="Input.Acceleration"/>; default (0, 0, -1).</summary>
    public Vector3 Acceleration
    {
        get => _runtime.InputState.Acceleration;
        set => _runtime.InputState.Acceleration = value;
    }

    /// <summary>Every visible widget in draw order on the current screen (fills <paramref name="items"/>, cleared first).</summary>
    public void CollectUiDrawItems(List<UiDrawItem> items) =>
        _runtime.Ui.CollectDrawItems(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight, items);

    /// <summary>The sound device; null (the default) keeps the game silent while every source still keeps its state.</summary>
    public IAudioBackend? AudioBackend
    {
        get => _runtime.Audio.Device;
        set => _runtime.Audio.Device = value;
    }

    /// <summary>The local wall clock scripts read through <see cref="DeviceServices.LocalTicks"/>; the machine's by default.</summary>
    public ILocalClock LocalClock
    {
        get => _runtime.Device.Clock;
        set => _runtime.Device.Clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Opens a web address in the player's browser; it gets the checked, absolute address as one argument (never
    /// through a shell). Null (the default, and headless) only records the address in <see cref="OpenedUrls"/>.
    /// </summary>
    public Action<string>? UrlOpener
    {
        get => _runtime.Device.UrlOpener;
        set => _runtime.Device.UrlOpener = value;
    }

    /// <summary>True once a script called <see cref="DeviceServices.Quit"/>.</summary>
    public bool QuitRequested => _runtime.Device.QuitRequested;

    /// <summary>Every web address scripts opened, checked and normalised, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _runtime.Device.OpenedUrls;

    /// <summary>The latest web address scripts opened, or null when none was.</summary>
    public string? LastOpenedUrl => _runtime.Device.LastOpenedUrl;

    /// <summary>Where the platform writes its raw input between frames; it takes effect in the next frame's input phase.</summary>
    public IInputSink InputSink => _runtime.InputState;

    /// <summary>The mesh renderers, cameras and particle emitters to draw after a step (read-only; changes only inside <see cref="Step"/>).</summary>
    public IRenderView RenderView => _runtime.RenderScene;

    private void UiCall(Action call)
    {
        if (Runtime.Current != _runtime)
        {
            throw new InvalidOperationException("this host is no longer running");
        }
        call();
        _runtime.Ui.Sweep();
    }

    // Made once: a pilot presses and lets go of keys many times a second.
    private static readonly string[] KeyNames = Enum.GetNames<Key>();
    private static readonly Key[] KeyValues = Enum.GetValues<Key>();

    private static Key ParseKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (var i = 0; i < KeyNames.Length; i++)
        {
            if (string.Equals(KeyNames[i], key, StringComparison.OrdinalIgnoreCase) && KeyValues[i] != Key.None)
            {
                return KeyValues[i];
            }
        }
        throw new ArgumentException($"no such key: \"{key}\" (keys go by name: Escape, Enter, Space, A, Digit1, UpArrow, F1 ...)", nameof(key));
    }

    public void Dispose() => _runtime.Dispose();
}
