using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Flies with a gamepad's sticks by turning them into the same flight commands the buttons give, once per
/// physics step, for <see cref="ControlPanel"/> to add to the held buttons' commands. The left stick is the
/// control stick (up forward, right right); the right stick works the engine (up more, down less) and the yaw
/// (left and right). Triggers and face buttons stay with the weapons and the on-screen buttons.
/// </summary>
/// <remarks>
/// <para>A stick inside <see cref="DeadZone"/> gives nothing at all; past <see cref="FullDeflection"/> it holds
/// the command in every step, exactly as a held button does. Between the two, the control stick is steered to
/// the deflection: the command is given while the flight model's stick (<see cref="HelicopterController.Stick"/>)
/// lags behind it and left off once it is there, so the flight model's own return to centre holds it at the
/// deflection within one step. The engine and yaw commands act per step, so a part deflection gives them in that
/// share of the steps.</para>
/// <para>A gamepad that goes away mid-flight simply stops giving commands: the stick drifts back to centre and
/// the engine force stays where it was. If it was the control in use, the mission pauses as well
/// (<see cref="Mission.GamepadLossWatch"/>).</para>
/// </remarks>
public sealed class GamepadFlight : Script
{
    /// <summary>Stick movement below this (of full travel) is the stick at rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>Stick movement from this on counts as full: worn sticks and diagonals seldom reach 1.</summary>
    public const float FullDeflection = 0.95f;

    private readonly bool[] _commands = new bool[InputManager.ButtonCount];
    private float _engineShare;
    private float _yawShare;

    /// <summary>
    /// The commands the sticks give in this physics step, indexed by command value; all false with no gamepad.
    /// Valid until the next call, which the control panel makes once per step.
    /// </summary>
    public IReadOnlyList<bool> CommandsThisStep()
    {
        Array.Clear(_commands);
        if (!Input.IsGamepadConnected)
        {
            _engineShare = _yawShare = 0f;
            return _commands;
        }
        var stick = new Vector2(Shape(Input.GetAxis(GamepadAxis.LeftX)), -Shape(Input.GetAxis(GamepadAxis.LeftY)));
        var flown = HelicopterController.instance is { } heli && IsLive(heli) ? heli.Stick : Vector2.Zero;
        Steer(stick.Y, flown.Y, PressedKeyCode.ForwardPressed, PressedKeyCode.BackPressed);
        Steer(stick.X, flown.X, PressedKeyCode.RightPressed, PressedKeyCode.LeftPressed);
        var engine = -Shape(Input.GetAxis(GamepadAxis.RightY));
        Pulse(engine, ref _engineShare, PressedKeyCode.SpeedUpPressed, PressedKeyCode.SpeedDownPressed);
        var yaw = Shape(Input.GetAxis(GamepadAxis.RightX));
        Pulse(yaw, ref _yawShare, PressedKeyCode.TurnRightPressed, PressedKeyCode.TurnLeftPressed);
        return _commands;
    }

    /// <summary>A stick axis with its dead zone taken out and its outer end made full: 0 inside, ±1 from full deflection on.</summary>
    public static float Shape(float raw)
    {
        var size = MathF.Abs(raw);
        if (!(size >= DeadZone))
        {
            return 0f;
        }
        return MathF.Sign(raw) * MathF.Min(1f, (size - DeadZone) / (FullDeflection - DeadZone));
    }

    /// <summary>The positive or negative command while the flown axis has not yet reached <paramref name="target"/>.</summary>
    private void Steer(float target, float flown, PressedKeyCode positive, PressedKeyCode negative)
    {
        if (target >= 1f || (target > 0f && flown < target))
        {
            _commands[(int)positive] = true;
        }
        else if (target <= -1f || (target < 0f && flown > target))
        {
            _commands[(int)negative] = true;
        }
    }

    /// <summary>The command in a share of the steps equal to the deflection (every step at full), by carrying the remainder.</summary>
    private void Pulse(float amount, ref float share, PressedKeyCode positive, PressedKeyCode negative)
    {
        if (amount == 0f)
        {
            share = 0f;
            return;
        }
        share += MathF.Abs(amount);
        if (share < 1f)
        {
            return;
        }
        share -= 1f;
        _commands[(int)(amount > 0f ? positive : negative)] = true;
    }
}
