using Spectre.Console;

namespace Quarryhunt.App.Cli;

/// <summary>
/// How <c>verify-levels</c> shows its progress: a progress bar on a terminal, one plain line per
/// level otherwise (a log, a pipe, a test).
/// </summary>
public sealed class VerifyLevelsProgress
{
    private readonly TextWriter stdout;
    private readonly bool terminal;
    private readonly int total;
    private readonly object gate = new();
    private int done;

    public VerifyLevelsProgress(TextWriter stdout, bool terminal, int total)
    {
        this.stdout = stdout;
        this.terminal = terminal;
        this.total = total;
    }

    /// <summary>Runs the work, which reports each level's outcome (from any thread) as it comes.</summary>
    public void Run(Action<Action<VerifyLevelsOutcome>> work)
    {
        if (!terminal)
        {
            work(o =>
            {
                lock (gate)
                {
                    done++;
                    stdout.WriteLine($"[{done,3}/{total}] {o.Line}");
                }
            });
            return;
        }
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask("verifying levels", maxValue: total);
                work(_ => task.Increment(1));
            });
    }
}
