/*
 * Drives the app without a window through AppRun and reads the trace it writes, one JSON object
 * per frame. The tests compare the first frame's counters with the level table, check which scene
 * each command opens, and check that a seeded, scripted run repeats exactly. The runs keep their
 * data directories inside a TempDir, so progress saved elsewhere plays no part in the results.
 */
using System.Text.Json;
using Quarryhunt.Game.Level;

namespace Quarryhunt.App.Tests;

public class HeadlessCommandTests
{
    private static readonly LevelTable Table = LevelTable.LoadDefault();

    [Theory]
    [InlineData(1, 5)]
    [InlineData(57, 3)]
    [InlineData(201, 2)]
    public void ATraceLinePerFrameStartingWithTheLevelsCounters(int level, int frames)
    {
        using var data = new TempDir();
        var run = AppRun.Start(null, "play", "--headless", "--level", level.ToString(), "--frames", frames.ToString(), "--trace", "-", "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        // With "--trace -" the trace goes to standard output, so a stray line that is not JSON
        // makes Parse throw here.
        var lines = run.OutputLines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(frames, lines.Length);
        Assert.Equal(Enumerable.Range(1, frames), lines.Select(l => l.GetProperty("frame").GetInt32()));
        var first = lines[0];
        // Levels count from 1 and Texts from 0, so level 57 is Texts[56]; the expected gold and
        // guards are counted from its characters.
        var gold = Table.Texts[level - 1].Count(c => c == '$');
        var guards = Table.Texts[level - 1].Count(c => c == '0');
        Assert.Equal("Game", first.GetProperty("scene").GetString());
        Assert.Equal(level, first.GetProperty("level").GetInt32());
        Assert.Equal(gold, first.GetProperty("goldCount").GetInt32());
        Assert.Equal(gold, first.GetProperty("totalGold").GetInt32());
        Assert.Equal(guards, first.GetProperty("guards").GetArrayLength());
        Assert.True(first.GetProperty("isPause").GetBoolean());
        Assert.Contains("getReady", first.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));
        // These values vary with the level and the frame, so only their presence is checked, which
        // is what a reader of the trace relies on.
        foreach (var field in new[] { "runner", "turns", "gotGuardCount", "isStopControl", "isDigging", "goldComplete", "changed", "stopped", "log", "events" })
            Assert.True(first.TryGetProperty(field, out _), field);
    }

    [Fact]
    public void TheEditorOpensALevelStillBeingMadeThatPlayRefuses()
    {
        using var dir = new TempDir();
        var draft = dir.File("draft.txt");
        // The draft has no runner, which play names when it refuses with exit code 2 below; the
        // editor has to open it all the same.
        File.WriteAllText(draft, "   H\n   H  $\n@@@@@@@@\n");
        var edit = AppRun.Start(null, "edit", "--headless", "--level-file", draft, "--frames", "2", "--trace", "-", "--data-dir", dir.File("d"));
        Assert.Equal(0, edit.ExitCode);
        Assert.All(edit.OutputLines, l => Assert.Equal("Editor", JsonDocument.Parse(l).RootElement.GetProperty("scene").GetString()));

        var play = AppRun.Start(null, "play", "--headless", "--level-file", draft, "--frames", "2", "--data-dir", dir.File("d"));
        Assert.Equal(2, play.ExitCode);
        Assert.Contains("runner", play.Errors);
    }

    [Fact]
    public void TheBareCommandStartsOnTheTitle()
    {
        using var data = new TempDir();
        var run = AppRun.Start(null, "--headless", "--frames", "2", "--trace", "-", "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        var first = JsonDocument.Parse(run.OutputLines[0]).RootElement;
        Assert.Equal("Start", first.GetProperty("scene").GetString());
        Assert.Equal("Start", first.GetProperty("canvas").GetString());
        Assert.Contains("titleMusic", first.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));
    }

    [Fact]
    public void AScriptedRunWritesTheSameTraceTwice()
    {
        using var dir = new TempDir();
        var script = dir.File("walk.in");
        File.WriteAllText(script, "# press and release, pause a while\n2 RightButtonDown\n30 RightButtonUp\n40 pauseGame\n100 resumeGame\n101 DigLeftDown\n");
        string[] Run(string name)
        {
            var trace = dir.File(name);
            // A data directory for each run, so nothing the first one saves can change the second.
            var data = Path.Combine(dir.Path, name + "-data");
            var run = AppRun.Start(null, "play", "--headless", "--level", "8", "--frames", "400", "--input", script, "--trace", trace, "--seed", "7", "--data-dir", data);
            Assert.Equal(0, run.ExitCode);
            return File.ReadAllLines(trace);
        }
        var a = Run("a.jsonl");
        var b = Run("b.jsonl");
        Assert.Equal(400, a.Length);
        Assert.Equal(a, b);
        // Frames count from 1, so a[2] is frame 3, just after the script's press at frame 2: the
        // press has ended the pause a level opens with.
        Assert.False(JsonDocument.Parse(a[2]).RootElement.GetProperty("isPause").GetBoolean());
    }
}
