/*
 * Sets up what the UI tests share: a headless host on in-memory preferences, a canvas and a script
 * that records calls. Tests add widgets through the builders, send pointer events through Down,
 * Move and Up, step the host, then read Calls. The host is created before the game objects, which
 * are made without naming a host.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

/// <summary>A running host with one canvas, and tiny builders for widgets on it.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();

    internal UiFixture()
    {
        Host = new Host(_prefs);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Recorder = new GameObject("Recorder").AddComponent<CallRecorder>();
    }

    internal Host Host { get; }

    internal Canvas Canvas { get; }

    /// <summary>A script whose operations note each call, for binding to widgets.</summary>
    internal CallRecorder Recorder { get; }

    internal IReadOnlyList<string> Calls => Recorder.Calls;

    /// <summary>
    /// Gives the widget its own game object, whose name is what Host.Click and Host.Type look for,
    /// so names should be unique within a test.
    /// </summary>
    internal static T Add<T>(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        var widget = new GameObject(name, parent).AddComponent<T>();
        widget.Anchor = anchor;
        widget.Position = position;
        widget.Size = size;
        return widget;
    }

    /// <summary>A 200×60 button at <paramref name="position"/> from the screen centre, its press/release/click recorded as "name:event".</summary>
    internal Button Button(string name, Vector2 position = default, Transform? parent = null)
    {
        // All three handlers write to the one recorder list, so Calls shows the order of events
        // across every button built here as well as their number.
        var button = Add<Button>(name, parent ?? Canvas.Transform, Anchor.Center, position, new Vector2(200f, 60f));
        button.OnPress("press", () => Recorder.Calls.Add($"{name}:press"));
        button.OnRelease("release", () => Recorder.Calls.Add($"{name}:release"));
        button.OnClick("click", () => Recorder.Calls.Add($"{name}:click"));
        return button;
    }

    internal Panel Panel(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Add<Panel>(name, parent ?? Canvas.Transform, Anchor.Center, position, size);

    /// <summary>Screen pixels of a reference point at 1280×720 (the headless screen).</summary>
    internal static Vector2 At(float x, float y) => new(x, y);

    /// <summary>
    /// Only feeds the sink; the test must step the host before widgets react. Different finger
    /// numbers act as separate pointers.
    /// </summary>
    internal void Down(Vector2 at, int finger = 0) => Host.InputSink.PointerDown(finger, at);

    internal void Move(Vector2 at, int finger = 0) => Host.InputSink.PointerMove(finger, at);

    internal void Up(Vector2 at, int finger = 0) => Host.InputSink.PointerUp(finger, at);

    public void Dispose()
    {
        // The host goes first because it was given the store and may still use it while shutting
        // down.
        Host.Dispose();
        _prefs.Dispose();
    }
}

internal sealed class CallRecorder : Script
{
    internal List<string> Calls { get; } = [];

    public void OpenShop() => Calls.Add(nameof(OpenShop));

    public void Fire() => Calls.Add(nameof(Fire));

    /// <summary>
    /// Throws so that a test can bind an operation that fails.
    /// </summary>
    public void Explode() => throw new InvalidOperationException("boom");
}
