namespace Rotorstorm.Engine;

internal sealed partial class Runtime
{
    /// <summary>One frame of <paramref name="frameSeconds"/> real seconds, phase by phase.</summary>
    internal void Frame(float frameSeconds)
    {
        // An endless frame would owe endless physics steps: refuse it as loudly as a negative one.
        if (!(frameSeconds >= 0f) || float.IsInfinity(frameSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "a frame lasts a finite, non-negative time");
        }
        AdvanceClock(frameSeconds);
        // Input phase. Sounds move on first, so a sound that a button handler starts below begins at its start;
        // then the UI takes the platform's queued input; then the ads SDK runs its overlay and raises its events.
        Audio.AdvanceFrame();
        Ui.RunInputPhase();
        AdvanceAds();
        RunFirstFrames();
        RunFocusHooks();
        RunPhysicsSteps();
        RunFrameHooks();
        RunParticles();
        Timers.RunDue();
        Routines.RunDue();
        RunLateFrameHooks();
        EndOfFrame();
    }

    /// <summary>The advertising SDK installed on this host (<see cref="AdsSdk.Install"/>), advanced each input phase.</summary>
    internal SimulatedAdsSdk? Ads { get; set; }

    private void AdvanceAds()
    {
        if (Ads is { } ads)
        {
            ads.Advance(Clock.UnscaledDeltaTime);
            ads.DispatchEvents();
        }
    }

    private void AdvanceClock(float frameSeconds)
    {
        var scaled = frameSeconds * Clock.TimeScale;
        Clock.FrameCount++;
        Clock.UnscaledDeltaTime = frameSeconds;
        Clock.UnscaledElapsed += frameSeconds;
        Clock.DeltaTime = scaled;
        Clock.Elapsed += scaled;
        Clock.PhysicsBacklog += scaled;
    }

    private void RunFirstFrames()
    {
        var count = _awaitingFirstFrame.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var script = _awaitingFirstFrame[i];
            if (script.IsDestroyed)
            {
                continue;
            }
            if (!script.IsActiveAndEnabled)
            {
                _awaitingFirstFrame[kept++] = script;
                continue;
            }
            script.HasStarted = true;
            Guard(script, static s => s.OnFirstFrame());
        }
        // Scripts that woke during these hooks were appended after count: keep them for the next frame.
        for (var i = count; i < _awaitingFirstFrame.Count; i++)
        {
            _awaitingFirstFrame[kept++] = _awaitingFirstFrame[i];
        }
        _awaitingFirstFrame.RemoveRange(kept, _awaitingFirstFrame.Count - kept);
    }

    private void RunFocusHooks()
    {
        if (!InputState.FocusChanged)
        {
            return;
        }
        Action<Script> hook = InputState.HasFocus ? static s => s.OnFocusChanged(true) : static s => s.OnFocusChanged(false);
        var count = _scripts.Count;
        for (var i = 0; i < count; i++)
        {
            var script = _scripts[i];
            if (script.HasStarted && script.IsActiveAndEnabled)
            {
                Guard(script, hook);
            }
        }
    }

    private void RunPhysicsSteps()
    {
        // The small slack keeps sums of 1/60 s frames from losing a step to rounding.
        const double slack = 1e-7;
        while (Clock.PhysicsBacklog + slack >= Time.FixedDeltaTime)
        {
            Clock.PhysicsBacklog -= Time.FixedDeltaTime;
            Clock.InPhysicsStep = true;
            Motion.BeginStep();
            try
            {
                var count = _scripts.Count;
                for (var i = 0; i < count; i++)
                {
                    var script = _scripts[i];
                    if (script.HasStarted && script.IsActiveAndEnabled)
                    {
                        Guard(script, static s => s.OnPhysicsStep());
                    }
                }
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Motion.EndStep();
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void RunFrameHooks()
    {
        var count = _scripts.Count;
        for (var i = 0; i < count; i++)
        {
            var script = _scripts[i];
            if (script.HasStarted && script.IsActiveAndEnabled)
            {
                Guard(script, static s => s.OnFrame());
            }
        }
    }

    private void RunLateFrameHooks()
    {
        var count = _scripts.Count;
        for (var i = 0; i < count; i++)
        {
            var script = _scripts[i];
            if (script.HasStarted && script.IsActiveAndEnabled)
            {
                Guard(script, static s => s.OnLateFrame());
            }
        }
    }

    private void EndOfFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            // Destroying may queue more (scripts destroying others in their destroy hook): take them all.
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var gameObject = _destroyQueue[i];
                if (gameObject.IsAlive)
                {
                    DestroyNow(gameObject);
                }
            }
            _destroyQueue.Clear();
        }
        if (_requestedScene is not null)
        {
            var scene = _requestedScene;
            _requestedScene = null;
            LoadNow(scene);
        }
        if (_objectsRemoved)
        {
            _objectsRemoved = false;
            _objects.RemoveAll(static o => !o.IsAlive);
            Motion.Sweep();
            _scripts.RemoveAll(static s => s.IsDestroyed);
        }
    }
}
