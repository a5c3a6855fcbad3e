using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// Hangar slot 0, the machine every pilot starts with: a two-seat scout in racing yellow. A glass bubble, a
/// pencil-thin boom, skids and a two-blade rotor; light and quick to tilt, but the slowest and slowest-turning of
/// the six (its hangar bars), and armed only with a chin gun and two small side guns.
/// </summary>
internal static class Hornet
{
    public static HelicopterBlueprint Blueprint { get; } = new()
    {
        Name = "Hornet",
        Role = "Light scout",
        Blurb = "Light and forgiving, if no racer. The first helicopter of every pilot.",
        Unlock = UnlockRoute.Free,
        Stats = new StatBars(0.23f, 0.53f, 0.33f, 0.32f, 0.17f, 0.32f),
        Shape = Shape,
        MainRotorAt = new Vector3(0f, 1.3f, -0.2f),
        MainRotorRadius = 4.3f,
        MainRotorBlades = 2,
        MainRotorChord = 0.26f,
        TailRotorAt = new Vector3(0.16f, 0.62f, -5.25f),
        TailRotorRadius = 0.65f,
        GunEndCenter = new Vector3(0f, -0.58f, 2.05f),
        GunEndLeft = new Vector3(-0.62f, -0.55f, 1.25f),
        GunEndRight = new Vector3(0.62f, -0.55f, 1.25f),
        ExplosionPoint = new Vector3(0f, 0.1f, 0.2f),
        ColliderCenter = new Vector3(0f, -0.1f, 0.4f),
        ColliderSize = new Vector3(1.6f, 2.1f, 3.4f),
        GroundClearance = 1.15f,
        Mass = 1100f,
        Drag = 1.0f,
        AngularDrag = 1.6f,
        ForwardTiltForce = 13f,
        TurnTiltForce = 32f,
        EngineTone = 1.15f,
        Livery = Palette.ScoutYellow,
    };

    private static void Shape(HelicopterParts p)
    {
        var yellow = Palette.ScoutYellow;
        var black = Palette.ScoutBlack;
        p.Ellipsoid(new Vector3(0f, 0f, 0.4f), new Vector3(0.78f, 0.82f, 1.6f), yellow)
            .Canopy(new Vector3(0f, 0.18f, 1.05f), new Vector3(0.7f, 0.66f, 1f))
            .Ellipsoid(new Vector3(0f, 0.72f, -0.35f), new Vector3(0.46f, 0.32f, 0.85f), black)
            .Tube(new Vector3(0f, 0.25f, -0.9f), new Vector3(0f, 0.5f, -5.3f), 0.3f, 0.1f, yellow)
            .Box(new Vector3(0f, 0.98f, -5.15f), new Vector3(0.08f, 1.05f, 0.55f), black, Rotations.FromEuler(-18f, 0f, 0f))
            .Box(new Vector3(0f, 0.46f, -4.3f), new Vector3(1.5f, 0.06f, 0.36f), black)
            .Tube(new Vector3(0f, 0.85f, -0.2f), new Vector3(0f, 1.25f, -0.2f), 0.09f, 0.07f, Palette.Steel)
            .Skids(0.78f, 2.8f, -1.15f, -0.55f, black)
            .Barrel(new Vector3(0f, -0.58f, 2.05f), 0.7f, 0.05f, Palette.Gunmetal)
            .Barrel(new Vector3(-0.62f, -0.55f, 1.25f), 0.6f, 0.04f, Palette.Gunmetal)
            .Barrel(new Vector3(0.62f, -0.55f, 1.25f), 0.6f, 0.04f, Palette.Gunmetal)
            // A black stripe along the flank reads the direction of flight from far away.
            .Box(new Vector3(0f, -0.1f, 0.2f), new Vector3(1.58f, 0.14f, 2.2f), black);
    }
}
