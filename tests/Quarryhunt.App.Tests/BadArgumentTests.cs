/*
 * Starts the real app in a child process through AppRun.Start and checks how it turns down bad
 * options, input scripts and level files. Static tables feed the theories: a row holds arguments
 * or file text, and the words the error must show. A theory writes the files it needs into its own
 * temporary folder, runs the app, then checks exit code, standard error and mostly standard
 * output. A refusal must exit with 2; one well-formed level is played as the counterpart and must
 * exit with 0.
 */
namespace Quarryhunt.App.Tests;

public class BadArgumentTests
{
    /// <summary>
    /// The second value may stand anywhere in standard error, so a row can ask for the option, the
    /// rejected value or the allowed range: level 202 must bring up "1 to 201".
    /// </summary>
    public static readonly TheoryData<string[], string> Cases = new()
    {
        { new[] { "play", "--headless", "--level", "0", "--frames", "1" }, "--level 0" },
        { new[] { "play", "--headless", "--level", "202", "--frames", "1" }, "1 to 201" },
        { new[] { "play", "--headless", "--level", "seven", "--frames", "1" }, "seven" },
        { new[] { "play", "--headless", "--frames", "-3" }, "--frames" },
        { new[] { "play", "--headless" }, "--frames" },
        { new[] { "play", "--headless", "--frames", "1", "--screenshot", "x.png" }, "--screenshot" },
        { new[] { "play", "--headless", "--frames", "1", "--bogus" }, "--bogus" },
        { new[] { "play", "--headless", "--frames", "1", "--input", "no-such-file.in" }, "no-such-file.in" },
        { new[] { "play", "--headless", "--frames", "1", "--level-file", "no-such-level.txt" }, "no-such-level.txt" },
        { new[] { "play", "--headless", "--frames", "1", "--seed", "-1" }, "-1" },
        { new[] { "play", "--headless", "--frames", "1", "--ads", "sometimes" }, "sometimes" },
        { new[] { "play", "--headless", "--frames", "1", "--window", "960x720" }, "--window" },
        { new[] { "play", "--window", "960by720" }, "960by720" },
        { new[] { "edit", "--headless", "--frames", "1", "--level-file", "no-such-level.txt" }, "no-such-level.txt" },
        { new[] { "edit", "--window", "960by720" }, "960by720" },
        { new[] { "--window", "200x100" }, "320x240" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneClearMessageAndExitCodeTwo(string[] args, string mentioned)
    {
        using var data = new TempDir();
        // The data folder is only named here, not made, so if it exists afterwards the app got
        // further than checking its arguments.
        var run = AppRun.Start(null, args.Concat(new[] { "--data-dir", Path.Combine(data.Path, "d") }).ToArray());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(mentioned, run.Errors);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(Path.Combine(data.Path, "d")), "nothing may run before the arguments are checked");
    }

    [Theory]
    [InlineData("5 RightButtonDown\nten LeftButtonDown\n", "line 2")]
    [InlineData("5 Jump\n", "Jump")]
    [InlineData("5 Joystick 1\n", "line 1")]
    [InlineData("0 UpButtonDown\n", "line 1")]
    [InlineData("3 Style Sideways\n", "Sideways")]
    [InlineData("3 Key Banana\n", "Banana")]
    public void ABadInputScriptNamesItsLine(string script, string mentioned)
    {
        using var dir = new TempDir();
        var path = dir.File("bad.in");
        File.WriteAllText(path, script);
        // "--trace -" writes the trace to standard output, so the empty output checked below means
        // no frame was traced before the script was refused.
        var run = AppRun.Start(null, "play", "--headless", "--frames", "10", "--input", path, "--trace", "-", "--data-dir", dir.File("d"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.in", run.Errors);
        Assert.Contains(mentioned, run.Errors);
        Assert.Empty(run.Output);
    }

    /// <summary>
    /// A level holds 28 × 16 = 448 cells, so 449 symbols are one too many, and a row of 29 after a
    /// full one of 28 is one too wide. The other rows break the counts: no runner, two runners,
    /// twelve guards.
    /// </summary>
    public static readonly TheoryData<string, string> BadLevels = new()
    {
        { "@@@", "runner" },
        { "&&", "runner" },
        { new string('@', 449), "448" },
        { "&" + new string(' ', 27) + "\n" + new string('#', 29), "line 2" },
        { "&" + new string('0', 12), "guard" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABadLevelFileIsRefused(string text, string mentioned)
    {
        using var dir = new TempDir();
        var path = dir.File("custom.txt");
        File.WriteAllText(path, text);
        var run = AppRun.Start(null, "play", "--headless", "--frames", "1", "--level-file", path, "--data-dir", dir.File("d"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("custom.txt", run.Errors);
        Assert.Contains(mentioned, run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void AGoodLevelFileIsPlayed()
    {
        using var dir = new TempDir();
        var path = dir.File("custom.txt");
        var rows = new string[16];
        for (var i = 0; i < 16; i++) rows[i] = "";
        rows[0] = "H";
        // The three $ give the totalGold of 3 expected below. Rows here are short or empty, so
        // this also shows that a row need not fill all 28 cells.
        rows[14] = "H  &   $ $ $";
        rows[15] = "@@@@@@@@@@@@@@";
        File.WriteAllText(path, string.Join('\n', rows));
        var run = AppRun.Start(null, "play", "--headless", "--frames", "1", "--level-file", path, "--trace", "-", "--data-dir", dir.File("d"));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"totalGold\":3", run.Output);
    }

    /// <summary>
    /// The upper end is the largest unsigned 64-bit number, 2^64 - 1. BadNumbers tries one more,
    /// which must be refused and not wrap round to 0.
    /// </summary>
    private const string Seed = "a seed (a whole number from 0 to 18446744073709551615)";

    // Each case: the arguments (OUT a folder that must stay unmade), the whole message.
    public static readonly TheoryData<string[], string> BadNumbers = new()
    {
        { ["play", "--headless", "--level", "abc", "--frames", "1"], "--level \"abc\" is not a level number: the levels are 1 to 201" },
        { ["--headless", "--level", "2.5", "--frames", "1"], "--level \"2.5\" is not a level number: the levels are 1 to 201" },
        { ["play", "--headless", "--frames", "abc"], "--frames \"abc\" is not a number of frame ticks (0 or more)" },
        { ["play", "--headless", "--frames", "-3"], "--frames \"-3\" is not a number of frame ticks (0 or more)" },
        { ["play", "--frames", "1e3"], "--frames \"1e3\" is not a number of frame ticks (0 or more)" },
        { ["play", "--headless", "--frames", "1", "--seed", "x"], $"--seed \"x\" is not {Seed}" },
        { ["play", "--headless", "--frames", "1", "--seed", "18446744073709551616"], $"--seed \"18446744073709551616\" is not {Seed}" },
        { ["capture-thumbnails", "--out", "OUT", "--from", "one"], "--from \"one\" is not a level number: the levels are 1 to 201" },
        { ["capture-thumbnails", "--out", "OUT", "--to", "2x"], "--to \"2x\" is not a level number: the levels are 1 to 201" },
        { ["verify-levels", "--jobs", "many"], "--jobs \"many\" is not a number of levels to verify at once (1 or more)" },
        { ["verify-levels", "--jobs", "0"], "--jobs \"0\" is not a number of levels to verify at once (1 or more)" },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void AnOptionThatTakesANumberSaysWhatItExpects(string[] args, string message)
    {
        using var dir = new TempDir();
        var run = AppRun.Start(null, args.Select(a => a == "OUT" ? dir.File("out") : a).ToArray());
        Assert.Equal(2, run.ExitCode);
        // The whole message is compared, so a change of wording in the app needs the same change
        // in the table.
        Assert.Equal("quarryhunt: " + message, run.Errors.TrimEnd());
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(dir.File("out")));
    }

    /// <summary>
    /// Terminal control sequences: the first, up to BEL, sets the window title and the second
    /// clears the screen. Printed raw they would act on the terminal, so they must appear as text.
    /// Escaping turns these 14 characters into 23, as each ESC or BEL takes four.
    /// </summary>
    private const string Escapes = "\u001b]0;owned\u0007\u001b[2J";
    /// <summary>
    /// Must stay above BadText: static fields are initialised in the order they are written, and
    /// below it Long would still be null there and add nothing.
    /// </summary>
    private static readonly string Long = new('x', 100_000);

    // Each case: the arguments (BAD.in a script, BAD.txt a level, with the text after the name), the text the message shows.
    public static readonly TheoryData<string[], string> BadText = new()
    {
        { ["play", "--headless", "--frames", "1", "--ads", Escapes + Long], @"not ""\x1b]0;owned\x07\x1b[2J" + new string('x', 17) + "…\"" },
        { ["play", "--headless", "--frames", "1", Escapes + "bogus"], @"'\x1b]0;owned\x07\x1b[2Jbogus'" },
        { ["play", "--headless", "--frames", "1", "bogus" + Long], $"'bogus{new string('x', 35)}…'" },
        { ["play", "--headless", "--frames", "1", "--level", Escapes + "7"], @"--level ""\x1b]0;owned\x07\x1b[2J7"" is not a level number" },
        { ["play", "--headless", "--frames", "1" + Long], $"--frames \"1{new string('x', 39)}…\" is not" },
        { ["verify-levels", "--levels", "1-3," + Escapes], @"--levels: ""\x1b]0;owned\x07\x1b[2J"" is not a level number" },
        { ["play", "--headless", "--frames", "1", "--input", "BAD.in", "5 UpButtonDown\n7 " + Escapes + Long], @"line 2: unknown event ""\x1b]0;owned\x07\x1b[2J" + new string('x', 17) + "…\"" },
        { ["play", "--headless", "--frames", "1", "--level-file", "BAD.txt", "  " + Escapes + "\n&"], "line 1 column 3 (cell [2,0]): unknown symbol U+001B" },
        { ["play", "--headless", "--frames", "1", "--level-file", "no-such" + Escapes + ".txt"], @"no-such\x1b]0;owned\x07\x1b[2J.txt: cannot read the level file" },
    };

    /// <summary>
    /// Quoted text is cut to 40 characters, counted after escaping, and then gets "…": 23 + 17, 5 +
    /// 35 or 1 + 39 in the long rows. In the level row, ESC after two spaces is column 3 counted
    /// from 1, but cell 2 counted from 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadText))]
    public void BadTextIsShownShortWithItsControlCharactersEscaped(string[] args, string shown)
    {
        using var dir = new TempDir();
        var given = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "BAD.in" or "BAD.txt")
            {
                // The file name is read before ++i moves on to the text, so args[i - 1] is the
                // name afterwards, and the loop's own step skips the text, which is not passed to
                // the app.
                File.WriteAllText(dir.File(args[i]), args[++i]);
                given.Add(dir.File(args[i - 1]));
            }
            else
            {
                given.Add(args[i].StartsWith("no-such", StringComparison.Ordinal) ? dir.File(args[i]) : args[i]);
            }
        }
        var run = AppRun.Start(null, given.ToArray());
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("quarryhunt: ", run.Errors);
        Assert.Contains(shown, run.Errors);
        var line = run.Errors.TrimEnd();
        // A line break is a control character too, so this also holds the message to one line.
        Assert.DoesNotContain(line, char.IsControl);
        Assert.True(line.Length < 300, $"a message of {line.Length} characters");
    }

    // Each case: the option, the file (BIG a file of zeros one byte past the bound), the message after the file's name.
    public static readonly TheoryData<string, string, string> Endless = new()
    {
        { "--input", "BIG", "more than 64 MB, too large for an input script" },
        { "--input", "/dev/zero", "more than 64 MB, too large for an input script" },
        { "--level-file", "BIG", "more than 1 MB, too large for a level file" },
        { "--level-file", "/dev/zero", "more than 1 MB, too large for a level file" },
        // A runner and more newlines than any editor leaves.
        { "--level-file", "&" + new string('\n', 1 << 20), "more than 1 MB, too large for a level file" },
    };

    /// <summary>
    /// /dev/zero never ends, so the app has to stop by counting what it reads; if it read on,
    /// AppRun.Start would give up after two minutes and throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endless))]
    public void AFileThatGoesOnPastTheBoundIsRefused(string option, string file, string message)
    {
        using var dir = new TempDir();
        var path = file;
        if (file == "BIG" || file.StartsWith('&'))
        {
            path = dir.File("big");
            // Closed at the end of this block, so the file is complete and free to open before the
            // app starts.
            using var stream = File.Create(path);
            // One byte past the bound: 64 × 1,048,576 + 1 = 67,108,865 for a script, 1,048,577 for
            // a level. The row of newlines comes to 1,048,577 as well, with its runner.
            if (file == "BIG") stream.SetLength((option == "--input" ? 64 : 1) * (1L << 20) + 1);
            else stream.Write(System.Text.Encoding.UTF8.GetBytes(file));
        }
        var run = AppRun.Start(null, "play", "--headless", "--frames", "10", option, path, "--data-dir", dir.File("d"));
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"quarryhunt: {path}: {message}", run.Errors.TrimEnd());
        Assert.Empty(run.Output);
    }
}
