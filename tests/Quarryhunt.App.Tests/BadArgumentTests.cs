namespace Quarryhunt.App.Tests;

public class BadArgumentTests
{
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
        { new[] { "--window", "200x100" }, "320x240" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneClearMessageAndExitCodeTwo(string[] args, string mentioned)
    {
        using var data = new TempDir();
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
        var run = AppRun.Start(null, "play", "--headless", "--frames", "10", "--input", path, "--trace", "-", "--data-dir", dir.File("d"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.in", run.Errors);
        Assert.Contains(mentioned, run.Errors);
        Assert.Empty(run.Output);
    }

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
        rows[14] = "H  &   $ $ $";
        rows[15] = "@@@@@@@@@@@@@@";
        File.WriteAllText(path, string.Join('\n', rows));
        var run = AppRun.Start(null, "play", "--headless", "--frames", "1", "--level-file", path, "--trace", "-", "--data-dir", dir.File("d"));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"totalGold\":3", run.Output);
    }
}
