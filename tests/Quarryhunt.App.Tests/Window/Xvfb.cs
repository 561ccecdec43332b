using System.Diagnostics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// An X server in memory for the window tests, started once for them all. The README's test
/// command installs Xvfb when it is missing, so a machine without it is a setup fault, reported
/// as such.
/// </summary>
public class Xvfb : IDisposable
{
    private readonly Process process;

    public Xvfb() : this(1280, 800) { }

    /// <summary>A server with a screen of its own size, for windows larger than the default one.</summary>
    protected Xvfb(int width, int height)
    {
        (ScreenWidth, ScreenHeight) = (width, height);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed; run the tests with scripts/test.sh, which installs it", e);
        }
        var line = process.StandardOutput.ReadLine();
        if (line == null || !int.TryParse(line.Trim(), out var number))
            throw new InvalidOperationException("Xvfb did not report a display: " + process.StandardError.ReadToEnd());
        Display = ":" + number;
    }

    public string Display { get; }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Display };

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}

/// <summary>A screen large enough for a 2560 × 1080 window and a portrait one 1280 tall.</summary>
public sealed class LargeXvfb : Xvfb
{
    public LargeXvfb() : base(2600, 1400) { }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<Xvfb>
{
    public const string Name = "window";
}
