/*
 * Checks the tool that builds levels one after another and takes a thumbnail of each, from file
 * names and timing to the pixels and the shipped images. CaptureWorld runs the tool's scene on its
 * own engine and records each save in memory with its frame, path and label. Its constructor
 * already runs the first tick, so the first level is built and captured before a test looks at it.
 * The pixel tests render the picture straight from that engine, while the last test runs the whole
 * level table and compares the result with the thumbnails folder.
 */
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Tests.Tools;

public class CaptureLevelImagesTests
{
    /// <summary>The tool's scene on an engine of its own, capturing into memory.</summary>
    private sealed class CaptureWorld
    {
        /// <summary>
        /// Without a range the scene's own default applies. The two bounds go together: last is
        /// read whenever first is given, so passing first alone throws.
        /// </summary>
        public CaptureWorld(IReadOnlyList<string> levels, int? first = null, int? last = null)
        {
            Engine = new Engine(storageDirectory: "/thumbs");
            var content = new GameContent(levels, SpriteSheet.Load(ContentPaths.Sprites), null);
            content.InstallInto(Engine);
            // The label is read at the moment of saving, because the next build changes it.
            Screen = new CaptureLevelImagesScreen((path, picture) => Saved.Add((Engine.Clock.FrameCount, path, Tool.levelText!.Text)));
            Engine.Capture = Screen;
            Engine.Scenes.Add(SceneNames.Capture, e =>
            {
                if (first is { } f) CaptureScene.SetUp(e, content, f, last!.Value);
                else CaptureScene.SetUp(e, content);
            });
            Engine.LoadScene(SceneNames.Capture);
            // Runs frame 1 here, so tests count their own ticks from 2.
            Tick();
        }

        public Engine Engine { get; }
        public CaptureLevelImagesScreen Screen { get; }
        public CaptureLevelImages Tool => Engine.Find(CaptureScene.ToolName)!.GetBehaviour<CaptureLevelImages>()!;
        public List<(long Frame, string Path, string Label)> Saved { get; } = new();
        public List<string> Log { get; } = new();

        /// <summary>
        /// AfterTick comes last so that it works on a finished tick. The log is gathered on each
        /// tick because Frame.Log holds the lines of the latest one.
        /// </summary>
        public void Tick()
        {
            Engine.Tick();
            Log.AddRange(Engine.Frame.Log);
            Screen.AfterTick(Engine);
        }
    }

    /// <summary>
    /// 201 copies of one simple level, enough to hold the default level 44 at index 43.
    /// </summary>
    private static readonly string[] Table = Enumerable.Range(0, 201).Select(i => Levels.Simple).ToArray();

    [Theory]
    [InlineData(0, "/data/1.png")]
    [InlineData(43, "/data/44.png")]
    [InlineData(200, "/data/201.png")]
    public void EachPictureIsNamedByTheLevelNumber(int index, string file)
    {
        // The index counts from 0 and the file from 1, without leading zeros: 43 gives 44.png.
        Assert.Equal(file, CaptureLevelImages.FileName("/data", index));
    }

    [Fact]
    public void ByDefaultOnlyLevel44IsCapturedAndTheSequenceEndsAfterOneHalfSecondWait()
    {
        var world = new CaptureWorld(Table);
        Assert.Equal([(1L, "/thumbs/44.png", "044")], world.Saved);
        // Half a second is 30 ticks, so the wait that begins on frame 1 is still open after tick
        // 30 and ends on tick 31.
        for (var tick = 2; tick <= 30; tick++) world.Tick();
        Assert.False(world.Tool.Finished);
        world.Tick();
        Assert.True(world.Tool.Finished);
        Assert.Single(world.Saved);
    }

