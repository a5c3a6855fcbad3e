using System.Collections;

namespace Rotorstorm.Engine;

/// <summary>
/// Base of every game script. The content creates scripts on objects and fills their public fields; the engine
/// calls the hooks below.
/// </summary>
/// <remarks>
/// <para>The lifecycle contract:</para>
/// <list type="number">
/// <item><see cref="OnWake"/> runs once, the first time the object is active in the hierarchy, whether or not the
/// script is enabled. Objects built together (a scene, a template copy) wake after the whole build, in creation
/// order; an object created on its own wakes at once.</item>
/// <item><see cref="OnEnabled"/> runs after waking and whenever the script becomes active and enabled again;
/// <see cref="OnDisabled"/> when it stops being so (deactivation, disabling, destruction).</item>
/// <item><see cref="OnFirstFrame"/> runs once, in the first-frame phase of the next frame in which the script is
/// active and enabled; no other per-frame hook runs before it.</item>
/// <item>Each frame, in this order: first frames, physics steps (<see cref="OnPhysicsStep"/> on every script,
/// then the simulation, then the contact hooks), <see cref="OnFrame"/>, due delayed calls and routines,
/// <see cref="OnLateFrame"/>, then the end of the frame, where destructions and a requested scene load take
/// effect.</item>
/// <item><see cref="OnFocusChanged"/> runs in the frame after the window gained or lost the focus, between the
/// first frames and the physics steps.</item>
/// <item>Contact hooks run on scripts of the collider's object and of its rigid body's object, during the physics
/// phase. Destroying objects inside them is safe.</item>
/// <item><see cref="OnDestroyed"/> runs once when the object or the script goes, for scripts that woke.</item>
/// </list>
/// <para>Delayed calls and routines run on scaled time and stand still at time scale 0. Routines stop when the
/// object is deactivated or destroyed; delayed calls stop only with the script.</para>
/// </remarks>
public abstract partial class Script : Component
{
    internal bool HasWoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool WasRunning { get; set; }

    /// <summary>Runs once when the object first becomes active (see the class remarks).</summary>
    protected internal virtual void OnWake()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs once before the script's first frame hook.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Runs every frame while active and enabled; <see cref="Time.DeltaTime"/> is the scaled frame length.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs once per fixed physics step of <see cref="Time.FixedDeltaTime"/>, before the simulation steps.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs every frame after the frame hooks, delayed calls and routines.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>
    /// The window gained (<paramref name="hasFocus"/> true) or lost the focus, minimising included. Runs on every
    /// started, active script in the frame after the change, right after the first-frame phase, before physics.
    /// </summary>
    protected internal virtual void OnFocusChanged(bool hasFocus)
    {
    }

    /// <summary>A collider of this object (or of this rigid body) started touching another object.</summary>
    protected internal virtual void OnCollisionBegin(Collision collision)
    {
    }

    /// <summary>Once per physics step while the contact lasts, after the step it began in.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionEnd(Collision collision)
    {
    }

    /// <summary>Another collider entered a trigger volume of this object, or this object entered one.</summary>
    protected internal virtual void OnTriggerBegin(Collider other)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    internal override void OnEnabledChanged() => GameObject.Runtime.ScriptEnabledChanged(this);

    // A script follows its object through the hooks above, not the component-level activation pair.
    protected internal sealed override void OnHierarchyActivated()
    {
    }

    protected internal sealed override void OnHierarchyDeactivated()
    {
    }
}
