namespace Quarryhunt.Harness;

/// <summary>The values one figure took over the runs; null where a run gave none.</summary>
public sealed class Samples
{
    private readonly List<double> values = new();

    public void Add(double? value)
    {
        if (value is { } v && !double.IsNaN(v)) values.Add(v);
    }

    public int Count => values.Count;

    public double? Median()
    {
        if (values.Count == 0) return null;
        var sorted = values.OrderBy(v => v).ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public override string ToString() => string.Join(", ", values.Select(v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));
}
