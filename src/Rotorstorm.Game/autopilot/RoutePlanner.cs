using System.Numerics;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// Plans the pilot's next fight from the map: which enemy, attacked from where, reached which way.
/// </summary>
/// <remarks>
/// <para>The map is a grid of <see cref="NodeMetres"/> squares over the surveyed ground. A square whose ground
/// rises too near the ceiling to fly over is closed; every other one costs its length, more for each turret
/// believed to reach a helicopter flying over it. The cheapest ways from the helicopter to every square are found
/// at once (Dijkstra), so every candidate attack is priced by the same search.</para>
/// <para>A candidate attack is an enemy and a point at the stand-off round it, in sixteen directions, from which
/// the ground leaves a line of fire. Its price is the way there, plus a heavy price for each other enemy that
/// reaches the point (a run into a group's overlapping reach), plus a little for each other member of the enemy's
/// group: so outliers go first, a group is taken from its edge and from outside, and the next enemy of a group is
/// the one left on the edge.</para>
/// </remarks>
internal sealed class RoutePlanner(PilotTuning tuning)
{
    /// <summary>Metres across one square of the route grid: the survey's own spacing, so a square's corners are samples.</summary>
    public const float NodeMetres = GroundMap.CellMetres;

    private const int Directions = 16;

    /// <summary>
    /// The rings round an enemy that attack points are sought on, as shares of the stand-off: the full one first
    /// (each metre closer costs a metre of way), closer ones where the ground round an enemy leaves no room.
    /// </summary>
    private static readonly float[] Rings = [1f, 0.75f, 0.5f];

    /// <summary>Metres of line of fire the ground may cut into short of the target (the turret's own hill top).</summary>
    private const float LineOfFireSlack = 25f;

    /// <summary>Flat metres round a point a run never got a shot from within which another point counts as the same.</summary>
    private const float BlockedMetres = 60f;

    /// <summary>Metres of way the pilot would rather fly than try again from where a run at the same enemy never got a shot.</summary>
    private const float BlockedCost = 900f;

    private readonly List<(Vector3 Target, Vector3 Point)> _blocked = [];

    private readonly List<int> _groupSizes = [];
    private readonly PriorityQueue<int, float> _queue = new();
    private GroundMap? _ground;
    private float _reachable;
    private int _side;
    private float _origin;
    private float[] _floor = [];
    private bool[] _closed = [];
    private int[] _exposure = [];
    private float[] _cost = [];
    private int[] _parent = [];

