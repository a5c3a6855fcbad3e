using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// One gate of a checkpoint route: a trigger volume that reports anything entering it (no tag test, so any body
/// counts). Hidden gates are out of the simulation and report nothing.
/// </summary>
public sealed class Checkpoint : Script
{
    /// <summary>Raised after the "Activate" line when something enters the gate.</summary>
    public event Action? CheckpointActivated;

    protected override void OnTriggerBegin(Collider other)
    {
        Log.Debug("Activate");
        CheckpointActivated?.Invoke();
    }
}
