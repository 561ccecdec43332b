using System.Numerics;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Level;

/// <summary>
/// Turns a level text into the grid and one scene object per cell: the game's controller and the
/// thumbnail tool both build with it. The text is read strictly by index, row by row from the
/// top; a symbol outside the alphabet is an empty cell.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The gold symbol of a level text.</summary>
    public const char GoldSymbol = '$';

    /// <summary>The gold a level text holds, counted as <see cref="Build"/> reads it (the first 16 rows of 28).</summary>
    public static int GoldIn(string text)
    {
        var gold = 0;
        for (var i = 0; i < Math.Min(text.Length, Grid.Columns * Grid.Rows); i++)
            if (text[i] == GoldSymbol) gold++;
        return gold;
    }

    /// <param name="raisedDepth">the depth of ladders, hidden ladders, false bricks and gold (behind the rest in the game)</param>
    /// <param name="placed">told of every object placed, as it is placed</param>
    /// <param name="maps">where the grid comes from, to be refilled; a new grid when null</param>
    /// <param name="guardsInto">the list the guards are put in (emptied first), to be used again from build to build; a new one when null</param>
    public static LevelBuild Build(Engine engine, string text, TileTemplates t, float raisedDepth, float rotation, Action<SceneObject>? placed = null, LevelMaps? maps = null,
        List<SceneObject>? guardsInto = null)
    {
        // Every cell is set below, so a grid used before comes out as a new one would.
        var map = maps?.Next(Grid.Columns, Grid.Rows) ?? new LevelMap(Grid.Columns, Grid.Rows);

        var guards = guardsInto ?? new List<SceneObject>();
        guards.Clear();
        SceneObject? runner = null;
        var gold = 0;
        for (var y = 0; y < Grid.Rows; y++)
        {
            for (var x = 0; x < Grid.Columns; x++)
            {
                var index = y * Grid.Columns + x;
                var symbol = index < text.Length ? text[index] : ' ';
                var p = new Vector3(Grid.OriginX + Grid.TileSize * x, Grid.OriginY - Grid.TileSize * y, 0f);
                var raised = p with { Z = raisedDepth };
                // The grid is made the level's size: every cell of the walk is in it.
                var cell = map[x, y];
                var name = Grid.CellName(x, y);
                switch (symbol)
                {
                    case '#':
                        Set(cell, Tile.Brick, Tile.Brick);
                        Place(engine, placed, t.Brick, p, rotation, name);
                        break;
                    case '@':
                        Set(cell, Tile.Solid, Tile.Solid);
                        Place(engine, placed, t.SolidBrick, p, rotation, name);
                        break;
                    case '-':
                        Set(cell, Tile.Bar, Tile.Bar);
                        Place(engine, placed, t.Rope, p, rotation, name);
                        break;
                    case 'H':
                        Set(cell, Tile.Ladder, Tile.Ladder);
                        Place(engine, placed, t.Ladder, raised, rotation, name);
                        break;
                    case 'X':
                        Set(cell, Tile.FalseBrick, Tile.FalseBrick);
                        Place(engine, placed, t.FakeBrick, raised, rotation, null);
                        break;
                    case 'S':
                        Set(cell, Tile.HiddenLadder, Tile.Empty);
                        // Present from the start, found by its cell name, but invisible until the gold is gone.
                        if (Place(engine, placed, t.FinalLadder, raised, rotation, name)?.Sprite is { } sprite) sprite.Color = sprite.Color.WithAlpha(0f);
                        break;
                    case GoldSymbol:
                        Set(cell, Tile.Gold, Tile.Empty);
                        gold++;
                        Place(engine, placed, t.Chest, raised, rotation, name);
                        break;
                    case '0':
                        // The name, the list index and the guard's id agree.
                        if (Place(engine, placed, t.Guard, p, rotation, GuardNames.Of(guards.Count)) is { } guard) guards.Add(guard);
                        Set(cell, Tile.Empty, Tile.Guard);
                        break;
                    case '&':
                        Set(cell, Tile.Empty, Tile.Runner);
                        runner = Place(engine, placed, t.Player, p, rotation, null) ?? runner;
                        break;
                    default:
                        Set(cell, Tile.Empty, Tile.Empty);
                        Place(engine, placed, t.Empty, p, rotation, name);
                        break;
                }
            }
        }
        return new LevelBuild(map, guards, runner, gold);
    }

    /// <summary>The ground strip: one object per column, 0.34 below the centre of the bottom row.</summary>
    public static void DrawGround(Engine engine, Template? ground, float rotation)
    {
        for (var i = 0; i < Grid.Columns; i++)
            Place(engine, null, ground, new Vector3(Grid.OriginX + Grid.TileSize * i, Grid.OriginY - Grid.FieldDrop - Grid.GroundDrop, 0f), rotation, null);
    }

    private static void Set(Map cell, Tile baseKind, Tile actKind)
    {
        cell.Base = baseKind;
        cell.Act = actKind;
    }

    private static SceneObject? Place(Engine engine, Action<SceneObject>? placed, Template? template, Vector3 p, float rotation, string? name)
    {
        if (template == null) return null;
        // A tile is named as it is made (its logic, if any, never reads the name); an actor is
        // renamed after its logic woke under the template's name, as it always was.
        SceneObject obj;
        if (template.Reusable) obj = engine.Create(template, p, rotation, null, name);
        else
        {
            obj = engine.Create(template, p, rotation);
            if (name != null) obj.Name = name;
        }
        placed?.Invoke(obj);
        return obj;
    }
}
