/*
 * Owns the world's lists and services and decides when objects and scripts wake, run and stop. New
 * objects get a serial through Register, and ComponentAdded either wakes a component at once or,
 * inside a Build, queues its owner in _wakeQueue. When the outermost Build ends, FlushWakes passes
 * the queued objects to ActivateComponents, which activates components and wakes scripts. HasWoken
 * and WasRunning on a script record which hooks it has had, so OnWake runs once and OnEnabled
 * alternates with OnDisabled; these hooks run through Guard.
 */
using System.Buffers;

namespace Rotorstorm.Engine;

/// <summary>
/// The running world of one host: its objects and scripts, clock, timers, routines, scenes, physics and
/// services. Scripts reach it only through the engine's static facades (<see cref="Objects"/>,
/// <see cref="Scenes"/>, <see cref="Time"/>, <see cref="Log"/>); one host runs at a time.
/// </summary>
internal sealed partial class Runtime : IDisposable
{
    internal static Runtime? Current { get; private set; }

    private readonly List<GameObject> _objects = [];
    private readonly List<Script> _scripts = [];
    /// <summary>
    /// Scripts that have woken but not yet had OnFirstFrame; one that is inactive or disabled stays
    /// here until it can run.
    /// </summary>
    private readonly List<Script> _awaitingFirstFrame = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<GameObject> _wakeQueue = [];
    private int _buildDepth;
    private long _nextSerial;
    private bool _objectsRemoved;

    internal Runtime(PreferenceStore preferences)
    {
        if (Current is not null && !Current._disposed)
        {
            Current.Dispose();
        }
        Preferences = preferences;
        Clock = new Clock();
        Timers = new TimerQueue(Clock);
        Routines = new RoutineScheduler(Clock);
        // Set before the subsystems are built, so a facade call made from their constructors would
        // reach this runtime.
        Current = this;
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
    }

    private bool _disposed;

    internal Clock Clock { get; }

    internal TimerQueue Timers { get; }

    internal RoutineScheduler Routines { get; }

    internal LogBook LogBook { get; } = new();

    internal PreferenceStore Preferences { get; }

    internal PhysicsWorld Physics { get; }

    internal InputState InputState { get; } = new();

    internal MotionSmoothing Motion { get; } = new();

    internal AudioSystem Audio { get; }

    internal UiSystem Ui { get; }

    internal DeviceState Device { get; } = new();

    internal SceneRegistry SceneRegistry { get; } = new();

    internal Dictionary<string, Template> Resources { get; } = new(StringComparer.Ordinal);

    internal IReadOnlyList<GameObject> Objects => _objects;

    internal IReadOnlyList<Script> Scripts => _scripts;

