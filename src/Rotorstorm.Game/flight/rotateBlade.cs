using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// A free spinner for props that only turn about their own vertical axis (radar dishes, fans, windmills) at a
/// fixed speed. It turns on physics steps, so it stands still while the game is paused.
/// </summary>
public sealed class rotateBlade : Script
{
    /// <summary>Degrees per second about the object's own Y axis.</summary>
    public int speed;

    protected override void OnPhysicsStep() =>
        Transform.Rotate(System.Numerics.Vector3.UnitY, speed * Time.FixedDeltaTime);
}