    [Fact]
    public void ARangeIsCapturedHalfASecondApartEachBuildClearingLevelObjectsAndGuardsOnly()
    {
        var levels = new[]
        {
            Levels.Draw("&  0  $", "####"),
            Levels.Draw("", "  0 0 &", "@@@@@@@"),
            Levels.Draw("H S", "H S $ &"),
        };
        var world = new CaptureWorld(levels, 0, 2);
        // This object carries a tag that the builds do not clear, so it has to outlive the second
        // and third of them.
        var refill = world.Engine.CreateEmpty("FillHole");
        refill.Tag = LevelData.FillHoleTag;
        // Taken before the later builds, when a lookup by this name could find another guard or
        // none.
        var firstGuard = world.Engine.Find("guide0")!;
        while (!world.Tool.Finished) world.Tick();

        Assert.Equal([(1L, "/thumbs/1.png", "001"), (31L, "/thumbs/2.png", "002"), (61L, "/thumbs/3.png", "003")], world.Saved);
        Assert.True(firstGuard.IsDestroyed);
        Assert.False(refill.IsDestroyed);
        // What the last build left: its own 448 cells (the runner's cell holds the runner) and the
        // ground, one runner, no guard of before.
        Assert.Equal(448 + 28, world.Engine.FindAllWithTag(LevelData.LevelObjectTag).Count);
        Assert.Single(world.Engine.Objects, o => o.Name == "Player" && !o.IsDestroyed);
        // The second level has two guards and the third has none, so a guard found here would be a
        // leftover.
        Assert.Empty(world.Engine.FindAllWithTag(LevelData.GuardTag));
        // Three lines come from each build, 448 being 28 columns by 16 rows. The first build's
        // lines are there because the constructor goes through Tick as well.
        Assert.Equal(Enumerable.Repeat(new[] { "Length:448", "Length2:447", "Length2:447" }, 3).SelectMany(l => l), world.Log);
    }

    [Fact]
    public void EverythingStandsAtDepthZeroAndTheRunnerIsNeitherKeptNorNamed()
    {
        var world = new CaptureWorld([Levels.Draw("H S $ &", "####X##")], 0, 0);
        var built = world.Engine.Objects.Where(o => o.Sprite != null && !o.IsDestroyed).ToList();
        Assert.All(built, o => Assert.Equal(0f, o.Position.Z));
        Assert.Null(world.Tool.Runner);
        // Found by its sprite because the tool holds no reference to it: Tool.Runner is null
        // although a Player object stands in the scene.
        Assert.Equal("Player", built.Single(o => o.Sprite!.SpriteName == "runner_stand_0").Name);
        // The hidden ladder in column 2 of row 0 is built but fully transparent, so it does not
        // show, while the map still records it.
        Assert.Equal(0f, world.Engine.Find("2_0")!.Sprite!.Color.A);
        Assert.Equal((Tile.HiddenLadder, 1), (world.Tool.map[2, 0].Base, world.Tool.goldCount));
    }

    [Theory]
    [InlineData(3, 2, 0xFFFFD23Cu, 3, 0)]
    [InlineData(5, 14, 0xFFFFFFFFu, 3, 7)]
    [InlineData(10, 4, 0xFFFF3B30u, 1, 7)]
    public void GoldTheRunnerAndGuardsAreMarkedBoldlyInTheirCells(int x, int y, uint colour, int rimX, int rimY)
    {
        var rows = Enumerable.Repeat("", 16).ToArray();
        rows[2] = "   $";
        rows[4] = "          0";
        rows[14] = "     &";
        var world = new CaptureWorld([Levels.Draw(rows)], 0, 0);
        var picture = CaptureLevelImagesPicture.Render(world.Engine);
        // A cell is 8 pixels wide (224 for 28 columns), so the gold in cell 3, 2 starts at pixel
        // 24, 16. Its middle is sampled at 27, 19 and 28, 20, and its rim at 27, 16.
        int left = x * ThumbnailMarkers.CellPixels, top = y * ThumbnailMarkers.CellPixels;
        // The middle of the cell holds the mark's colour and its rim runs dark round it.
        Assert.Equal(colour, picture[left + 3, top + 3]);
        Assert.Equal(colour, picture[left + 4, top + 4]);
        Assert.Equal(0xFF10101Au, picture[left + rimX, top + rimY]);
    }

