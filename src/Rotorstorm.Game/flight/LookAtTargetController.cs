using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Turns its object to face a target after every frame's updates (the checkpoint arrow uses it). Smooth turning
/// closes <c>damping × frame time</c> of the remaining turn each frame; otherwise it snaps.
/// </summary>
public sealed class LookAtTargetController : Script
{
    /// <summary>What to face; nothing happens while it is empty.</summary>
    public Transform? Target;

    public bool smooth = true;

    /// <summary>Turning rate per second when <see cref="smooth"/>.</summary>
    public float damping = 6f;

    protected override void OnLateFrame()
    {
        if (Target is null)
        {
            return;
        }
        if (smooth)
        {
            var wanted = Rotations.LookRotation(Target.Position - Transform.Position, Vector3.UnitY);
            Transform.Rotation = Mathx.Slerp(Transform.Rotation, wanted, Time.DeltaTime * damping);
        }
        else
        {
            Transform.LookAt(Target.Position, Vector3.UnitY);
        }
    }
}
