using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Flight;
using EngineColor = Rotorstorm.Engine.Color;

namespace Rotorstorm.Desktop.MissionMap;

/// <summary>
/// A mission's map as its designer reads it, from the mission scene as built: the ground and everything standing
/// on it seen from above and lit from the north-west, height lines every <see cref="ContourMetres"/> m, ground
/// that rises above the height the helicopter settles at tinted, every turret's reach, the gun's reach from the
/// pad, the radar, the pad and the routes the mission means to be flown, with a north arrow and a scale bar.
/// </summary>
public static class MissionMapPicture
{
    /// <summary>Metres between two height lines; every fifth is drawn darker.</summary>
    public const float ContourMetres = 10f;

    /// <summary>Metres of ground shown round the mission's things and their reach.</summary>
    private const float Border = 40f;

    private static readonly EngineColor Ink = new(0.05f, 0.06f, 0.08f, 0.85f);
    private static readonly EngineColor Reach = new(0.95f, 0.16f, 0.12f, 0.13f);
    private static readonly EngineColor ReachEdge = new(0.85f, 0.1f, 0.08f, 0.8f);
    private static readonly EngineColor Enemy = new(0.95f, 0.2f, 0.14f, 1f);
    private static readonly EngineColor RadarMark = new(0.25f, 0.6f, 1f, 1f);
    private static readonly EngineColor PadMark = new(1f, 0.82f, 0.2f, 1f);
    private static readonly EngineColor Route = new(0.35f, 0.95f, 1f, 1f);
    private static readonly EngineColor High = new(0.5f, 0.12f, 0.42f, 0.3f);
    private static readonly EngineColor White = new(1f, 1f, 1f, 0.9f);

    /// <summary>
    /// Draws the mission that <paramref name="host"/> has loaded (<paramref name="mission"/>): the map in a square
    /// of <paramref name="size"/> pixels, its name, scale and legend in a band under it.
    /// </summary>
    public static MapCanvas Draw(Host host, int mission, int size)
    {
        var record = MissionList.For(mission);
        var turrets = host.FindAll<AIShoot>();
        var enemies = turrets.Where(t => t.GetComponent<enemyHealth>() is not null).ToList();
        var radars = turrets.Where(t => t.GetComponent<enemyHealth>() is null).ToList();
        var pad = Flat(vehicleManagerScript.selectedCar?.Transform.Position ?? new Vector3(record.Layout.Start.Pad.X, 0f, record.Layout.Start.Pad.Y));
        var gunReach = host.Find<GunMount>()?.Reach ?? 0f;

        var canvas = new MapCanvas(size, Frame(record, pad, enemies, out var metres), metres, FooterHeight);
        DrawWorld(host, canvas);
        DrawGround(canvas, mission, MissionGround.SettleHeight(record));
        foreach (var turret in enemies)
        {
            var at = canvas.ToPixel(Flat(turret.Transform.Position));
            canvas.Disc(at, turret.range * canvas.PixelsPerMetre, Reach);
        }
        foreach (var turret in enemies)
        {
            canvas.Ring(canvas.ToPixel(Flat(turret.Transform.Position)), turret.range * canvas.PixelsPerMetre, 1.5f, ReachEdge);
        }
        if (gunReach > 0f)
        {
            canvas.Ring(canvas.ToPixel(pad), gunReach * canvas.PixelsPerMetre, 2f, White, dash: 6f);
        }
        foreach (var route in record.Layout.Routes)
        {
            DrawRoute(canvas, route);
        }
        foreach (var radar in radars)
        {
            var at = canvas.ToPixel(Flat(radar.Transform.Position));
            canvas.Diamond(at, 8f, Ink);
            canvas.Diamond(at, 6f, RadarMark);
        }
        foreach (var turret in enemies)
        {
            var at = canvas.ToPixel(Flat(turret.Transform.Position));
            EnemyMark(canvas, at);
        }
        DrawPad(canvas, pad, record.Layout.Start.Heading);
        DrawNorth(canvas);
        var note = RouteClearance(mission) is { } below ? $"ground under the routes ≥ {below:0} m below settling height" : "";
        DrawFooter(canvas, $"{mission} · {record.Name}", note, record.Layout.Routes.Count > 0);
        return canvas;
    }

