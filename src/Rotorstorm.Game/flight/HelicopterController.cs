using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// The arcade flight model of one helicopter: no aerodynamics, a handful of continuous forces and torques on the
/// helicopter's rigid body every physics step, plus pitch and roll written straight into its rotation.
/// </summary>
/// <remarks>
/// <para>Flight commands arrive once per physics step from <see cref="ControlPanel"/>. They move the engine force,
/// a two-axis stick (<c>hMove</c>, each axis −1..1, drifting back to centre by one step length per step) and direct
/// yaw kicks. Each step then applies lift that fades linearly to nothing at <see cref="EffectiveHeight"/>, forward
/// thrust for forward stick, a smoothed yaw torque from the lateral axis, and the tilt override.</para>
/// <para>Forces are per unit of the body's mass, so a heavier body climbs and accelerates alike; it turns more
/// slowly only through its larger inertia. Tuning makes a machine feel heavy.</para>
/// <para>Disabling the component stops the per-step forces and the tilt override; the command handler stays
/// subscribed, so engine buttons still change <see cref="EngineForce"/> and yaw buttons still kick.</para>
/// </remarks>
public sealed partial class HelicopterController : Script
{
    /// <summary>The engine force every helicopter starts with on its first frame.</summary>
    public const float StartEngineForce = 200f;

    /// <summary>First delay and period of the repeating "groundTrue" call, in seconds.</summary>
    public const float GroundTrueFirst = 1.5f, GroundTruePeriod = 2f;

    /// <summary>The scene-wide flight model: the first live controller to start (the selected helicopter's).</summary>
    public static HelicopterController? instance;

    /// <summary>The engine sound; the flight model only sets its pitch and never starts or stops it.</summary>
    public AudioSource? HelicopterSound;

    /// <summary>The command source, assigned by the content.</summary>
    public ControlPanel ControlPanel = null!;

    /// <summary>The body that receives every force and whose rotation the tilt override writes.</summary>
    public RigidBody HelicopterModel = null!;

    public HeliRotorController MainRotorController = null!;

    public HeliRotorController SubRotorController = null!;

    /// <summary>Yaw strength of the lateral stick axis, and the rate (per second) of its smoothing.</summary>
    public float TurnForce = 3f;

    /// <summary>Forward acceleration in m/s² at full forward stick.</summary>
    public float ForwardForce = 10f;

    /// <summary>Pitch in degrees at full forward or back stick.</summary>
    public float ForwardTiltForce = 20f;

    /// <summary>Roll in degrees at full lateral stick.</summary>
    public float TurnTiltForce = 30f;

    /// <summary>World height (Y, metres) at which lift reaches zero; must be above 0. The mission sets it.</summary>
    public float EffectiveHeight = 100f;

    /// <summary>How much forward stick reshapes the yaw from the lateral axis.</summary>
    public float turnTiltForcePercent = 1.5f;

    /// <summary>Strength of the yaw buttons, per unit of mass, before the longitudinal stick takes its share.</summary>
    public float turnForcePercent = 1.3f;

    /// <summary>Switched only by <see cref="ReverseOn"/> and <see cref="ReverseOff"/>; the flight model does not read it.</summary>
    public bool Reverse;

    private float _engineForce;
    private Vector2 hMove;
    private Vector2 hTilt;
    private float hTurn;

    /// <summary>While true the movement and yaw commands are ignored; the engine commands still work.</summary>
    public bool IsOnGround = true;

    /// <summary>
    /// Lift acceleration at height 0, in m/s² (floor 0, no ceiling). Setting it spins the rotors (×80 main, ×40
    /// tail), pitches the engine sound (÷40, at most 1.2), rewrites the HUD read-out, then stores the value.
    /// </summary>
    public float EngineForce
    {
        get => _engineForce;
        set
        {
            MainRotorController.RotarSpeed = value * 80f;
            SubRotorController.RotarSpeed = value * 40f;
            if (HelicopterSound is not null)
            {
                HelicopterSound.Pitch = Mathx.Clamp(value / 40f, 0f, 1.2f);
            }
            var hud = UIGameController.runtime;
            if (hud is not null && IsLive(hud) && hud.EngineForceView is not null)
            {
                // The read-out drops the fraction toward zero: 12.97 shows as 12.
                hud.EngineForceView.Text = string.Format(CultureInfo.InvariantCulture, "Engine value [ {0} ] ", (int)value);
            }
            _engineForce = value;
        }
    }

