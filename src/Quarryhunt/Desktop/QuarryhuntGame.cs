using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quarryhunt.App.Audio;
using Quarryhunt.App.Cli;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The desktop window: runs the session at a fixed 60 ticks per second (MonoGame's fixed step
/// catches up with several ticks when a frame is late) and draws as often as it can.
/// </summary>
public sealed class QuarryhuntGame : Microsoft.Xna.Framework.Game
{
    private readonly RunOptions options;
    private readonly GraphicsDeviceManager graphics;
    private GameSession? session;
    private TraceWriter? trace;
    private MonoGameAudioOutput? audio;
    private SpriteBatch? batch;
    private TextureCache? textures;
    private SceneRenderer? renderer;
    private RenderTarget2D? target;
    private readonly WindowCapture capture = new();
    private MouseState lastMouse;
    private int wheelSeen;
    private bool finishing;
    private bool screenshotSaved;

    public QuarryhuntGame(RunOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Quarryhunt";
    }

    public int ExitCode { get; private set; } = CommandLine.ExitOk;

    protected override void Initialize()
    {
        var stderrLog = new StderrLog();
        audio = new MonoGameAudioOutput(stderrLog);
        session = Session.Create(options, audio, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        session.Engine.Capture = capture;
        trace = Session.OpenTrace(options, Console.Out);
        session.Trace = trace;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        PixelFont? font = null;
        try
        {
            font = PixelFont.Load(ContentPaths.Font);
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Console.Error.WriteLine("warning: no font, text is not drawn: " + e.Message);
        }
        textures = new TextureCache(GraphicsDevice, session!.Engine.Sprites, font);
        renderer = new SceneRenderer(batch, textures);
    }

    protected override void Update(GameTime gameTime)
    {
        if (finishing || session == null) return;
        var engine = session.Engine;
        var pp = GraphicsDevice.PresentationParameters;
        engine.Screen.Width = pp.BackBufferWidth;
        engine.Screen.Height = pp.BackBufferHeight;
        PollInput(engine);
        session.Tick();
        if (engine.QuitRequested || (options.Frames is { } frames && session.Frame >= frames)) finishing = true;
        base.Update(gameTime);
    }

    private void PollInput(Engine engine)
    {
        var keyboard = Keyboard.GetState();
        foreach (var (key, xna) in KeyMap.Pairs) engine.Input.SetHeld(key, keyboard.IsKeyDown(xna));
        GamepadMap.Poll(engine.Input.Gamepad);

        var mouse = Mouse.GetState();
        var height = Math.Max(1, engine.Screen.Height);
        var scale = RectTransform.CanvasHeight / height;
        var x = mouse.X * scale;
        var y = (height - mouse.Y) * scale;
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < engine.Screen.Width && mouse.Y < engine.Screen.Height;
        engine.Input.Pointer = inside ? new System.Numerics.Vector2(x, y) : null;
        var down = mouse.LeftButton == ButtonState.Pressed;
        var wasDown = lastMouse.LeftButton == ButtonState.Pressed;
        if (engine.Ads?.Showing is { } ad)
        {
            // A full-screen advertisement takes the mouse: only its close button answers.
            if (down && !wasDown && IsActive && AdRenderer.CloseButton(engine.Screen.Width, engine.Screen.Height).Contains(mouse.X, mouse.Y)) ad.Close();
            lastMouse = mouse;
            return;
        }
        if (down && !wasDown && IsActive) engine.PointerDown(x, y);
        else if (down && (mouse.X != lastMouse.X || mouse.Y != lastMouse.Y)) engine.PointerMove(x, y);
        else if (!down && wasDown) engine.PointerUp(x, y);
        // One notch of the wheel is 120, a page of the level select; a touchpad's smaller steps add up.
        var notches = (mouse.ScrollWheelValue - wheelSeen) / 120;
        wheelSeen += notches * 120;
        if (notches != 0 && IsActive) PagedGrid.ScrollAt(engine, x, y, notches);
        lastMouse = mouse;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (session == null || renderer == null || batch == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (target == null || target.Width != pp.BackBufferWidth || target.Height != pp.BackBufferHeight)
        {
            target?.Dispose();
            target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        GraphicsDevice.SetRenderTarget(target);
        renderer.Draw(session.Engine, target.Width, target.Height);
        GraphicsDevice.SetRenderTarget(null);
        capture.AfterDraw(target);
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(target, Vector2.Zero, Color.White);
        batch.End();
        base.Draw(gameTime);
        if (finishing)
        {
            SaveScreenshot();
            Exit();
        }
    }

    private void SaveScreenshot()
    {
        if (screenshotSaved || options.ScreenshotPath == null || target == null) return;
        screenshotSaved = true;
        try
        {
            PngCapture.Save(PngCapture.Grab(target), options.ScreenshotPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quarryhunt: cannot save the screenshot to {options.ScreenshotPath}: {e.Message}");
            ExitCode = CommandLine.ExitFailure;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        session?.Engine.GetControl<Game.Menus.Settings>()?.SavePreferencesNow();
        SaveScreenshot();
        capture.Flush();
        trace?.Dispose();
        trace = null;
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            textures?.Dispose();
            target?.Dispose();
            batch?.Dispose();
            audio?.Dispose();
        }
        base.Dispose(disposing);
    }

    private sealed class StderrLog : ILog
    {
        public void Write(string line) => Console.Error.WriteLine(line);
    }
}
