using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

public sealed partial class HelicopterController
{
    protected override void OnPhysicsStep()
    {
        LiftProcess();
        MoveProcess();
        TiltProcess();
    }

    /// <summary>
    /// Lift per unit of mass along the body's up axis at world height <paramref name="height"/>: the full engine
    /// force at or below 0, fading linearly to exactly 0 at <see cref="EffectiveHeight"/> and above.
    /// </summary>
    public float LiftAt(float height) => Mathx.Lerp(0f, _engineForce, 1f - Mathx.Clamp(height / EffectiveHeight, 0f, 1f));

    /// <summary>
    /// The height at which lift balances a gravity of <paramref name="gravity"/> m/s² in level flight, where the
    /// helicopter settles: EffectiveHeight × (1 − g / engine force), never below 0.
    /// </summary>
    public float HoverHeight(float gravity) =>
        _engineForce <= gravity ? 0f : EffectiveHeight * (1f - gravity / _engineForce);

    private void LiftProcess()
    {
        var lift = LiftAt(HelicopterModel.Position.Y) * HelicopterModel.Mass;
        HelicopterModel.AddRelativeForce(new Vector3(0f, lift, 0f));
    }

    private void MoveProcess()
    {
        var dt = Time.FixedDeltaTime;
        // Standing or pulling back, the lateral axis yaws at full strength; pushing forward reshapes it.
        var turn = TurnForce * Mathx.Lerp(hMove.X, hMove.X * (turnTiltForcePercent - MathF.Abs(hMove.Y)), MathF.Max(0f, hMove.Y));
        hTurn = Mathx.Lerp(hTurn, turn, dt * TurnForce);
        var mass = HelicopterModel.Mass;
        HelicopterModel.AddRelativeTorque(new Vector3(0f, hTurn * mass, 0f));
        // Back stick gives no thrust: the helicopter goes backward only through its tilted lift.
        HelicopterModel.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(0f, hMove.Y * ForwardForce * mass)));
    }

    private void TiltProcess()
    {
        var dt = Time.FixedDeltaTime;
        hTilt.X = Mathx.Lerp(hTilt.X, hMove.X * TurnTiltForce, dt);
        hTilt.Y = Mathx.Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, dt);
        var body = HelicopterModel.Transform;
        var heading = body.LocalEulerAngles.Y;
        // Pitch and roll are written outright; only the heading is left to the physics.
        body.LocalEulerAngles = new Vector3(hTilt.Y, heading, -hTilt.X);
    }
}
