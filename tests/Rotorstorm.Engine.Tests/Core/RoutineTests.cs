/*
 * Checks when a routine runs, waits and ends by reading the order of journal entries. World()
 * gives each test a loaded scene with one Runner and an emptied journal; the test starts the
 * iterators Steps or Outer on that runner and steps the host by hand. The iterators write through
 * the runner, so their entries fall in line with its frame hooks in the same journal.
 */
using System.Collections;

namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Resumable routines: waiting frames, seconds and other routines, and stopping.</summary>
public sealed class RoutineTests
{
    /// <summary>Runs whatever routine a test hands it and writes through its journal.</summary>
    private sealed class Runner : Recorder
    {
        /// <summary>
        /// Opens the protected Write to the iterators, which are methods of the enclosing class and
        /// can't call it themselves.
        /// </summary>
        public void Note(string what) => Write(what);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it, which each test does with a using on
    /// the discarded name.
    /// </summary>
    private static (TestWorld World, Runner Runner, Journal Journal) World()
    {
        var journal = new Journal();
        Runner? runner = null;
        var world = TestWorld.With(() => runner = Make.Object<Runner>("R", journal));
        // Uses up the runner's first frame, so that clearing the journal also removes its wake and
        // first-frame entries and tests count from zero.
        world.Host.Step(0.25f);
        journal.Clear();
        return (world, runner!, journal);
    }

    /// <summary>
    /// With frames = 2 it writes "start", "frame 1" and "frame 2" over two waits, and ends in the
    /// same resume that writes the last entry.
    /// </summary>
    private static IEnumerator Steps(Runner runner, string name, int frames)
    {
        runner.Note(name + " start");
        for (var i = 1; i <= frames; i++)
        {
            yield return null;
            runner.Note(name + " frame " + i);
        }
    }

    [Fact]
    public void Routine_YieldingFrames_RunsAtOnceToItsFirstWaitThenOneStepPerFrame()
    {
        var (world, runner, journal) = World();
        using var _ = world;

        var routine = runner.StartRoutine(Steps(runner, "A", 2));
        Assert.Equal(["R:A start"], journal.Entries);

        // Each later frame resumes it once, in the routine phase after the frame hooks and before the late ones.
        world.Host.Step(0.25f);
        // Physics entries are left out because a quarter-second frame is not one physics step
        // long.
        Assert.Equal(["R:A start", "R:Frame", "R:A frame 1", "R:Late"], journal.HooksSince(0));
        world.Host.Step(0.25f);
        Assert.True(routine.IsDone);
        Assert.Equal(1, journal.Count("R:A frame 2"));
    }

    private static IEnumerator Outer(Runner runner)
    {
        runner.Note("outer start");
        // Yields the bare iterator without starting it on the runner; the wait alone must run it.
        yield return Steps(runner, "inner", 2);
        runner.Note("outer end");
    }

    [Fact]
    public void Routine_YieldingAnotherRoutine_WaitsForItToFinish()
    {
        var (world, runner, journal) = World();
        using var _ = world;

        // The inner routine starts at once with the outer one and takes two frames; the outer one goes on in
        // the frame after that.
        runner.StartRoutine(Outer(runner));
        // Four frames: two for the inner routine, one for the outer end, one to spare.
        world.Host.Run(1f, 0.25f);

        var order = journal.Entries.Where(e => e.Contains("outer", StringComparison.Ordinal) || e.Contains("inner", StringComparison.Ordinal)).ToList();
        Assert.Equal(["R:outer start", "R:inner start", "R:inner frame 1", "R:inner frame 2", "R:outer end"], order);
    }

    [Fact]
    public void Routine_ObjectHidden_StopsForGoodAndShowingTheObjectDoesNotResumeIt()
    {
        var (world, runner, journal) = World();
        using var _ = world;
        // Ten waits outlast the five frames stepped below, so IsDone can only come from hiding the
        // object.
        var routine = runner.StartRoutine(Steps(runner, "A", 10));
        world.Host.Step(0.25f);

        runner.GameObject.SetActive(false);
        world.Host.Step(0.25f);
        runner.GameObject.SetActive(true);
        world.Host.Run(1f, 0.25f);

        Assert.True(routine.IsDone);
        Assert.Equal(1, journal.Count("R:A frame 1"));
        Assert.Equal(0, journal.Count("R:A frame 2"));
    }

    [Fact]
    public void Routine_Stopped_NeverResumesWhileOthersRunOn()
    {
        var (world, runner, journal) = World();
        using var _ = world;
        // Its "start" entry is written here, before the stop, so the test looks for "frame 1"
        // instead.
        var stopped = runner.StartRoutine(Steps(runner, "A", 5));
        runner.StartRoutine(Steps(runner, "B", 2));

        runner.StopRoutine(stopped);
        world.Host.Run(1f, 0.25f);

        Assert.Equal(0, journal.Count("R:A frame 1"));
        Assert.Equal(1, journal.Count("R:B frame 2"));
    }

    [Fact]
    public void Routine_StartedOnAnInactiveObject_IsRefusedWithAnError()
    {
        var (world, runner, journal) = World();
        using var _ = world;
        runner.GameObject.SetActive(false);

        var routine = runner.StartRoutine(Steps(runner, "A", 1));

        // A refused start still returns a routine object, already done, and no line of its body
        // has run.
        Assert.True(routine.IsDone);
        Assert.Equal(0, journal.Count("R:A start"));
        var error = Assert.Single(world.LinesOf(LogLevel.Error));
        Assert.Contains("\"R\"", error, StringComparison.Ordinal);
    }
}