    internal bool IsBuilding => _buildDepth > 0;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // The simulation is dropped whole below: bodies need not leave it one by one.
        Physics.BeginTeardown();
        // Walks a copy because destroy hooks may register new objects; children go with their
        // roots.
        foreach (var gameObject in _objects.ToArray())
        {
            if (gameObject.IsAlive && gameObject.Transform.Parent is null)
            {
                DestroyNow(gameObject);
            }
        }
        _objects.Clear();
        _scripts.Clear();
        Timers.Clear();
        Routines.Clear();
        Physics.Dispose();
        _disposed = true;
        // Cleared last, so hooks and log lines during teardown still reach this runtime.
        if (Current == this)
        {
            Current = null;
        }
    }

    internal void Register(GameObject gameObject)
    {
        gameObject.Serial = _nextSerial++;
        _objects.Add(gameObject);
    }

    internal void ComponentAdded(Component component)
    {
        if (component is Script script)
        {
            _scripts.Add(script);
        }
        var owner = component.GameObject;
        if (!owner.ActiveInHierarchy)
        {
            return;
        }
        if (IsBuilding)
        {
            QueueWake(owner);
            return;
        }
        component.Activate();
        if (component is Script s)
        {
            WakeScript(s);
        }
    }

    /// <summary>
    /// Runs <paramref name="build"/> with waking held back, then wakes every new active object in creation order.
    /// Builds nest; the outermost one wakes.
    /// </summary>
    internal T Build<TState, T>(TState state, Func<TState, T> build)
    {
        // With a scene build that instantiates a template, the depth goes 1, 2, 1, 0 and only the
        // last step wakes objects.
        _buildDepth++;
        try
        {
            return build(state);
        }
        finally
        {
            // In a finally so that a failed build still lowers the depth; otherwise later objects
            // would stay queued and never wake. Lowered before the flush, so wake hooks run
            // outside the build and what they add wakes at once.
            _buildDepth--;
            if (_buildDepth == 0)
            {
                FlushWakes();
            }
        }
    }

    /// <summary>
    /// A lambda passed here allocates a closure if it captures locals; the overload with a state
    /// argument lets a static lambda avoid that.
    /// </summary>
    internal T Build<T>(Func<T> build)
    {
        _buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0)
            {
                FlushWakes();
            }
        }
    }

    internal void ObjectActivated(GameObject gameObject)
    {
        if (IsBuilding)
        {
            QueueWake(gameObject);
            return;
        }
        ActivateComponents(gameObject);
    }

    internal void ObjectDeactivated(GameObject gameObject)
    {
        foreach (var component in gameObject.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            if (component is Script { HasWoken: true, WasRunning: true } script)
            {
                // Cleared before the hook, so a hook that changes Enabled does not set off a
                // second OnDisabled.
                script.WasRunning = false;
                Guard(script, static s => s.OnDisabled());
            }
            component.Deactivate();
        }
        Routines.StopAllOn(gameObject);
    }

    internal void ScriptEnabledChanged(Script script)
    {
        // Before waking or while inactive, no hook is due; WakeScript reads Enabled when the
        // object is next activated.
        if (!script.HasWoken || !script.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (script.Enabled && !script.WasRunning)
        {
            script.WasRunning = true;
            Guard(script, static s => s.OnEnabled());
        }
        else if (!script.Enabled && script.WasRunning)
        {
            script.WasRunning = false;
            Guard(script, static s => s.OnDisabled());
        }
    }

    /// <summary>
    /// Logs a hook's exception instead of passing it on, so one failing script does not stop the
    /// others or cut a teardown short. Flags set before the call stay set: a script whose OnWake
    /// throws still counts as woken.
    /// </summary>
    internal static void Guard(Script script, Action<Script> hook)
    {
        try
        {
            hook(script);
        }
        catch (Exception error)
        {
            Log.Error($"{script.GetType().Name} on \"{script.Name}\" failed: {error}");
        }
    }

    private void QueueWake(GameObject gameObject)
    {
        // An object given three components in a build is offered three times but must be activated
        // once.
        if (!_wakeQueue.Contains(gameObject))
        {
            _wakeQueue.Add(gameObject);
        }
    }

    private void FlushWakes()
    {
        if (_wakeQueue.Count == 0)
        {
            return;
        }
        // Objects wake with every shot fired: the queue is walked over a rented copy, not a new array.
        var count = _wakeQueue.Count;
        var queued = ArrayPool<GameObject>.Shared.Rent(count);
        _wakeQueue.CopyTo(queued);
        // Emptied before any hook runs: a wake hook may run a Build of its own, which fills and
        // flushes this queue again.
        _wakeQueue.Clear();
        try
        {
            // Only the first count slots are sorted, as the rented array may be longer. Queue
            // order need not be creation order, since a later object may get its first component
            // sooner: serials 7, 5, 6 wake as 5, 6, 7.
            queued.AsSpan(0, count).Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
            for (var i = 0; i < count; i++)
            {
                var gameObject = queued[i];
                // An object woken earlier in this walk may have destroyed or deactivated this one.
                if (gameObject.IsAlive && gameObject.ActiveInHierarchy)
                {
                    ActivateComponents(gameObject);
                }
            }
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(queued, clearArray: true);
        }
    }

    private void ActivateComponents(GameObject gameObject)
    {
        // Copy: a waking script may add components to its own object. A rented copy, since objects wake every shot.
        var all = gameObject.Components;
        var count = all.Count;
        var components = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        try
        {
            for (var i = 0; i < count; i++)
            {
                components[i] = all[i];
            }
            for (var i = 0; i < count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed)
                {
                    continue;
                }
                component.Activate();
                if (component is Script script)
                {
                    WakeScript(script);
                }
                // A script that switched its own object off ends the walk; components not reached
                // wake at the next activation.
                if (!gameObject.ActiveInHierarchy)
                {
                    return;
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        gameObject.Awake = true;
    }

    private void WakeScript(Script script)
    {
        if (!script.HasWoken)
        {
            script.HasWoken = true;
            Guard(script, static s => s.OnWake());
            if (script.IsDestroyed)
            {
                return;
            }
            _awaitingFirstFrame.Add(script);
        }
        // Checked after OnWake, which may change these conditions. A script whose object is
        // reactivated later skips OnWake and comes straight here.
        if (script.Enabled && script.GameObject.ActiveInHierarchy && !script.WasRunning)
        {
            script.WasRunning = true;
            Guard(script, static s => s.OnEnabled());
        }
    }
}
