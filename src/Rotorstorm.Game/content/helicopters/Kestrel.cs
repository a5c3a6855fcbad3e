/*
 * Declares the Kestrel's data once, as a static blueprint that HelicopterRoster lists, and
 * supplies the routine that models its airframe. The blueprint carries Shape as a delegate, so no
 * geometry is made until HelicopterMeshes first builds this name; the meshes are then cached under
 * that name. Positions in both halves share the body frame and are typed twice, so a moved gun or
 * skid has to be changed in both.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Hangar slot 1: a patrol helicopter in blue and white with a roomy cabin, side windows, a searchlight and door
/// guns. A little heavier and steadier than the scout; three blades.
/// </summary>
internal static class Kestrel
{
    /// <summary>
    /// The undercarriage height appears three times and has to agree: GroundClearance is 1.4, the
    /// skids bottom out at -1.4, and the collider's underside is -0.2 - 2.4 / 2 = -1.4. The
    /// collider also feeds the turning inertia in StatTuning.TurnForceFor, here (2² + 4.6²) / 12 +
    /// 0.2² ≈ 2.14, so resizing it changes the computed yaw force too.
    /// </summary>
    public static HelicopterBlueprint Blueprint { get; } = new()
    {
        Name = "Kestrel",
        Role = "Patrol helicopter",
        Blurb = "Steady patrol craft with a wider cabin and better armour.",
        Price = 1500,
        Unlock = UnlockRoute.Cash,
        Stats = new StatBars(0.32f, 0.53f, 0.42f, 0.42f, 0.25f, 0.40f),
        Shape = Shape,
        MainRotorAt = new Vector3(0f, 1.55f, -0.1f),
        MainRotorRadius = 5f,
        MainRotorBlades = 3,
        TailRotorAt = new Vector3(0.2f, 0.95f, -6.35f),
        TailRotorRadius = 0.8f,
        GunEndCenter = new Vector3(0f, -0.85f, 2.55f),
        GunEndLeft = new Vector3(-1.2f, -0.2f, 1.1f),
        GunEndRight = new Vector3(1.2f, -0.2f, 1.1f),
        ExplosionPoint = new Vector3(0f, 0.1f, 0.2f),
        ColliderCenter = new Vector3(0f, -0.2f, 0.2f),
        ColliderSize = new Vector3(2f, 2.4f, 4.6f),
        GroundClearance = 1.4f,
        Mass = 1800f,
        Drag = 1.0f,
        AngularDrag = 1.16f,
        ForwardTiltForce = 12f,
        TurnTiltForce = 28f,
        EngineTone = 1.05f,
        Livery = Palette.PatrolBlue,
    };

    /// <summary>
    /// Appends to the two builders in the kit it is given; the rotors are built separately from the
    /// blueprint's radius, blade and chord values.
    /// </summary>
    private static void Shape(HelicopterParts p)
    {
        var blue = Palette.PatrolBlue;
        var white = Palette.PatrolWhite;
        // The white belly is slightly wider than the blue hull (0.98 against 0.95) and set lower,
        // so it shows through as a two-tone split. The side windows reach x = ±1.02 to stand clear
        // of both. The three barrel muzzles repeat the GunEnd points exactly.
        p.Ellipsoid(new Vector3(0f, 0.05f, 0.2f), new Vector3(0.95f, 0.95f, 2.2f), blue)
            .Ellipsoid(new Vector3(0f, -0.3f, 0.25f), new Vector3(0.98f, 0.72f, 2.15f), white)
            .Canopy(new Vector3(0f, 0.22f, 1.55f), new Vector3(0.84f, 0.72f, 0.95f))
            .Canopy(new Vector3(-0.9f, 0.25f, 0.1f), new Vector3(0.12f, 0.42f, 0.7f))
            .Canopy(new Vector3(0.9f, 0.25f, 0.1f), new Vector3(0.12f, 0.42f, 0.7f))
            .Box(new Vector3(0f, 0.95f, -0.3f), new Vector3(1.1f, 0.45f, 2f), white)
            .Tube(new Vector3(0f, 0.35f, -1.6f), new Vector3(0f, 0.75f, -6.4f), 0.36f, 0.14f, white)
            .Box(new Vector3(0f, 0.45f, -3.4f), new Vector3(0.05f, 0.25f, 2.6f), blue)
            .Box(new Vector3(0f, 1.3f, -6.2f), new Vector3(0.1f, 1.3f, 0.7f), blue, Rotations.FromEuler(-20f, 0f, 0f))
            .Box(new Vector3(0f, 0.66f, -5.3f), new Vector3(1.9f, 0.07f, 0.45f), blue)
            .Tube(new Vector3(0f, 1.1f, -0.1f), new Vector3(0f, 1.5f, -0.1f), 0.11f, 0.08f, Palette.Steel)
            .Skids(0.95f, 3.6f, -1.4f, -0.7f, Palette.Steel)
            .Ellipsoid(new Vector3(0.55f, -0.95f, 1.6f), new Vector3(0.18f, 0.18f, 0.22f), Palette.Gunmetal)
            .Barrel(new Vector3(0f, -0.85f, 2.55f), 0.7f, 0.05f, Palette.Gunmetal)
            .Barrel(new Vector3(-1.2f, -0.2f, 1.1f), 0.9f, 0.05f, Palette.Gunmetal)
            .Barrel(new Vector3(1.2f, -0.2f, 1.1f), 0.9f, 0.05f, Palette.Gunmetal)
            .Box(new Vector3(0f, 0.55f, 2.25f), new Vector3(0.6f, 0.06f, 0.3f), Palette.WarningRed);
    }
}
