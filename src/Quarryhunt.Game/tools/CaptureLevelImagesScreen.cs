using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// Screen capture for the thumbnail tool without a window: a request made during a frame tick is
/// served after that tick with the tool's software picture of the world, so the picture shows the
/// level just built. Pictures go to a sink: PNG files by default, or memory in tests.
/// </summary>
public sealed class CaptureLevelImagesScreen : IScreenCapture
{
    private readonly List<string> pending = new();
    private readonly Action<string, PixelImage> sink;

    public CaptureLevelImagesScreen(Action<string, PixelImage>? sink = null) => this.sink = sink ?? WritePng;

    public void CapturePng(string path) => pending.Add(path);

    /// <summary>Serves the requests of the tick that has just run.</summary>
    public void AfterTick(Engine engine)
    {
        if (pending.Count == 0) return;
        var picture = CaptureLevelImagesPicture.Render(engine);
        foreach (var path in pending) sink(path, picture);
        pending.Clear();
    }

    public static void WritePng(string path, PixelImage picture)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        PngWriter.Write(file, picture);
    }
}
