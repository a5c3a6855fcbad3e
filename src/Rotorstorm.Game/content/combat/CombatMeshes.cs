/*
 * Builds the combat models in code by joining boxes, cylinders, cones and spheres in a
 * MeshBuilder, each part placed by its centre. Each public property reads a Lazy field whose
 * factory runs on the first read and gives later readers the same mesh, so no set-up call or order
 * is needed. Cylinders and cones come upright, so parts that lie along the firing axis share the
 * AlongZ turn. The shock ring alone is laid out quad by quad.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// The fight's meshes, built once per run and shared by every copy (so the renderer draws all bullets, or all
/// turrets, in one call each): tracer, homing shot, missile, the turret's base and swinging head, the radar, fuel drums.
/// </summary>
public static class CombatMeshes
{

    /// <summary>
    /// The tip spans z 0.35 to 0.75 while the core ends at 0.7, and it is wider (0.14 against
    /// 0.09), so it encloses the core's front end and no two faces coincide.
    /// </summary>
    private static readonly Lazy<Mesh> TracerMesh = new(() => new MeshBuilder("Tracer")
        .Add(MeshBuilder.Box(new Vector3(0.09f, 0.09f, 1.4f), Palette.TracerCore), Vector3.Zero, Color.White)
        .Add(MeshBuilder.Box(new Vector3(0.14f, 0.14f, 0.4f), Palette.TracerTip), new Vector3(0f, 0f, 0.55f), Color.White)
        .Build());

    private static readonly Lazy<Mesh> HomingMesh = new(() => new MeshBuilder("Homing Shot")
        .Add(MeshBuilder.Sphere(0.6f, 10, Palette.HomingShell), Vector3.Zero, Color.White)
        .Add(MeshBuilder.Sphere(0.34f, 8, Palette.HomingCore), Vector3.Zero, Color.White)
        .Build());

    /// <summary>
    /// Lazy also remembers failure here: if a factory throws, later reads rethrow the same
    /// exception instead of building again.
    /// </summary>
    private static readonly Lazy<Mesh> MissileMesh = new(MakeMissile);
    private static readonly Lazy<Mesh> BaseMesh = new(MakeTurretBase);
    private static readonly Lazy<Mesh> HeadMesh = new(MakeTurretHead);
    private static readonly Lazy<Mesh> DrumsMesh = new(MakeDrums);
    private static readonly Lazy<Mesh> MastMesh = new(MakeMast);
    private static readonly Lazy<Mesh> DishMesh = new(MakeDish);
    private static readonly Lazy<Mesh> RingMesh = new(MakeShockRing);

    public static Mesh Tracer => TracerMesh.Value;

    public static Mesh HomingShot => HomingMesh.Value;

    /// <summary>A missile 1.8 m long along +Z, nose forward.</summary>
    public static Mesh Missile => MissileMesh.Value;

    /// <summary>The turret's fixed part: an armoured drum on a concrete footing with a beacon mast, 3.6 m to its top.</summary>
    public static Mesh TurretBase => BaseMesh.Value;

    /// <summary>The swinging head with twin barrels along +Z, centred on its pivot.</summary>
    public static Mesh TurretHead => HeadMesh.Value;

    /// <summary>Three fuel drums, about 2.2 × 1.3 × 2.2 m, standing on the origin.</summary>
    public static Mesh FuelDrums => DrumsMesh.Value;

    /// <summary>A lattice mast 14 m tall on a concrete pad, with warning lights.</summary>
    public static Mesh RadarMast => MastMesh.Value;

    /// <summary>A radar dish facing +Z, centred on its pivot.</summary>
    public static Mesh RadarDish => DishMesh.Value;

    /// <summary>A flat hot-white band 1 m in radius and 0.16 m wide in the XZ plane, seen from above and below: a blast's shock ring.</summary>
    public static Mesh ShockRing => RingMesh.Value;

    /// <summary>
    /// A quarter turn about X, in degrees, that carries +Y to +Z. The sign matters for the
    /// missile's cone: at -90 its point would face backwards.
    /// </summary>
    private static Quaternion AlongZ => Rotations.FromEuler(90f, 0f, 0f);

    /// <summary>
    /// The body runs from z -0.7 to 0.7 and the 0.4 m cone, centred at 0.9, carries on from 0.7 to
    /// 1.1. Change the body's length and the cone's centre must move too, or a gap opens.
    /// </summary>
    private static Mesh MakeMissile()
    {
        var body = Palette.MissileBody;
        return new MeshBuilder("Missile")
            .Add(MeshBuilder.Cylinder(0.13f, 1.4f, 8, body), Vector3.Zero, AlongZ, Vector3.One, Color.White)
            .Add(MeshBuilder.Cone(0.13f, 0.4f, 8, Palette.MissileNose), new Vector3(0f, 0f, 0.9f), AlongZ, Vector3.One, Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.5f, 0.03f, 0.25f), Palette.Gunmetal), new Vector3(0f, 0f, -0.6f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.03f, 0.5f, 0.25f), Palette.Gunmetal), new Vector3(0f, 0f, -0.6f), Color.White)
            .Build();
    }

    private static Mesh MakeTurretBase()
    {
        var builder = new MeshBuilder("Turret Base");
        // Centred at 0.1 and 1.2 high, the footing reaches from -0.5 to 0.7, so half a metre sits
        // below the origin and uneven ground shows no gap under it.
        builder.Add(MeshBuilder.Cylinder(3.6f, 1.2f, 10, Palette.Concrete), new Vector3(0f, 0.1f, 0f), Color.White);
        builder.Add(MeshBuilder.Cylinder(2.6f, 2f, 10, Palette.TurretOlive), new Vector3(0f, 1.6f, 0f), Color.White);
        builder.Add(MeshBuilder.Cylinder(2.75f, 0.25f, 10, Palette.Hazard), new Vector3(0f, 2.5f, 0f), Color.White);
        builder.Add(MeshBuilder.Cylinder(1.5f, 0.6f, 10, Palette.TurretDark), new Vector3(0f, 2.9f, 0f), Color.White);
        for (var i = 0; i < 4; i++)
        {
            // Sandbag blocks round the footing.
            var angle = (i * MathF.Tau / 4f) + 0.4f;
            var at = new Vector3(3.9f * MathF.Cos(angle), 0.5f, 3.9f * MathF.Sin(angle));
            // The turn by 90 degrees minus the angle lays the block's 2.2 m side along the circle.
            // The angle is negated because a positive turn about Y swings +X towards -Z, while the
            // positions go round from +X towards +Z.
            builder.Add(MeshBuilder.Box(new Vector3(2.2f, 1f, 0.9f), Palette.Sand), at,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle + (MathF.PI / 2f)), Vector3.One, Color.White);
        }
        // The mast stands 2.56 m from the axis, just within the 2.6 m drum, and starts at y 2.5, a
        // little below the drum's top at 2.6, so it looks planted.
        builder.Add(MeshBuilder.Cylinder(0.12f, 4f, 6, Palette.Gunmetal), new Vector3(-2f, 4.5f, -1.6f), Color.White);
        builder.Add(MeshBuilder.Sphere(0.45f, 10, Palette.Beacon), new Vector3(-2f, 6.6f, -1.6f), Color.White);
        return builder.Build();
    }

    private static Mesh MakeTurretHead()
    {
        var builder = new MeshBuilder("Turret Head");
        builder.Add(MeshBuilder.Box(new Vector3(2.4f, 1.3f, 2.6f), Palette.TurretOlive), new Vector3(0f, 0.2f, -0.2f), Color.White);
        builder.Add(MeshBuilder.Box(new Vector3(2.0f, 0.4f, 2.0f), Palette.TurretDark), new Vector3(0f, 1f, -0.4f), Color.White);
        builder.Add(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.6f), Palette.Rust), new Vector3(0f, 0.4f, 1.2f), Color.White);
        foreach (var side in new[] { -0.45f, 0.45f })
        {
            // Each barrel spans z 0.8 to 4.0, starting 0.3 m inside the housing, whose front is at
            // 1.1. The thicker muzzle piece covers 3.65 to 4.15 and so hides the barrel's end.
            builder.Add(MeshBuilder.Cylinder(0.16f, 3.2f, 8, Palette.Gunmetal), new Vector3(side, 0.35f, 2.4f), AlongZ, Vector3.One, Color.White);
            builder.Add(MeshBuilder.Cylinder(0.24f, 0.5f, 8, Palette.TurretDark), new Vector3(side, 0.35f, 3.9f), AlongZ, Vector3.One, Color.White);
        }
        return builder.Build();
    }

    private static Mesh MakeMast()
    {
        var builder = new MeshBuilder("Radar Mast");
        builder.Add(MeshBuilder.Box(new Vector3(5f, 0.5f, 5f), Palette.Concrete), new Vector3(0f, 0.25f, 0f), Color.White);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            builder.Add(MeshBuilder.Box(new Vector3(0.18f, 14f, 0.18f), Palette.Gunmetal), new Vector3(x, 7f, z), Color.White);
        }
        // Braces land at 2, 5, 8 and 11. The strict comparison leaves out 14, where the top
        // platform goes.
        for (var y = 2f; y < 14f; y += 3f)
        {
            builder.Add(MeshBuilder.Box(new Vector3(2.2f, 0.12f, 2.2f), Palette.Steel), new Vector3(0f, y, 0f), Color.White);
        }
        builder.Add(MeshBuilder.Box(new Vector3(2.4f, 0.4f, 2.4f), Palette.Gunmetal), new Vector3(0f, 14f, 0f), Color.White);
        builder.Add(MeshBuilder.Sphere(0.3f, 8, Palette.Beacon), new Vector3(1.1f, 14.4f, 1.1f), Color.White);
        return builder.Build();
    }

    private static Mesh MakeDish()
    {
        var builder = new MeshBuilder("Radar Dish");
        // The disc's centre is 0.6 m above the pivot, at the top of the bracket box, so a turn
        // about Y keeps the dish over its mount.
        builder.Add(MeshBuilder.Cylinder(2.2f, 0.25f, 14, Palette.RadarDish), new Vector3(0f, 0.6f, 0.3f), AlongZ, Vector3.One, Color.White);
        builder.Add(MeshBuilder.Cylinder(0.12f, 1.4f, 6, Palette.Gunmetal), new Vector3(0f, 0.6f, 1f), AlongZ, Vector3.One, Color.White);
        builder.Add(MeshBuilder.Box(new Vector3(0.6f, 1.2f, 0.6f), Palette.Gunmetal), Vector3.Zero, Color.White);
        return builder.Build();
    }

    private static Mesh MakeDrums()
    {
        var builder = new MeshBuilder("Fuel Drums");
        var red = Palette.FuelDrum;
        // Height 0.65 is half a drum's 1.3, which puts the bottoms at y 0. The centres are at
        // least 1.17 m apart, more than two 0.5 m radii, so the drums never touch.
        Vector3[] spots = [new(-0.6f, 0.65f, -0.4f), new(0.6f, 0.65f, -0.4f), new(0f, 0.65f, 0.6f)];
        foreach (var spot in spots)
        {
            builder.Add(MeshBuilder.Cylinder(0.5f, 1.3f, 10, red), spot, Color.White);
            // The band's radius is 2 cm larger than the drum's, which keeps it visible outside the
            // drum wall.
            builder.Add(MeshBuilder.Cylinder(0.52f, 0.08f, 10, Palette.Hazard), spot + new Vector3(0f, 0.3f, 0f), Color.White);
        }
        return builder.Build();
    }

    private static Mesh MakeShockRing()
    {
        const int segments = 40;
        // With an outer radius of 1, a uniform scale equals the ring's radius in metres; the band
        // widens in proportion, so at scale 10 it is 1.6 m wide.
        const float outer = 1f, inner = 0.84f;
        var glow = Palette.ShockRingGlow;
        var builder = new MeshBuilder("Shock Ring");
        for (var i = 0; i < segments; i++)
        {
            // Both angles come from the index, not a running sum, so one segment's end is computed
            // exactly as the next one's start and no cracks open between them. Each segment covers
            // 9 degrees.
            var a = i * MathF.Tau / segments;
            var b = (i + 1) * MathF.Tau / segments;
            var (ca, sa, cb, sb) = (MathF.Cos(a), MathF.Sin(a), MathF.Cos(b), MathF.Sin(b));
            var outerA = new Vector3(ca * outer, 0f, sa * outer);
            var outerB = new Vector3(cb * outer, 0f, sb * outer);
            var innerA = new Vector3(ca * inner, 0f, sa * inner);
            var innerB = new Vector3(cb * inner, 0f, sb * inner);
            // Both windings: the ring is seen from above in flight and from below on a hillside.
            builder.AddQuad(innerA, innerB, outerB, outerA, glow);
            builder.AddQuad(outerA, outerB, innerB, innerA, glow);
        }
        return builder.Build();
    }
}
