using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The trace of a game running in the window, read while the game writes it (a line a frame
/// tick), and the waits of the window tests: a test waits for the game to reach a state, never
/// for a time it guessed.
/// </summary>
public sealed class TraceFile
{
    /// <summary>How long a state may take to show before the test gives up on it.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly List<JsonElement> lines = new();
    private long read;

    public TraceFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>
    /// Every whole line written so far. The line being written may be cut short: it is left for
    /// the next call, which goes on from where this one stopped.
    /// </summary>
    public IReadOnlyList<JsonElement> Lines()
    {
        if (!File.Exists(Path)) return lines;
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length <= read) return lines;
        stream.Position = read;
        var bytes = new byte[stream.Length - read];
        var length = 0;
        while (length < bytes.Length && stream.Read(bytes, length, bytes.Length - length) is var n and > 0) length += n;
        var start = 0;
        for (var i = 0; i < length; i++)
        {
            if (bytes[i] != (byte)'\n') continue;
            lines.Add(JsonDocument.Parse(Encoding.UTF8.GetString(bytes, start, i - start)).RootElement.Clone());
            start = i + 1;
        }
        read += start;
        return lines;
    }

    public JsonElement Last() => Lines()[^1];

    /// <summary>The lines written so far: a mark, for waiting on what happens after it.</summary>
    public int Count => Lines().Count;

    /// <summary>The first line from line <paramref name="from"/> on that shows the state; waits for it to be written.</summary>
    public JsonElement WaitFor(Func<JsonElement, bool> seen, string what, int from = 0, TimeSpan? timeout = null) =>
        lines[WaitForIndex(seen, what, from, timeout)];

    /// <summary>Where in the trace the first line from line <paramref name="from"/> on that shows the state is.</summary>
    public int WaitForIndex(Func<JsonElement, bool> seen, string what, int from = 0, TimeSpan? timeout = null)
    {
        var found = -1;
        var checkedUpTo = from;
        try
        {
            Until(() =>
            {
                var all = Lines();
                for (; checkedUpTo < all.Count; checkedUpTo++)
                    if (seen(all[checkedUpTo]))
                    {
                        found = checkedUpTo;
                        return true;
                    }
                return false;
            }, what, timeout);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} in the trace ({LastSeen()})", e);
        }
        return found;
    }

    /// <summary>The first line of the game's first frame: the window's content is loaded and its input polled.</summary>
    public JsonElement WaitForFirstFrame() => WaitFor(_ => true, "the first frame");

    /// <summary>Waits until a condition holds, asking again every few milliseconds.</summary>
    public static void Until(Func<bool> done, string what, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Patience;
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > limit) throw new TimeoutException($"waited {limit.TotalSeconds:0} s for {what}");
            Thread.Sleep(20);
        }
    }

    public static string Scene(JsonElement line) => line.GetProperty("scene").GetString()!;

    public static int Frame(JsonElement line) => line.GetProperty("frame").GetInt32();

    /// <summary>The canvas of the title scene shown in the line ("Start" or "Level"); empty in the game scene.</summary>
    public static string Canvas(JsonElement line) => line.TryGetProperty("canvas", out var c) ? c.GetString()! : "";

    public static bool Flag(JsonElement line, string name) => line.TryGetProperty(name, out var v) && v.GetBoolean();

    public static IEnumerable<string> Events(JsonElement line) => line.GetProperty("events").EnumerateArray().Select(e => e.GetString()!);

    public static bool Has(JsonElement line, string @event) => Events(line).Contains(@event);

    /// <summary>The trace's offsets are hundredths of a world unit, a cell 0.48 wide.</summary>
    public const int CellOffset = 48;

    /// <summary>The runner's distance from the field's left edge, in the trace's offsets.</summary>
    public static int RunnerX(JsonElement line)
    {
        var runner = line.GetProperty("runner");
        return runner.GetProperty("x").GetInt32() * CellOffset + runner.GetProperty("xo").GetInt32();
    }

    /// <summary>The runner stands centred on the cell.</summary>
    public static bool RunnerAt(JsonElement line, int column, int row)
    {
        var runner = line.GetProperty("runner");
        return (runner.GetProperty("x").GetInt32(), runner.GetProperty("y").GetInt32(), runner.GetProperty("xo").GetInt32()) == (column, row, 0);
    }

    // Where the game stood when a wait gave up: the last line's frame and scene.
    private string LastSeen()
    {
        var all = lines;
        return all.Count == 0 ? "no line written" : $"last line: frame {Frame(all[^1])}, scene {Scene(all[^1])}";
    }
}
