namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Physics steps, delayed and repeating calls, routines and delayed destruction against scaled time.</summary>
/// <remarks>Most timelines use frames of 0.25 s, which binary floating point holds exactly.</remarks>
public sealed class TimingTests
{
    private const float QuarterSecond = 0.25f;

    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50)]
    [InlineData(0.5f, 1f / 60f, 60, 25)]
    [InlineData(0f, 1f / 60f, 60, 0)]
    [InlineData(2f, 1f / 60f, 60, 100)]
    [InlineData(1f, 0.05f, 4, 10)]
    public void PhysicsSteps_AtTimeScale_OneStepPerFixedStepOfScaledTimeWhileFramesGoOn(
        float timeScale, float frameSeconds, int frames, int expectedSteps)
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Recorder>("R", journal));
        Time.TimeScale = timeScale;

        // frames × frameSeconds × timeScale of scaled time holds expectedSteps whole steps of 0.02 s; the frame
        // hook runs every frame whatever the scale.
        for (var i = 0; i < frames; i++)
        {
            world.Host.Step(frameSeconds);
        }

        Assert.Equal(expectedSteps, journal.Count("R:Physics"));
        Assert.Equal(frames, journal.Count("R:Frame"));
        Assert.Equal(timeScale, world.Host.TimeScale);
    }

    [Fact]
    public void PhysicsSteps_SixtyHertzFrames_SpreadFiveStepsOverSixFrames()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Recorder>("R", journal));

        // 1/60 s frames against 0.02 s steps: the first frame has too little time for a step, each of the next
        // five has enough for exactly one.
        var stepsPerFrame = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            var before = journal.Count("R:Physics");
            world.Host.Step(1f / 60f);
            stepsPerFrame.Add(journal.Count("R:Physics") - before);
        }

        Assert.Equal([0, 1, 1, 1, 1, 1], stepsPerFrame);
    }

    /// <summary>Notes the frame length it sees in each kind of hook.</summary>
    private sealed class DeltaWatcher : Script
    {
        public readonly List<float> InPhysics = [];
        public readonly List<float> InFrame = [];
        public readonly List<float> Unscaled = [];

        protected override void OnPhysicsStep() => InPhysics.Add(Time.DeltaTime);

        protected override void OnFrame()
        {
            InFrame.Add(Time.DeltaTime);
            Unscaled.Add(Time.UnscaledDeltaTime);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void DeltaTime_InPhysicsStepsIsTheFixedStepAndInFramesTheScaledFrame(float timeScale)
    {
        DeltaWatcher? watcher = null;
        using var world = TestWorld.With(() => watcher = Make.Object<DeltaWatcher>("W"));
        Time.TimeScale = timeScale;

        world.Host.Run(1f, 0.05f);

        Assert.All(watcher!.InPhysics, dt => Assert.Equal(Time.FixedDeltaTime, dt));
        Assert.All(watcher.InFrame, dt => Assert.Equal(0.05f * timeScale, dt, 6));
        Assert.All(watcher.Unscaled, dt => Assert.Equal(0.05f, dt, 6));
        Assert.Equal(20, watcher.InFrame.Count);
        Assert.Equal((int)MathF.Round(50f * timeScale), watcher.InPhysics.Count);
    }

    /// <summary>From its first frame: one delayed call and one routine, both 0.5 s ahead.</summary>
    private sealed class HalfSecondWaits : Recorder
    {
        protected override void OnFirstFrame()
        {
            Invoke(nameof(Delayed), 0.5f);
            StartRoutine(WaitThenWrite());
        }

        private void Delayed() => Write("Delayed");

        private System.Collections.IEnumerator WaitThenWrite()
        {
            yield return Wait.Seconds(0.5f);
            Write("Resumed");
        }
    }

    [Fact]
    public void DelayedCallAndRoutine_AtTimeScaleZero_StandStillAndResumeWhenTimeRunsAgain()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<HalfSecondWaits>("W", journal).RecordTimes = true);

        // Frame 1 (t = 0.25) schedules both for t = 0.75. Time stops for eight frames (2 s of real time):
        // frames run, scaled time stays at 0.25, nothing fires. Back at scale 1: t = 0.5, then 0.75, when
        // the delayed call and then the routine run.
        world.Host.Step(QuarterSecond);
        Time.TimeScale = 0f;
        for (var i = 0; i < 8; i++)
        {
            world.Host.Step(QuarterSecond);
        }
        Assert.Equal(0.25, world.Host.Elapsed, 6);
        Assert.Equal(9, journal.Entries.Count(e => e.StartsWith("W:Frame", StringComparison.Ordinal)));
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("W:Delayed", StringComparison.Ordinal));
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("W:Resumed", StringComparison.Ordinal));

        Time.TimeScale = 1f;
        world.Host.Step(QuarterSecond);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("W:Delayed", StringComparison.Ordinal));
        world.Host.Step(QuarterSecond);
        Assert.Equal(
            ["W:Delayed@0.75", "W:Resumed@0.75"],
            journal.Entries.Where(e => e.StartsWith("W:Delayed", StringComparison.Ordinal) || e.StartsWith("W:Resumed", StringComparison.Ordinal)));
    }

    [Fact]
    public void DelayedCallAndRoutine_AtHalfSpeed_WaitTheirSecondsInScaledTime()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<HalfSecondWaits>("W", journal).RecordTimes = true);
        Time.TimeScale = 0.5f;

        // Quarter-second frames at half speed move scaled time by 0.125. Frame 1 (t = 0.125, 0.25 s real)
        // schedules both for t = 0.625, reached in frame 5, after 1.25 s of real time.
        world.Host.Run(1f, QuarterSecond);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("W:Delayed", StringComparison.Ordinal));
        world.Host.Run(0.5f, QuarterSecond);

        Assert.Equal(
            ["W:Delayed@0.625", "W:Resumed@0.625"],
            journal.Entries.Where(e => e.StartsWith("W:Delayed", StringComparison.Ordinal) || e.StartsWith("W:Resumed", StringComparison.Ordinal)));
    }

    /// <summary>Ticks every second, first half a second after its first frame; stops after three ticks.</summary>
    private sealed class Ticker : Recorder
    {
        public int StopAfter = 3;
        private int _ticks;

        protected override void OnFirstFrame() => InvokeRepeating(nameof(Tick), 0.5f, 1f);

        private void Tick()
        {
            Write("Tick");
            if (++_ticks == StopAfter)
            {
                CancelInvoke(nameof(Tick));
            }
        }
    }

    [Fact]
    public void RepeatingCall_FirstDelayThenPeriod_TicksAtThoseTimesUntilCancelled()
    {
        var journal = new Journal();
        Ticker? ticker = null;
        using var world = TestWorld.With(() =>
        {
            ticker = Make.Object<Ticker>("T", journal);
            ticker.RecordTimes = true;
        });

        // Scheduled at t = 0.25 (frame 1): ticks at 0.75, 1.75 and 2.75; the third cancels the rest, so five
        // seconds bring no fourth.
        world.Host.Run(5f, QuarterSecond);

        Assert.Equal(
            ["T:Tick@0.75", "T:Tick@1.75", "T:Tick@2.75"],
            journal.Entries.Where(e => e.StartsWith("T:Tick", StringComparison.Ordinal)));
        Assert.False(ticker!.IsInvoking("Tick"));
    }

    [Fact]
    public void RepeatingCall_PeriodShorterThanFrame_CatchesUpWithEveryDueCall()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Ticker>("T", journal).StopAfter = int.MaxValue);

        // Frames of 2 s against a period of 1 s. Frame 1 (t = 2) schedules the first tick for 2.5; frame 2
        // (t = 4) owes the ticks of 2.5 and 3.5, frame 3 (t = 6) those of 4.5 and 5.5.
        world.Host.Step(2f);
        world.Host.Step(2f);
        Assert.Equal(2, journal.Count("T:Tick"));
        world.Host.Step(2f);
        Assert.Equal(4, journal.Count("T:Tick"));
    }

    [Fact]
    public void Destroy_AfterDelay_ObjectGoesAtTheEndOfTheFrameWhenTheDelayIsOver()
    {
        var journal = new Journal();
        Recorder? doomed = null;
        using var world = TestWorld.With(() => doomed = Make.Object<Recorder>("D", journal));
        world.Host.Step(QuarterSecond);

        // Asked at t = 0.25 to go in 1 s: frames at 0.5, 0.75 and 1.0 leave it alone; in the frame at 1.25 it
        // still gets its late hook and goes at the frame's end.
        Objects.Destroy(doomed!.GameObject, 1f);
        world.Host.Run(0.75f, QuarterSecond);
        Assert.True(doomed.GameObject.IsAlive);

        var mark = journal.Mark;
        world.Host.Step(QuarterSecond);
        Assert.Equal(["D:Frame", "D:Late", "D:Disabled", "D:Destroyed"], journal.HooksSince(mark));
        Assert.False(doomed.GameObject.IsAlive);
        Assert.False(Component.IsLive(doomed));
        Assert.Null(Objects.Find("D"));
    }

    [Fact]
    public void Destroy_AfterDelayAtTimeScaleZero_WaitsForScaledTime()
    {
        GameObject? doomed = null;
        using var world = TestWorld.With(() => doomed = new GameObject("D"));

        // A 0.5 s delay while time stands still for 2 s of frames, then 0.5 s of running time.
        Objects.Destroy(doomed, 0.5f);
        Time.TimeScale = 0f;
        world.Host.Run(2f, QuarterSecond);
        Assert.True(doomed!.IsAlive);

        Time.TimeScale = 1f;
        world.Host.Run(0.5f, QuarterSecond);
        Assert.False(doomed.IsAlive);
    }

    [Fact]
    public void Destroy_WithoutDelay_ObjectFinishesItsFrameWhileDestroyNowEndsItAtOnce()
    {
        var journal = new Journal();
        Recorder? later = null;
        Recorder? now = null;
        using var world = TestWorld.With(() =>
        {
            later = Make.Object<Recorder>("Later", journal);
            now = Make.Object<Recorder>("Now", journal);
        });
        world.Host.Step();

        Objects.Destroy(later!.GameObject);
        Objects.DestroyNow(now!.GameObject);
        Assert.True(later.GameObject.IsAlive);
        Assert.False(now.GameObject.IsAlive);
        Assert.Equal(["Now:Disabled", "Now:Destroyed"], journal.Entries.TakeLast(2));

        // The next frame: "Later" runs its hooks one last time and goes at the end; "Now" runs none.
        var mark = journal.Mark;
        world.Host.Step();
        Assert.Equal(["Later:Frame", "Later:Late", "Later:Disabled", "Later:Destroyed"], journal.HooksSince(mark));
        Assert.False(later.GameObject.IsAlive);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Step_FrameLengthThatIsNoTime_IsRefusedBeforeAnythingRuns(float frameSeconds)
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Recorder>("R", journal));

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Host.Step(frameSeconds));
        Assert.Equal(0, world.Host.FrameCount);
        Assert.Equal(0, journal.Count("R:First"));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TimeScale_ValueThatIsNoRate_IsTakenAsZeroAndFramesGoOn(float scale)
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Recorder>("R", journal));

        Time.TimeScale = scale;
        world.Host.Run(0.5f);

        Assert.Equal(0f, world.Host.TimeScale);
        Assert.Equal(0, journal.Count("R:Physics"));
        Assert.Equal(30, journal.Count("R:Frame"));
        Assert.Equal(0.0, world.Host.Elapsed);
    }
}
