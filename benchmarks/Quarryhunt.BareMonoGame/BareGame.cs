using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.App.Desktop;

namespace Quarryhunt.BareMonoGame;

/// <summary>
/// The least a MonoGame window can do and still look like a game: the game's default window size
/// and frame pacing, one 16 × 16 texture made in code, 500 sprites a frame with point sampling.
/// The speed harness holds the game against it.
/// </summary>
public sealed class BareGame : Game
{
    private const int Width = 1280, Height = 720;
    private const int SpriteCount = 500, SpriteSize = 16;

    private readonly GraphicsDeviceManager graphics;
    private readonly BenchReport? bench;
    private SpriteBatch? batch;
    private Texture2D? texture;
    private int frame;

    public BareGame()
    {
        // As the game opens its window: vertical sync asked for, a fixed step of 1/60 s.
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = "Bare MonoGame";
        bench = BenchReport.FromEnvironment(Console.Out);
        bench?.Apply(this, graphics);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        var pixels = new Color[SpriteSize * SpriteSize];
        for (var y = 0; y < SpriteSize; y++)
            for (var x = 0; x < SpriteSize; x++)
                pixels[y * SpriteSize + x] = (x + y) % 4 == 0 ? Color.Transparent : new Color(200, 120 + 8 * x, 60 + 8 * y);
        texture = new Texture2D(GraphicsDevice, SpriteSize, SpriteSize);
        texture.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        frame++;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        for (var i = 0; i < SpriteCount; i++)
        {
            // A grid of sprites drifting sideways, so every frame differs.
            var x = (i % 40 * 32 + frame) % Width;
            var y = i / 40 * 32 + 40;
            batch.Draw(texture!, new Rectangle(x, y, SpriteSize, SpriteSize), Color.White);
        }
        batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (bench?.FrameShown() == true) Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            texture?.Dispose();
            batch?.Dispose();
        }
        base.Dispose(disposing);
    }
}