    /// <summary>Pixels of the band under the map: the name and the scale on one line, the legend on the next.</summary>
    private const int FooterHeight = 78;

    private const int TitleSize = 22;
    private const int LegendSize = 15;

    private static readonly EngineColor Band = new(0.09f, 0.1f, 0.13f, 1f);

    /// <summary>The band under the map: the mission's number and name, <paramref name="note"/> on the right, and what each mark means.</summary>
    private static void DrawFooter(MapCanvas canvas, string title, string note, bool hasRoutes)
    {
        var top = canvas.Size;
        canvas.Box(new Vector2(0f, top), new Vector2(canvas.Size, canvas.Height), Band);
        // The scale bar stands on the map's bottom-left corner, where it measures the map itself.
        var scaleStart = new Vector2(20f, top - 20f);
        var scaleLabel = DrawScale(canvas, scaleStart);
        var lettering = MapLettering.Load(LegendSize);
        if (lettering is null)
        {
            return;
        }
        lettering.Draw(canvas, scaleLabel, scaleStart + new Vector2(0f, -30f), EngineColor.White, Ink);
        var heading = MapLettering.Load(TitleSize) ?? lettering;
        heading.Draw(canvas, title, new Vector2(16f, top + 8f), EngineColor.White, EngineColor.Clear);
        if (note.Length > 0)
        {
            lettering.Draw(canvas, note, new Vector2(canvas.Size - 16f - lettering.Measure(note), top + 14f), White, EngineColor.Clear);
        }
        DrawLegend(canvas, lettering, new Vector2(16f, top + 50f), hasRoutes);
    }

    /// <summary>What each mark means, in one row from <paramref name="at"/>.</summary>
    private static void DrawLegend(MapCanvas canvas, MapLettering lettering, Vector2 at, bool hasRoutes)
    {
        var rows = new List<(string Text, Action<Vector2> Mark)>
        {
            ("enemy", p => EnemyMark(canvas, p)),
            ("its reach", p => { canvas.Disc(p, 9f, Reach with { A = 0.45f }); canvas.Ring(p, 9f, 1.5f, ReachEdge); }),
            ("radar", p => { canvas.Diamond(p, 8f, Ink); canvas.Diamond(p, 6f, RadarMark); }),
            ("pad", p => { canvas.Ring(p, 7f, 5f, Ink); canvas.Ring(p, 7f, 3f, PadMark); }),
            ("gun's reach from the pad", p => canvas.Line(p - new Vector2(10f, 0f), p + new Vector2(10f, 0f), 2f, White)),
            ("above settling height", p => Tinted(canvas, p)),
        };
        if (hasRoutes)
        {
            rows.Insert(4, ("route", p => { canvas.Line(p - new Vector2(10f, 0f), p + new Vector2(10f, 0f), 6f, Ink); canvas.Line(p - new Vector2(10f, 0f), p + new Vector2(10f, 0f), 3f, Route); }));
        }
        var x = at.X;
        foreach (var (text, mark) in rows)
        {
            mark(new Vector2(x + 11f, at.Y + 9f));
            lettering.Draw(canvas, text, new Vector2(x + 26f, at.Y), EngineColor.White, EngineColor.Clear);
            x += 26f + lettering.Measure(text) + 18f;
        }
    }

    /// <summary>An enemy: a red dot in a white ring, which stands out on a field of overlapping reach.</summary>
    private static void EnemyMark(MapCanvas canvas, Vector2 at)
    {
        canvas.Disc(at, 7f, Ink);
        canvas.Disc(at, 5.5f, EngineColor.White);
        canvas.Disc(at, 3.8f, Enemy);
    }

    private static void Tinted(MapCanvas canvas, Vector2 at)
    {
        canvas.Box(at - new Vector2(10f, 7f), at + new Vector2(10f, 7f), new EngineColor(0.8f, 0.76f, 0.7f, 1f));
        canvas.Box(at - new Vector2(10f, 7f), at + new Vector2(10f, 7f), High with { A = 0.55f });
    }

