using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Platform;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Screen capture for the window: a request is served from the next frame drawn. Copying the
/// frame off the GPU is quick and happens on the frame loop; encoding the PNG takes far longer,
/// so it runs on a worker and play does not stutter.
/// </summary>
public sealed class WindowCapture : IScreenCapture
{
    private readonly List<string> pending = new();
    private readonly List<Task> writing = new();

    public void CapturePng(string path)
    {
        lock (pending) pending.Add(path);
    }

    /// <summary>Called after each frame is drawn into the back buffer; reads it only when a picture was asked for.</summary>
    public void AfterDraw(GraphicsDevice device)
    {
        string[] paths;
        lock (pending)
        {
            if (pending.Count == 0) return;
            paths = pending.ToArray();
            pending.Clear();
        }
        var image = PngCapture.Grab(device);
        foreach (var path in paths)
            writing.Add(Task.Run(() =>
            {
                try
                {
                    PngCapture.Save(image, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"warning: screenshot not saved to {path}: {e.Message}");
                }
            }));
        writing.RemoveAll(t => t.IsCompleted);
    }

    /// <summary>Waits for screenshots still being written, so none is lost when the window closes.</summary>
    public void Flush() => Task.WaitAll(writing.ToArray());
}
