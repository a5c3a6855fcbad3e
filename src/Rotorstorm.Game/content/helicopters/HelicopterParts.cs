using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// The low-poly kit a helicopter's shape is drawn with. Every static part goes into one of two merged meshes (the
/// painted body and the see-through glass), so a whole airframe costs two draw calls; the rotors are separate
/// because they spin. Local frame of the helicopter: X right, Y up, Z forward, metres, origin at the body's centre.
/// </summary>
public sealed class HelicopterParts
{
    private static readonly Mesh UnitSphere = MeshBuilder.Sphere(1f, 12, Color.White);
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One, Color.White);
    private static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(1f, 1f, 10, Color.White);
    private static readonly Mesh UnitCone = MeshBuilder.Cone(1f, 1f, 10, Color.White);
    private static readonly Mesh FacetedSphere = MeshBuilder.Sphere(1f, 6, Color.White);

    public MeshBuilder Body { get; } = new("Airframe");

    public MeshBuilder Glass { get; } = new("Glass");

    /// <summary>An ellipsoid with semi-axes <paramref name="radii"/> (fuselage pods, noses, tanks).</summary>
    public HelicopterParts Ellipsoid(Vector3 center, Vector3 radii, Color color, Quaternion? rotation = null)
    {
        Body.Add(UnitSphere, center, rotation ?? Quaternion.Identity, radii, color);
        return this;
    }

    public HelicopterParts Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Body.Add(UnitBox, center, rotation ?? Quaternion.Identity, size, color);
        return this;
    }

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/>, tapering between the two radii.</summary>
    public HelicopterParts Tube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Color color, int segments = 8)
    {
        AddFrustum(Body, from, to, radiusFrom, radiusTo, color, segments);
        return this;
    }

    /// <summary>A canopy bubble in the glass mesh.</summary>
    public HelicopterParts Canopy(Vector3 center, Vector3 radii, Quaternion? rotation = null)
    {
        Glass.Add(UnitSphere, center, rotation ?? Quaternion.Identity, radii, Palette.CanopyGlass);
        return this;
    }

    /// <summary>Two landing skids with two struts each; <paramref name="bottom"/> is the skids' lowest point.</summary>
    public HelicopterParts Skids(float halfWidth, float length, float bottom, float strutTop, Color color)
    {
        const float rod = 0.07f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * halfWidth;
            var y = bottom + rod;
            Tube(new Vector3(x, y, -length * 0.5f), new Vector3(x, y, length * 0.5f), rod, rod, color, 6);
            // The front tip curls up like a sled runner.
            Tube(new Vector3(x, y, length * 0.5f), new Vector3(x, y + 0.25f, length * 0.5f + 0.3f), rod, rod, color, 6);
            foreach (var z in (ReadOnlySpan<float>)[-length * 0.28f, length * 0.28f])
            {
                Tube(new Vector3(x, y, z), new Vector3(x * 0.55f, strutTop, z), rod, rod, color, 6);
            }
        }
        return this;
    }

    /// <summary>A wheel with its axle along X, its lowest point at <paramref name="bottom"/>.</summary>
    public HelicopterParts Wheel(float x, float z, float bottom, float radius, float strutTop)
    {
        var center = new Vector3(x, bottom + radius, z);
        Body.Add(UnitCylinder, center, Rotations.FromEuler(0f, 0f, 90f), new Vector3(radius, radius * 0.7f, radius), Palette.Tyre);
        Tube(center, new Vector3(x * 0.6f, strutTop, z), 0.06f, 0.08f, Palette.Steel, 6);
        return this;
    }

    /// <summary>
    /// A stub wing on one side (<paramref name="side"/> −1 left, +1 right) from the body's flank at
    /// <paramref name="root"/>, with <paramref name="pods"/> weapon pods hung under it.
    /// </summary>
    public HelicopterParts StubWing(float side, Vector3 root, float span, float chord, int pods, Color wingColor, Color podColor)
    {
        var tip = root + new Vector3(side * span, -0.08f * span, 0f);
        var center = (root + tip) * 0.5f;
        var droop = Rotations.FromEuler(0f, 0f, side * 4.5f);
        Box(center, new Vector3(span, 0.12f, chord), wingColor, droop);
        for (var i = 0; i < pods; i++)
        {
            var length = chord * 1.35f;
            Pod(PodMuzzle(side, root, span, chord, pods, i) - new Vector3(0f, 0f, length * 0.5f), 0.22f, length, podColor);
        }
        return this;
    }

    /// <summary>
    /// Where the nose of pod <paramref name="index"/> of a <see cref="StubWing"/> with the same arguments ends: the
    /// muzzle of that pod.
    /// </summary>
    public static Vector3 PodMuzzle(float side, Vector3 root, float span, float chord, int pods, int index)
    {
        var tip = root + new Vector3(side * span, -0.08f * span, 0f);
        var along = pods == 1 ? 0.7f : 0.35f + (0.55f * index / (pods - 1));
        var at = Vector3.Lerp(root, tip, along) + new Vector3(0f, -0.32f, 0.1f);
        return at + new Vector3(0f, 0f, chord * 1.35f * 0.5f);
    }

    /// <summary>An angular low-poly ellipsoid (six facets around) for machines that should look hard-edged.</summary>
    public HelicopterParts Faceted(Vector3 center, Vector3 radii, Color color, Quaternion? rotation = null)
    {
        Body.Add(FacetedSphere, center, rotation ?? Quaternion.Identity, radii, color);
        return this;
    }

    /// <summary>A faceted canopy in the glass mesh.</summary>
    public HelicopterParts FacetedCanopy(Vector3 center, Vector3 radii, Quaternion? rotation = null)
    {
        Glass.Add(FacetedSphere, center, rotation ?? Quaternion.Identity, radii, Palette.CanopyGlassDark);
        return this;
    }

    /// <summary>A rocket or gun pod along Z: a tube with a blunt rear and a cone nose.</summary>
    public HelicopterParts Pod(Vector3 center, float radius, float length, Color color)
    {
        var rear = center - new Vector3(0f, 0f, length * 0.5f);
        var front = center + new Vector3(0f, 0f, length * 0.3f);
        Tube(rear, front, radius, radius, color, 8);
        Body.Add(UnitCone, front + new Vector3(0f, 0f, length * 0.1f), Rotations.FromEuler(90f, 0f, 0f), new Vector3(radius, length * 0.2f, radius), color);
        Box(center + new Vector3(0f, radius + 0.08f, 0f), new Vector3(0.06f, 0.18f, length * 0.4f), Palette.Gunmetal);
        return this;
    }

    /// <summary>A gun barrel pointing forward, its muzzle at <paramref name="muzzle"/>.</summary>
    public HelicopterParts Barrel(Vector3 muzzle, float length, float radius, Color color)
    {
        Tube(muzzle - new Vector3(0f, 0f, length), muzzle, radius * 1.6f, radius, color, 6);
        return this;
    }

    /// <summary>The main rotor: a hub and <paramref name="blades"/> blades turning about the mesh's Y axis.</summary>
    public static Mesh MainRotor(float radius, int blades, float chord, Color bladeColor, Color hubColor)
    {
        var rotor = new MeshBuilder("Main Rotor");
        rotor.Add(UnitCylinder, Vector3.Zero, Quaternion.Identity, new Vector3(0.28f, 0.3f, 0.28f), hubColor);
        for (var i = 0; i < blades; i++)
        {
            var turn = Rotations.FromEuler(0f, 360f * i / blades, 0f);
            var mid = Vector3.Transform(new Vector3(0f, 0.08f, radius * 0.5f), turn);
            // A slight twist of each blade reads as pitch at a glance.
            rotor.Add(UnitBox, mid, turn * Rotations.FromEuler(0f, 0f, 5f), new Vector3(chord, 0.05f, radius), bladeColor);
            var tip = Vector3.Transform(new Vector3(0f, 0.08f, radius - 0.15f), turn);
            rotor.Add(UnitBox, tip, turn, new Vector3(chord * 1.02f, 0.055f, 0.3f), Palette.Hazard);
        }
        return rotor.Build();
    }

    /// <summary>The tail rotor: blades in the mesh's YZ plane turning about its X axis.</summary>
    public static Mesh TailRotor(float radius, int blades, Color bladeColor)
    {
        var rotor = new MeshBuilder("Tail Rotor");
        rotor.Add(UnitCylinder, Vector3.Zero, Rotations.FromEuler(0f, 0f, 90f), new Vector3(0.12f, 0.2f, 0.12f), Palette.Steel);
        for (var i = 0; i < blades; i++)
        {
            var turn = Rotations.FromEuler(360f * i / blades, 0f, 0f);
            var mid = Vector3.Transform(new Vector3(0f, radius * 0.5f, 0f), turn);
            rotor.Add(UnitBox, mid, turn, new Vector3(0.04f, radius, radius * 0.22f), bladeColor);
        }
        return rotor.Build();
    }

    /// <summary>The faint disc a spinning rotor leaves in the eye, drawn see-through over the blades.</summary>
    /// <param name="radius">Disc radius in metres.</param>
    /// <param name="alongX">True for a tail rotor (disc in the YZ plane), false for a main rotor (XZ plane).</param>
    public static Mesh RotorDisc(float radius, bool alongX)
    {
        var rotation = alongX ? Rotations.FromEuler(0f, 0f, 90f) : Quaternion.Identity;
        return new MeshBuilder("Rotor Disc").Add(UnitCylinder, Vector3.Zero, rotation, new Vector3(radius, 0.02f, radius), Color.White).Build();
    }

    /// <summary>A truncated cone between two points, appended to <paramref name="builder"/>.</summary>
    private static void AddFrustum(MeshBuilder builder, Vector3 from, Vector3 to, float r0, float r1, Color color, int segments)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return;
        }
        var dir = axis / length;
        var helper = MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, dir));
        var v = Vector3.Cross(dir, u);
        var slope = (r0 - r1) / length;
        var first = builder.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var angle = MathF.Tau * s / segments;
            var radial = (u * MathF.Cos(angle)) + (v * MathF.Sin(angle));
            var normal = Vector3.Normalize(radial + (dir * slope));
            builder.AddVertex(from + (radial * r0), normal, color);
            builder.AddVertex(to + (radial * r1), normal, color);
        }
        for (var s = 0; s < segments; s++)
        {
            var a = first + (s * 2);
            var outward = RadialNormal(u, v, dir, slope, s + 0.5f, segments);
            builder.AddFacing(a, a + 1, a + 3, outward);
            builder.AddFacing(a, a + 3, a + 2, outward);
        }
        Cap(builder, from, -dir, u, v, r0, color, segments);
        Cap(builder, to, dir, u, v, r1, color, segments);
    }

    private static Vector3 RadialNormal(Vector3 u, Vector3 v, Vector3 dir, float slope, float step, int segments)
    {
        var angle = MathF.Tau * step / segments;
        return (u * MathF.Cos(angle)) + (v * MathF.Sin(angle)) + (dir * slope);
    }

    private static void Cap(MeshBuilder builder, Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float radius, Color color, int segments)
    {
        if (radius < 1e-4f)
        {
            return;
        }
        var c = builder.AddVertex(center, normal, color);
        var first = builder.VertexCount;
        for (var s = 0; s < segments; s++)
        {
            var angle = MathF.Tau * s / segments;
            builder.AddVertex(center + (((u * MathF.Cos(angle)) + (v * MathF.Sin(angle))) * radius), normal, color);
        }
        for (var s = 0; s < segments; s++)
        {
            builder.AddFacing(c, first + s, first + ((s + 1) % segments), normal);
        }
    }
}
