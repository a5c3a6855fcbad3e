/*
 * Declares the Nightshade's blueprint and the routine that models its faceted airframe. Both work
 * from one shared wing root: the blueprint derives its side gun points through PodMuzzle, and
 * Shape passes the same root, span, chord and pod count to StubWing. Shape runs later than the
 * blueprint's initializer, when HelicopterMeshes first needs this helicopter.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Hangar slot 4: a hard-edged stealth attacker in slate grey with violet trim: faceted body and canopy, a
/// square-section boom with a V tail, one pod under each stub wing and a five-blade rotor. Fast and sharp.
/// </summary>
internal static class Nightshade
{
    /// <summary>
    /// Right-hand root; the left wing negates X. It must stay declared above Blueprint, because
    /// static initializers run in textual order and PodMuzzle would otherwise read a zero vector
    /// and put the side guns in the wrong place.
    /// </summary>
    private static readonly Vector3 WingRoot = new(0.75f, 0f, 0f);

    /// <summary>
    /// With one pod, PodMuzzle goes 0.7 of the way along the wing: x = 0.75 + 0.7 × 1.5 = 1.8, y =
    /// -0.084 - 0.32 = -0.404, z = 0.1 + 0.506 = 0.606, mirrored on the left. The collider's
    /// underside, -0.25 - 1.15 = -1.4, matches GroundClearance and the front wheels.
    /// </summary>
    public static HelicopterBlueprint Blueprint { get; } = new()
    {
        Name = "Nightshade",
        Role = "Stealth attacker",
        Blurb = "Stealth attacker, fast and hard to pin down.",
        Price = 9000,
        Unlock = UnlockRoute.VideosInOneVisit(9, ProfileKeys.ThirdCarUnlocked),
        Stats = new StatBars(0.70f, 0.75f, 0.74f, 0.68f, 0.55f, 0.65f),
        Shape = Shape,
        MainRotorAt = new Vector3(0f, 1.45f, -0.3f),
        MainRotorRadius = 5.8f,
        MainRotorBlades = 5,
        TailRotorAt = new Vector3(0.3f, 0.8f, -6.7f),
        TailRotorRadius = 0.8f,
        TailRotorBlades = 5,
        GunEndCenter = new Vector3(0f, -0.8f, 3.05f),
        GunEndLeft = HelicopterParts.PodMuzzle(-1f, WingRoot with { X = -WingRoot.X }, 1.5f, 0.75f, 1, 0),
        GunEndRight = HelicopterParts.PodMuzzle(1f, WingRoot, 1.5f, 0.75f, 1, 0),
        ExplosionPoint = new Vector3(0f, 0.1f, 0.2f),
        ColliderCenter = new Vector3(0f, -0.25f, 0.3f),
        ColliderSize = new Vector3(1.7f, 2.3f, 5.4f),
        GroundClearance = 1.4f,
        Mass = 3000f,
        Drag = 0.95f,
        AngularDrag = 0.91f,
        ForwardTiltForce = 13f,
        TurnTiltForce = 30f,
        EngineTone = 0.98f,
        Livery = Palette.StealthGrey,
    };

    private static void Shape(HelicopterParts p)
    {
        var grey = Palette.StealthGrey;
        var violet = Palette.StealthViolet;
        // Four segments give the boom its square section, with corners at the sides, top and
        // bottom. The wing arguments must equal those given to PodMuzzle, or shots leave from
        // beside the pods. The tail wheel's lowest point is -0.6, well above the front pair's
        // -1.4. The last box runs right through the hull, and its half-width of 0.86 against 0.85
        // leaves a thin violet line on each flank.
        p.Faceted(new Vector3(0f, 0f, 0.3f), new Vector3(0.85f, 0.85f, 2.8f), grey)
            .Faceted(new Vector3(0f, -0.35f, 0.3f), new Vector3(1.05f, 0.35f, 2.2f), grey)
            .FacetedCanopy(new Vector3(0f, 0.42f, 1.3f), new Vector3(0.62f, 0.5f, 1.4f))
            .Faceted(new Vector3(0f, 0.75f, -0.6f), new Vector3(0.6f, 0.35f, 1.3f), grey)
            .Tube(new Vector3(0f, 0.3f, -2f), new Vector3(0f, 0.55f, -6.8f), 0.45f, 0.22f, grey, 4)
            .Box(new Vector3(-0.45f, 1.05f, -6.4f), new Vector3(0.1f, 1.2f, 0.9f), violet, Rotations.FromEuler(-15f, 0f, -35f))
            .Box(new Vector3(0.45f, 1.05f, -6.4f), new Vector3(0.1f, 1.2f, 0.9f), violet, Rotations.FromEuler(-15f, 0f, 35f))
            .Tube(new Vector3(0f, 0.95f, -0.3f), new Vector3(0f, 1.4f, -0.3f), 0.12f, 0.09f, Palette.Gunmetal)
            .StubWing(-1f, WingRoot with { X = -WingRoot.X }, 1.5f, 0.75f, 1, grey, violet)
            .StubWing(1f, WingRoot, 1.5f, 0.75f, 1, grey, violet)
            .Wheel(-0.75f, 1.5f, -1.4f, 0.26f, -0.55f)
            .Wheel(0.75f, 1.5f, -1.4f, 0.26f, -0.55f)
            .Wheel(0f, -5.9f, -0.6f, 0.2f, 0.25f)
            .Faceted(new Vector3(0f, -0.72f, 2.3f), new Vector3(0.26f, 0.24f, 0.3f), Palette.Gunmetal)
            .Barrel(new Vector3(0f, -0.8f, 3.05f), 0.8f, 0.06f, Palette.Gunmetal)
            .Box(new Vector3(0f, 0.02f, 0.6f), new Vector3(1.72f, 0.08f, 2.6f), violet);
    }
}
