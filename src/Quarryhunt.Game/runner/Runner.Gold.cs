using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Game.Runners;

// Gold, the hidden ladders and the way out.
public sealed partial class Runner
{
    /// <summary>Seconds of game time between completing a level and loading the next.</summary>
    public const double NextLevelDelay = 2.5;

    public void RemoveGold(int x, int y)
    {
        if (Level is { } level) Cells.SetBase(level.map, x, y, Tile.Empty);
    }

    /// <summary>Puts a piece of gold back into a cell; it still counts as in play, so the count stays.</summary>
    public void AddGold(int x, int y)
    {
        var level = Level;
        if (level == null || !Cells.Inside(level.map, x, y)) return;
        level.map[x, y].Base = Tile.Gold;
        if (level.Chest == null) return;
        var gold = CreateInLevel(level.Chest, Grid.CellCentre(x, y));
        gold.Name = Grid.CellName(x, y);
    }

    /// <summary>One piece leaves play; the last one opens the way out.</summary>
    public void DecrementGold()
    {
        var level = Level;
        if (level == null) return;
        level.goldCount--;
        if (level.goldCount <= 0)
        {
            showHideLaddr();
            Level?.Sound?.PlaySound("goldFinish");
        }
    }

    public bool showHideLaddr()
    {
        var level = Level;
        if (level == null) return false;
        var map = level.map;
        var found = false;
        for (var r = 0; r <= Grid.LastRow; r++)
            for (var c = 0; c <= Grid.LastColumn; c++)
            {
                if (!Cells.Inside(map, c, r) || map[c, r].Base != Tile.HiddenLadder) continue;
                map[c, r].Base = Tile.Ladder;
                map[c, r].Act = Tile.Ladder;
                if (Engine.Find(Grid.CellName(c, r))?.Sprite is { } sprite) sprite.Color = sprite.Color.WithAlpha(1f);
                found = true;
            }
        level.goldComplete = true;
        return found;
    }

    private void CompleteLevel(LevelData level)
    {
        Level?.Sound?.PlaySound("pass");
        level.isStopControl = true;
        if (level.LevelCompleted != null) level.LevelCompleted.Active = true;
        Engine.Frame.Events.Add("levelComplete");
        level.RunCompleted();
        Object.StartSequence(goNextLevel());
    }

    private IEnumerable<Wait> goNextLevel()
    {
        var level = Level;
        // The progress file is the table's: a level of the player's own leaves it alone.
        if (level is { Own: null, Settings: { } settings } && level.gotGuardCount > settings.GotGuard(settings.Level))
        {
            settings.SetGotGuard(settings.Level, level.gotGuardCount);
            settings.Save();
        }
        else if (level is { Own: { Kind: Scenes.OwnPlayKind.MyLevel, FileName: { } file } own, Settings: { CanSaveProgress: true } })
            RecordOwnCompletion(file, own.LevelText, level.gotGuardCount);
        yield return Wait.ForSeconds(NextLevelDelay);
        Level?.NextLevel();
    }

    // One of the player's levels keeps its best in my-levels.json, and only where the data
    // folder is in use: a run whose progress cannot be saved writes nothing there either.
    private void RecordOwnCompletion(string file, string levelText, int guards)
    {
        var folder = Engine.Storage.Directory;
        if (!Directory.Exists(folder)) return;
        Editor.MyLevelResults.RecordCompletion(folder, file, levelText, guards, Engine.Log);
    }
}
