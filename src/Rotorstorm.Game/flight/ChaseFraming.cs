using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// How the chase camera frames one airframe, in metres in the chase rig's frame (which follows the helicopter's
/// position and heading): the camera sits <see cref="Back"/> behind and <see cref="Up"/> above, and looks at a
/// point <see cref="AimUp"/> above and <see cref="AimAhead"/> ahead of it, so the helicopter sits below the middle
/// of the view and the sky and ground ahead, above its rotor disc, stay free. Big machines stand further back
/// and higher, so every helicopter fills about the same share of the screen.
/// </summary>
public sealed class ChaseFraming : Component
{
    /// <summary>The rotor radius the base framing was drawn up for.</summary>
    public const float ReferenceSize = 4.5f;

    /// <summary>The machine's size the framing was fitted to, in metres: about the radius of what it covers on screen.</summary>
    public float Size = ReferenceSize;

    public float Back = 18f;

    public float Up = 6.2f;

    public float AimUp = 2.2f;

    public float AimAhead = 9f;

    /// <summary>Framing for a machine of <paramref name="size"/> metres (its rotor radius, or half its length if longer).</summary>
    public void FitTo(float size)
    {
        Size = MathF.Max(size, 1f);
        var s = Size / ReferenceSize;
        Back = 18f * s;
        Up = 6.2f * s;
        AimUp = 2.2f * s;
        AimAhead = 9f * s;
        ModelBounds = new Aabb(new Vector3(-Size), new Vector3(Size));
    }

    /// <summary>
    /// The box round everything drawn of the machine (airframe, glass, both rotor discs), in its own frame: what
    /// the gun sight must be seen clear of. Until the content sets it, a cube <see cref="Size"/> out each way.
    /// </summary>
    public Aabb ModelBounds = new(new Vector3(-ReferenceSize), new Vector3(ReferenceSize));

    /// <summary>Where the camera wants to be, in the rig's frame.</summary>
    public Vector3 CameraOffset => new(0f, Up, -Back);

    /// <summary>What it looks at, in the rig's frame.</summary>
    public Vector3 AimOffset => new(0f, AimUp, AimAhead);
}
