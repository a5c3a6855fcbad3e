using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// A mission's standing props (all but the breakable fuel drums) as merged meshes in world space, one per square
/// of the map, so the whole dressing costs the renderer a few draw calls, and the boxes by which the solid ones (buildings, walls, masts)
/// stop the helicopter and the player's shots.
/// </summary>
public static class PropDressing
{
    /// <summary>A solid prop's box: centre in world metres, size, and its turn in degrees about Y.</summary>
    public readonly record struct Solid(Vector3 Centre, Vector3 Size, float Yaw);

    /// <summary>Metres across one square of the map whose props share a mesh.</summary>
    public const float AreaMetres = 160f;

    /// <summary>
    /// Every standing prop of <paramref name="record"/> in world coordinates, merged into one mesh per
    /// <see cref="AreaMetres"/> square of the map: a few dozen draw calls at most for the whole dressing, and the
    /// renderer can still leave out the squares that are off screen.
    /// </summary>
    public static List<Mesh> MeshesOf(MissionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var areas = new SortedDictionary<(int, int), MeshBuilder>();
        foreach (var prop in record.Layout.Props)
        {
            if (prop.Kind == PropKind.FuelDrums || !Stands(record, prop))
            {
                continue;
            }
            var area = ((int)MathF.Floor(prop.At.X / AreaMetres), (int)MathF.Floor(prop.At.Y / AreaMetres));
            if (!areas.TryGetValue(area, out var builder))
            {
                builder = new MeshBuilder($"Props {record.Mission} {area.Item1},{area.Item2}");
                areas.Add(area, builder);
            }
            builder.Add(PropShapes.Of(prop.Kind, record.EnvironmentIndex), Placement(record, prop), Color.White);
        }
        return [.. areas.Values.Select(static b => b.Build())];
    }

    /// <summary>
    /// False for a tree or a rock strewn onto ground steeper than one in one: nothing grows on a cliff, and a trunk
    /// there would show daylight under its downhill side.
    /// </summary>
    public static bool Stands(MissionRecord record, PropSite prop)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (prop.Kind is not (PropKind.Tree or PropKind.Pine or PropKind.Palm or PropKind.Rock))
        {
            return true;
        }
        const float step = 2f;
        float H(float dx, float dz) => MissionGround.HeightAt(record.Mission, prop.At.X + dx, prop.At.Y + dz);
        var slopeX = (H(step, 0f) - H(-step, 0f)) / (2f * step);
        var slopeZ = (H(0f, step) - H(0f, -step)) / (2f * step);
        return (slopeX * slopeX) + (slopeZ * slopeZ) < 1f;
    }

    /// <summary>The boxes of <paramref name="record"/>'s solid props.</summary>
    public static List<Solid> SolidsOf(MissionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var solids = new List<Solid>();
        foreach (var prop in record.Layout.Props)
        {
            if (!PropShapes.IsSolid(prop.Kind))
            {
                continue;
            }
            var bounds = PropShapes.Of(prop.Kind, record.EnvironmentIndex).Bounds;
            var placement = Placement(record, prop);
            var centre = Vector3.Transform((bounds.Min + bounds.Max) * 0.5f, placement);
            solids.Add(new Solid(centre, (bounds.Max - bounds.Min) * prop.Scale, prop.Yaw));
        }
        return solids;
    }

    /// <summary>
    /// Where a prop's shape goes: turned, scaled (lines along their length only) and set down on the lowest ground
    /// under its footprint, so no corner floats; a bridge rests on its two banks instead.
    /// </summary>
    public static Matrix4x4 Placement(MissionRecord record, PropSite prop)
    {
        ArgumentNullException.ThrowIfNull(record);
        var scale = PropShapes.IsLine(prop.Kind) ? new Vector3(1f, 1f, prop.Scale) : new Vector3(prop.Scale);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
        if (PropShapes.IsLine(prop.Kind))
        {
            // A piece of road, fence or pipe tilts with the slope it lies on, end to end, on the higher of the
            // ground under its two sides at each end, so neither end floats nor is buried.
            var bounds = PropShapes.Of(prop.Kind, record.EnvironmentIndex).Bounds;
            var half = 0.5f * (bounds.Max.Z - bounds.Min.Z) * prop.Scale;
            float End(float z) => MathF.Max(GroundAt(record, prop, turn, bounds.Min.X, z), GroundAt(record, prop, turn, bounds.Max.X, z));
            var front = End(half);
            var back = End(-half);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(front - back, 2f * half));
            return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(tilt * turn)
                * Matrix4x4.CreateTranslation(prop.At.X, (0.5f * (front + back)) + 0.05f, prop.At.Y);
        }
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(prop.At.X, GroundUnder(record, prop, turn), prop.At.Y);
    }

    /// <summary>The ground under a point (x, z) of the prop's own frame, unscaled along Z.</summary>
    private static float GroundAt(MissionRecord record, PropSite prop, Quaternion turn, float x, float z)
    {
        var p = Vector3.Transform(new Vector3(x, 0f, z), turn);
        return MissionGround.HeightAt(record.Mission, prop.At.X + p.X, prop.At.Y + p.Z);
    }

    private static float GroundUnder(MissionRecord record, PropSite prop, Quaternion turn)
    {
        var bounds = PropShapes.Of(prop.Kind, record.EnvironmentIndex).Bounds;
        float At(float x, float z)
        {
            var p = Vector3.Transform(new Vector3(x * prop.Scale, 0f, z * (PropShapes.IsLine(prop.Kind) ? prop.Scale : prop.Scale)), turn);
            return MissionGround.HeightAt(record.Mission, prop.At.X + p.X, prop.At.Y + p.Z);
        }
        if (prop.Kind == PropKind.Bridge)
        {
            return MathF.Max(At(0f, bounds.Min.Z), At(0f, bounds.Max.Z));
        }
        if (prop.Kind is PropKind.Tree or PropKind.Pine or PropKind.Palm or PropKind.Rock)
        {
            // A trunk or a boulder stands where it is, its crown free over a slope; a little sunk, so no root shows.
            return At(0f, 0f) - 0.3f;
        }
        var lowest = At(0f, 0f);
        foreach (var (x, z) in new[] { (bounds.Min.X, bounds.Min.Z), (bounds.Max.X, bounds.Min.Z), (bounds.Min.X, bounds.Max.Z), (bounds.Max.X, bounds.Max.Z) })
        {
            lowest = MathF.Min(lowest, At(x, z));
        }
        return lowest - 0.05f;
    }
}
