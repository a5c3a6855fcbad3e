using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The ground of a mission as the pilot has seen it: a grid of heights over the area the mini-map covers, taken
/// once by looking straight down onto the scene from above (whatever solid stands there: terrain, a building, a
/// turret). The pilot plans its routes round the high ground of it and holds its height over it.
/// </summary>
/// <remarks>
/// A height asked between grid points is the highest of the four around it, so a ridge between two samples is
/// never flown into for being missed; outside the grid the nearest edge is taken.
/// </remarks>
public sealed class GroundMap
{
    /// <summary>Metres between two samples.</summary>
    public const float CellMetres = 20f;

    /// <summary>Metres the survey reaches past the mini-map's edge on every side.</summary>
    private const float Margin = 80f;

    private const float LookFrom = 3000f;

    /// <summary>
    /// Metres each look is moved off the sample point: a ray straight down through a terrain vertex or along a
    /// triangle's shared edge can slip through the mesh, and the terrain's vertices lie on whole tens of metres,
    /// as the samples would.
    /// </summary>
    private const float OffLattice = 0.37f;

    private readonly float[] _heights;

    private GroundMap(int cells, float origin, float[] heights)
    {
        Cells = cells;
        Origin = origin;
        _heights = heights;
    }

    /// <summary>Flat ground at height 0 everywhere: what a view shows before a mission is surveyed.</summary>
    public static GroundMap Flat { get; } = new(2, 0f, new float[4]);

    /// <summary>Samples along each side.</summary>
    public int Cells { get; }

    /// <summary>World x and z of sample (0, 0).</summary>
    public float Origin { get; }

    /// <summary>
    /// Looks down on every sample of a square <paramref name="span"/> metres across round the world origin (plus a
    /// margin), passing through <paramref name="helicopter"/>'s parts and shots in the air.
    /// </summary>
    public static GroundMap Survey(float span, GameObject? helicopter)
    {
        var half = (span / 2f) + Margin;
        var cells = (int)MathF.Ceiling(2f * half / CellMetres) + 1;
        var heights = new float[cells * cells];
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                heights[(j * cells) + i] = LookDown(-half + (i * CellMetres) + OffLattice, -half + (j * CellMetres) + OffLattice, helicopter);
            }
        }
        FillMisses(heights, cells);
        return new GroundMap(cells, -half, heights);
    }

    /// <summary>The ground height at world (<paramref name="x"/>, <paramref name="z"/>): the highest sample round it.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = (x - Origin) / CellMetres;
        var fz = (z - Origin) / CellMetres;
        var i0 = Math.Clamp((int)MathF.Floor(fx), 0, Cells - 1);
        var j0 = Math.Clamp((int)MathF.Floor(fz), 0, Cells - 1);
        var i1 = Math.Min(i0 + 1, Cells - 1);
        var j1 = Math.Min(j0 + 1, Cells - 1);
        return MathF.Max(
            MathF.Max(_heights[(j0 * Cells) + i0], _heights[(j0 * Cells) + i1]),
            MathF.Max(_heights[(j1 * Cells) + i0], _heights[(j1 * Cells) + i1]));
    }

    /// <summary>
    /// A look that found nothing (a ray slipping between two triangles' edges, or off the terrain) takes the
    /// highest of the looks round it, so a miss never shows a hole to fly into.
    /// </summary>
    private static void FillMisses(float[] heights, int cells)
    {
        for (var pass = 0; pass < cells && Array.Exists(heights, float.IsNaN); pass++)
        {
            var before = (float[])heights.Clone();
            for (var j = 0; j < cells; j++)
            {
                for (var i = 0; i < cells; i++)
                {
                    if (!float.IsNaN(before[(j * cells) + i]))
                    {
                        continue;
                    }
                    var highest = float.NaN;
                    for (var dj = -1; dj <= 1; dj++)
                    {
                        for (var di = -1; di <= 1; di++)
                        {
                            var (ni, nj) = (i + di, j + dj);
                            if (ni >= 0 && nj >= 0 && ni < cells && nj < cells && !float.IsNaN(before[(nj * cells) + ni]))
                            {
                                highest = float.IsNaN(highest) ? before[(nj * cells) + ni] : MathF.Max(highest, before[(nj * cells) + ni]);
                            }
                        }
                    }
                    heights[(j * cells) + i] = highest;
                }
            }
        }
        for (var k = 0; k < heights.Length; k++)
        {
            heights[k] = float.IsNaN(heights[k]) ? 0f : heights[k];
        }
    }

    private static float LookDown(float x, float z, GameObject? helicopter)
    {
        var from = new Vector3(x, LookFrom, z);
        for (var tries = 0; tries < 6; tries++)
        {
            if (!Physics.Raycast(from, -Vector3.UnitY, 2f * LookFrom, out var hit))
            {
                return float.NaN;
            }
            if (!PassedThrough(hit.Collider, helicopter))
            {
                return hit.Point.Y;
            }
            from = hit.Point - new Vector3(0f, 0.05f, 0f);
        }
        return from.Y;
    }

    /// <summary>The helicopter itself and the shots in the air are not ground.</summary>
    private static bool PassedThrough(Collider collider, GameObject? helicopter)
    {
        var owner = collider.AttachedRigidBody?.GameObject ?? collider.GameObject;
        return owner == helicopter
            || collider.GameObject.CompareTag("Player")
            || collider.GameObject.CompareTag("BulletHeli")
            || owner.GetComponent<bulletAIScript>() is not null
            || owner.GetComponent<MissileMotor>() is not null;
    }
}
