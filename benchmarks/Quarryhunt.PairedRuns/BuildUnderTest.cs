using System.Reflection;
using System.Runtime.Loader;

namespace Quarryhunt.PairedRuns;

/// <summary>
/// One build of the headless benchmark (a folder holding Quarryhunt.Benchmarks.dll and the game's
/// assemblies), loaded in a context of its own so that two builds of the same assemblies can
/// tick side by side in one process, and one session of it on the busy level.
/// </summary>
public sealed class BuildUnderTest
{
    private readonly Action<long, bool> run;
    private long frame;

    public BuildUnderTest(string folder, int frames, string name)
    {
        // The loader takes whole paths only.
        folder = Path.GetFullPath(folder);
        var context = new AssemblyLoadContext(name);
        context.Resolving += (ctx, asked) =>
        {
            var path = Path.Combine(folder, asked.Name + ".dll");
            return File.Exists(path) ? ctx.LoadFromAssemblyPath(path) : null;
        };
        var benchmarks = context.LoadFromAssemblyPath(Path.Combine(folder, "Quarryhunt.Benchmarks.dll"));
        var level = (string)Required(benchmarks, "Quarryhunt.Benchmarks.BenchLevels").GetField("SixGuards")!.GetValue(null)!;
        var script = (string)Required(benchmarks, "Quarryhunt.Benchmarks.BenchScripts").GetMethod("Busy")!.Invoke(null, [frames])!;
        var sessionType = Required(benchmarks, "Quarryhunt.Benchmarks.BenchSession");
        var session = Activator.CreateInstance(sessionType, level, script, name)!;
        run = sessionType.GetMethod("Run")!.CreateDelegate<Action<long, bool>>(session);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Runs the next <paramref name="ticks"/> ticks and says how long they took.</summary>
    public TimeSpan Run(long ticks)
    {
        frame += ticks;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        run(frame, false);
        return System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    private static Type Required(Assembly assembly, string name) =>
        assembly.GetType(name) ?? throw new InvalidOperationException($"{assembly.Location} has no {name}: build both folders from a commit that has it");
}
