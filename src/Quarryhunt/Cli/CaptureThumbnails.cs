/*
 * Declares the capture-thumbnails command and carries it out. Command builds the options for the
 * parser, while Run is called by CommandLine.Run with the parsed result. Run loads the content,
 * checks the level range against it and creates the folder before any picture is taken; a problem
 * up to there is thrown as a UsageException, which the caller turns into a message and the usage
 * exit code. Capture then does the work, and an I/O or access error during it gives the failure
 * exit code instead.
 */
using System.CommandLine;
using System.Globalization;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Spectre.Console;

namespace Quarryhunt.App.Cli;

/// <summary>
/// <c>capture-thumbnails --out DIR [--from A] [--to B]</c>: the thumbnail tool over levels A to B
/// (1-based, all of them by default), one PNG a level named by its number. A progress bar shows
/// on a terminal; with the output redirected each picture is one plain line instead.
/// Regenerating the shipped thumbnails: <c>capture-thumbnails --out content/thumbnails</c>.
/// </summary>
public static class CaptureThumbnails
{
    private static readonly Option<string> OutOption = new("--out") { Description = "the folder the PNGs go to", Required = true };
    // Level numbers are read once the content is loaded: their messages say how many levels there are.
    private static readonly Option<string?> FromOption = new("--from") { Description = "first level, 1-based (default: 1)" };
    private static readonly Option<string?> ToOption = new("--to") { Description = "last level, 1-based (default: the last level)" };

    public static Command Command()
    {
        var command = new Command("capture-thumbnails", "capture the level select's thumbnails as PNG files");
        command.Options.Add(OutOption);
        command.Options.Add(FromOption);
        command.Options.Add(ToOption);
        // Only gives the parser an action to accept; the work starts when CommandLine.Run
        // recognises this command and calls Run.
        command.SetAction(_ => CommandLine.ExitOk);
        return command;
    }

    public static int Run(ParseResult parsed, TextWriter stdout, TextWriter stderr)
    {
        GameContent content;
        try
        {
            content = GameContent.LoadDefault();
        }
        catch (Exception e) when (e is LevelFormatException or ContentFormatException or FormatException or IOException)
        {
            throw new UsageException("the game's content cannot be read: " + e.Message);
        }
        var count = content.Levels.Count;
        // A missing option falls back to its end of the table: with 10 levels, --from 3 alone
        // gives 3 to 10, so 8 pictures.
        var from = LevelNumber.Read(parsed.GetValue(FromOption), "--from", count) ?? 1;
        var to = LevelNumber.Read(parsed.GetValue(ToOption), "--to", count) ?? count;
        if (from < 1 || from > count) throw new UsageException($"--from {from} is not a level: the levels are 1 to {count}");
        // Relies on from having been checked already, so the range named in the message is never
        // empty.
        if (to < from || to > count) throw new UsageException($"--to {to} must be a level from {from} to {count}");
        var folder = Path.GetFullPath(parsed.GetValue(OutOption)!);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write to {folder}: {e.Message}");
        }

        var total = to - from + 1;
        var done = 0;
        try
        {
            // The progress bar draws on the real console and not on stdout, so a caller passing
            // its own writer must get the plain lines.
            if (ReferenceEquals(stdout, Console.Out) && !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive)
            {
                AnsiConsole.Progress().Start(progress =>
                {
                    var task = progress.AddTask("thumbnails", maxValue: total);
                    Capture(content, folder, from, to, _ => task.Increment(1));
                });
                stdout.WriteLine($"{total} thumbnails in {folder}");
            }
            else
            {
                Capture(content, folder, from, to, path => stdout.WriteLine(
                    $"{Path.GetFileName(path)} ({(++done).ToString(CultureInfo.InvariantCulture)}/{total.ToString(CultureInfo.InvariantCulture)})"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"quarryhunt: a thumbnail could not be written: {e.Message}");
            return CommandLine.ExitFailure;
        }
        return CommandLine.ExitOk;
    }

    /// <summary>
    /// Turns the 1-based level numbers into 0-based indexes, both ends included: levels 3 to 5
    /// become 2 to 4. The saved callback runs only after WritePng has returned, so the bar and the
    /// printed count never include a picture whose writing threw.
    /// </summary>
    private static void Capture(GameContent content, string folder, int from, int to, Action<string> saved) =>
        CaptureLevelImagesRun.Run(content, folder, from - 1, to - 1, (path, picture) =>
        {
            CaptureLevelImagesScreen.WritePng(path, picture);
            saved(path);
        });
}
