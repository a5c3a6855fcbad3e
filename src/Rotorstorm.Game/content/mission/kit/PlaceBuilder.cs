using System.Numerics;

namespace Rotorstorm.Game.Content.Mission.Kit;

/// <summary>
/// Writes one mission's layout the way a level designer sketches it: in a frame of its own with the pad to the
/// south facing north, groups, props, ground and routes by hand, and scattered props (trees, rocks, dunes'
/// brush) that keep clear of the routes, the enemies and the pad by themselves. <see cref="Build"/> turns the
/// sketch about the map's centre, so the fifteen places do not all lie the same way.
/// </summary>
internal sealed class PlaceBuilder
{
    /// <summary>Flat metres a scattered prop keeps from a route's line, an enemy or the pad.</summary>
    public const float ScatterClearance = 18f;

    private readonly List<EnemyGroup> _groups = [];
    private readonly List<PropSite> _props = [];
    private readonly List<(PropSite Site, float Clearance)> _scatter = [];
    private readonly List<FlightRoute> _routes = [];
    private readonly List<GroundFeature> _ground = [];
    private MissionStart _start = new(new Vector2(0f, -390f), 0f);
    private Vector2 _radar;
    private MissionLook _look = MissionLook.Noon;

    public PlaceBuilder Pad(float x, float z, float towardX = 0f, float towardZ = 0f)
    {
        _start = MissionStart.Facing(new Vector2(x, z), new Vector2(towardX, towardZ));
        return this;
    }

    public PlaceBuilder Radar(float x, float z)
    {
        _radar = new Vector2(x, z);
        return this;
    }

    /// <summary>A group of enemies at (x, z) pairs: x0, z0, x1, z1, …</summary>
    public PlaceBuilder Group(string name, params float[] xz)
    {
        _groups.Add(new EnemyGroup(name, Points(xz)));
        return this;
    }

    public PlaceBuilder Prop(PropKind kind, float x, float z, float yaw = 0f, float scale = 1f)
    {
        _props.Add(new PropSite(kind, new Vector2(x, z), yaw, scale));
        return this;
    }

    /// <summary>A route from the pad through (x, z) pairs.</summary>
    public PlaceBuilder Route(string name, params float[] xz)
    {
        _routes.Add(new FlightRoute(name, [_start.Pad, .. Points(xz)]));
        return this;
    }

    /// <summary>A route that starts at its own first point rather than the pad (from one group to the next).</summary>
    public PlaceBuilder Leg(string name, params float[] xz)
    {
        _routes.Add(new FlightRoute(name, Points(xz)));
        return this;
    }

    public PlaceBuilder Ground(GroundFeature feature)
    {
        _ground.Add(feature);
        return this;
    }

    public PlaceBuilder Hill(float x, float z, float radius, float height) => Ground(GroundFeature.Hill(new(x, z), radius, height));

    public PlaceBuilder Ridge(float x0, float z0, float x1, float z1, float halfWidth, float height) =>
        Ground(GroundFeature.Ridge(new(x0, z0), new(x1, z1), halfWidth, height));

    public PlaceBuilder Mesa(float x, float z, float radius, float height) => Ground(GroundFeature.Mesa(new(x, z), radius, height));

    public PlaceBuilder Channel(float x0, float z0, float x1, float z1, float halfWidth, float depth) =>
        Ground(GroundFeature.Channel(new(x0, z0), new(x1, z1), halfWidth, depth));

    public PlaceBuilder Look(MissionLook look)
    {
        _look = look;
        return this;
    }

