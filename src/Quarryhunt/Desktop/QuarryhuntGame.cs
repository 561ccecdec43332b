using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quarryhunt.App.Audio;
using Quarryhunt.App.Cli;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The desktop window: runs the session at a fixed 60 ticks per second and draws once a tick
/// (<see cref="TickPacer"/>: a late frame catches up with several ticks). The game's
/// frame is letterboxed into the window (<see cref="ViewLayout"/>); the engine's screen is that
/// view, so the canvas, the mouse and the drawing all share one transform.
/// </summary>
public sealed class QuarryhuntGame : Microsoft.Xna.Framework.Game
{
    private RunOptions? options;
    private readonly GraphicsDeviceManager graphics;
    private WindowKeeper? window;
    private ViewMode openingView;
    private GameSession? session;
    private TraceWriter? trace;
    private MonoGameAudioOutput? audio;
    private SpriteBatch? batch;
    private TextureCache? textures;
    private SceneRenderer? renderer;
    private readonly WindowCapture capture = new();
    private readonly StderrLog stderrLog = new();
    private readonly BenchReport? bench;
    private readonly TickPacer pacer;
    // True: each frame waits for its tick (the usual window); false: frames as fast as they come.
    private readonly bool paced;

    // Read on the thread pool while the window and its device are made.
    private readonly Task<PixelFont> font = Task.Run(() => PixelFont.Load(ContentPaths.Font));
    private ViewLayout layout;
    private MouseState lastMouse;
    private int wheelSeen;
    private bool finishing;
    private bool screenshotSaved;

