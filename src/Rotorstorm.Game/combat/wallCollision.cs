using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// A wall drawn only while the helicopter presses against it: its mesh renderer is on in every physics step of a
/// contact with the object tagged "Player" and off from the step in which that contact ends. The collider blocks
/// at all times.
/// </summary>
public sealed class wallCollision : Script
{
    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.CompareTag("Player"))
        {
            GetComponent<MeshRenderer>()!.Enabled = true;
        }
    }

    protected override void OnCollisionEnd(Collision collision)
    {
        if (collision.CompareTag("Player"))
        {
            GetComponent<MeshRenderer>()!.Enabled = false;
        }
    }
}
