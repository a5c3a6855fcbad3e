using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Everything that makes one helicopter of the roster itself: what the hangar shows and sells (name, blurb, price,
/// stat bars, the way to unlock it), its shape, where its rotors, muzzles and explosion point sit, its body and the
/// flight tuning its stat bars leave open (yaw and forward strength follow the bars: <see cref="StatTuning"/>).
/// Positions are in the helicopter's local frame (X right, Y up, Z forward, metres, origin at the body's centre).
/// </summary>
public sealed record HelicopterBlueprint
{
    /// <summary>The name shown in the hangar.</summary>
    public required string Name { get; init; }

    /// <summary>One line for the hangar: what kind of machine this is.</summary>
    public required string Role { get; init; }

    /// <summary>The sentence under the role on its hangar plate.</summary>
    public required string Blurb { get; init; }

    /// <summary>Cash price; the hangar shows it only for a helicopter sold for cash.</summary>
    public int Price { get; init; }

    /// <summary>How the player comes to own it.</summary>
    public required UnlockRoute Unlock { get; init; }

    /// <summary>Its six hangar stat bars, from which its tuning is computed.</summary>
    public required StatBars Stats { get; init; }

    /// <summary>Draws the airframe into the merged body and glass meshes.</summary>
    public required Action<HelicopterParts> Shape { get; init; }

    public required Vector3 MainRotorAt { get; init; }
    public required float MainRotorRadius { get; init; }
    public required int MainRotorBlades { get; init; }
    public float MainRotorChord { get; init; } = 0.32f;

    public required Vector3 TailRotorAt { get; init; }
    public required float TailRotorRadius { get; init; }
    public int TailRotorBlades { get; init; } = 2;

    public required Vector3 GunEndCenter { get; init; }
    public required Vector3 GunEndLeft { get; init; }
    public required Vector3 GunEndRight { get; init; }
    public required Vector3 ExplosionPoint { get; init; }

    /// <summary>The collision box of the airframe (tail boom and rotors are left out: they would snag on everything).</summary>
    public required Vector3 ColliderCenter { get; init; }
    public required Vector3 ColliderSize { get; init; }

    /// <summary>Height of the skids' or wheels' lowest point below the origin, in metres (positive).</summary>
    public required float GroundClearance { get; init; }

    /// <summary>Mass in kilograms. The flight forces are per unit of mass; mass shows in how slowly it turns.</summary>
    public required float Mass { get; init; }

    /// <summary>Linear drag per second (exponential): bounds the top speed and damps the climb.</summary>
    public required float Drag { get; init; }

    /// <summary>Angular drag per second: bounds how fast the yaw spins up.</summary>
    public required float AngularDrag { get; init; }

    public required float ForwardTiltForce { get; init; }
    public required float TurnTiltForce { get; init; }
    public float turnTiltForcePercent { get; init; } = 1.5f;
    public float turnForcePercent { get; init; } = 1.3f;

    /// <summary>Base pitch of the engine sound's clip: heavier machines growl lower.</summary>
    public float EngineTone { get; init; } = 1f;

    public required Color Livery { get; init; }
}
