using Quarryhunt.App.Cli;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.App.Tests;

public class LevelFileRecordsTests
{
    // A level file stands in for table entry 1 (or --level N): were its runs recorded, they would
    // be counted as that shipped level's and replace its best time and replay.
    [Theory]
    [InlineData(false, new string[0], true)]
    [InlineData(true, new string[0], false)]
    [InlineData(true, new[] { "--level", "12" }, false)]
    public void AWindowRunKeepsRecordsUnlessALevelFilePlaysInATableEntrysPlace(bool levelFile, string[] more, bool keeps)
    {
        using var data = new TempDir();
        var file = Path.Combine(data.Path, "cave.txt");
        File.WriteAllText(file, string.Concat(Enumerable.Range(0, 16).Select(y => (y == 14 ? "&  $" : y == 15 ? new string('@', 28) : "").PadRight(28) + "\n")));
        string[] args = ["play", "--data-dir", data.Path, .. (levelFile ? new[] { "--level-file", file } : []), .. more];
        RunOptions? options = null;

        var code = CommandLine.Run(args, start => { options = start.Options(); return 0; }, stdout: TextWriter.Null, stderr: TextWriter.Null);

        Assert.Equal(0, code);
        var session = Session.Create(options!, audio: null);
        session.Tick();
        Assert.Equal(keeps, session.Engine.GetControl<Settings>()!.KeepRecords);
    }
}
