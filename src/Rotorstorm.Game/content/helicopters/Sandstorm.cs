/*
 * Declares the Sandstorm's blueprint and the routine that models its box-shaped airframe. The side
 * gun points are computed by PodMuzzle from the same wing root and dimensions that Shape hands to
 * StubWing, which keeps muzzles and drawn pods together. The blueprint is made once with the type,
 * while Shape waits until HelicopterMeshes builds the meshes for this name.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Hangar slot 3: a boxy desert assault transport in tan and brown, on four wheels, with stub wings carrying two
/// rocket pods each. Slower to turn than the attack helicopters, but it hits harder.
/// </summary>
internal static class Sandstorm
{
    /// <summary>
    /// Right-hand root, mirrored by negating X for the left wing. Blueprint's initializer reads it,
    /// so it has to come first in the text; declared below, it would still be zero when the gun
    /// points are computed.
    /// </summary>
    private static readonly Vector3 WingRoot = new(0.85f, 0.1f, 0f);

    /// <summary>
    /// Index 0 of two pods is the inner one, 0.35 of the way out: x = 0.85 + 0.35 × 1.6 = 1.41, y ≈
    /// -0.265, z = 0.1 + 0.54 = 0.64. The outer pods, at x = ±2.29, are drawn but give no gun point
    /// here. GroundClearance equals the depth of the collider's underside, -0.2 - 1.25 = -1.45, and
    /// of all four wheels.
    /// </summary>
    public static HelicopterBlueprint Blueprint { get; } = new()
    {
        Name = "Sandstorm",
        Role = "Assault transport",
        Blurb = "Armoured assault transport that shrugs off ground fire.",
        Price = 6000,
        Unlock = UnlockRoute.VideosAcrossVisits(5, ProfileKeys.SecondCarVideos, ProfileKeys.SecondCarUnlocked),
        Stats = new StatBars(0.60f, 0.70f, 0.64f, 0.58f, 0.45f, 0.55f),
        Shape = Shape,
        MainRotorAt = new Vector3(0f, 1.75f, -0.2f),
        MainRotorRadius = 6.2f,
        MainRotorBlades = 4,
        MainRotorChord = 0.4f,
        TailRotorAt = new Vector3(0.28f, 1.2f, -7.1f),
        TailRotorRadius = 1.1f,
        TailRotorBlades = 4,
        GunEndCenter = new Vector3(0f, -0.75f, 3.1f),
        GunEndLeft = HelicopterParts.PodMuzzle(-1f, WingRoot with { X = -WingRoot.X }, 1.6f, 0.8f, 2, 0),
        GunEndRight = HelicopterParts.PodMuzzle(1f, WingRoot, 1.6f, 0.8f, 2, 0),
        ExplosionPoint = new Vector3(0f, 0.2f, 0.2f),
        ColliderCenter = new Vector3(0f, -0.2f, 0.4f),
        ColliderSize = new Vector3(1.9f, 2.5f, 5.6f),
        GroundClearance = 1.45f,
        Mass = 3400f,
        Drag = 1.05f,
        AngularDrag = 0.98f,
        ForwardTiltForce = 11f,
        TurnTiltForce = 26f,
        EngineTone = 0.88f,
        Livery = Palette.DesertTan,
    };

    /// <summary>
    /// Only the static airframe is added here; the mast stops at y = 1.7, just under MainRotorAt,
    /// where the separately built rotor belongs.
    /// </summary>
    private static void Shape(HelicopterParts p)
    {
        var tan = Palette.DesertTan;
        var brown = Palette.DesertBrown;
        // The cabin's side walls lie at x = ±0.875, and the flank details are placed against that
        // figure. The side windows bulge to ±0.93, and the camouflage boxes span 0.87 to 0.89, so
        // they sink slightly into the wall and stand 0.015 proud of it, which avoids coplanar
        // faces flickering. Changing the cabin width means moving both. Span, chord and pod count
        // on the StubWing calls must match the PodMuzzle calls above.
        p.Box(new Vector3(0f, 0f, 0.2f), new Vector3(1.75f, 1.6f, 4.2f), tan)
            .Ellipsoid(new Vector3(0f, -0.05f, 2.25f), new Vector3(0.87f, 0.78f, 0.95f), tan)
            .Canopy(new Vector3(0f, 0.28f, 2.35f), new Vector3(0.8f, 0.56f, 0.72f))
            .Canopy(new Vector3(-0.88f, 0.3f, 0.6f), new Vector3(0.05f, 0.35f, 0.9f))
            .Canopy(new Vector3(0.88f, 0.3f, 0.6f), new Vector3(0.05f, 0.35f, 0.9f))
            .Box(new Vector3(0f, 0.98f, -0.2f), new Vector3(1.15f, 0.42f, 2.3f), brown)
            .Tube(new Vector3(-0.45f, 1f, -1.35f), new Vector3(-0.5f, 1.05f, -1.7f), 0.2f, 0.22f, Palette.Gunmetal)
            .Tube(new Vector3(0.45f, 1f, -1.35f), new Vector3(0.5f, 1.05f, -1.7f), 0.2f, 0.22f, Palette.Gunmetal)
            .Tube(new Vector3(0f, 0.4f, -1.8f), new Vector3(0f, 0.85f, -7.1f), 0.5f, 0.2f, tan)
            .Box(new Vector3(0f, 1.6f, -6.9f), new Vector3(0.14f, 1.7f, 1f), brown, Rotations.FromEuler(-22f, 0f, 0f))
            .Box(new Vector3(0f, 0.75f, -6f), new Vector3(2.2f, 0.08f, 0.6f), brown)
            .Tube(new Vector3(0f, 1.15f, -0.2f), new Vector3(0f, 1.7f, -0.2f), 0.14f, 0.11f, Palette.Steel)
            .StubWing(-1f, WingRoot with { X = -WingRoot.X }, 1.6f, 0.8f, 2, brown, Palette.Gunmetal)
            .StubWing(1f, WingRoot, 1.6f, 0.8f, 2, brown, Palette.Gunmetal)
            .Wheel(-0.8f, 1.6f, -1.45f, 0.3f, -0.7f)
            .Wheel(0.8f, 1.6f, -1.45f, 0.3f, -0.7f)
            .Wheel(-1f, -1.1f, -1.45f, 0.34f, -0.7f)
            .Wheel(1f, -1.1f, -1.45f, 0.34f, -0.7f)
            .Barrel(new Vector3(0f, -0.75f, 3.1f), 0.9f, 0.07f, Palette.Gunmetal)
            // Camouflage blotches.
            .Box(new Vector3(-0.88f, -0.3f, -0.6f), new Vector3(0.02f, 0.6f, 1.1f), brown)
            .Box(new Vector3(0.88f, 0.2f, 1.4f), new Vector3(0.02f, 0.5f, 0.8f), brown);
    }
}