    /// <summary>The control stick: X lateral (right positive), Y longitudinal (forward positive), each −1..1.</summary>
    public Vector2 Stick => hMove;

    /// <summary>The smoothed roll (X) and pitch (Y) in degrees the tilt override writes.</summary>
    public Vector2 Tilt => hTilt;

    /// <summary>The smoothed yaw torque per unit of mass.</summary>
    public float Turn => hTurn;

    protected override void OnFirstFrame()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        ControlPanel.KeyPressed += OnKeyPressed;
        EngineForce = StartEngineForce;
        IsOnGround = false;
        InvokeRepeating(nameof(groundTrue), GroundTrueFirst, GroundTruePeriod);
        Reverse = false;
    }

    protected override void OnDestroyed()
    {
        // A controller that goes before its control panel must not be called on a dead body.
        if (IsLive(ControlPanel))
        {
            ControlPanel.KeyPressed -= OnKeyPressed;
        }
    }

    /// <summary>
    /// The command handler, called once per physics step with the held commands in ascending value. A later
    /// command overrides an earlier one's stick step, so back beats forward and right beats left.
    /// </summary>
    public void OnKeyPressed(PressedKeyCode[] obj)
    {
        var dt = Time.FixedDeltaTime;
        var h = hMove;
        var sy = StepTowardCentre(h.Y, dt);
        var sx = StepTowardCentre(h.X, dt);
        foreach (var command in obj)
        {
            switch (command)
            {
                case PressedKeyCode.SpeedUpPressed:
                    EngineForce = _engineForce + 0.1f;
                    break;
                case PressedKeyCode.SpeedDownPressed:
                    EngineForce = _engineForce - 0.12f;
                    if (_engineForce < 0f)
                    {
                        EngineForce = 0f;
                    }
                    break;
                case PressedKeyCode.ForwardPressed when !IsOnGround:
                    sy = dt;
                    break;
                case PressedKeyCode.BackPressed when !IsOnGround:
                    Log.Debug("BackPressed");
                    sy = -dt;
                    break;
                case PressedKeyCode.LeftPressed when !IsOnGround:
                    sx = -dt;
                    break;
                case PressedKeyCode.RightPressed when !IsOnGround:
                    sx = dt;
                    break;
                case PressedKeyCode.TurnLeftPressed when !IsOnGround:
                    HelicopterModel.AddRelativeTorque(new Vector3(0f, -(turnForcePercent - MathF.Abs(h.Y)) * HelicopterModel.Mass, 0f));
                    break;
                case PressedKeyCode.TurnRightPressed when !IsOnGround:
                    HelicopterModel.AddRelativeTorque(new Vector3(0f, (turnForcePercent - MathF.Abs(h.Y)) * HelicopterModel.Mass, 0f));
                    break;
                default:
                    break;
            }
        }
        hMove = new Vector2(Mathx.Clamp(h.X + sx, -1f, 1f), Mathx.Clamp(h.Y + sy, -1f, 1f));
    }

    /// <summary>Clears the ground flag; run by the repeating call of the same name.</summary>
    public void groundTrue() => IsOnGround = false;

    public void ReverseOn() => Reverse = true;

    public void ReverseOff() => Reverse = false;

    protected override void OnCollisionBegin(Collision collision) => IsOnGround = true;

    protected override void OnCollisionEnd(Collision collision) => IsOnGround = false;

    /// <summary>One step back toward the centre: the stick drifts by dt and is never snapped to 0.</summary>
    private static float StepTowardCentre(float axis, float dt) => axis > 0f ? -dt : axis < 0f ? dt : 0f;
}
