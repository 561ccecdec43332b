using System.CommandLine;
using System.Globalization;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;

namespace Quarryhunt.App.Cli;

/// <summary>
/// The command line. Every argument and every file it names is checked before anything runs;
/// a problem gives one message on stderr and exit code 2.
/// </summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    // A level number is read once the content is loaded: its message says how many levels there are.
    private static readonly Option<string?> LevelOption = new("--level") { Description = "level number, 1-based (default: 1)" };
    private static readonly Option<string?> LevelFileOption = new("--level-file") { Description = "play this level text instead of a table entry" };
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "no window, no audio, frames back to back" };
    private static readonly Option<long?> FramesOption = NumberOption.Create<long>(
        "--frames", "stop after K frame ticks", "a number of frame ticks (0 or more)",
        text => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) && k >= 0 ? k : null);
    private static readonly Option<string?> InputOption = new("--input") { Description = "scripted input file" };
    private static readonly Option<string?> TraceOption = new("--trace") { Description = "write one JSON line per frame tick; - is stdout" };
    private static readonly Option<ulong?> SeedOption = NumberOption.Create<ulong>(
        "--seed", "seed of the random source (default: 1)",
        string.Create(CultureInfo.InvariantCulture, $"a seed (a whole number from 0 to {ulong.MaxValue})"),
        text => ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : null);
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "the private storage directory" };
    private static readonly Option<string?> AdsOption = new("--ads") { Description = "on or off: house advertisements (default: on in the window, off headless)" };
    private static readonly Option<bool> DevOption = new("--dev") { Description = "developer mode: the store-screenshot keys are watched" };
    private static readonly Option<bool> InspectOption = new("--inspect") { Description = "show the cell inspector from the start (F3 toggles it)" };
    private static readonly Option<string?> WindowOption = new("--window") { Description = "window mode: open the window WxH pixels (e.g. 960x720), not as last left" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "window mode: save the last frame as PNG before exiting" };

    /// <param name="runWindow">opens the window for a run of the game</param>
    /// <param name="makeWindowEarly">makes the window (not shown) while the command line is read, for a run that looks like it opens one; what it makes goes to <paramref name="runWindow"/>, or is disposed</param>
    public static int Run(string[] args, Func<WindowStart, int> runWindow, Func<IDisposable?>? makeWindowEarly = null,
        TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        // The game's content is read while the command line is built and parsed: the runs that
        // need it (the window, play, headless) wait less, and the others never look at it.
        var content = Task.Run(GameContent.LoadDefault);
        // "help" is what many people try first; it is --help, of a subcommand too ("help play").
        if (args is ["help", .. var rest]) args = [.. rest, "--help"];

        // Making the window is the longest step of a launch, and reading the command line the
        // longest before it: for what looks like a window run, both go at once. Whatever goes
        // wrong in the early making is met again, and reported, when the window is made for real.
        IDisposable? early = null;
        ReadCommandLine commands;
        if (makeWindowEarly != null && LooksLikeWindowRun(args))
        {
            var reading = Task.Run(() => ReadCommandLine.Of(args));
            try
            {
                early = makeWindowEarly();
            }
            catch (Exception)
            {
                early = null;
            }
            commands = reading.GetAwaiter().GetResult();
        }
        else commands = ReadCommandLine.Of(args);

        using var unused = new EarlyWindow(early);
        var parsed = commands.Parsed;
        if (parsed.Errors.Count > 0)
        {
            stderr.WriteLine("quarryhunt: " + ParserMessage(parsed.Errors[0].Message, args));
            return ExitUsage;
        }
        // Help and version are the parser's own; everything else is dispatched here.
        if (args.Any(IsHelp)) return parsed.Invoke();

        try
        {
            var command = parsed.CommandResult.Command;
            if (command == commands.Progress) return Progress(parsed, stdout, stderr);
            if (command == commands.Records) return RecordsCommand.Run(DataDirectory(parsed), stdout, stderr);
            if (command == commands.VerifyLevels) return VerifyLevelsCommand.Run(parsed, stdout);
            if (command == commands.CheckLevels) return CheckLevelsCommand.Run(stdout);
            if (command == commands.Capture) return CaptureThumbnails.Run(parsed, stdout, stderr);
            var scene = command == commands.Play ? SceneNames.Game : command == commands.Edit ? SceneNames.Editor : SceneNames.Start;
            if (parsed.GetValue(HeadlessOption)) return HeadlessRun.Run(ReadRunOptions(parsed, scene, content), stdout);
            // The window is made while the content is still being read; the rest of the options,
            // which need it, are read before the window opens.
            return runWindow(new WindowStart(DataDirectory(parsed), WindowSize(parsed.GetValue(WindowOption)), scene, content,
                () => ReadRunOptions(parsed, scene, content), unused.HandOver()));
        }
        catch (UsageException e)
        {
            // File names and the files' own messages are shown whole, but never raw control characters.
            stderr.WriteLine("quarryhunt: " + EchoedText.Escape(e.Message));
            return ExitUsage;
        }
    }

    private static bool IsHelp(string a) => a is "-h" or "--help" or "-?" or "--version";

    // The window's runs: no command or "play", not headless, not help. A guess only, for starting
    // early; the parsed command line decides.
    private static bool LooksLikeWindowRun(string[] args) =>
        (args.Length == 0 || args[0] is "play" or "edit" || args[0].StartsWith('-')) && !args.Any(a => IsHelp(a) || a == "--headless");

    /// <summary>The command tree and the command line parsed by it.</summary>
    private sealed record ReadCommandLine(ParseResult Parsed, Command Play, Command Edit, Command Progress, Command Records, Command VerifyLevels, Command CheckLevels, Command Capture)
    {
        public static ReadCommandLine Of(string[] args)
        {
            var root = new RootCommand("Quarryhunt: take every piece of gold, dig, run.");
            AddRunOptions(root);
            var play = new Command("play", "open the game scene directly");
            AddRunOptions(play);
            root.Subcommands.Add(play);
            var edit = new Command("edit", "open the level editor, on a new level or the --level-file given");
            AddRunOptions(edit);
            root.Subcommands.Add(edit);
            var progress = new Command("progress", "print the saved progress as JSON");
            progress.Options.Add(DataDirOption);
            root.Subcommands.Add(progress);
            var records = new Command("records", "print the best times as JSON");
            records.Options.Add(DataDirOption);
            root.Subcommands.Add(records);
            var verifyLevels = VerifyLevelsCommand.Create();
            root.Subcommands.Add(verifyLevels);
            var checkLevels = new Command("check-levels", "report the levels whose top row has no ladder");
            checkLevels.SetAction(_ => ExitOk);
            root.Subcommands.Add(checkLevels);
            var capture = CaptureThumbnails.Command();
            root.Subcommands.Add(capture);

            // Actions are dispatched by Run; these only tell the parser that both commands can run.
            root.SetAction(_ => ExitOk);
            play.SetAction(_ => ExitOk);
            edit.SetAction(_ => ExitOk);
            progress.SetAction(_ => ExitOk);
            records.SetAction(_ => ExitOk);
            return new ReadCommandLine(root.Parse(args), play, edit, progress, records, verifyLevels, checkLevels, capture);
        }
    }

    /// <summary>A window made early, disposed unless it is handed to the run that shows it.</summary>
    private sealed class EarlyWindow(IDisposable? window) : IDisposable
    {
        private IDisposable? window = window;

        public IDisposable? HandOver()
        {
            var w = window;
            window = null;
            return w;
        }

        public void Dispose() => window?.Dispose();
    }

    /// <summary>The parser's messages quote a bad token whole and raw; here it is shown as every other message shows bad text.</summary>
    private static string ParserMessage(string message, string[] args)
    {
        foreach (var arg in args.Distinct().OrderByDescending(a => a.Length))
        {
            var shown = EchoedText.Of(arg);
            if (shown != arg) message = message.Replace(arg, shown, StringComparison.Ordinal);
        }
        return EchoedText.Escape(message);
    }

    private static void AddRunOptions(Command command)
    {
        foreach (var o in new Option[] { LevelOption, LevelFileOption, HeadlessOption, FramesOption, InputOption, TraceOption, SeedOption, DataDirOption, ScreenshotOption, DevOption, InspectOption, AdsOption, WindowOption })
            command.Options.Add(o);
    }

    /// <summary>"960x720" as a size, the smallest the game lays out for and up.</summary>
    private static (int, int)? WindowSize(string? text)
    {
        if (text == null) return null;
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        throw new UsageException($"--window is WIDTHxHEIGHT in pixels, at least 320x240, not \"{text}\"");
    }

    private static RunOptions ReadRunOptions(ParseResult parsed, string scene, Task<GameContent> loading)
    {
        var headless = parsed.GetValue(HeadlessOption);
        var frames = parsed.GetValue(FramesOption);
        if (headless && frames == null) throw new UsageException("--headless needs --frames K (how many frame ticks to run)");
        var screenshot = parsed.GetValue(ScreenshotOption);
        if (headless && screenshot != null) throw new UsageException("--screenshot needs the window; leave out --headless");
        var windowSize = WindowSize(parsed.GetValue(WindowOption));
        if (headless && windowSize != null) throw new UsageException("--window needs the window; leave out --headless");

        GameContent content;
        try
        {
            content = loading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is LevelFormatException or ContentFormatException or FormatException or IOException)
        {
            throw new UsageException("the game's content cannot be read: " + e.Message);
        }

        var level = LevelNumber.Read(parsed.GetValue(LevelOption), "--level", content.Levels.Count);
        if (level is { } n && (n < 1 || n > content.Levels.Count))
            throw new UsageException($"--level {n} is not a level: the levels are 1 to {content.Levels.Count}");
        string? editorLevel = null;
        var playsLevelFile = false;
        if (parsed.GetValue(LevelFileOption) is { } levelFile)
        {
            try
            {
                // The editor opens a level still being made (no runner yet, say); play needs a whole one.
                if (scene == SceneNames.Editor) editorLevel = LevelFile.LoadDraft(levelFile);
                else
                {
                    content = content.WithLevel(level ?? 1, LevelFile.Load(levelFile));
                    playsLevelFile = true;
                }
            }
            catch (LevelFormatException e)
            {
                throw new UsageException(e.Message);
            }
        }

        var input = InputScript.Empty;
        if (parsed.GetValue(InputOption) is { } inputPath)
        {
            try
            {
                input = InputScript.Load(inputPath);
            }
            catch (InputScriptException e)
            {
                throw new UsageException(e.Message);
            }
        }

        return new RunOptions
        {
            StartScene = scene,
            Content = content,
            EditorLevelText = editorLevel,
            PlaysLevelFile = playsLevelFile,
            Level = level,
            Headless = headless,
            Frames = frames,
            Input = input,
            TracePath = parsed.GetValue(TraceOption),
            Seed = parsed.GetValue(SeedOption) ?? 1,
            DataDirectory = DataDirectory(parsed),
            ScreenshotPath = screenshot,
            WindowSize = windowSize,
            Developer = parsed.GetValue(DevOption) || Environment.GetEnvironmentVariable("QUARRYHUNT_DEV") == "1",
            Inspect = parsed.GetValue(InspectOption),
            Ads = parsed.GetValue(AdsOption) switch
            {
                null => !headless,
                "on" => true,
                "off" => false,
                var other => throw new UsageException($"--ads is on or off, not \"{EchoedText.Of(other)}\""),
            },
        };
    }

    private static string DataDirectory(ParseResult parsed) => parsed.GetValue(DataDirOption) is { } dir
        ? Path.GetFullPath(dir)
        : Storage.DefaultDirectory();

    private static int Progress(ParseResult parsed, TextWriter stdout, TextWriter stderr)
    {
        var path = ProgressFile.PathIn(DataDirectory(parsed));
        var result = ProgressFile.Read(path);
        if (result.Status == ProgressReadStatus.Ok)
        {
            stdout.WriteLine(ProgressFile.ToJson(path, result.Values!));
            return ExitOk;
        }
        stderr.WriteLine("quarryhunt: " + result.Error);
        return ExitFailure;
    }
}
