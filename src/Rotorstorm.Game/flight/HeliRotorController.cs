using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Spins a rotor about one of its local Euler axes at the speed the flight model asks for, keeping the two other
/// angles at the values the part had on its first frame. The angle is absolute: every frame overwrites the part's
/// local rotation, so nothing else can leave the rotor tilted. Purely visual; physics never sees it.
/// </summary>
public sealed class HeliRotorController : Script
{
    /// <summary>The fastest spin in degrees per second; faster requests are held here.</summary>
    public const float MaxRotarSpeed = 3000f;

    public Axis RotateAxis = Axis.X;

    private float _rotarSpeed;
    private float rotateDegree;
    private Vector3 OriginalRotate;

    /// <summary>Degrees per second, always within 0..3000.</summary>
    public float RotarSpeed
    {
        get => _rotarSpeed;
        set => _rotarSpeed = Mathx.Clamp(value, 0f, MaxRotarSpeed);
    }

    /// <summary>The current spin angle in degrees, 0 (inclusive) to 360 (exclusive).</summary>
    public float RotateDegree => rotateDegree;

    protected override void OnFirstFrame() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void OnFrame()
    {
        // C# float remainder keeps the dividend's sign; with a speed that is never negative the angle stays in 0..360.
        rotateDegree = (rotateDegree + RotarSpeed * Time.DeltaTime) % 360f;
        var o = OriginalRotate;
        Transform.LocalEulerAngles = RotateAxis switch
        {
            Axis.Y => new Vector3(o.X, rotateDegree, o.Z),
            Axis.Z => new Vector3(o.X, o.Y, rotateDegree),
            _ => new Vector3(rotateDegree, o.Y, o.Z),
        };
    }
}
