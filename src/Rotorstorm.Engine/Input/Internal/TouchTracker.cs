namespace Rotorstorm.Engine;

/// <summary>
/// The touches of the current frame, in the order they began. A touch lifted this frame stays (Ended or
/// Canceled) until the next frame starts; one that began and was lifted within a single frame shows Began in
/// that frame and Ended in the next, so a quick tap is never lost.
/// </summary>
internal sealed class TouchTracker
{
    private readonly List<Slot> _slots = [];

    internal int Count => _slots.Count;

    internal Touch Get(int index)
    {
        if ((uint)index >= (uint)_slots.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_slots.Count} touches this frame");
        }
        var slot = _slots[index];
        return new Touch(slot.FingerId, slot.Position, slot.Position - slot.FramePosition, slot.Phase);
    }

    /// <summary>Lifted touches go; the rest are Stationary (or Ended, for a tap within the last frame) until events move them.</summary>
    internal void BeginFrame()
    {
        _slots.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var slot in _slots)
        {
            slot.FramePosition = slot.Position;
            slot.Phase = slot.LiftPending ? TouchPhase.Ended : TouchPhase.Stationary;
            slot.LiftPending = false;
        }
    }

    /// <summary>A finger goes down; false when it is already down.</summary>
    internal bool Down(int fingerId, Vector2 position)
    {
        if (Find(fingerId) is { } existing && existing.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            return false;
        }
        _slots.RemoveAll(t => t.FingerId == fingerId);
        _slots.Add(new Slot(fingerId, position));
        return true;
    }

    internal bool Move(int fingerId, Vector2 position)
    {
        var slot = Find(fingerId);
        if (slot is null || slot.Phase is TouchPhase.Ended or TouchPhase.Canceled || slot.LiftPending)
        {
            return false;
        }
        slot.Position = position;
        if (slot.Phase == TouchPhase.Stationary && position != slot.FramePosition)
        {
            slot.Phase = TouchPhase.Moved;
        }
        return true;
    }

    /// <summary>A finger comes up (<see cref="TouchPhase.Ended"/>) or is taken away (<see cref="TouchPhase.Canceled"/>).</summary>
    internal bool Lift(int fingerId, Vector2 position, TouchPhase phase)
    {
        var slot = Find(fingerId);
        if (slot is null || slot.Phase is TouchPhase.Ended or TouchPhase.Canceled || slot.LiftPending)
        {
            return false;
        }
        if (phase == TouchPhase.Ended)
        {
            slot.Position = position;
        }
        if (slot.Phase == TouchPhase.Began && phase == TouchPhase.Ended)
        {
            slot.LiftPending = true;
        }
        else
        {
            slot.Phase = phase;
        }
        return true;
    }

    private Slot? Find(int fingerId)
    {
        foreach (var slot in _slots)
        {
            if (slot.FingerId == fingerId)
            {
                return slot;
            }
        }
        return null;
    }

    private sealed class Slot(int fingerId, Vector2 position)
    {
        internal int FingerId { get; } = fingerId;

        internal Vector2 Position { get; set; } = position;

        /// <summary>Where the touch was at the start of this frame (its delta is measured from here).</summary>
        internal Vector2 FramePosition { get; set; } = position;

        internal TouchPhase Phase { get; set; } = TouchPhase.Began;

        internal bool LiftPending { get; set; }
    }
}