    /// <summary>
    /// The best attack on the enemies in <paramref name="view"/>, or null when none can be reached. With
    /// <paramref name="only"/> the plan is for that enemy; <paramref name="passOver"/> is left out while there is
    /// another.
    /// </summary>
    /// <param name="reach">Metres the turrets are believed to reach.</param>
    /// <param name="reachable">The highest the helicopter can be held.</param>
    public RoutePlan? Plan(CockpitView view, float reach, float reachable, Vector3? only = null, Vector3? passOver = null)
    {
        var enemies = view.Enemies;
        if (enemies.Count == 0)
        {
            return null;
        }
        Survey(view.Ground, reachable);
        Expose(enemies, reach);
        var start = NodeOf(view.Position);
        Search(start);
        var groups = EnemyGroups.Of(enemies, tuning.GroupLink, _groupSizes);

        RoutePlan? best = null;
        var bestPrice = float.MaxValue;
        // First only points with a line of fire; where the ground hides an enemy from every reachable point, the
        // best point anyway (the run may find a gap, or give the enemy up and come back later).
        for (var pass = 0; pass < 2 && best is null; pass++)
        {
            for (var e = 0; e < enemies.Count; e++)
            {
                var enemy = enemies[e];
                if ((only is { } wanted && !Same(enemy, wanted))
                    || (only is null && passOver is { } skip && enemies.Count > 1 && Same(enemy, skip)))
                {
                    continue;
                }
                foreach (var ring in Rings)
                {
                    var distance = tuning.StandOff * ring;
                    for (var k = 0; k < Directions; k++)
                    {
                        var angle = k * MathF.Tau / Directions;
                        var point = new Vector3(enemy.X + (distance * MathF.Cos(angle)), 0f, enemy.Z + (distance * MathF.Sin(angle)));
                        var node = NodeOf(point);
                        if (node < 0 || _closed[node] || float.IsPositiveInfinity(_cost[node]))
                        {
                            continue;
                        }
                        var height = AttackHeightAt(view.Ground, point, enemy);
                        var seen = LineOfFire(view.Ground, point with { Y = height }, enemy);
                        if (!seen && pass == 0)
                        {
                            continue;
                        }
                        var crossfire = Crossfire(enemies, e, point with { Y = height }, reach);
                        var price = _cost[node] + (crossfire * tuning.CrossfireCost) + ((_groupSizes[groups[e]] - 1) * tuning.GroupCost)
                            + (tuning.StandOff - distance) + BlockedPrice(enemy, point);
                        if (price < bestPrice)
                        {
                            bestPrice = price;
                            var way = WayTo(node, view.Position, point);
                            way.Add(enemy with { Y = 0f });
                            best = new RoutePlan(enemy, point, way, crossfire) { StandOff = distance, InSight = seen };
                        }
                    }
                }
            }
        }
        return best ?? Closest(view, only);
    }

