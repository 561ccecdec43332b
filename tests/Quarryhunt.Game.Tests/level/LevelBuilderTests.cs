/*
 * Checks what the level builder makes of a 448-character text: the tile kinds in the map, the
 * scene objects with their names and places, the guard list and the counters. The text is a grid
 * of 28 columns by 16 rows read row by row, so cell (x, y) is character y * 28 + x and a tile's
 * object is named "x_y". Each test gets its world from Built, which runs a single tick, and then
 * reads the controller and the engine with no input given.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tests.Level;

public class LevelBuilderTests
{
    private static TestWorld Built(string level) => new TestWorld(level).Run(1);

    [Fact]
    public void AnEmptyTextGivesEmptyTilesNamedByCellAndAGroundStrip()
    {
        using var world = Built(new string(' ', 448));
        var e = world.Engine;
        var level = world.Level;
        // "Ground" has no underscore, so this counts the 448 cell objects and leaves out the
        // strip, which carries the same tag.
        Assert.Equal(448, e.FindAllWithTag(LevelData.LevelObjectTag).Count(o => o.Name.Contains('_')));
        Assert.NotNull(e.Find("0_0"));
        Assert.NotNull(e.Find("27_15"));
        Assert.Null(level.Runner);
        Assert.Equal((0, 0, 0), (level.guardCount, level.goldCount, level.guardobjects.Count));
        var ground = e.FindAllWithTag(LevelData.LevelObjectTag).Where(o => o.Name == "Ground").ToList();
        Assert.Equal(28, ground.Count);
        Assert.All(ground, g => Assert.Equal(-3.70f, g.Position.Y, 0.00001f));
    }

    /// <summary>
    /// A cell holds two kinds: '$' gives gold in Base and empty in Act, while '0' and '&amp;' leave
    /// Base empty and put the figure in Act. 'q' is no known symbol and builds as a blank here,
    /// although LevelFile refuses it.
    /// </summary>
    [Theory]
    [InlineData('#', "BLOCK_T", "BLOCK_T", true, 0f)]
    [InlineData('@', "SOLID_T", "SOLID_T", true, 0f)]
    [InlineData('-', "BAR_T", "BAR_T", true, 0f)]
    [InlineData('H', "LADDR_T", "LADDR_T", true, 1f)]
    [InlineData('X', "TRAP_T", "TRAP_T", false, 1f)]
    [InlineData('S', "HLADR_T", "EMPTY_T", true, 1f)]
    [InlineData('$', "GOLD_T", "EMPTY_T", true, 1f)]
    [InlineData(' ', "EMPTY_T", "EMPTY_T", true, 0f)]
    [InlineData('q', "EMPTY_T", "EMPTY_T", true, 0f)]
    [InlineData('0', "EMPTY_T", "GUARD_T", false, 0f)]
    [InlineData('&', "EMPTY_T", "RUNNER_T", false, 0f)]
    public void EachSymbolGivesItsKindsObjectNameAndDepth(char symbol, string baseKind, string actKind, bool named, float depth)
    {
        var text = new string(' ', 448).ToCharArray();
        text[2 * 28 + 3] = symbol;
        // The runner goes to cell [0,15], clear of the tested cell [3,2], unless the tested symbol
        // is the runner itself, so the text holds exactly one.
        if (symbol != '&') text[15 * 28] = '&';
        using var world = Built(new string(text));
        var cell = world.Level.map[3, 2];
        Assert.Equal((baseKind, actKind), (TileNames.Of(cell.Base), TileNames.Of(cell.Act)));
        var obj = world.Engine.Find("3_2");
        // A trap, a guard and a runner leave no object under the cell's name; place and depth are
        // then not compared.
        Assert.Equal(named, obj != null);
        if (obj != null)
        {
            Assert.Equal(-5.28f, obj.Position.X, 0.00001f);
            Assert.Equal(2.88f, obj.Position.Y, 0.00001f);
            Assert.Equal(depth, obj.Position.Z);
        }
    }

    [Fact]
    public void GuardsAreNamedAndListedInTextOrder()
    {
        var level = Levels.Draw("", "  0      0", "", "0", "", "", "", "", "", "", "", "", "", "", "&");
        using var world = Built(level);
        var guards = world.Level.guardobjects;
        Assert.Equal(new[] { "guide0", "guide1", "guide2" }, guards.Select(g => g.Name));
        Assert.Equal(new[] { (2, 1), (9, 1), (0, 3) }, guards.Select(g => (Grid.Column(g.Position), Grid.Row(g.Position))));
        Assert.Equal(3, world.Level.guardCount);
        Assert.All(guards, g => Assert.Equal(LevelData.GuardTag, g.Tag));
        // The level built again (a retry) names its guards with the same texts, made once.
        var names = guards.Select(g => g.Name).ToArray();
        world.Level.Reload();
        world.Run(1);
        // The counts are compared first because Zip stops at the shorter list and would let a
        // missing guard pass.
        Assert.Equal(names.Length, world.Level.guardobjects.Count);
        Assert.All(world.Level.guardobjects.Zip(names), p => Assert.Same(p.Second, p.First.Name));
    }

    [Fact]
    public void AHiddenLadderExistsButIsInvisible()
    {
        using var world = Built(Levels.Draw("S", "", "", "", "", "", "", "", "", "", "", "", "", "", "&"));
        var ladder = world.Engine.Find("0_0");
        Assert.NotNull(ladder);
        // Only the alpha hides the ladder; its red stays at full, so raising the alpha is enough
        // to bring that channel back.
        Assert.Equal(0f, ladder!.Sprite!.Color.A);
        Assert.Equal(1f, ladder.Sprite.Color.R);
    }

    [Fact]
    public void TheTextIsReadStrictlyByIndex()
    {
        // Index 28 is the first cell of row 1, not the 29th of row 0.
        var text = new string(' ', 448).ToCharArray();
        text[28] = '@';
        // 447 is 15 * 28 + 27, the last column of the last row.
        text[447] = '&';
        using var world = Built(new string(text));
        Assert.Equal(Tile.Solid, world.Level.map[0, 1].Base);
        Assert.Equal(Tile.Empty, world.Level.map[0, 0].Base);
        Assert.Equal(Tile.Runner, world.Level.map[27, 15].Act);
    }

    [Fact]
    public void CountersComeFromTheText()
    {
        using var world = Built(Levels.Simple);
        var level = world.Level;
        Assert.Equal((2, 2, 1), (level.goldCount, level.totalGold, level.guardCount));
        // The level is built but still held: isPause stays true because no button has been
        // pressed.
        Assert.Equal((0, false, false, true), (level.gotGuardCount, level.goldComplete, level.isDigging, level.isPause));
        Assert.NotNull(level.Runner);
        Assert.Equal((2, 14), (Grid.Column(level.Runner!.Position), Grid.Row(level.Runner.Position)));
    }
}
