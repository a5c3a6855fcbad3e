/*
 * Describes one helicopter as a blueprint of numbers plus a routine that draws its airframe. The
 * blueprint is made once, when the class is initialised, and holds the routine as a delegate, so
 * nothing is drawn until that is called. HelicopterAssembler reads the numbers to place the
 * collider, rotors and muzzles. Both halves use the same local frame but share only the wing root,
 * so a part moved in one must be moved by hand in the other.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Hangar slot 5: the heavy gunship. Twice the size of the scout, armour-plated belly, stepped twin canopy, twin
/// engines, long stub wings with three pods each, a chin cannon, five broad blades and a tricycle of wheels. It
/// tilts like the flying tank it looks, but its twin engines make it the fastest and quickest-turning of the six,
/// as its hangar bars say.
/// </summary>
internal static class Goliath
{
    /// <summary>
    /// Must stay above Blueprint: static initialisers run in textual order, and Blueprint reads
    /// this for its side muzzles. Declared below, it would still be zero there. The left side
    /// negates X.
    /// </summary>
    private static readonly Vector3 WingRoot = new(1.2f, 0.1f, 0.2f);

    /// <summary>
    /// The collider spans Y from -0.3 - 1.6 = -1.9 to 1.3, so its underside matches
    /// GroundClearance. Its front is at Z 0.4 + 3.9 = 4.3; with the assembler's 0.6 clearance, the
    /// centre muzzle moves from 4.7 to 4.9. turnTiltForcePercent is not set and keeps its default
    /// of 1.5.
    /// </summary>
    public static HelicopterBlueprint Blueprint { get; } = new()
    {
        Name = "Goliath",
        Role = "Heavy gunship",
        Blurb = "The heavy gunship. Nothing on the map outguns it.",
        Price = 15000,
        Unlock = UnlockRoute.Store,
        Stats = new StatBars(0.89f, 0.85f, 0.94f, 0.88f, 0.95f, 0.85f),
        Shape = Shape,
        MainRotorAt = new Vector3(0f, 2.15f, -0.3f),
        MainRotorRadius = 8f,
        MainRotorBlades = 5,
        MainRotorChord = 0.52f,
        TailRotorAt = new Vector3(-0.4f, 1.9f, -9.5f),
        TailRotorRadius = 1.4f,
        TailRotorBlades = 4,
        GunEndCenter = new Vector3(0f, -1.15f, 4.7f),
        GunEndLeft = HelicopterParts.PodMuzzle(-1f, WingRoot with { X = -WingRoot.X }, 2.6f, 1f, 3, 0),
        GunEndRight = HelicopterParts.PodMuzzle(1f, WingRoot, 2.6f, 1f, 3, 0),
        ExplosionPoint = new Vector3(0f, 0.3f, 0.2f),
        ColliderCenter = new Vector3(0f, -0.3f, 0.4f),
        ColliderSize = new Vector3(2.6f, 3.2f, 7.8f),
        GroundClearance = 1.9f,
        Mass = 6500f,
        Drag = 1.1f,
        AngularDrag = 0.57f,
        ForwardTiltForce = 9f,
        TurnTiltForce = 20f,
        turnForcePercent = 1.1f,
        EngineTone = 0.75f,
        Livery = Palette.GunshipGreen,
    };

    private static void Shape(HelicopterParts p)
    {
        var green = Palette.GunshipGreen;
        var sand = Palette.GunshipSand;
        // The stub wings take the same root, 2.6, 1 and 3 as the PodMuzzle calls; change them
        // together or shots leave away from the pods. The red boxes at X 3.85 sit by 1.2 + 2.6 =
        // 3.8 and do not follow WingRoot. The mast stops at Y 2.1, just under the main rotor's
        // 2.15, and the barrels flank GunEndCenter at X -0.12 and 0.12.
        p.Ellipsoid(new Vector3(0f, 0f, 0.3f), new Vector3(1.25f, 1.3f, 3.9f), green)
            .Box(new Vector3(0f, -0.8f, 0.4f), new Vector3(2.2f, 0.5f, 5.4f), sand)
            .Canopy(new Vector3(0f, 0.55f, 2.5f), new Vector3(0.8f, 0.7f, 1.05f))
            .Canopy(new Vector3(0f, 0.9f, 1.15f), new Vector3(0.82f, 0.72f, 1.05f))
            .Ellipsoid(new Vector3(-0.95f, 1f, -0.6f), new Vector3(0.5f, 0.5f, 1.6f), sand)
            .Ellipsoid(new Vector3(0.95f, 1f, -0.6f), new Vector3(0.5f, 0.5f, 1.6f), sand)
            .Tube(new Vector3(-0.95f, 1f, -2.1f), new Vector3(-1.05f, 1.1f, -2.55f), 0.3f, 0.34f, Palette.Gunmetal)
            .Tube(new Vector3(0.95f, 1f, -2.1f), new Vector3(1.05f, 1.1f, -2.55f), 0.3f, 0.34f, Palette.Gunmetal)
            .Tube(new Vector3(0f, 0.45f, -3f), new Vector3(0f, 1f, -9.6f), 0.65f, 0.26f, green)
            .Box(new Vector3(0f, 2.1f, -9.25f), new Vector3(0.18f, 2.4f, 1.3f), green, Rotations.FromEuler(-25f, 0f, 0f))
            .Box(new Vector3(0f, 1.05f, -8.2f), new Vector3(3.2f, 0.1f, 0.8f), sand)
            .Tube(new Vector3(0f, 1.35f, -0.3f), new Vector3(0f, 2.1f, -0.3f), 0.2f, 0.15f, Palette.Steel)
            .StubWing(-1f, WingRoot with { X = -WingRoot.X }, 2.6f, 1f, 3, sand, Palette.Gunmetal)
            .StubWing(1f, WingRoot, 2.6f, 1f, 3, sand, Palette.Gunmetal)
            .Box(new Vector3(-3.85f, -0.05f, 0.3f), new Vector3(0.12f, 0.12f, 1.6f), Palette.WarningRed)
            .Box(new Vector3(3.85f, -0.05f, 0.3f), new Vector3(0.12f, 0.12f, 1.6f), Palette.WarningRed)
            .Wheel(-1f, 2.4f, -1.9f, 0.42f, -0.9f)
            .Wheel(1f, 2.4f, -1.9f, 0.42f, -0.9f)
            .Wheel(-1.35f, -1.3f, -1.9f, 0.46f, -0.9f)
            .Wheel(1.35f, -1.3f, -1.9f, 0.46f, -0.9f)
            .Wheel(0f, -8.6f, -0.6f, 0.3f, 0.5f)
            .Ellipsoid(new Vector3(0f, -1.05f, 3.3f), new Vector3(0.45f, 0.42f, 0.5f), Palette.Gunmetal)
            .Barrel(new Vector3(-0.12f, -1.15f, 4.7f), 1.5f, 0.08f, Palette.Gunmetal)
            .Barrel(new Vector3(0.12f, -1.15f, 4.7f), 1.5f, 0.08f, Palette.Gunmetal);
    }
}
