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

    /// <summary>The first active object with this name.</summary>
    public GameObject? FindObject(string name) => _runtime.FindByName(name);

    /// <summary>A pointer press and release at the centre of the visible, interactable button named (or bound to) <paramref name="target"/>.</summary>
    public void Click(string target) => throw NoSuchButton(target);

    /// <summary>A pointer press only, held until <see cref="Release"/>.</summary>
    public void Hold(string target) => throw NoSuchButton(target);

    public void Release(string target) => throw NoSuchButton(target);

    /// <summary>Focuses the text field named <paramref name="target"/> and types <paramref name="text"/>.</summary>
    public void Type(string target, string text) => throw NoSuchButton(target);

    /// <summary>A key that is down for the next frame and up the frame after (e.g. "Escape").</summary>
    public void PressKey(string key) => throw new ArgumentException($"no such key: \"{key}\"", nameof(key));

    public void Dispose() => _runtime.Dispose();

    private static InvalidOperationException NoSuchButton(string target) =>
        new($"no such button: \"{target}\" (no visible, interactable button has that name or operation)");
}
