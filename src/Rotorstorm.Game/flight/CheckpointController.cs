using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// An ordered route of gates: one gate shown at a time with the arrow pointing at it; entering the shown gate
/// moves on to the next; after the last the arrow is hidden. Finishing the route pays nothing and ends nothing.
/// </summary>
public sealed class CheckpointController : Script
{
    /// <summary>The gates in route order.</summary>
    public Checkpoint[] CheckpointsList = [];

    /// <summary>The pointer turned toward the current gate.</summary>
    public LookAtTargetController Arrow = null!;

    private Checkpoint? CurrentCheckpoint;
    private int CheckpointId;

    /// <summary>The gate now shown (the last one once the route is done); null before the route starts.</summary>
    public Checkpoint? Current => CurrentCheckpoint;

    /// <summary>Index of <see cref="Current"/> in the route; the route's length once it is done.</summary>
    public int CurrentIndex => CheckpointId;

    protected override void OnFirstFrame()
    {
        if (CheckpointsList.Length == 0)
        {
            return;
        }
        foreach (var gate in CheckpointsList)
        {
            gate.GameObject.SetActive(false);
        }
        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    public void SetCurrentCheckpoint(Checkpoint checkpoint)
    {
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.GameObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        CurrentCheckpoint = checkpoint;
        checkpoint.CheckpointActivated += CheckpointActivated;
        Arrow.Target = checkpoint.Transform;
        checkpoint.GameObject.SetActive(true);
    }

    /// <summary>Raised by the current gate: moves on to the next gate, or ends the route after the last.</summary>
    public void CheckpointActivated()
    {
        CheckpointId++;
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        // CurrentCheckpoint keeps naming the last gate after the route is done.
        var last = CurrentCheckpoint!;
        last.GameObject.SetActive(false);
        last.CheckpointActivated -= CheckpointActivated;
        Arrow.GameObject.SetActive(false);
    }
}
