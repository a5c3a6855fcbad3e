using System.Globalization;

namespace Rotorstorm.Bench;

/// <summary>
/// One bench figure: times in milliseconds (per frame or step), bytes allocated per frame, garbage collections
/// by generation during the measured frames, the process's peak memory. What a bench does not measure stays empty.
/// </summary>
internal sealed record Figures
{
    public double? Median { get; init; }
    public double? P99 { get; init; }
    public double? Worst { get; init; }
    public double? BytesPerFrame { get; init; }
    public int? Gen0 { get; init; }
    public int? Gen1 { get; init; }
    public int? Gen2 { get; init; }
    public double? PeakMegabytes { get; init; }
    public string Note { get; init; } = "";

    /// <summary>Median, 99th percentile and worst of <paramref name="samples"/> (milliseconds).</summary>
    public static Figures Of(IReadOnlyCollection<double> samples)
    {
        var sorted = samples.Order().ToArray();
        return new Figures
        {
            Median = sorted[sorted.Length / 2],
            P99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))],
            Worst = sorted[^1],
        };
    }
}

/// <summary>Every bench adds its rows here; the table is printed once at the end, in Markdown.</summary>
internal sealed class Table
{
    private readonly List<(string Name, Figures Figures)> _rows = [];

    public void Add(string name, Figures figures)
    {
        _rows.Add((name, figures));
        // A line as each figure comes in, so a long run shows where it is.
        Console.Error.WriteLine($"  {name}: {Cell(figures.Median, "F3")} ms median {figures.Note}");
    }

    public void Print(TextWriter output)
    {
        output.WriteLine("| figure | median ms | p99 ms | worst ms | bytes/frame | GC gen0/1/2 | peak MB | note |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var (name, f) in _rows)
        {
            var collections = f.Gen0 is null && f.Gen1 is null && f.Gen2 is null
                ? "—"
                : $"{Cell(f.Gen0, "D")}/{Cell(f.Gen1, "D")}/{Cell(f.Gen2, "D")}";
            output.WriteLine($"| {name} | {Cell(f.Median, "F3")} | {Cell(f.P99, "F3")} | {Cell(f.Worst, "F3")} | "
                + $"{Cell(f.BytesPerFrame, "F0")} | {collections} | {Cell(f.PeakMegabytes, "F0")} | {f.Note} |");
        }
    }

    private static string Cell(double? value, string format) =>
        value?.ToString(format, CultureInfo.InvariantCulture) ?? "—";

    private static string Cell(int? value, string format) =>
        value?.ToString(format, CultureInfo.InvariantCulture) ?? "—";
}
