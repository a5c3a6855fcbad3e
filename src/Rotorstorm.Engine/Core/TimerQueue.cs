/*
 * Keeps pending script calls and object destructions in one unsorted list and rescans it for each
 * entry it fires. Schedule and ScheduleDestroy append; Cancel and Fire only mark entries dead.
 * RunDue alternates NextDue and Fire until nothing is due, then sweeps the dead entries out in one
 * pass. Callbacks may therefore schedule or cancel while the loop runs.
 */
namespace Rotorstorm.Engine;

/// <summary>
/// Delayed and repeating calls by name, and delayed destruction, on scaled time. Due calls run earliest first;
/// calls due at the same moment run in the order they were scheduled.
/// </summary>
internal sealed class TimerQueue(Clock clock)
{
    private struct Entry
    {
        public double Due;
        /// <summary>
        /// Above 0 the entry repeats at this interval in seconds; otherwise it fires once.
        /// </summary>
        public float Period;
        public long Order;
        public Script? Owner;
        public string? Name;
        public Action? Call;
        public GameObject? DestroyTarget;
        public bool Dead;
    }

    private readonly List<Entry> _entries = [];
    private long _nextOrder;

    /// <summary>
    /// Includes dead entries until the next sweep in RunDue.
    /// </summary>
    internal int Count => _entries.Count;

    internal void Schedule(Script owner, string name, Action call, float delay, float period) =>
        _entries.Add(new Entry
        {
            Due = clock.Elapsed + MathF.Max(delay, 0f),
            Period = period,
            Order = _nextOrder++,
            Owner = owner,
            Name = name,
            Call = call,
        });

    internal void ScheduleDestroy(GameObject target, float delay) =>
        _entries.Add(new Entry
        {
            Due = clock.Elapsed + MathF.Max(delay, 0f),
            Period = -1f,
            Order = _nextOrder++,
            DestroyTarget = target,
        });

    /// <summary>
    /// A null name matches all of the owner's calls. Destruction entries have no Owner, so they are
    /// not cancelled here.
    /// </summary>
    internal void Cancel(Script owner, string? name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].Owner == owner && (name is null || span[i].Name == name))
            {
                // Entry is a struct, so the flag is written through the span; the list's indexer
                // would return a copy.
                span[i].Dead = true;
            }
        }
    }

    internal bool IsPending(Script owner, string name)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Dead && entry.Owner == owner && entry.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every call that is due by now, earliest first.</summary>
    internal void RunDue()
    {
        // A repeating call with a tiny period could otherwise keep one frame busy forever.
        for (var guard = 0; guard < 10_000; guard++)
        {
            var index = NextDue();
            if (index < 0)
            {
                break;
            }
            Fire(index);
        }
        // Live entries still due when the guard runs out stay queued for the next RunDue.
        _entries.RemoveAll(static e => e.Dead);
    }

    internal void Clear() => _entries.Clear();

    private int NextDue()
    {
        var best = -1;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var entry = ref span[i];
            if (entry.Dead)
            {
                continue;
            }
            if (entry.Owner is { IsDestroyed: true } || entry.DestroyTarget is { IsAlive: false })
            {
                entry.Dead = true;
                continue;
            }
            // The small tolerance lets a due time that rounding left just above the clock still
            // count.
            if (entry.Due > clock.Elapsed + 1e-9)
            {
                continue;
            }
            if (best < 0 || entry.Due < span[best].Due || (entry.Due == span[best].Due && entry.Order < span[best].Order))
            {
                best = i;
            }
        }
        return best;
    }

    private void Fire(int index)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        ref var entry = ref span[index];
        var call = entry.Call;
        var target = entry.DestroyTarget;
        var owner = entry.Owner;
        var name = entry.Name;
        if (entry.Period > 0f)
        {
            // Counts from the due time, not the clock, so late frames catch up: due 1.0, period
            // 0.1, clock 1.25 fires for 1.0, 1.1 and 1.2 in one RunDue.
            entry.Due += entry.Period;
            entry.Order = _nextOrder++;
        }
        else
        {
            // Set before the call runs, so the call can schedule itself again and IsPending no
            // longer sees this entry.
            entry.Dead = true;
        }
        // The list may grow inside the call: do not touch entry after this line.
        if (target is not null)
        {
            Objects.Destroy(target);
            return;
        }
        // A failing call is logged and the remaining due calls still run; a repeating one stays
        // scheduled.
        try
        {
            call!();
        }
        catch (Exception error)
        {
            Log.Error($"delayed call {owner!.GetType().Name}.{name} failed: {error}");
        }
    }
}
