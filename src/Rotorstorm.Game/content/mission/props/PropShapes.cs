/*
 * Turns a prop kind and an environment number into a mesh: Of looks in a cache, and on a miss Make
 * assembles the mesh from primitives in a fresh MeshBuilder, with Box and Roofs doing the placing
 * arithmetic. The bounds of these meshes matter as much as their look: HeightOf reads the top from
 * them, and PropDressing takes from them its collision boxes, the footprint it sets on the ground
 * and the length of line pieces. A changed dimension therefore also changes what stops the
 * helicopter and the shots. A new kind needs a case in Make and, where it applies, a place in
 * IsLine or IsSolid.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The look of every prop kind, per environment, made once and shared: low, blocky shapes that read from the air
/// at fighting height, standing on their origin with their front along +Z. Lines of props (fences, roads, pipes,
/// the runway) are one <see cref="LinePitch"/>-long piece each, stretched along Z by their site's scale.
/// </summary>
public static class PropShapes
{
    /// <summary>
    /// Keyed by both kind and environment, so a kind that looks the same everywhere, such as the
    /// barn, still gets a separate mesh for each environment asked for. Read and written only while
    /// Gate is held.
    /// </summary>
    private static readonly Dictionary<(PropKind, int), Mesh> Made = [];
    private static readonly Lock Gate = new();

    /// <summary>True for kinds laid as lines, whose scale stretches them along Z only.</summary>
    public static bool IsLine(PropKind kind) => kind is PropKind.Fence or PropKind.Road or PropKind.Pipe or PropKind.Runway;

    /// <summary>True for the buildings and walls that the helicopter and the player's shots meet as solid.</summary>
    public static bool IsSolid(PropKind kind) => kind is PropKind.Barn or PropKind.House or PropKind.Depot or PropKind.Hangar
        or PropKind.Tower or PropKind.Cabin or PropKind.Station or PropKind.Wall or PropKind.Dome or PropKind.Mast;

    /// <summary>Metres from a prop's ground point to its top, at its scale.</summary>
    public static float HeightOf(PropSite prop) => prop.Kind switch
    {
        PropKind.FuelDrums => 1.4f,
        _ when IsLine(prop.Kind) => Of(prop.Kind, 0).Bounds.Max.Y,
        _ => Of(prop.Kind, 0).Bounds.Max.Y * prop.Scale,
    };

    /// <summary>The shape of <paramref name="kind"/> in environment 0, 1 or 2.</summary>
    public static Mesh Of(PropKind kind, int environment)
    {
        // The lock spans lookup, build and insert. Without it two threads could both miss on the
        // same key, and the second Add would throw on the duplicate.
        lock (Gate)
        {
            if (!Made.TryGetValue((kind, environment), out var mesh))
            {
                mesh = Make(kind, environment);
                Made.Add((kind, environment), mesh);
            }
            // Every caller with the same key gets this same instance, so a change made to it would
            // show wherever that shape is used.
            return mesh;
        }
    }

    private static readonly Color Wood = Color.FromRgb(122, 88, 56);
    private static readonly Color DarkWood = Color.FromRgb(84, 60, 42);
    private static readonly Color BarnRed = Color.FromRgb(158, 48, 38);
    private static readonly Color Roof = Color.FromRgb(70, 62, 58);
    private static readonly Color Plaster = Color.FromRgb(226, 216, 194);
    private static readonly Color Leaf = Color.FromRgb(58, 102, 46);
    private static readonly Color LeafLight = Color.FromRgb(86, 128, 58);
    private static readonly Color Needle = Color.FromRgb(36, 72, 50);
    private static readonly Color Tank = Color.FromRgb(214, 214, 206);
    private static readonly Color Canvas = Color.FromRgb(188, 164, 116);
    private static readonly Color Glass = Color.FromRgb(62, 96, 130);

    /// <summary>
    /// Environment changes only colours here, never sizes, which is why HeightOf can measure
    /// environment 0 for all of them. Keep it so, or heights will disagree with the shape drawn. Y
    /// = 0 is the ground line: parts below it are meant to be buried.
    /// </summary>
    private static Mesh Make(PropKind kind, int environment)
    {
        var b = new MeshBuilder(kind.ToString());
        switch (kind)
        {
            case PropKind.Barn:
                Box(b, 14f, 7f, 20f, 0f, 0f, BarnRed);
                // The roof is 21 m long over 20 m walls, so it overhangs by half a metre at each
                // end.
                Roofs(b, 14f, 7f, 21f, 4f, Roof);
                // The door is 0.3 deep and centred at z = 10.05, so it spans 9.9 to 10.2 and
                // stands 0.2 proud of the wall face at z = 10; flush faces would flicker.
                Box(b, 4f, 4.5f, 0.3f, 0f, 10.05f, Plaster);
                break;
            case PropKind.House:
                Box(b, 9f, 5f, 11f, 0f, 0f, Plaster);
                Roofs(b, 9f, 5f, 12f, 3f, environment == 2 ? Palette.Snow : BarnRed.Scaled(0.8f));
                Box(b, 1f, 2.5f, 1f, 2.5f, 3f, Roof, 7f);
                Box(b, 1.6f, 1.4f, 0.2f, -2f, 5.55f, Glass, 2f);
                break;
            case PropKind.Tree:
                // Cylinders are centred on their own middle, so a 3.4 m trunk is lifted by 1.7 to
                // stand on the ground. The crown's underside, 5.4 - 3.2 × 0.9 = 2.52, lies below
                // the trunk's top, so no gap shows.
                b.Add(MeshBuilder.Cylinder(0.4f, 3.4f, 6, DarkWood), new Vector3(0f, 1.7f, 0f), Color.White);
                b.Add(MeshBuilder.Sphere(3.2f, 7, Leaf), new Vector3(0f, 5.4f, 0f), Quaternion.Identity, new Vector3(1f, 0.9f, 1f), Color.White);
                b.Add(MeshBuilder.Sphere(2.2f, 6, LeafLight), new Vector3(1.2f, 7.2f, 0.6f), Color.White);
                break;
            case PropKind.Pine:
                var needle = environment == 2 ? Needle.Scaled(0.9f) : Needle;
                // Few sides: a forest is a thousand of them in one mesh.
                b.Add(MeshBuilder.Cylinder(0.3f, 2.4f, 4, DarkWood), new Vector3(0f, 1.2f, 0f), Color.White);
                b.Add(MeshBuilder.Cone(3.3f, 5.5f, 6, needle), new Vector3(0f, 2f, 0f), Color.White);
                b.Add(MeshBuilder.Cone(2.5f, 4.6f, 6, needle.Scaled(1.1f)), new Vector3(0f, 5f, 0f), Color.White);
                b.Add(MeshBuilder.Cone(1.6f, 3.8f, 5, environment == 2 ? Palette.Snow : needle.Scaled(1.2f)), new Vector3(0f, 7.8f, 0f), Color.White);
                break;
            case PropKind.Fence:
                // The rails run the whole piece, but there is one post, at the front end only, so
                // that two pieces meeting end to end do not both plant one at the joint.
                Box(b, 0.12f, 0.14f, LinePitch, 0f, 0f, Wood, 0.85f);
                Box(b, 0.12f, 0.14f, LinePitch, 0f, 0f, Wood, 0.45f);
                // Posts planted a metre deep, as fence posts are: on uneven ground they still reach it.
                Box(b, 0.2f, 2.1f, 0.2f, 0f, LinePitch * 0.5f, DarkWood, -0.9f);
                break;
            case PropKind.Road:
                // Thick slabs reaching down into the ground: on uneven ground a piece's edge shows as a kerb, not a gap.
                Box(b, 7f, 2f, LinePitch + 0.2f, 0f, 0f, environment switch
                {
                    0 => Palette.Asphalt.Scaled(1.15f),
                    1 => Color.FromRgb(166, 134, 96),
                    _ => Color.FromRgb(96, 98, 102),
                }, -1.8f);
                // The slab's top is at -1.8 + 2 = 0.2, so the stripe starts there and lies on it.
                // At 0.45 of the pitch it covers 4.5 m of every 10, which makes a dashed line.
                Box(b, 0.3f, 0.05f, LinePitch * 0.45f, 0f, 0f, environment == 0 ? Palette.Snow : Color.FromRgb(140, 112, 80), 0.2f);
                break;
            case PropKind.Runway:
                Box(b, 40f, 2f, LinePitch + 0.2f, 0f, 0f, Color.FromRgb(112, 112, 110), -1.8f);
                Box(b, 1.2f, 0.05f, LinePitch * 0.5f, 0f, 0f, Palette.Snow, 0.2f);
                // Full-length stripes join from piece to piece into unbroken edge lines, while the
                // half-length one above gives centre dashes.
                Box(b, 0.8f, 0.05f, LinePitch, -18f, 0f, Palette.Snow, 0.2f);
                Box(b, 0.8f, 0.05f, LinePitch, 18f, 0f, Palette.Snow, 0.2f);
                break;
            case PropKind.Pipe:
                // The quarter turn about X lays the cylinder along Z, and the extra 0.1 m closes
                // the joints. Its underside is at 1.8 - 0.8 = 1.0, so the post and the crosspiece,
                // both topping out at 1.2, reach into it.
                b.Add(MeshBuilder.Cylinder(0.8f, LinePitch + 0.1f, 10, Color.FromRgb(170, 172, 166)), new Vector3(0f, 1.8f, 0f), Rotations.FromEuler(90f, 0f, 0f), Vector3.One, Color.White);
                Box(b, 0.5f, 1.2f, 0.5f, 0f, 0f, Palette.Steel);
                Box(b, 2.2f, 0.3f, 0.6f, 0f, 0f, Palette.Steel, 0.9f);
                break;
            case PropKind.Bridge:
                Box(b, 9f, 0.8f, 80f, 0f, 0f, Palette.Concrete, 0.2f);
                Box(b, 0.3f, 1f, 80f, -4.3f, 0f, Palette.Steel, 1f);
                Box(b, 0.3f, 1f, 80f, 4.3f, 0f, Palette.Steel, 1f);
                // The piers run from -5.8 up to 0.2, exactly the underside of the deck.
                // PropDressing sets the origin at the higher bank, so they hang down into the
                // channel.
                Box(b, 3f, 6f, 3f, 0f, -18f, Palette.Concrete, -5.8f);
                Box(b, 3f, 6f, 3f, 0f, 18f, Palette.Concrete, -5.8f);
                break;
            case PropKind.Rock:
                var stone = environment switch
                {
                    0 => Color.FromRgb(128, 124, 116),
                    1 => Color.FromRgb(168, 112, 78),
                    _ => Color.FromRgb(112, 118, 128),
                };
                b.Add(MeshBuilder.Sphere(2.2f, 6, stone), new Vector3(0f, 0.6f, 0f), Rotations.FromEuler(0f, 30f, 10f), new Vector3(1.5f, 0.8f, 1.1f), Color.White);
                b.Add(MeshBuilder.Sphere(1.3f, 5, stone.Scaled(0.85f)), new Vector3(2f, 0.3f, 0.8f), Color.White);
                break;
            case PropKind.Depot:
                b.Add(MeshBuilder.Cylinder(5f, 7f, 14, Tank), new Vector3(-6f, 3.5f, 0f), Color.White);
                b.Add(MeshBuilder.Cylinder(5f, 7f, 14, Tank), new Vector3(6f, 3.5f, 0f), Color.White);
                // Each lid spans 6.9 to 7.3 and is 0.2 wider than its tank, so it overlaps the top
                // at 7 instead of sharing a face with it.
                b.Add(MeshBuilder.Cylinder(5.2f, 0.4f, 14, Palette.WarningRed), new Vector3(-6f, 7.1f, 0f), Color.White);
                b.Add(MeshBuilder.Cylinder(5.2f, 0.4f, 14, Palette.WarningRed), new Vector3(6f, 7.1f, 0f), Color.White);
                Box(b, 6f, 3.5f, 5f, 0f, 9f, Palette.Concrete);
                Box(b, 12f, 0.6f, 0.6f, 0f, 0f, Palette.Steel, 2f);
                break;
            case PropKind.Tent:
                b.Add(MeshBuilder.Cone(4.2f, 4f, 4, environment == 1 ? Canvas : Color.FromRgb(104, 116, 84)), Vector3.Zero, Rotations.FromEuler(0f, 45f, 0f), Vector3.One, Color.White);
                break;
            case PropKind.Palm:
                // Leaning 6 degrees about its middle moves the trunk's top by 4.25 × sin 6°, about
                // 0.44 m, which the crown's x of 0.4 follows.
                b.Add(MeshBuilder.Cylinder(0.35f, 8.5f, 6, Color.FromRgb(132, 104, 70)), new Vector3(0f, 4.25f, 0f), Rotations.FromEuler(0f, 0f, 6f), Vector3.One, Color.White);
                for (var i = 0; i < 5; i++)
                {
                    var turn = Rotations.FromEuler(0f, i * 72f, 0f);
                    // The right-hand turn applies first, so each frond is pitched 20 degrees about
                    // its own side axis and then swung round to its place; the other order would
                    // tilt all five about one shared axis. Centred 2 m out and 4.4 m long, its
                    // inner end still reaches the crown.
                    b.Add(MeshBuilder.Box(new Vector3(0.9f, 0.15f, 4.4f), Leaf), new Vector3(0.4f, 8.6f, 0f) + Vector3.Transform(new Vector3(0f, -0.5f, 2f), turn), turn * Rotations.FromEuler(20f, 0f, 0f), Vector3.One, Color.White);
                }
                break;
            case PropKind.Hangar:
                // The cylinder lies along Z with its axis at ground level, so only the upper half
                // shows, as an arched hall 11 m high.
                b.Add(MeshBuilder.Cylinder(11f, 36f, 16, Palette.Steel), Vector3.Zero, Rotations.FromEuler(90f, 0f, 0f), Vector3.One, Color.White);
                Box(b, 16f, 8f, 0.4f, 0f, 18f, Roof);
                break;
            case PropKind.Tower:
                Box(b, 5f, 14f, 5f, 0f, 0f, Palette.Concrete);
                Box(b, 7.5f, 3.5f, 7.5f, 0f, 0f, Glass, 14f);
                Box(b, 8.5f, 0.6f, 8.5f, 0f, 0f, Roof, 17.5f);
                break;
            case PropKind.Cabin:
                Box(b, 6f, 3.2f, 8f, 0f, 0f, environment == 2 ? Color.FromRgb(120, 70, 46) : Wood);
                Roofs(b, 6f, 3.2f, 9f, 2.2f, environment == 2 ? Palette.Snow : Roof);
                break;
            case PropKind.Station:
                Box(b, 18f, 6f, 12f, 0f, 0f, Color.FromRgb(204, 204, 198));
                Box(b, 8f, 4f, 8f, 4f, 2f, Color.FromRgb(176, 60, 48), 6f);
                Box(b, 18.4f, 0.6f, 12.4f, 0f, 0f, Roof, 6f);
                b.Add(MeshBuilder.Cylinder(0.25f, 6f, 6, Palette.Steel), new Vector3(-6f, 13f, 0f), Color.White);
                break;
            case PropKind.Mast:
                b.Add(MeshBuilder.Cylinder(0.45f, 22f, 6, Palette.Steel), new Vector3(0f, 11f, 0f), Color.White);
                b.Add(MeshBuilder.Sphere(0.7f, 6, Palette.WarningRed), new Vector3(0f, 22.2f, 0f), Color.White);
                // This foot is the widest part, so the mast's collision box is 2 m square over its
                // whole height, wider than the pole looks.
                Box(b, 2f, 0.6f, 2f, 0f, 0f, Palette.Concrete);
                break;
            case PropKind.Wall:
                var wall = environment == 1 ? Color.FromRgb(176, 140, 100) : Color.FromRgb(128, 128, 124);
                // Walls are not line kinds, so scale enlarges them evenly rather than stretching
                // them. The length of 14.2 gives a small overlap when pieces are laid 14 m apart.
                Box(b, 2.5f, 6f, 14.2f, 0f, 0f, wall);
                for (var i = 0; i < 4; i++)
                {
                    // Battlements sit at z = -5.25, -1.75, 1.75 and 5.25. With pieces 14 m apart
                    // the next one starts at 8.75, again 3.5 further on, so the rhythm carries
                    // across the joint.
                    Box(b, 2.7f, 1.2f, 1.8f, 0f, -5.25f + (i * 3.5f), wall.Scaled(0.9f), 6f);
                }
                break;
            case PropKind.Dome:
                b.Add(MeshBuilder.Cylinder(10f, 5f, 20, Color.FromRgb(200, 202, 206)), new Vector3(0f, 2.5f, 0f), Color.White);
                b.Add(MeshBuilder.Sphere(9.6f, 14, Palette.Snow), new Vector3(0f, 5f, 0f), Color.White);
                // This box reaches 18 m, above the sphere's top at 14.6, so it sets the height
                // that HeightOf reports.
                Box(b, 2f, 10f, 1f, 0f, 0f, Roof, 8f);
                break;
            case PropKind.Crates:
                Box(b, 1.6f, 1.6f, 1.6f, 0f, 0f, Wood);
                Box(b, 1.6f, 1.6f, 1.6f, 1.8f, 0.3f, Wood.Scaled(0.9f));
                // Spans x from 0.1 to 1.7 at a height of 1.6, so it rests on both lower crates,
                // across the gap between them.
                Box(b, 1.6f, 1.6f, 1.6f, 0.9f, 0.1f, Wood.Scaled(1.1f), 1.6f);
                Box(b, 2.4f, 1.2f, 1.4f, -2.2f, 1.2f, Color.FromRgb(86, 98, 70));
                break;
            // Fuel drums land here, as does any kind without a case of its own. The height of 1.4
            // must match the constant in HeightOf.
            default:
                Box(b, 2.3f, 1.4f, 2.3f, 0f, 0f, Palette.WarningRed);
                break;
        }
        return b.Build();
    }

    /// <summary>Metres of one piece of a line of props.</summary>
    public const float LinePitch = 10f;

    /// <summary>A box <paramref name="w"/> × <paramref name="h"/> × <paramref name="d"/> standing at (x, <paramref name="y"/>, z).</summary>
    private static void Box(MeshBuilder b, float w, float h, float d, float x, float z, Color color, float y = 0f) =>
        b.Add(MeshBuilder.Box(new Vector3(w, h, d), color), new Vector3(x, y + (h * 0.5f), z), Color.White);

    /// <summary>A pitched roof over walls <paramref name="w"/> wide and <paramref name="h"/> high, its ridge <paramref name="rise"/> over the eaves, along Z.</summary>
    private static void Roofs(MeshBuilder b, float w, float h, float d, float rise, Color color)
    {
        // For the barn, half is 7 and rise 4: each slab is √65 ≈ 8.06 m along the slope, pitched
        // at about 29.7 degrees and centred at x = 3.5, y = 9, midway between eaves and ridge.
        var half = w * 0.5f;
        var slope = MathF.Sqrt((half * half) + (rise * rise));
        var angle = MathF.Atan2(rise, half) * 180f / MathF.PI;
        var centre = new Vector3(half * 0.5f, h + (rise * 0.5f), 0f);
        // The extra 0.6 m gives 0.3 at either end, enough to close the ridge and to carry the
        // eaves past the wall.
        b.Add(MeshBuilder.Box(new Vector3(slope + 0.6f, 0.4f, d), color), centre, Rotations.FromEuler(0f, 0f, angle), Vector3.One, Color.White);
        b.Add(MeshBuilder.Box(new Vector3(slope + 0.6f, 0.4f, d), color), centre with { X = -centre.X }, Rotations.FromEuler(0f, 0f, -angle), Vector3.One, Color.White);
        // The gable ends, so the roof does not show daylight from the front; both windings, seen from either side.
        foreach (var z in new[] { d * 0.5f, -d * 0.5f })
        {
            // The gable stands at the roof's end, not at the wall's, so with a roof longer than
            // the walls it sits slightly in front of them.
            var left = new Vector3(-half, h, z);
            var top = new Vector3(0f, h + rise, z);
            var right = new Vector3(half, h, z);
            b.AddTriangle(left, top, right, color.Scaled(0.9f));
            b.AddTriangle(right, top, left, color.Scaled(0.9f));
        }
    }
}
