using Quarryhunt.Game.Runners;
using System.Globalization;
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools;

// The tool's level builder: the game's rules, with its own differences. Only level objects and
// guards are cleared between builds, everything stands at depth 0, the builder logs the text's
// length first, and the runner is placed but neither kept nor named.
public sealed partial class CaptureLevelImages
{
    public void ShowLevel(string levelText)
    {
        ResetCounters();
        RemoveLevelObjects();
        BuildLevelMap(levelText);
        DrawGround();
    }

    public void ResetCounters()
    {
        isDigging = false;
        isPause = false;
        goldComplete = false;
        guardCount = 0;
        gotGuardCount = 0;
        goldCount = 0;
        totalGold = 0;
    }

    public void RemoveLevelObjects()
    {
        foreach (var tag in new[] { LevelData.LevelObjectTag, LevelData.GuardTag })
            foreach (var obj in Engine.FindAllWithTag(tag))
                Engine.Destroy(obj);
        // The guards listed are gone now; the list would otherwise grow with every build.
        guardobjects.Clear();
    }

    public void BuildLevelMap(string text)
    {
        Engine.Log.Write("Length:" + text.Length.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Write("Length2:" + (Grid.Columns * Grid.Rows - 1).ToString(CultureInfo.InvariantCulture));
        Engine.Log.Write("Length2:" + 447.ToString(CultureInfo.InvariantCulture));

        var build = LevelBuilder.Build(Engine, text,
            new TileTemplates(Empty, Brick, SolidBrick, Ladder, Rope, FakeBrick, FinalLadder, Chest, Guard, Player),
            raisedDepth: 0f, Object.Rotation);
        map = build.Map;
        guardobjects.AddRange(build.Guards);
        guardCount += build.Guards.Count;
        goldCount += build.Gold;
    }

    public void DrawGround() => LevelBuilder.DrawGround(Engine, Ground, Object.Rotation);
}
