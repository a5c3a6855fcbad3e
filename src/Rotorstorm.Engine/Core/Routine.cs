/*
 * Runs iterator bodies as routines that can pause across frames. RoutineScheduler.Start adds a
 * routine and advances it to its first yield; Advance turns the yielded value into a wait recorded
 * on the Routine, and RunDue resumes it on a later pass once IsWaiting says the wait is over.
 * Stopping only sets IsDone, and RunDue takes finished routines out of the list after its walk.
 */
using System.Collections;

namespace Rotorstorm.Engine;

/// <summary>A running routine started by <see cref="Script.StartRoutine"/>; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal Routine(Script owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>
    /// Set alike by normal completion, Stop or an exception in the body, so a routine waiting on
    /// this one resumes in all three cases.
    /// </summary>
    public bool IsDone { get; private set; }

    internal Script Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>Scaled time at which a seconds wait ends; negative when not waiting on time.</summary>
    internal double ResumeAt { get; set; } = -1;

    /// <summary>Frame after which a frame wait ends.</summary>
    internal int ResumeAfterFrame { get; set; } = -1;

    internal Routine? WaitingFor { get; set; }

    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;
}

/// <summary>The host's running routines, advanced in the routine phase of the frame.</summary>
internal sealed class RoutineScheduler(Clock clock)
{
    private readonly List<Routine> _running = [];

    internal int Count => _running.Count;

    internal Routine Start(Script owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"routine: {owner.GetType().Name} on inactive \"{owner.Name}\" cannot start a routine");
            routine.Finish();
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Script owner)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Stops the routines of scripts on an object that was deactivated or destroyed.</summary>
    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner.GameObject == gameObject)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsDone)
            {
                continue;
            }
            if (routine.Owner.IsDestroyed || !routine.Owner.GameObject.ActiveInHierarchy)
            {
                // Stopped for good, not paused: reactivating the object later does not resume it.
                routine.Stop();
                continue;
            }
            if (IsWaiting(routine))
            {
                continue;
            }
            Advance(routine);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    internal void Clear() => _running.Clear();

    private bool IsWaiting(Routine routine)
    {
        if (routine.WaitingFor is { IsDone: false })
        {
            return true;
        }
        // The 1e-9 slack lets a wait end on time when summed frame times land a hair below it: for
        // ResumeAt 2.0, an Elapsed of 1.9999999999 counts as reached.
        if (routine.ResumeAt >= 0 && clock.Elapsed + 1e-9 < routine.ResumeAt)
        {
            return true;
        }
        // A frame wait set in frame 10 still holds at 10 <= 10, even if the routine phase of that
        // frame is yet to come, and ends in frame 11.
        return routine.ResumeAfterFrame >= 0 && clock.FrameCount <= routine.ResumeAfterFrame;
    }

    private void Advance(Routine routine)
    {
        routine.ResumeAt = -1;
        routine.ResumeAfterFrame = -1;
        routine.WaitingFor = null;
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception error)
        {
            Log.Error($"routine of {routine.Owner.GetType().Name} on \"{routine.Owner.Name}\" failed: {error}");
            routine.Finish();
            return;
        }
        if (!more)
        {
            routine.Finish();
            return;
        }
        switch (routine.Body.Current)
        {
            case WaitSeconds wait:
                routine.ResumeAt = clock.Elapsed + wait.Duration;
                break;
            case Routine other:
                routine.WaitingFor = other;
                break;
            case IEnumerator nested:
                // The nested body runs to its first yield here. It sits after its parent in the
                // list, so when it ends during RunDue the parent has already been checked and
                // resumes a frame later.
                routine.WaitingFor = Start(routine.Owner, nested);
                break;
            default:
                // Yielding null or a value of another type waits for the next frame.
                routine.ResumeAfterFrame = clock.FrameCount;
                break;
        }
    }
}
