using System.Globalization;
using Quarryhunt.PairedRuns;

// Two builds of the headless benchmark in one process, ticked in turn on one thread in blocks of
// the busy level, so that both meet the machine in the same state: separate runs here differ by
// more than most changes do. Prints the median of the blocks' paired ratios, B's speed over A's.
// The build loaded second runs a few per cent faster: run it both ways round (see README.md).
if (args.Length < 2 || !Directory.Exists(args[0]) || !Directory.Exists(args[1]))
{
    Console.Error.WriteLine("usage: Quarryhunt.PairedRuns FOLDER_A FOLDER_B [rounds, default 60] [ticks a block, default 30000]");
    return 2;
}
var rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60;
var block = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 30_000;
const int WarmUp = 20_000;

var a = new BuildUnderTest(args[0], WarmUp + rounds * block + 1_000, "A");
var b = new BuildUnderTest(args[1], WarmUp + rounds * block + 1_000, "B");
a.Run(WarmUp);
b.Run(WarmUp);

var ratios = new double[rounds];
var secondsA = new double[rounds];
var secondsB = new double[rounds];
for (var r = 0; r < rounds; r++)
{
    // Each goes first in every other round.
    if (r % 2 == 0)
    {
        secondsA[r] = a.Run(block).TotalSeconds;
        secondsB[r] = b.Run(block).TotalSeconds;
    }
    else
    {
        secondsB[r] = b.Run(block).TotalSeconds;
        secondsA[r] = a.Run(block).TotalSeconds;
    }
    ratios[r] = secondsA[r] / secondsB[r];
}
Array.Sort(ratios);
Array.Sort(secondsA);
Array.Sort(secondsB);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"A {block / secondsA[rounds / 2]:N0} ticks/s, B {block / secondsB[rounds / 2]:N0} ticks/s (medians); B/A {ratios[rounds / 2]:0.000} (quartiles {ratios[rounds / 4]:0.000} to {ratios[3 * rounds / 4]:0.000})"));
return 0;
