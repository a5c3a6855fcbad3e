namespace Rotorstorm.Engine.Tests.Core;

/// <summary>The order of script hooks within a frame, across a scene load, and the first-frame rules.</summary>
public sealed class FrameOrderTests
{
    /// <summary>Schedules a delayed call one step ahead and a routine one frame ahead from its first frame.</summary>
    private sealed class Sequencer : Recorder
    {
        protected override void OnFirstFrame()
        {
            base.OnFirstFrame();
            Invoke(nameof(Called), Time.FixedDeltaTime);
            StartRoutine(ResumeNextFrame());
        }

        private void Called() => Write("Called");

        private System.Collections.IEnumerator ResumeNextFrame()
        {
            yield return Wait.Frame;
            Write("Routine");
        }
    }

    /// <summary>Asks for a scene load from its frame hook in the given frame.</summary>
    private sealed class Loader : Recorder
    {
        public string Scene = "";
        public int OnFrameNumber;

        protected override void OnFrame()
        {
            base.OnFrame();
            if (Time.FrameCount == OnFrameNumber)
            {
                Scenes.Load(Scene);
            }
        }
    }

    [Fact]
    public void Step_TwoScripts_RunsHooksPhaseByPhaseInCreationOrder()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() =>
        {
            Make.Object<Sequencer>("A", journal);
            Make.Object<Recorder>("B", journal);
        });
        // The scene wakes in creation order when it is loaded, before any frame.
        Assert.Equal(["A:Wake", "A:Enabled", "B:Wake", "B:Enabled"], journal.Entries);

        // Frames of exactly one physics step. Frame 1: first frames, one step, frame hooks, late hooks.
        // Frame 2: the delayed call (due one step later) and then the routine (one frame later) run between the
        // frame hooks and the late hooks.
        var mark = journal.Mark;
        world.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(
            ["A:First", "B:First", "A:Physics", "B:Physics", "A:Frame", "B:Frame", "A:Late", "B:Late"],
            journal.Since(mark));

        mark = journal.Mark;
        world.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(
            ["A:Physics", "B:Physics", "A:Frame", "B:Frame", "A:Called", "A:Routine", "A:Late", "B:Late"],
            journal.Since(mark));
    }

    [Fact]
    public void SceneLoad_RequestedInFrame_TakesEffectAtEndOfFrameAndNewSceneStartsNextFrame()
    {
        var journal = new Journal();
        using var world = new TestWorld();
        world.AddScene("One", () =>
        {
            var loader = Make.Object<Loader>("A", journal);
            loader.Scene = "Two";
            loader.OnFrameNumber = 2;
            Objects.KeepAcrossLoads(Make.Object<Recorder>("K", journal).GameObject);
        });
        world.AddScene("Two", () => Make.Object<Recorder>("B", journal));
        world.Host.LoadNow("One");
        world.Host.Step(Time.FixedDeltaTime);

        // Frame 2: A asks for "Two" in its frame hook; the frame still finishes (K's frame, both late hooks);
        // at its end A goes and B is built and woken. Frame 3: B's first frame comes first, then the kept K
        // and B run their hooks side by side, K first (it is older). K never wakes again.
        var mark = journal.Mark;
        Assert.Equal("One", world.Host.ActiveScene);
        world.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(
            [
                "A:Physics", "K:Physics", "A:Frame", "K:Frame", "A:Late", "K:Late",
                "A:Disabled", "A:Destroyed", "B:Wake", "B:Enabled",
            ],
            journal.Since(mark));
        Assert.Equal("Two", world.Host.ActiveScene);

        mark = journal.Mark;
        world.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(
            ["B:First", "K:Physics", "B:Physics", "K:Frame", "B:Frame", "K:Late", "B:Late"],
            journal.Since(mark));
        Assert.Equal(1, journal.Count("K:Wake"));
    }

    /// <summary>Finds a sibling by name when it wakes and remembers it.</summary>
    private sealed class SiblingFinder : Script
    {
        public string SiblingName = "";
        public GameObject? FoundAtWake;

        protected override void OnWake() => FoundAtWake = Objects.Find(SiblingName);
    }

    [Fact]
    public void Wake_ObjectsBuiltTogether_WakeAfterTheWholeBuildSoEarlierOnesSeeLaterOnes()
    {
        SiblingFinder? first = null;
        using var world = TestWorld.With(() =>
        {
            first = Make.Object<SiblingFinder>("First");
            first.SiblingName = "Second";
            Make.Object<Recorder>("Second");
        });

        Assert.NotNull(first!.FoundAtWake);
        Assert.Equal("Second", first.FoundAtWake!.Name);
    }

    /// <summary>Creates one recorder from its frame hook in frame 2.</summary>
    private sealed class Spawner : Script
    {
        public Journal Journal = new();

        protected override void OnFrame()
        {
            if (Time.FrameCount == 2)
            {
                Make.Object<Recorder>("Spawned", Journal);
                Journal.Add("Spawner", "Spawned");
            }
        }
    }

    [Fact]
    public void Wake_ObjectCreatedDuringFrame_WakesAtOnceAndGetsFirstFrameBeforeAnyOtherHookNextFrame()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => Make.Object<Spawner>("Spawner").Journal = journal);

        // Frame 2: the copy wakes inside the spawner's frame hook, then sits out the rest of frame 2 (it has
        // had no first frame yet). Frame 3: first frame, then its frame and late hooks.
        world.Host.Step();
        world.Host.Step();
        Assert.Equal(["Spawned:Wake", "Spawned:Enabled", "Spawner:Spawned"], journal.Entries);

        var mark = journal.Mark;
        world.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(["Spawned:First", "Spawned:Physics", "Spawned:Frame", "Spawned:Late"], journal.Since(mark));
    }

    [Fact]
    public void FirstFrame_OnlyActiveEnabledScripts_OthersWaitUntilEnabledOrActivated()
    {
        var journal = new Journal();
        Recorder? disabled = null;
        Recorder? hidden = null;
        using var world = TestWorld.With(() =>
        {
            Make.Object<Recorder>("On", journal);
            disabled = Make.Object<Recorder>("Off", journal);
            disabled.Enabled = false;
            hidden = Make.Object<Recorder>("Hidden", journal, active: false);
        });

        // Three frames: "On" starts and runs; the disabled script woke (waking ignores the enabled flag) but
        // gets no first frame and no hooks; the script on the inactive object has not even woken.
        world.Host.Run(3f / 60f);
        Assert.Equal(1, journal.Count("On:First"));
        Assert.Equal(3, journal.Count("On:Frame"));
        Assert.Equal(["Off:Wake"], journal.Entries.Where(e => e.StartsWith("Off:", StringComparison.Ordinal)));
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("Hidden:", StringComparison.Ordinal));

        // Enabling and activating between frames: "Hidden" wakes at once; both start in the next frame's
        // first-frame phase, before their frame hooks.
        var mark = journal.Mark;
        disabled!.Enabled = true;
        hidden!.GameObject.SetActive(true);
        Assert.Equal(["Off:Enabled", "Hidden:Wake", "Hidden:Enabled"], journal.Since(mark));

        mark = journal.Mark;
        world.Host.Step();
        var frame = journal.Since(mark);
        Assert.True(frame.IndexOf("Off:First") < frame.IndexOf("Off:Frame"));
        Assert.True(frame.IndexOf("Hidden:First") < frame.IndexOf("Hidden:Frame"));
        Assert.Equal(1, journal.Count("Off:First"));
        Assert.Equal(1, journal.Count("Hidden:First"));
    }

    [Fact]
    public void FirstFrame_ObjectDeactivatedBeforeItsFirstFrame_GetsItOnlyAfterReactivation()
    {
        var journal = new Journal();
        Recorder? late = null;
        using var world = TestWorld.With(() => late = Make.Object<Recorder>("Late", journal));

        // Hidden right after waking: two frames pass with no hooks; shown again, it starts once.
        late!.GameObject.SetActive(false);
        world.Host.Run(2f / 60f);
        Assert.Equal(0, journal.Count("Late:First"));

        late.GameObject.SetActive(true);
        world.Host.Run(2f / 60f);
        Assert.Equal(1, journal.Count("Late:Wake"));
        Assert.Equal(1, journal.Count("Late:First"));
        Assert.Equal(2, journal.Count("Late:Frame"));
    }

    /// <summary>Fails in its frame hook every frame.</summary>
    private sealed class Faulty : Script
    {
        protected override void OnFrame() => throw new InvalidOperationException("rotor jammed");
    }

    [Fact]
    public void Hook_ThatThrows_IsLoggedWithScriptAndObjectAndTheOthersRunOn()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() =>
        {
            Make.Object<Faulty>("Broken");
            Make.Object<Recorder>("Healthy", journal);
        });

        // Three frames: three error lines, each naming the script and its object; the healthy script keeps all
        // its hooks, including the late ones after the failure.
        world.Host.Run(3f / 60f);

        var errors = world.LinesOf(LogLevel.Error);
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains("Faulty", e, StringComparison.Ordinal);
            Assert.Contains("\"Broken\"", e, StringComparison.Ordinal);
            Assert.Contains("rotor jammed", e, StringComparison.Ordinal);
        });
        Assert.Equal(3, journal.Count("Healthy:Frame"));
        Assert.Equal(3, journal.Count("Healthy:Late"));
    }
}
