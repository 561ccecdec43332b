using System.Text.Json;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.App.Tests;

public class ProgressCommandTests
{
    [Fact]
    public void PrintsTheSavedProgressAsJson()
    {
        using var data = new TempDir();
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
        Assert.Equal(ProgressReadStatus.Ok, ProgressFile.Read(path).Status);
    }
}