    /// <summary>Props laid every <paramref name="step"/> metres along a line of (x, z) pairs, turned along it (fences, roads, pipes).</summary>
    public PlaceBuilder Line(PropKind kind, float step, params float[] xz)
    {
        var points = Points(xz);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var along = to - from;
            var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
            var count = Math.Max(1, (int)MathF.Round(along.Length() / step));
            for (var k = 0; k < count; k++)
            {
                // Each piece stretched to its share of the line, so the pieces meet end to end.
                _props.Add(new PropSite(kind, from + (along * ((k + 0.5f) / count)), yaw, along.Length() / count / PropShapes.LinePitch));
            }
        }
        return this;
    }

    /// <summary>
    /// About <paramref name="count"/> props of <paramref name="kind"/> strewn over a disc, each turned and sized a
    /// little differently; the same seed always strews the same way. Those that would stand on a route, an enemy
    /// or the pad are left out when the layout is built.
    /// </summary>
    public PlaceBuilder Scatter(PropKind kind, float x, float z, float radius, int count, int seed, float minScale = 0.8f, float maxScale = 1.25f, float clearance = ScatterClearance)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // The square root spreads them evenly over the disc instead of bunching them at its centre.
            var distance = radius * MathF.Sqrt(random.NextSingle());
            var at = new Vector2(x + (distance * MathF.Cos(angle)), z + (distance * MathF.Sin(angle)));
            var scale = minScale + ((maxScale - minScale) * random.NextSingle());
            _scatter.Add((new PropSite(kind, at, random.NextSingle() * 360f, scale), clearance));
        }
        return this;
    }

    /// <summary>A farmstead at (x, z) turned <paramref name="yaw"/> degrees: a barn, a house, a silo of drums, a fenced yard and trees.</summary>
    public PlaceBuilder Farm(float x, float z, float yaw, int seed)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector2 At(float lx, float lz)
        {
            var p = Vector3.Transform(new Vector3(lx, 0f, lz), turn);
            return new Vector2(x + p.X, z + p.Z);
        }
        var barn = At(0f, 0f);
        var house = At(26f, 8f);
        Prop(PropKind.Barn, barn.X, barn.Y, yaw);
        Prop(PropKind.House, house.X, house.Y, yaw + 90f);
        var corners = new[] { At(-18f, -16f), At(40f, -16f), At(40f, 24f), At(-18f, 24f), At(-18f, -16f) };
        Line(PropKind.Fence, 5f, [.. corners.SelectMany(static c => new[] { c.X, c.Y })]);
        var crates = At(12f, -10f);
        Prop(PropKind.Crates, crates.X, crates.Y, yaw);
        return Scatter(PropKind.Tree, x, z, 55f, 7, seed);
    }

    public MissionLayout Build(float turnDegrees = 0f)
    {
        var turn = Matrix3x2.CreateRotation(-turnDegrees * MathF.PI / 180f);
        Vector2 T(Vector2 p) => Vector2.Transform(p, turn);
        var kept = _scatter.Where(p => IsClear(p.Site.At, p.Clearance)).Select(static p => p.Site).ToList();
        return new MissionLayout
        {
            Start = new MissionStart(T(_start.Pad), _start.Heading + turnDegrees),
            Radar = T(_radar),
            Groups = [.. _groups.Select(g => new EnemyGroup(g.Name, [.. g.Sites.Select(T)]))],
            Props = [.. _props.Concat(kept).Select(p => p with { At = T(p.At), Yaw = p.Yaw + turnDegrees })],
            Routes = [.. _routes.Select(r => new FlightRoute(r.Name, [.. r.Waypoints.Select(T)]))],
            Ground = [.. _ground.Select(g => g with { A = T(g.A), B = T(g.B) })],
            Look = _look,
        };
    }

    private bool IsClear(Vector2 at, float clearance)
    {
        if (Vector2.Distance(at, _start.Pad) < clearance + 12f || Vector2.Distance(at, _radar) < ScatterClearance)
        {
            return false;
        }
        if (_groups.SelectMany(static g => g.Sites).Any(s => Vector2.Distance(s, at) < clearance))
        {
            return false;
        }
        if (_props.Any(p => p.Kind != PropKind.Fence && Vector2.Distance(p.At, at) < 10f))
        {
            return false;
        }
        return !_routes.Any(r => RouteMath.DistanceToRoute(r.Waypoints, at) < ScatterClearance);
    }

    private static List<Vector2> Points(float[] xz)
    {
        if (xz.Length % 2 != 0)
        {
            throw new ArgumentException("points come as x, z pairs", nameof(xz));
        }
        var points = new List<Vector2>(xz.Length / 2);
        for (var i = 0; i < xz.Length; i += 2)
        {
            points.Add(new Vector2(xz[i], xz[i + 1]));
        }
        return points;
    }
}
