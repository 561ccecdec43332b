using System.Globalization;
using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tools;

// The tool's level builder: the game's rules, with its own differences. Only level objects and
// guards are cleared between builds, everything stands at depth 0, the builder logs the text's
// length first, and the runner is placed but neither kept nor named.
public sealed partial class CaptureLevelImages
{
    public void showLevel(string levelText)
    {
        resetObjects();
        removeAllObject();
        buildLevelMap(levelText);
        DrawGround();
    }

    public void resetObjects()
    {
        isDigging = false;
        isPause = false;
        goldComplete = false;
        guardCount = 0;
        gotGuardCount = 0;
        goldCount = 0;
        totalGold = 0;
    }

    public void removeAllObject()
    {
        foreach (var tag in new[] { LevelData.LevelObjectTag, LevelData.GuardTag })
            foreach (var obj in Engine.FindAllWithTag(tag))
                Engine.Destroy(obj);
        // The guards listed are gone now; the list would otherwise grow with every build.
        guardobjects.Clear();
    }

    public void buildLevelMap(string text)
    {
        Engine.Log.Write("Length:" + text.Length.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Write("Length2:" + (NO_OF_TILES_X * NO_OF_TILES_Y - 1).ToString(CultureInfo.InvariantCulture));
        Engine.Log.Write("Length2:" + 447.ToString(CultureInfo.InvariantCulture));

        map = new Map[NO_OF_TILES_X, NO_OF_TILES_Y];
        for (var x = 0; x < NO_OF_TILES_X; x++)
            for (var y = 0; y < NO_OF_TILES_Y; y++)
                map[x, y] = new Map();

        var rotation = Object.Rotation;
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 28; x++)
            {
                var index = y * 28 + x;
                var symbol = index < text.Length ? text[index] : ' ';
                var p = new Vector3(StartPositionX + 0.48f * x, StartPositionY - 0.48f * y, 0f);
                var cell = map[x, y];
                var name = Grid.CellName(x, y);
                switch (symbol)
                {
                    case '#':
                        Set(cell, Kinds.BLOCK_T, Kinds.BLOCK_T);
                        Place(Brick, p, rotation, name);
                        break;
                    case '@':
                        Set(cell, Kinds.SOLID_T, Kinds.SOLID_T);
                        Place(SolidBrick, p, rotation, name);
                        break;
                    case '-':
                        Set(cell, Kinds.BAR_T, Kinds.BAR_T);
                        Place(Rope, p, rotation, name);
                        break;
                    case 'H':
                        Set(cell, Kinds.LADDR_T, Kinds.LADDR_T);
                        Place(Ladder, p, rotation, name);
                        break;
                    case 'X':
                        Set(cell, Kinds.TRAP_T, Kinds.TRAP_T);
                        Place(FakeBrick, p, rotation, null);
                        break;
                    case 'S':
                        Set(cell, Kinds.HLADR_T, Kinds.EMPTY_T);
                        var hidden = Place(FinalLadder, p, rotation, name);
                        if (hidden?.Sprite is { } sprite) sprite.Color = sprite.Color.WithAlpha(0f);
                        break;
                    case '$':
                        Set(cell, Kinds.GOLD_T, Kinds.EMPTY_T);
                        goldCount++;
                        Place(Chest, p, rotation, name);
                        break;
                    case '0':
                        var guard = Place(Guard, p, rotation, "guide" + guardCount.ToString(CultureInfo.InvariantCulture));
                        if (guard != null) guardobjects.Add(guard);
                        Set(cell, Kinds.EMPTY_T, Kinds.GUARD_T);
                        guardCount++;
                        break;
                    case '&':
                        Set(cell, Kinds.EMPTY_T, Kinds.RUNNER_T);
                        Place(Player, p, rotation, null);
                        break;
                    default:
                        Set(cell, Kinds.EMPTY_T, Kinds.EMPTY_T);
                        Place(Empty, p, rotation, name);
                        break;
                }
            }
        }
    }

    public void DrawGround()
    {
        for (var i = 0; i < NO_OF_TILES_X; i++)
            Place(Ground, new Vector3(StartPositionX + 0.48f * i, StartPositionY - 7.2f - 0.34f, 0f), Object.Rotation, null);
    }

    private static void Set(Map cell, string baseKind, string actKind)
    {
        cell.Base = baseKind;
        cell.Act = actKind;
    }

    private SceneObject? Place(Template? template, Vector3 p, float rotation, string? name)
    {
        if (template == null) return null;
        var obj = Engine.Create(template, p, rotation);
        if (name != null) obj.Name = name;
        return obj;
    }
}
