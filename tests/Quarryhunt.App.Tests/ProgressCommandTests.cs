/*
 * Runs the app on a progress file that each test has prepared in its own TempDir, then checks the
 * exit code, the messages and what is left on disk. The progress command must print a good file as
 * JSON, and must exit with 1 on a bad one without touching it. The play command must go on with
 * exit code 0 and one warning, moving a damaged file aside or playing without saving. WinLevelOne
 * and EarlierResults are shared by the tests in which a won level gives the app something to save.
 */
using System.Text.Json;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.App.Tests;

// Permissions, named pipes and devices as a Unix desktop has them.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ProgressCommandTests
{
    [Fact]
    public void PrintsTheSavedProgressAsJson()
    {
        using var data = new TempDir();
        // An index is the level number less one, so values[11] belongs to level 12. Two different
        // values among the -1 entries make a shifted or shortened array show.
        var values = Enumerable.Repeat(-1, 201).ToArray();
        values[0] = 0;
        values[11] = 4;
        ProgressFile.Write(ProgressFile.PathIn(data.Path), values);
        var run = AppRun.Start(null, "progress", "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        var json = JsonDocument.Parse(run.Output).RootElement;
        Assert.Equal(201, json.GetProperty("levels").GetInt32());
        Assert.Equal(values, json.GetProperty("levelGotGuard").EnumerateArray().Select(v => v.GetInt32()));
        Assert.Equal(ProgressFile.PathIn(data.Path), json.GetProperty("path").GetString());
    }

    [Fact]
    public void ADamagedFileIsReportedAndLeftAsItIs()
    {
        using var data = new TempDir();
        var path = ProgressFile.PathIn(data.Path);
        var bytes = new byte[] { 0, 1, 0, 0, 0, 255, 255 };
        File.WriteAllBytes(path, bytes);
        var run = AppRun.Start(null, "progress", "--data-dir", data.Path);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Quarryhunt.data", run.Errors);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        // A single file left means no .damaged copy was made: only play moves the file aside, the
        // listing does not.
        Assert.Single(Directory.GetFiles(data.Path));
    }

    [Fact]
    public void TheGameStartsOnADamagedFileAndKeepsItsBytes()
    {
        using var data = new TempDir();
        var path = ProgressFile.PathIn(data.Path);
        File.WriteAllBytes(path, new byte[] { 42, 42, 42 });
        var run = AppRun.Start(null, "play", "--headless", "--frames", "3", "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new byte[] { 42, 42, 42 }, File.ReadAllBytes(path + ".damaged"));
        // The bad bytes now live only under the .damaged name, and the path itself reads as Ok
        // again.
        Assert.Equal(ProgressReadStatus.Ok, ProgressFile.Read(path).Status);
        // Said once on stderr, as in the window.
        var warning = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(path + ".damaged", warning);
    }

    // Level 1 won by its shipped solution: the completion saves the progress.
    private static readonly string[] WinLevelOne =
        ["play", "--headless", "--level", "1", "--frames", "600", "--input", Path.Combine(AppContext.BaseDirectory, "content", "solutions", "001.in")];

    /// <summary>
    /// Builds a new array on each call, so a test may change its copy. Entry 0 stays at -1, which
    /// makes a win of level 1 a change to save, while the 3 and the 0 are results that the save
    /// must not lose.
    /// </summary>
    private static int[] EarlierResults()
    {
        var values = Enumerable.Repeat(-1, 201).ToArray();
        values[1] = 3;
        values[40] = 0;
        return values;
    }

    [Fact]
    public void AProgressFileTheUserCannotReadIsNeverReplaced()
    {
        using var data = new TempDir();
        var path = ProgressFile.PathIn(data.Path);
        ProgressFile.Write(path, EarlierResults());
        // Taken before the mode is cleared, as the comparison at the end needs the bytes from
        // before the run.
        var before = File.ReadAllBytes(path);
        File.SetUnixFileMode(data.Path, (UnixFileMode)0b111_111_111); // the folder is writable: only the file is refused
        File.SetUnixFileMode(path, UnixFileMode.None);

        // The other user reads the solution from a folder of the test's own, as it may not reach the build's.
        using var scripts = new TempDir();
        var input = scripts.File("001.in");
        File.Copy(WinLevelOne[^1], input);
        // The slice drops the shipped script's path but keeps "--input" as its last element, so
        // the copied path must follow it directly.
        var run = AppRun.StartAsUser(TimeSpan.FromMinutes(1), [.. WinLevelOne[..^1], input, "--data-dir", data.Path]);

        Assert.Equal(0, run.ExitCode);
        var warning = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(path, warning);
        Assert.Contains("without saving", warning);
        Assert.Equal(before, File.ReadAllBytes(path));
        // A file written anew in its place would show here by its mode, even if its bytes were the
        // same.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path));
        Assert.Equal([path], Directory.GetFiles(data.Path));

        // With the same file the listing has nothing to show, so it fails where play went on.
        var progress = AppRun.StartAsUser(TimeSpan.FromMinutes(1), "progress", "--data-dir", data.Path);
        Assert.Equal(1, progress.ExitCode);
        Assert.Contains(path, progress.Errors);
    }

    /// <summary>
    /// Permission bits do not stop root from reading, so here the same mode None must lead to a
    /// normal load and save without a warning.
    /// </summary>
    [RootFact]
    public void RootReadsAProgressFileWithoutPermissionsAndKeepsEveryResult()
    {
        using var data = new TempDir();
        var path = ProgressFile.PathIn(data.Path);
        ProgressFile.Write(path, EarlierResults());
        File.SetUnixFileMode(path, UnixFileMode.None);

        var run = AppRun.Start(null, [.. WinLevelOne, "--data-dir", data.Path]);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("warning:", run.Errors);
        var expected = EarlierResults();
        // The win turns entry 0 from -1 to 0. The rest must equal the earlier results, which
        // proves that the file was read before it was written.
        expected[0] = 0;
        Assert.Equal(expected, ProgressFile.Read(path).Values);
    }

    /// <summary>
    /// Only "device" is compared in the test; the other kind takes the branch that makes a pipe.
    /// </summary>
    public static TheoryData<string> SpecialFiles => ["named pipe", "device"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void ASpecialFileAtTheProgressPathIsReportedAndNeverWaitedOn(string kind)
    {
        using var data = new TempDir();
        var path = ProgressFile.PathIn(data.Path);
        // A link to /dev/zero gives a device without the rights needed to create one. Reading it
        // never reaches an end, so the app has to check the kind of file before it reads.
        if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
        else MakeNamedPipe(path);

        // A run that opened the pipe would wait for a writer until the time limit.
        var progress = AppRun.Start(null, TimeSpan.FromSeconds(30), "progress", "--data-dir", data.Path);
        Assert.Equal(1, progress.ExitCode);
        Assert.Contains("not a regular file", progress.Errors);

        // The winning script makes play reach both the load and the save with the special file in
        // place.
        var play = AppRun.Start(null, TimeSpan.FromSeconds(30), [.. WinLevelOne, "--data-dir", data.Path]);
        Assert.Equal(0, play.ExitCode);
        Assert.Contains("not a regular file", Assert.Single(play.Errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal)));
        Assert.Equal([path], Directory.GetFileSystemEntries(data.Path));
        // LinkTarget is null for anything but a link, so a save that put a regular file in the
        // link's place would fail the device case.
        Assert.Equal(kind == "device", new FileInfo(path).LinkTarget != null);
    }

    /// <summary>
    /// Runs the system's mkfifo tool and checks its exit code, so a failed setup shows here and not
    /// as a puzzling result of the app.
    /// </summary>
    private static void MakeNamedPipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
