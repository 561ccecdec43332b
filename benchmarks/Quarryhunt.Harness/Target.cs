namespace Quarryhunt.Harness;

/// <summary>What a figure must reach: at most a multiple of the bare program's, at most or at least a value, or nothing set.</summary>
public sealed record Target(string Text, Func<double, double?, bool?> Check)
{
    public static readonly Target None = new("-", (_, _) => null);

    public static Target AtMostTimesBare(double times) =>
        new($"<= {times:0.0#}x bare", (ours, bare) => bare is { } b && b > 0 ? ours / b <= times : null);

    public static Target AtMost(double value, string unit) => new($"<= {value:#,0.##} {unit}", (ours, _) => ours <= value);

    public static Target AtLeast(double value, string unit) => new($">= {value:#,0.##} {unit}", (ours, _) => ours >= value);
}
