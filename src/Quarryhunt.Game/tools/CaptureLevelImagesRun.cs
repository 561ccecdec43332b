using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// Runs the thumbnail tool's scene headless, frame ticks back to back, until it has captured its
/// range: the capture-thumbnails command and the thumbnail tests both run it.
/// </summary>
public static class CaptureLevelImagesRun
{
    /// <param name="folder">the storage folder the pictures are named in</param>
    /// <param name="firstIndex">the first table index (0-based), as the tool's range has it</param>
    /// <param name="lastIndex">the last table index</param>
    /// <param name="sink">where each picture goes with its file name; PNG files when null</param>
    /// <returns>the engine, for its log and the tool's state</returns>
    public static Engine Run(GameContent content, string folder, int firstIndex, int lastIndex, Action<string, PixelImage>? sink = null)
    {
        var engine = new Engine(storageDirectory: folder);
        content.InstallInto(engine);
        var screen = new CaptureLevelImagesScreen(sink);
        engine.Capture = screen;
        engine.Scenes.Add(SceneNames.Capture, e => CaptureScene.SetUp(e, content, firstIndex, lastIndex));
        engine.LoadScene(SceneNames.Capture);
        engine.Tick();
        var tool = engine.Find(CaptureScene.ToolName)?.GetBehaviour<CaptureLevelImages>()
            ?? throw new InvalidOperationException("the capture scene has no capture tool");
        screen.AfterTick(engine);
        while (!tool.Finished)
        {
            engine.Tick();
            screen.AfterTick(engine);
        }
        return engine;
    }
}
