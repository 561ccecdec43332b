using Quarryhunt.App.Cli;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// While the window and its device are made (the main thread waits on SDL and OpenGL for a good
/// part of the launch), a throwaway session of the same first scene, silent and with a data
/// folder of its own, runs one tick on a thread of its own: the code that builds and ticks that
/// scene is compiled by the time the real session needs it (title and level 181 about 45 ms
/// sooner on screen). The drawing code of the first frame is compiled there as well (some 10 ms
/// of the first frame). It shares nothing with the real run, and its engine ends with its thread.
/// </summary>
public static class StartUpWarmer
{
    public static void Start(RunOptions options) => new Thread(() => Run(options)) { IsBackground = true, Name = "start-up warm-up" }.Start();

    // The first frame's drawing code, compiled here too: it cannot run without the window's
    // device, but its methods can be made ready (no generic ones; their callees compile as met).
    private static void CompileDrawing()
    {
        var monoGame = typeof(Microsoft.Xna.Framework.Graphics.SpriteBatch).Assembly;
        Type?[] types =
        [
            typeof(SceneRenderer), typeof(WorldDrawer), typeof(OpaqueFirst), typeof(PixelText), typeof(TextureCache),
            typeof(TextureAtlas), typeof(FlatFill), typeof(Microsoft.Xna.Framework.Graphics.SpriteBatch),
            monoGame.GetType("Microsoft.Xna.Framework.Graphics.SpriteBatcher"), monoGame.GetType("Microsoft.Xna.Framework.Graphics.SpriteBatchItem"),
        ];
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type == null) continue;
            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try { System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or InvalidOperationException) { }
            }
        }
    }

    private static void Run(RunOptions options)
    {
        DirectoryInfo? folder = null;
        try
        {
            folder = Directory.CreateTempSubdirectory("quarryhunt-warm-");
            var session = new GameSession(options.Content, new SessionOptions
            {
                StartScene = options.StartScene,
                Level = options.Level,
                DataDirectory = folder.FullName,
            });
            session.Engine.Log.Sink = _ => { };
            session.Tick();
            CompileDrawing();
        }
        catch (Exception)
        {
            // Whatever stops the warm-up costs the launch a little time and nothing else: the real
            // session, on the main thread, reports its own faults as ever.
        }
        finally
        {
            try { folder?.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
