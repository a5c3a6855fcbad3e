/*
 * Describes one helicopter as data plus a drawing routine: Blueprint holds the figures for price,
 * flight and collision, and its Shape entry hands over the method that adds the body parts when
 * called. The two halves share positions that nothing here checks against each other, so a part
 * moved in Shape may need its counterpart moved in Blueprint. In both, x runs across the body, y
 * up and z toward the nose.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Hangar slot 2: the first true attack helicopter. A slim olive fuselage with pilot and gunner one behind the
/// other under a long canopy, twin engines, a chin turret and stub wings with a rocket pod each; four blades.
/// </summary>
internal static class Viper
{
    /// <summary>
    /// Root of the right stub wing; the left one negates X, giving (-0.55, 0.05, -0.1). Keep it
    /// declared above Blueprint: static initialisers run in textual order, and Blueprint would
    /// otherwise read a zero vector.
    /// </summary>
    private static readonly Vector3 WingRoot = new(0.55f, 0.05f, -0.1f);

    /// <summary>
    /// GunEndLeft and GunEndRight repeat the 1.4f, 0.7f and 1 of the StubWing calls in Shape, and
    /// GunEndCenter repeats the Barrel point, which keeps the gun ends on the drawn guns.
    /// GroundClearance 1.5 likewise matches the -1.5f given to Skids.
    /// </summary>
    public static HelicopterBlueprint Blueprint { get; } = new()
    {
        Name = "Viper",
        Role = "Attack helicopter",
        Blurb = "A true attack helicopter: rocket pods and a nose gun.",
        Price = 3500,
        Unlock = UnlockRoute.Cash,
        Stats = new StatBars(0.45f, 0.62f, 0.55f, 0.49f, 0.35f, 0.50f),
        Shape = Shape,
        MainRotorAt = new Vector3(0f, 1.5f, -0.3f),
        MainRotorRadius = 5.6f,
        MainRotorBlades = 4,
        TailRotorAt = new Vector3(-0.22f, 1.05f, -7.25f),
        TailRotorRadius = 0.95f,
        GunEndCenter = new Vector3(0f, -0.85f, 3.2f),
        GunEndLeft = HelicopterParts.PodMuzzle(-1f, WingRoot with { X = -WingRoot.X }, 1.4f, 0.7f, 1, 0),
        GunEndRight = HelicopterParts.PodMuzzle(1f, WingRoot, 1.4f, 0.7f, 1, 0),
        ExplosionPoint = new Vector3(0f, 0.2f, 0f),
        ColliderCenter = new Vector3(0f, -0.25f, 0.3f),
        ColliderSize = new Vector3(1.5f, 2.5f, 5.6f),
        GroundClearance = 1.5f,
        Mass = 2600f,
        Drag = 1.0f,
        AngularDrag = 0.87f,
        ForwardTiltForce = 12f,
        TurnTiltForce = 30f,
        EngineTone = 0.95f,
        Livery = Palette.ViperOlive,
    };

    private static void Shape(HelicopterParts p)
    {
        var olive = Palette.ViperOlive;
        var khaki = Palette.ViperKhaki;
        // The mast tube stops at y 1.45, just under the main rotor at 1.5, and the tail boom ends
        // at z -7.3, close to the tail rotor at -7.25.
        p.Ellipsoid(new Vector3(0f, 0f, 0.3f), new Vector3(0.62f, 0.92f, 2.9f), olive)
            .Canopy(new Vector3(0f, 0.58f, 1.35f), new Vector3(0.48f, 0.45f, 1.55f))
            .Ellipsoid(new Vector3(-0.55f, 0.5f, -0.6f), new Vector3(0.32f, 0.32f, 0.95f), khaki)
            .Ellipsoid(new Vector3(0.55f, 0.5f, -0.6f), new Vector3(0.32f, 0.32f, 0.95f), khaki)
            .Tube(new Vector3(-0.55f, 0.5f, -1.5f), new Vector3(-0.6f, 0.55f, -1.75f), 0.2f, 0.22f, Palette.Gunmetal)
            .Tube(new Vector3(0.55f, 0.5f, -1.5f), new Vector3(0.6f, 0.55f, -1.75f), 0.2f, 0.22f, Palette.Gunmetal)
            .Tube(new Vector3(0f, 0.3f, -2.2f), new Vector3(0f, 0.6f, -7.3f), 0.36f, 0.15f, olive)
            .Box(new Vector3(0f, 1.35f, -7.05f), new Vector3(0.12f, 1.5f, 0.8f), olive, Rotations.FromEuler(-28f, 0f, 0f))
            .Box(new Vector3(0f, 0.55f, -6.3f), new Vector3(1.7f, 0.07f, 0.5f), khaki)
            .Tube(new Vector3(0f, 0.9f, -0.3f), new Vector3(0f, 1.45f, -0.3f), 0.12f, 0.09f, Palette.Steel)
            .StubWing(-1f, WingRoot with { X = -WingRoot.X }, 1.4f, 0.7f, 1, khaki, Palette.Gunmetal)
            .StubWing(1f, WingRoot, 1.4f, 0.7f, 1, khaki, Palette.Gunmetal)
            .Skids(0.85f, 3.4f, -1.5f, -0.75f, Palette.Gunmetal)
            .Ellipsoid(new Vector3(0f, -0.78f, 2.35f), new Vector3(0.28f, 0.26f, 0.3f), Palette.Gunmetal)
            .Barrel(new Vector3(0f, -0.85f, 3.2f), 0.9f, 0.06f, Palette.Gunmetal)
            .Box(new Vector3(0f, -0.3f, 0.3f), new Vector3(1.26f, 0.12f, 3.6f), khaki);
    }
}
