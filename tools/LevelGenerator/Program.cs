using System.Globalization;
using Quarryhunt.Game.Level;
using Quarryhunt.Tools.LevelGenerator;

// Writes content/levels/levels.txt from the hand-made levels and a seed. The same seed and the
// same handmade.txt always give the same file, so --check can tell whether the shipped table is
// what the generator makes.
const string Usage = "usage: LevelGenerator [--seed N] [--handmade FILE] [--out FILE] [--check] [--verbose]";

ulong seed = 2026;
string? handmadePath = null, outPath = null;
var check = false;
var verbose = false;
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--seed": seed = ulong.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--handmade": handmadePath = Value(); break;
            case "--out": outPath = Value(); break;
            case "--check": check = true; break;
            case "--verbose": verbose = true; break;
            case "--help" or "-h": Console.WriteLine(Usage); return 0;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine($"LevelGenerator: {e.Message}\n{Usage}");
        return 2;
    }
}

try
{
    var root = RepoPaths.Root();
    handmadePath ??= Path.Combine(root, "tools", "LevelGenerator", "handmade.txt");
    outPath ??= Path.Combine(root, "content", "levels", "levels.txt");

    var handmade = LevelTable.Load(handmadePath);
    // Why designs were thrown away, by level band, with the cells left out so like reasons add up.
    var reasons = new SortedDictionary<string, int>(StringComparer.Ordinal);
    var levels = TableGenerator.Generate(seed, handmade, verbose
        ? (number, problem) =>
        {
            var key = $"{(number - 1) / 50 * 50 + 1,3}+ {System.Text.RegularExpressions.Regex.Replace(problem, @"\[\d+,\d+\]", "[]")}";
            reasons[key] = reasons.GetValueOrDefault(key) + 1;
        }
        : null);
    foreach (var (reason, count) in reasons) Console.WriteLine($"{count,6}  {reason}");
    var text = TableWriter.Write(levels, seed, handmade.Count);

    // The game must read back exactly what was generated.
    var back = LevelTable.Parse(text, outPath);
    if (!back.Texts.SequenceEqual(levels.Select(l => l.Text)))
        throw new InvalidOperationException("the written table does not read back as generated");

    if (check)
    {
        var current = File.Exists(outPath) ? File.ReadAllText(outPath).ReplaceLineEndings("\n") : null;
        if (current == text)
        {
            Console.WriteLine($"{outPath} is up to date (seed {seed}, {levels.Count} levels)");
            return 0;
        }
        Console.Error.WriteLine($"{outPath} differs from what seed {seed} generates; run LevelGenerator to rewrite it");
        return 1;
    }

    File.WriteAllText(outPath, text);
    Console.WriteLine(Summary.Of(levels, handmade.Count));
    Console.WriteLine($"wrote {outPath}");
    return 0;
}
catch (Exception e) when (e is LevelFormatException or InvalidOperationException or IOException or DirectoryNotFoundException)
{
    Console.Error.WriteLine($"LevelGenerator: {e.Message}");
    return 1;
}
