/*
 * Runs the capture-thumbnails command through AppRun and judges it by exit code, printed lines and
 * the files left in a temporary folder. One test captures levels 44 to 46 and compares a written
 * picture with the shipped one by decoded pixels, not by file bytes. The other passes bad
 * arguments and expects a refusal that leaves no output folder behind.
 */
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests;

public class CaptureThumbnailsCommandTests
{
    [Fact]
    public void WritesOnePngPerLevelOfTheRangeWithAPlainLineEachWhenRedirected()
    {
        using var dir = new TempDir();
        var output = dir.File("thumbs");
        var run = AppRun.Start(null, "capture-thumbnails", "--out", output, "--from", "44", "--to", "46");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["44.png (1/3)", "45.png (2/3)", "46.png (3/3)"], run.OutputLines);
        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["44.png", "45.png", "46.png"], Directory.GetFiles(output).Select(Path.GetFileName).Order());
        // The same picture as the one the level select ships for that level.
        Assert.Equal(Read(Path.Combine(AppContext.BaseDirectory, "content", "thumbnails", "45.png")).Pixels, Read(Path.Combine(output, "45.png")).Pixels);
    }

    [Theory]
    [InlineData(new[] { "capture-thumbnails" }, "--out")]
    [InlineData(new[] { "capture-thumbnails", "--out", "OUT", "--from", "0" }, "--from 0")]
    [InlineData(new[] { "capture-thumbnails", "--out", "OUT", "--to", "202" }, "--to 202")]
    [InlineData(new[] { "capture-thumbnails", "--out", "OUT", "--from", "9", "--to", "8" }, "--to 8")]
    public void ABadRangeOrNoFolderIsOneMessageAndExitCodeTwo(string[] args, string mentioned)
    {
        using var dir = new TempDir();
        // Attribute arguments must be constants, so OUT holds the place of the temporary path
        // until it is known here.
        var run = AppRun.Start(null, args.Select(a => a == "OUT" ? dir.File("out") : a).ToArray());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(mentioned, run.Errors);
        Assert.False(Directory.Exists(dir.File("out")));
    }

    private static PixelImage Read(string path)
    {
        using var file = File.OpenRead(path);
        return PngReader.Read(file);
    }
}