    [Fact]
    public void ThePictureFramesTheGridAndTheGroundAtHalfTheSpritesSize()
    {
        var world = new CaptureWorld([Levels.Draw("#")], 0, 0);
        var picture = CaptureLevelImagesPicture.Render(world.Engine);
        // At half size 28 columns of 8 pixels give 224 and 16 rows give 128; the ground strip adds
        // the last 6.
        Assert.Equal((224, 134), (picture.Width, picture.Height));
        var brick = world.Engine.Sprites.Find("brick")!;
        // The brick's first 2 x 2 block, averaged, is the picture's first pixel.
        uint Channel(uint p, int shift) => (p >> shift) & 0xFF;
        // The shifts pick out red, green and blue; alpha, in the top byte, is left out.
        foreach (var shift in new[] { 16, 8, 0 })
        {
            var sum = Channel(brick[0, 0], shift) + Channel(brick[1, 0], shift) + Channel(brick[0, 1], shift) + Channel(brick[1, 1], shift);
            // Adding 2 before dividing by 4 rounds to the nearest value: a sum of 10 gives 3,
            // where plain division would give 2.
            Assert.Equal((sum + 2) / 4, Channel(picture[0, 0], shift));
        }
        var background = picture[100, 60];
        Assert.Equal(0xFF0D0D17u, background);
        // The ground strip runs along the bottom, under row 15 (which ends at pixel row 128 of the full size).
        Assert.Equal(background, picture[100, 124]);
        Assert.NotEqual(background, picture[100, 128]);
    }

    [Fact]
    public void TheShippedThumbnailsMatchTheLevelTable()
    {
        var content = GameContent.LoadDefault();
        var made = new Dictionary<string, PixelImage>();
        // The range is zero-based and includes its end. Pictures are kept by file name without the
        // folder, so they can be matched with the shipped files.
        CaptureLevelImagesRun.Run(content, "/thumbs", 0, content.Levels.Count - 1, (path, picture) => made[Path.GetFileName(path)] = picture);
        Assert.Equal(content.Levels.Count, made.Count);

        var folder = Thumbnails.Folder;
        var stale = new List<int>();
        for (var level = 1; level <= content.Levels.Count; level++)
        {
            var file = Path.Combine(folder, Thumbnails.FileName(level));
            // A missing file is caught first, so ReadPng is not called for it. Pixels are compared
            // and not file bytes, so a different PNG compression does not count as a change.
            if (!File.Exists(file) || !SamePixels(ReadPng(file), made[Thumbnails.FileName(level)])) stale.Add(level);
        }
        var extra = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).Where(f => !made.ContainsKey(f!)).ToList();
        // Both kinds of problem are gathered before the assertion, so one failed run names the
        // stale and the surplus files together.
        var problems = new List<string>();
        if (stale.Count > 0) problems.Add("out of date or missing for levels " + string.Join(", ", stale));
        if (extra.Count > 0) problems.Add("for no level of the table: " + string.Join(", ", extra));
        Assert.True(problems.Count == 0, "thumbnails " + string.Join("; ", problems)
            + ". Remake them with: dotnet run --project src/Quarryhunt -- capture-thumbnails --out content/thumbnails");
    }

    private static PixelImage ReadPng(string path)
    {
        using var file = File.OpenRead(path);
        return PngReader.Read(file);
    }

    /// <summary>
    /// The sizes are compared too, because a 2 by 8 and a 4 by 4 picture hold the same number of
    /// pixels and could match in sequence.
    /// </summary>
    private static bool SamePixels(PixelImage a, PixelImage b) =>
        a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);
}
