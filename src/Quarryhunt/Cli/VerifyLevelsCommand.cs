using System.CommandLine;
using System.Globalization;

namespace Quarryhunt.App.Cli;

/// <summary>
/// <c>verify-levels</c>: proves every level of the table by replaying its saved solution in the
/// real game (and with <c>--solve</c> lets the autopilot make the missing or failing ones), and
/// checks the table's content rules. Exit code 1 if any level is not proven or breaks a rule.
/// </summary>
public static class VerifyLevelsCommand
{
    private static readonly Option<bool> SolveOption = new("--solve") { Description = "let the autopilot prove levels whose solution is missing or fails, and save the new solutions" };
    private static readonly Option<bool> FreshOption = new("--fresh") { Description = "with --solve: prove every level anew, ignoring the saved solutions" };
    private static readonly Option<string?> TableOption = new("--table") { Description = "the level table to verify (default: the shipped content/levels/levels.txt)" };
    private static readonly Option<string?> SolutionsOption = new("--solutions") { Description = "folder of the NNN.in solutions (default: solutions beside the table's levels folder)" };
    private static readonly Option<string?> LevelsOption = new("--levels") { Description = "only these levels, e.g. 1-10,42 (default: all)" };
    private static readonly Option<bool> ReportOption = new("--report") { Description = "then measure every level as a designer would (solution length, digs, guards buried, guards near, a plan without digging, the guard-free plan against the guards, symmetry) per level and per band of 20, against the design targets" };
    private static readonly Option<bool> CsvOption = new("--csv") { Description = "the report as CSV on stdout, one row per level (the verification goes to stderr)" };
    private static readonly Option<int?> JobsOption = NumberOption.Create<int>(
        "--jobs", "levels verified at once (default: one for every two processors)", "a number of levels to verify at once (1 or more)",
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var jobs) && jobs >= 1 ? jobs : null);

    /// <summary>
    /// Half the processors: the replays are short, and each thread first runs code not yet
    /// optimised; beyond about half the cores the extra threads add more CPU than they save time.
    /// </summary>
    public static int DefaultJobs => Math.Max(1, Environment.ProcessorCount / 2);

    public static Command Create()
    {
        var command = new Command("verify-levels", "prove every level by replaying its solution in the game; check the content rules");
        foreach (var o in new Option[] { SolveOption, FreshOption, TableOption, SolutionsOption, LevelsOption, ReportOption, CsvOption, JobsOption })
            command.Options.Add(o);
        command.SetAction(_ => CommandLine.ExitOk);
        return command;
    }

    public static int Run(ParseResult parsed, TextWriter stdout)
    {
        var jobs = parsed.GetValue(JobsOption);
        if (parsed.GetValue(FreshOption) && !parsed.GetValue(SolveOption)) throw new UsageException("--fresh goes with --solve");
        var run = VerifyLevelsRun.Prepare(parsed.GetValue(TableOption), parsed.GetValue(SolutionsOption), parsed.GetValue(LevelsOption));
        var csv = parsed.GetValue(CsvOption);
        var report = csv || parsed.GetValue(ReportOption);
        // CSV is for a spreadsheet or a script: nothing but its rows on stdout.
        var log = csv && ReferenceEquals(stdout, Console.Out) ? Console.Error : csv ? TextWriter.Null : stdout;
        var terminal = ReferenceEquals(log, Console.Out) && !Console.IsOutputRedirected;
        var exit = run.Execute(log, terminal, parsed.GetValue(SolveOption), parsed.GetValue(FreshOption), jobs ?? DefaultJobs);
        if (report) run.Report(stdout, csv, jobs ?? DefaultJobs);
        return exit;
    }
}