    /// <summary>Makes the window, not shown yet; <see cref="Configure"/> and <see cref="Begin"/> come before it runs.</summary>
    public QuarryhuntGame()
    {
        // Nothing the game draws tests depth or stencil: a window without those buffers has less
        // to keep each frame (on a software renderer about 1.5 ms of CPU a frame).
        graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = true, PreferredDepthStencilFormat = DepthFormat.None };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        bench = BenchReport.FromEnvironment(Console.Out);
        bench?.Apply(this, graphics);
        // Paced by the game itself where the system can sleep to the exact time: MonoGame's fixed
        // step sleeps in whole milliseconds and spins the last one or two of every frame.
        var clock = new SystemFrameClock();
        pacer = new TickPacer(clock);
        paced = IsFixedTimeStep;
        if (paced && clock.SleepsExactly) IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Quarryhunt";
        Deactivated += (_, _) => session?.Engine.LoseFocus();
    }

    public int ExitCode { get; private set; } = CommandLine.ExitOk;

    /// <summary>Where the window opens: as the preferences in the data folder left it, or at the size asked for on the command line.</summary>
    public void Configure(string dataDirectory, (int Width, int Height)? windowSize)
    {
        // The placement is needed before the window opens, so the preferences are read here as
        // well as by the settings; a size on the command line wins.
        var preferences = PreferencesFile.Load(dataDirectory, stderrLog).Preferences;
        openingView = preferences.View;
        var placement = windowSize is { } size ? new WindowPlacement(size.Width, size.Height, null, null, false) : preferences.Window;
        window = new WindowKeeper(this, graphics, placement);
    }

    /// <summary>The run the window shows, given before <see cref="Microsoft.Xna.Framework.Game.Run()"/>.</summary>
    public void Begin(RunOptions run) => options = run;

    private RunOptions Options => options ?? throw new InvalidOperationException("the window's run was not given before it ran");

    protected override void Initialize()
    {
        (window ?? throw new InvalidOperationException("the window was not configured before it ran")).Place();
        audio = new MonoGameAudioOutput(stderrLog);
        layout = Layout(openingView);
        session = Session.Create(Options, audio, layout.View.Width, layout.View.Height);
        session.Engine.Capture = capture;
        trace = Session.OpenTrace(Options, Console.Out);
        session.Trace = trace;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        PixelFont? font = null;
        try
        {
            font = this.font.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Console.Error.WriteLine("warning: no font, text is not drawn: " + e.Message);
        }
        textures = new TextureCache(GraphicsDevice, session!.Engine.Sprites, font);
        renderer = new SceneRenderer(batch, textures);
    }

    private ViewLayout Layout(ViewMode mode)
    {
        var pp = GraphicsDevice.PresentationParameters;
        return ViewLayout.Fit(pp.BackBufferWidth, pp.BackBufferHeight, LevelData.ViewWidthPixels, LevelData.ViewHeightPixels, mode);
    }

    protected override void Update(GameTime gameTime)
    {
        if (finishing || session == null) return;
        // Paced by the game, this is where the frame waits for its tick, as MonoGame's fixed step
        // waits before it calls the update: the window's events were read just before.
        var due = IsFixedTimeStep ? 1 : pacer.Next(wait: paced);
        var engine = session.Engine;
        var settings = engine.GetControl<Settings>();
        var keyboard = Keyboard.GetState();
        window!.Update(keyboard, settings);
        // Read each frame: the view mode can change from the pause panel at any time.
        layout = Layout(settings?.View ?? openingView);
        var pp = GraphicsDevice.PresentationParameters;
        var margin = layout.SideMargin(pp.BackBufferWidth, pp.BackBufferHeight, LevelData.ViewWidthPixels, LevelData.ViewHeightPixels);
        FitScreen(engine, margin);
        // A replay being watched is drawn in the same view as the player's screen.
        if (session.Watched is { } watched) FitScreen(watched.Engine, margin);
        if (due > 0) PollInput(engine, keyboard);
        for (var i = 0; i < due && !finishing; i++)
        {
            session.Tick();
            if (engine.QuitRequested || (Options.Frames is { } frames && session.Frame >= frames)) finishing = true;
        }
        base.Update(gameTime);
    }

    private void FitScreen(Engine engine, float sideMargin)
    {
        engine.Screen.Width = layout.View.Width;
        engine.Screen.Height = layout.View.Height;
        engine.Screen.SideMargin = sideMargin;
    }

    private void PollInput(Engine engine, KeyboardState keyboard)
    {
        // Alt+Enter switches fullscreen; its Enter is not also a press in the game.
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        foreach (var (key, xna) in KeyMap.Pairs) engine.Input.SetHeld(key, keyboard.IsKeyDown(xna) && !(alt && xna == Keys.Enter));
        engine.Input.SetHeld(Quarryhunt.Platform.Input.Key.Control, keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl));
        GamepadMap.Poll(engine.Input.Gamepad);

        var mouse = Mouse.GetState();
        var p = layout.ToCanvas(mouse.X, mouse.Y);
        var (x, y) = (p.X, p.Y);
        var pp = GraphicsDevice.PresentationParameters;
        // Anywhere in the window counts: the controls may sit in the bars beside the view.
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < pp.BackBufferWidth && mouse.Y < pp.BackBufferHeight;
        engine.Input.Pointer = inside ? p : null;
        var down = mouse.LeftButton == ButtonState.Pressed;
        var wasDown = lastMouse.LeftButton == ButtonState.Pressed;
        if (engine.Ads?.Showing is { } ad)
        {
            // A full-screen advertisement takes the mouse: only its close button answers.
            if (down && !wasDown && IsActive && AdRenderer.CloseButton(layout.View).Contains(mouse.X, mouse.Y)) ad.Close();
            lastMouse = mouse;
            return;
        }
        // The right button is a second pointer for the widgets that take it (the editor erases
        // with it), and only while the left one is up.
        var right = mouse.RightButton == ButtonState.Pressed && !down;
        var wasRight = lastMouse.RightButton == ButtonState.Pressed && !wasDown;
        if (down && !wasDown && IsActive) engine.PointerDown(x, y);
        else if (right && !wasRight && !wasDown && IsActive) engine.PointerDown(x, y, Quarryhunt.Platform.Input.PointerButton.Secondary);
        else if ((down || right) && (mouse.X != lastMouse.X || mouse.Y != lastMouse.Y)) engine.PointerMove(x, y);
        else if ((!down && wasDown) || (!right && wasRight)) engine.PointerUp(x, y);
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
        // While a replay is watched its picture is shown, and only the player's widgets (the
        // replay's controls) over it; the player's engine keeps the keyboard and the mouse.
        renderer.Draw(session.Shown, layout, pp.BackBufferWidth, pp.BackBufferHeight);
        if (session.Overlay is { } overlay) renderer.DrawWidgetsOver(overlay, layout);
        capture.AfterDraw(GraphicsDevice);
        base.Draw(gameTime);
        if (finishing)
        {
            SaveScreenshot();
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (bench?.FrameShown() == true)
        {
            finishing = true;
            Exit();
        }
    }

    // Read from the back buffer just drawn, before it is shown.
    private void SaveScreenshot()
    {
        if (screenshotSaved || Options.ScreenshotPath == null || renderer == null) return;
        screenshotSaved = true;
        try
        {
            PngCapture.Save(PngCapture.Grab(GraphicsDevice), Options.ScreenshotPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quarryhunt: cannot save the screenshot to {Options.ScreenshotPath}: {e.Message}");
            ExitCode = CommandLine.ExitFailure;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        session?.Engine.GetControl<Settings>()?.SavePreferencesNow();
        // A replay still running when the window closes takes its data folder with it.
        session?.StopWatching();
        // A new best's replay is checked on a worker before it is written; let the check finish
        // (it takes well under a second) so a run recorded just before closing keeps its replay.
        if (session != null) RunRecords.Of(session.Engine).Keeping?.Wait(TimeSpan.FromSeconds(10));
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
            renderer?.Dispose();
            textures?.Dispose();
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
