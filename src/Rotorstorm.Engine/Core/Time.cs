namespace Rotorstorm.Engine;

/// <summary>
/// The game clock. Scaled time moves by the frame's real length times <see cref="TimeScale"/>; at scale 0 it,
/// the physics steps, delayed calls and timed waits stand still while frames and the UI go on.
/// </summary>
public static class Time
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private static Clock Clock => Runtime.Current?.Clock ?? Clock.Idle;

    /// <summary>Scaled seconds since the host started, as of the start of this frame.</summary>
    public static float Elapsed => (float)Clock.Elapsed;

    /// <summary>Real seconds since the host started.</summary>
    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    /// <summary>
    /// Scaled length of this frame in seconds; inside a physics-step hook and physics events it is the step length.
    /// </summary>
    public static float DeltaTime => Clock.InPhysicsStep ? FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>How fast scaled time runs against real time; 0 stops it. Negative and non-finite values are taken as 0.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set
        {
            var clock = Runtime.Current?.Clock;
            if (clock is not null)
            {
                clock.TimeScale = value > 0f && float.IsFinite(value) ? value : 0f;
            }
        }
    }

    /// <summary>
    /// How far scaled time has run into the next physics step, 0 (a step has just been taken) to 1 (the next is
    /// due): the fraction the renderer draws moving things at between their last two step poses.
    /// </summary>
    public static float StepFraction => Math.Clamp((float)(Clock.PhysicsBacklog / FixedDeltaTime), 0f, 1f);

    /// <summary>Frames run since the host started (the current frame counts).</summary>
    public static int FrameCount => Clock.FrameCount;
}

/// <summary>The host's clock state; advanced only by the frame loop.</summary>
internal sealed class Clock
{
    internal static readonly Clock Idle = new();

    internal double Elapsed;
    internal double UnscaledElapsed;
    internal float DeltaTime;
    internal float UnscaledDeltaTime;
    internal float TimeScale = 1f;
    internal int FrameCount;
    internal bool InPhysicsStep;

    /// <summary>Scaled time not yet spent on physics steps.</summary>
    internal double PhysicsBacklog;
}
