using Quarryhunt.App.Audio;
using Quarryhunt.App.Cli;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// While the window and its device are made (the main thread waits on SDL and OpenGL for a good
/// part of the launch), two threads get the code of the first frames compiled before the real
/// session needs it. One runs a throwaway session of the same first scene, silent and with a data
/// folder of its own, for its first ticks (the first builds the scene, the next start and tick
/// what it built). The other compiles the window's own code of a frame: reading the keyboard,
/// mouse and gamepad, the sound output, and the drawing (its first tick and frame had some
/// 350 methods compiled on the main thread, some 40 ms). Neither shares anything with the real
/// run, and the session's engine ends with its thread.
/// </summary>
public static class StartUpWarmer
{
    // The first tick builds the scene; its objects start and tick for the first time in the next.
    private const int Ticks = 3;

    public static void Start(RunOptions options)
    {
        new Thread(() => Run(options)) { IsBackground = true, Name = "start-up warm-up" }.Start();
        new Thread(CompileFrameCode) { IsBackground = true, Name = "start-up compile" }.Start();
    }

    // The window's code of a frame, in the order the first frames meet it: the update (input,
    // sound), then the drawing. It cannot run without the window's device, but its methods can be
    // made ready (no generic ones; their callees compile as met).
    private static void CompileFrameCode()
    {
        var monoGame = typeof(Microsoft.Xna.Framework.Graphics.SpriteBatch).Assembly;
        Type? Xna(string name) => monoGame.GetType(name);
        Type?[] types =
        [
            typeof(QuarryhuntGame), typeof(TickPacer), typeof(SystemFrameClock), typeof(WindowKeeper), typeof(KeyMap), typeof(GamepadMap),
            typeof(ViewLayout), typeof(MonoGameAudioOutput), typeof(MonoGameAudioVoice),
            Xna("Microsoft.Xna.Framework.Input.Keyboard"), Xna("Microsoft.Xna.Framework.Input.KeyboardState"),
            Xna("Microsoft.Xna.Framework.Input.Mouse"), Xna("Microsoft.Xna.Framework.Input.MouseState"),
            Xna("Microsoft.Xna.Framework.Input.GamePad"), Xna("Microsoft.Xna.Framework.Input.GamePadState"),
            Xna("Microsoft.Xna.Framework.Audio.SoundEffect"), Xna("Microsoft.Xna.Framework.Audio.SoundEffectInstance"),
            Xna("Microsoft.Xna.Framework.Audio.SoundEffectInstancePool"), Xna("Microsoft.Xna.Framework.Audio.OpenALSoundController"),
            Xna("MonoGame.OpenAL.AL"),
            typeof(SceneRenderer), typeof(WorldDrawer), typeof(OpaqueFirst), typeof(PixelText), typeof(TextureCache),
            typeof(TextureAtlas), typeof(FlatFill), typeof(AdRenderer), typeof(WindowCapture),
            typeof(Microsoft.Xna.Framework.Graphics.SpriteBatch), Xna("Microsoft.Xna.Framework.Graphics.SpriteBatcher"),
            Xna("Microsoft.Xna.Framework.Graphics.SpriteBatchItem"), Xna("Microsoft.Xna.Framework.Graphics.SamplerStateCollection"),
            Xna("Microsoft.Xna.Framework.Graphics.TextureCollection"), Xna("Microsoft.Xna.Framework.Graphics.ConstantBuffer"),
            Xna("Microsoft.Xna.Framework.Graphics.ConstantBufferCollection"), Xna("Microsoft.Xna.Framework.Graphics.EffectPass"),
            Xna("Microsoft.Xna.Framework.Graphics.ShaderProgramCache"), Xna("Microsoft.Xna.Framework.Graphics.VertexDeclaration"),
            Xna("Microsoft.Xna.Framework.Graphics.GraphicsDevice"),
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
        GameSession? session = null;
        try
        {
            folder = Directory.CreateTempSubdirectory("quarryhunt-warm-");
            // As the real session is made (Session.Create), but silent and in a folder of its own;
            // with no preferences or records, which would be saved there after it is gone.
            session = new GameSession(options.Content, new SessionOptions
            {
                StartScene = options.StartScene,
                Level = options.Level,
                EditorLevelText = options.EditorLevelText,
                DataDirectory = folder.FullName,
                Audio = new SilentAudioOutput(),
                Ads = options.Ads,
                Developer = options.Developer,
                Inspect = options.Inspect,
            });
            session.Engine.Log.Sink = _ => { };
            for (var i = 0; i < Ticks; i++) session.Tick();
        }
        catch (Exception)
        {
            // Whatever stops the warm-up costs the launch a little time and nothing else: the real
            // session, on the main thread, reports its own faults as ever.
        }
        finally
        {
            (session?.Engine.Ads as IDisposable)?.Dispose();
            try { folder?.Delete(recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
