/*
 * Runs the benchmark program once as a child process and reads its figures from the JSON it
 * prints. A missing DLL, a failed exit or bad JSON yields an empty dictionary instead of an
 * exception, so the caller simply gains no samples. A timeout thrown by ChildRun.Dotnet still
 * passes through.
 */
using System.Globalization;
using System.Text.Json;

namespace Quarryhunt.Harness;

/// <summary>The headless benchmark's one JSON line, when it prints one.</summary>
public static class HeadlessFigures
{
    /// <summary>
    /// These must match the JSON property names; the harness also builds its sample lists from
    /// them.
    /// </summary>
    public static readonly string[] Names = { "freshTicksPerSecond", "bytesPerQuietTick", "rebuildMicroseconds", "rebuildBytes" };

    /// <summary>The figures by name; empty when the benchmark is missing or prints no such line.</summary>
    public static IReadOnlyDictionary<string, double> Run(string dll, IReadOnlyDictionary<string, string> environment)
    {
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!File.Exists(dll)) return figures;
        var run = ChildRun.Dotnet(dll, new[] { "--json" }, environment);
        // The last line starting with a brace wins, so other output before it is ignored.
        var line = run.Output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith('{'));
        if (run.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"  headless benchmark: exit {run.ExitCode}, no JSON line (n/a)");
            return figures;
        }
        try
        {
            using var json = JsonDocument.Parse(line);
            // A missing or non-numeric property is skipped, leaving the other figures usable.
            foreach (var name in Names)
                if (json.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number) figures[name] = v.GetDouble();
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine("  headless benchmark: not JSON: " + e.Message);
        }
        Console.Error.WriteLine("  headless: " + string.Join(", ", figures.Select(f => f.Key + " " + f.Value.ToString("0.##", CultureInfo.InvariantCulture))));
        return figures;
    }
}