    /// <summary>
    /// The square the picture shows: round the pad, the radar, the enemies, the routes and the props, with every
    /// turret's reach and a border, no bigger than the terrain.
    /// </summary>
    private static Vector2 Frame(MissionRecord record, Vector2 pad, List<AIShoot> enemies, out float metres)
    {
        var reach = enemies.Count == 0 ? 0f : enemies.Max(e => e.range);
        var points = new List<Vector2> { pad, record.Layout.Radar };
        points.AddRange(enemies.Select(e => Flat(e.Transform.Position)));
        points.AddRange(record.Layout.Routes.SelectMany(r => r.Waypoints));
        points.AddRange(record.Layout.Props.Select(p => p.At));
        var min = points.Aggregate(Vector2.Min) - new Vector2(reach + Border);
        var max = points.Aggregate(Vector2.Max) + new Vector2(reach + Border);
        metres = MathF.Min(MathF.Max(max.X - min.X, max.Y - min.Y), MissionEnvironments.Span);
        var centre = (min + max) * 0.5f;
        var half = (MissionEnvironments.Span - metres) * 0.5f;
        return Vector2.Clamp(centre, new Vector2(-half), new Vector2(half));
    }

    /// <summary>
    /// Metres between the settling height and the highest ground under the mission's routes (sampled every 2 m along
    /// each route's waypoints, the pad first for a route that starts there); null for a mission without routes. Below zero, a route runs into
    /// ground the helicopter must climb over.
    /// </summary>
    public static float? RouteClearance(int mission)
    {
        var record = MissionList.For(mission);
        if (record.Layout.Routes.Count == 0)
        {
            return null;
        }
        var highest = float.MinValue;
        foreach (var route in record.Layout.Routes)
        {
            if (route.Waypoints.Count == 0)
            {
                continue;
            }
            var from = route.Waypoints[0];
            foreach (var to in route.Waypoints)
            {
                var length = Vector2.Distance(from, to);
                var samples = Math.Max(1, (int)MathF.Ceiling(length / 2f));
                for (var i = 0; i <= samples; i++)
                {
                    var at = Vector2.Lerp(from, to, i / (float)samples);
                    highest = MathF.Max(highest, MissionGround.HeightAt(mission, at.X, at.Y));
                }
                from = to;
            }
        }
        return MissionGround.SettleHeight(record) - highest;
    }

