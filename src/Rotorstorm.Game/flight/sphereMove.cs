using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Pushes a body with the device's tilt: the acceleration reading (in units of gravity) becomes a continuous
/// world-frame force, not scaled by mass. Held flat, the reading is first turned by Euler (90, 0, 0) so that
/// tipping the device's top down pushes forward.
/// </summary>
public sealed class sphereMove : Script
{
    private static readonly Quaternion FlatDevice = Rotations.FromEuler(90f, 0f, 0f);

    public bool isFlat = true;

    private RigidBody? rigid;

    protected override void OnFirstFrame() => rigid = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        var a = Input.Acceleration;
        if (isFlat)
        {
            // (x, y, z) becomes (x, −z, y).
            a = Vector3.Transform(a, FlatDevice);
        }
        rigid!.AddForce(a);
    }
}
