/*
 * Checks that symbols and tiles map onto each other both ways, in the symbol reader and in a level
 * the game builds from text.
 */
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Level;

[Collection(AfterTheRest.Name)]
public class TileSymbolsTests
{
    public static TheoryData<Tile> EveryTile => new(TileSymbols.All);

    /// <summary>The symbol the editor writes for a tile builds that very tile in the game.</summary>
    [Theory]
    [MemberData(nameof(EveryTile))]
    public void EachTilesSymbolBuildsThatTile(Tile tile)
    {
        var text = new string(' ', 448).ToCharArray();
        text[2 * 28 + 3] = TileSymbols.Of(tile);
        // A level needs exactly one runner, so one is added unless the tile under test is the
        // runner.
        if (tile != Tile.Runner) text[15 * 28] = '&';
        using var world = new TestWorld(new string(text)).Run(1);
        // The map is indexed by column, then row: text row 2, column 3 is map[3, 2].
        var cell = world.Level.map[3, 2];
        // Guards and the runner are looked up in Act, other tiles in Base.
        Assert.Equal(tile, tile is Tile.Guard or Tile.Runner ? cell.Act : cell.Base);
        Assert.True(TileSymbols.TryRead(TileSymbols.Of(tile), out var read));
        Assert.Equal(tile, read);
    }

    [Fact]
    public void ACharacterThatIsNoSymbolReadsAsNoTile() => Assert.False(TileSymbols.TryRead('q', out _));
}