    /// <summary>
    /// Where no attack point can be reached at all: the reachable square nearest to an enemy (the one asked for,
    /// or any), to wait there for a way to open or a better look.
    /// </summary>
    private RoutePlan? Closest(CockpitView view, Vector3? only)
    {
        RoutePlan? best = null;
        var nearest = float.MaxValue;
        foreach (var enemy in view.Enemies)
        {
            if (only is { } wanted && !Same(enemy, wanted))
            {
                continue;
            }
            for (var node = 0; node < _cost.Length; node++)
            {
                if (float.IsPositiveInfinity(_cost[node]) || _closed[node])
                {
                    continue;
                }
                var centre = Centre(node);
                var distance = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(enemy.X, enemy.Z));
                if (distance < nearest)
                {
                    nearest = distance;
                    var way = WayTo(node, view.Position, centre);
                    way.Add(enemy with { Y = 0f });
                    best = new RoutePlan(enemy, centre, way, 0) { StandOff = MathF.Max(distance, tuning.BreakDistance * 2f), InSight = false };
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Remembers that a run at <paramref name="target"/> from <paramref name="point"/> never saw the sight turn red
    /// (something the map does not show stood in the way): later plans come in from another side.
    /// </summary>
    public void RememberBlocked(Vector3 target, Vector3 point) => _blocked.Add((target, point with { Y = 0f }));

    private float BlockedPrice(Vector3 target, Vector3 point)
    {
        var price = 0f;
        foreach (var (blockedTarget, blockedFrom) in _blocked)
        {
            if (Same(blockedTarget, target) && Vector3.DistanceSquared(blockedFrom, point) < BlockedMetres * BlockedMetres)
            {
                price += BlockedCost;
            }
        }
        return price;
    }

    /// <summary>
    /// The way out of the turrets' reach for a helicopter under fire: to the nearest open square that the fewest
    /// turrets reach, counting the way there by the same prices as an approach. The plan's target and attack point
    /// are that square's centre. Null when no square can be reached.
    /// </summary>
    public RoutePlan? Escape(CockpitView view, float reach, float reachable)
    {
        Survey(view.Ground, reachable);
        Expose(view.Enemies, reach);
        var start = NodeOf(view.Position);
        Search(start);
        var best = -1;
        for (var node = 0; node < _cost.Length; node++)
        {
            if (float.IsPositiveInfinity(_cost[node]) || _closed[node])
            {
                continue;
            }
            if (best < 0 || _exposure[node] < _exposure[best] || (_exposure[node] == _exposure[best] && _cost[node] < _cost[best]))
            {
                best = node;
            }
        }
        if (best < 0)
        {
            return null;
        }
        var safe = Centre(best);
        return new RoutePlan(safe, safe, best == start ? [safe] : WayTo(best, view.Position, safe), _exposure[best]);
    }

    /// <summary>How many turrets are believed to reach a helicopter over <paramref name="at"/>: what a square of the way there costs.</summary>
    public int ExposureAt(Vector3 at)
    {
        var node = NodeOf(at);
        return node < 0 ? 0 : _exposure[node];
    }

    /// <summary>
    /// The route grid as text, north up, for tracing a fight: '#' too high to fly over, '.' open, a digit the
    /// turrets believed to reach a square (9 for nine or more), 'E' an enemy, 'H' the helicopter, '*' the way.
    /// </summary>
    public string Sketch(CockpitView view, RoutePlan? plan)
    {
        if (_side == 0)
        {
            return "(no plan made yet)";
        }
        var cells = new char[_side * _side];
        for (var node = 0; node < cells.Length; node++)
        {
            cells[node] = _closed[node] ? '#' : _exposure[node] == 0 ? '.' : (char)('0' + Math.Min(_exposure[node], 9));
        }
        if (plan is not null)
        {
            for (var i = 0; i + 1 < plan.Way.Count; i++)
            {
                for (var k = 0; k <= 8; k++)
                {
                    Mark(cells, Vector3.Lerp(plan.Way[i], plan.Way[i + 1], k / 8f), '*');
                }
            }
        }
        foreach (var enemy in view.Enemies)
        {
            Mark(cells, enemy, 'E');
        }
        Mark(cells, view.Position, 'H');
        var text = new System.Text.StringBuilder();
        for (var j = _side - 1; j >= 0; j--)
        {
            text.Append(cells, j * _side, _side).Append('\n');
        }
        return text.ToString();
    }

    private void Mark(char[] cells, Vector3 at, char mark)
    {
        var node = NodeOf(at);
        if (node >= 0)
        {
            cells[node] = mark;
        }
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 4f;

    /// <summary>The grid's ground and closed squares, once per surveyed ground and ceiling.</summary>
    private void Survey(GroundMap ground, float reachable)
    {
        if (ReferenceEquals(ground, _ground) && reachable == _reachable)
        {
            return;
        }
        _ground = ground;
        _reachable = reachable;
        var span = (ground.Cells - 1) * GroundMap.CellMetres;
        _side = Math.Max(1, (int)MathF.Floor(span / NodeMetres));
        _origin = ground.Origin;
        var count = _side * _side;
        _floor = new float[count];
        _closed = new bool[count];
        _exposure = new int[count];
        _cost = new float[count];
        _parent = new int[count];
        var top = reachable - PilotBrain.ClosedClearance;
        for (var j = 0; j < _side; j++)
        {
            for (var i = 0; i < _side; i++)
            {
                var centre = Centre((j * _side) + i);
                // The squares lie on the survey's own grid, so this is the highest of the square's four corners.
                var floor = ground.HeightAt(centre.X, centre.Z);
                _floor[(j * _side) + i] = floor;
                _closed[(j * _side) + i] = floor > top;
            }
        }
    }

    /// <summary>Per square, the enemies believed to reach a helicopter flying over it at cruise height.</summary>
    private void Expose(IReadOnlyList<Vector3> enemies, float reach)
    {
        var reachSquared = reach * reach;
        for (var node = 0; node < _exposure.Length; node++)
        {
            var centre = Centre(node);
            var flying = centre with { Y = MathF.Min(_floor[node] + tuning.CruiseClearance, _reachable) };
            var count = 0;
            foreach (var enemy in enemies)
            {
                count += Vector3.DistanceSquared(flying, enemy) < reachSquared ? 1 : 0;
            }
            _exposure[node] = count;
        }
    }

    private void Search(int start)
    {
        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_parent, -1);
        _queue.Clear();
        if (start < 0)
        {
            return;
        }
        _cost[start] = 0f;
        _queue.Enqueue(start, 0f);
        while (_queue.TryDequeue(out var node, out var cost))
        {
            if (cost > _cost[node])
            {
                continue;
            }
            var i = node % _side;
            var j = node / _side;
            for (var dj = -1; dj <= 1; dj++)
            {
                for (var di = -1; di <= 1; di++)
                {
                    if ((di == 0 && dj == 0) || i + di < 0 || i + di >= _side || j + dj < 0 || j + dj >= _side)
                    {
                        continue;
                    }
                    var next = ((j + dj) * _side) + i + di;
                    // A diagonal step squeezes past no closed corner.
                    if (_closed[next] || (di != 0 && dj != 0 && (_closed[(j * _side) + i + di] || _closed[((j + dj) * _side) + i])))
                    {
                        continue;
                    }
                    var length = di != 0 && dj != 0 ? NodeMetres * 1.41421356f : NodeMetres;
                    var through = cost + (length * (1f + (tuning.ExposureWeight * _exposure[next])));
                    if (through < _cost[next])
                    {
                        _cost[next] = through;
                        _parent[next] = node;
                        _queue.Enqueue(next, through);
                    }
                }
            }
        }
    }

    private List<Vector3> WayTo(int node, Vector3 helicopter, Vector3 end)
    {
        var way = new List<Vector3> { end };
        for (var at = _parent[node]; at >= 0 && _parent[at] >= 0; at = _parent[at])
        {
            way.Add(Centre(at));
        }
        way.Add(helicopter with { Y = 0f });
        way.Reverse();
        return way;
    }

    /// <summary>The height an attack run from <paramref name="point"/> holds over <paramref name="enemy"/>, as the pilot flies it.</summary>
    private float AttackHeightAt(GroundMap ground, Vector3 point, Vector3 enemy) =>
        MathF.Min(MathF.Max(enemy.Y + tuning.AttackHeight, ground.HeightAt(point.X, point.Z) + PilotBrain.MinimumClearance), _reachable);

    /// <summary>True when no ground rises into the line from <paramref name="eye"/> down to the turret, short of its own footing.</summary>
    private static bool LineOfFire(GroundMap ground, Vector3 eye, Vector3 enemy)
    {
        var aim = enemy + new Vector3(0f, 3f, 0f);
        var flat = Vector2.Distance(new Vector2(eye.X, eye.Z), new Vector2(aim.X, aim.Z));
        var steps = (int)((flat - LineOfFireSlack) / (GroundMap.CellMetres / 2f));
        for (var s = 1; s <= steps; s++)
        {
            var t = s * (GroundMap.CellMetres / 2f) / flat;
            var at = Vector3.Lerp(eye, aim, t);
            if (ground.HeightAt(at.X, at.Z) > at.Y)
            {
                return false;
            }
        }
        return true;
    }

    private static int Crossfire(IReadOnlyList<Vector3> enemies, int target, Vector3 at, float reach)
    {
        var count = 0;
        for (var e = 0; e < enemies.Count; e++)
        {
            count += e != target && Vector3.Distance(at, enemies[e]) < reach ? 1 : 0;
        }
        return count;
    }

    private int NodeOf(Vector3 at)
    {
        var i = (int)MathF.Floor((at.X - _origin) / NodeMetres);
        var j = (int)MathF.Floor((at.Z - _origin) / NodeMetres);
        return i < 0 || j < 0 || i >= _side || j >= _side ? -1 : (j * _side) + i;
    }

    private Vector3 Centre(int node) =>
        new(_origin + (((node % _side) + 0.5f) * NodeMetres), 0f, _origin + (((node / _side) + 0.5f) * NodeMetres));
}