    /// <summary>Every mesh in the scene but the helicopter's and the shots', as seen from above.</summary>
    private static void DrawWorld(Host host, MapCanvas canvas)
    {
        var helicopter = vehicleManagerScript.selectedCar;
        foreach (var renderer in host.FindAll<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || IsUnder(renderer.Transform, helicopter) || renderer.GameObject.CompareTag("BulletHeli"))
            {
                continue;
            }
            canvas.DrawMesh(mesh, renderer.Transform.LocalToWorld, renderer.Tint);
        }
    }

    private static bool IsUnder(Transform transform, GameObject? root)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (root is not null && t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Height lines on open ground, and a tint over the ground that rises above <paramref name="settling"/>.</summary>
    private static void DrawGround(MapCanvas canvas, int mission, float settling)
    {
        var size = canvas.Size;
        var ground = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var at = canvas.ToWorld(x, y);
                ground[(y * size) + x] = MissionGround.HeightAt(mission, at.X, at.Y);
            }
        }
        for (var y = 0; y < size - 1; y++)
        {
            for (var x = 0; x < size - 1; x++)
            {
                var h = ground[(y * size) + x];
                // Lines and tint go on the ground only, not over what stands on it.
                if (!(MathF.Abs(canvas.HeightAt(x, y) - h) < 1.5f))
                {
                    continue;
                }
                // Every line where the flying is (up to a little over the settling height), only the 50 m ones
                // on the high ground beyond, where a line every 10 m would be a smudge.
                var interval = h > settling + ContourMetres ? ContourMetres * 5f : ContourMetres;
                var band = MathF.Floor(h / interval);
                var right = MathF.Floor(ground[(y * size) + x + 1] / interval);
                var below = MathF.Floor(ground[((y + 1) * size) + x] / interval);
                if (band != right || band != below)
                {
                    var major = interval > ContourMetres || (int)MathF.Max(band, MathF.Max(right, below)) % 5 == 0;
                    canvas.Shade(x, y, major ? 0.6f : 0.8f);
                }
                if (h > settling)
                {
                    canvas.Blend(x, y, High);
                }
            }
        }
    }

    /// <summary>The route as a line with a dark edge through its waypoints, with arrowheads on the way.</summary>
    private static void DrawRoute(MapCanvas canvas, FlightRoute route)
    {
        // A route from the pad starts with the pad; a leg from one group to the next starts where it starts.
        var pixels = route.Waypoints.Select(canvas.ToPixel).ToList();
        for (var i = 0; i + 1 < pixels.Count; i++)
        {
            canvas.Line(pixels[i], pixels[i + 1], 6f, Ink);
        }
        for (var i = 0; i + 1 < pixels.Count; i++)
        {
            canvas.Line(pixels[i], pixels[i + 1], 3f, Route);
        }
        for (var i = 0; i + 1 < pixels.Count; i++)
        {
            var (from, to) = (pixels[i], pixels[i + 1]);
            var length = Vector2.Distance(from, to);
            if (length < 30f)
            {
                continue;
            }
            var way = (to - from) / length;
            var side = new Vector2(-way.Y, way.X);
            var tip = from + ((to - from) * 0.55f) + (way * 7f);
            canvas.Triangle(tip + (way * 2f), tip - (way * 13f) + (side * 9f), tip - (way * 13f) - (side * 9f), Ink);
            canvas.Triangle(tip, tip - (way * 10f) + (side * 6f), tip - (way * 10f) - (side * 6f), Route);
        }
    }

    /// <summary>The pad: a yellow ring with a tick the way the helicopter faces on it.</summary>
    private static void DrawPad(MapCanvas canvas, Vector2 pad, float heading)
    {
        var at = canvas.ToPixel(pad);
        var facing = new Vector2(MathF.Sin(heading * MathF.PI / 180f), -MathF.Cos(heading * MathF.PI / 180f));
        canvas.Ring(at, 10f, 6f, Ink);
        canvas.Line(at, at + (facing * 20f), 6f, Ink);
        canvas.Ring(at, 10f, 3.5f, PadMark);
        canvas.Line(at, at + (facing * 20f), 3f, PadMark);
        canvas.Disc(at, 3f, PadMark);
    }

    /// <summary>A north arrow in the map's top-right corner.</summary>
    private static void DrawNorth(MapCanvas canvas)
    {
        var north = new Vector2(canvas.Size - 30f, 36f);
        canvas.Triangle(north + new Vector2(0f, -22f), north + new Vector2(12f, 12f), north + new Vector2(-12f, 12f), Ink);
        canvas.Triangle(north + new Vector2(0f, -18f), north + new Vector2(8f, 9f), north + new Vector2(-8f, 9f), White);
    }

    /// <summary>A scale bar in 100 m steps starting at <paramref name="start"/>; returns its label.</summary>
    private static string DrawScale(MapCanvas canvas, Vector2 start)
    {
        var step = 100f * canvas.PixelsPerMetre;
        var steps = Math.Max(1, (int)MathF.Floor(canvas.Size * 0.25f / step));
        var end = start + new Vector2(step * steps, 0f);
        canvas.Line(start, end, 8f, Ink);
        for (var i = 0; i < steps; i++)
        {
            var from = start + new Vector2(step * i, 0f);
            canvas.Line(from, from + new Vector2(step, 0f), 4f, i % 2 == 0 ? White : new EngineColor(0.45f, 0.45f, 0.45f, 1f));
        }
        return $"{steps * 100} m";
    }

    private static Vector2 Flat(Vector3 world) => new(world.X, world.Z);
}
