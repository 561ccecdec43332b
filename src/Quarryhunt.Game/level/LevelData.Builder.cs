namespace Quarryhunt.Game.Level;

// The level builder: turns one level text into the grid and the scene objects that show it.
public sealed partial class LevelData
{
    public const string LevelObjectTag = "LevelObject";
    public const string GuardTag = "guard";
    public const string FillHoleTag = "FillHole";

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
        foreach (var tag in new[] { LevelObjectTag, GuardTag, FillHoleTag })
            foreach (var obj in Engine.FindAllWithTag(tag))
                Engine.Destroy(obj);
    }

    public void BuildLevelMap(string text)
    {
        var build = LevelBuilder.Build(Engine, text, Templates, raisedDepth: 1f, Object.Rotation);
        map = build.Map;
        guardobjects.AddRange(build.Guards);
        guardCount += build.Guards.Count;
        goldCount += build.Gold;
        Runner = build.Runner ?? Runner;
    }

    public void DrawGround() => LevelBuilder.DrawGround(Engine, Ground, Object.Rotation);

    private TileTemplates Templates => new(Empty, Brick, SolidBrick, Ladder, Rope, FakeBrick, FinalLadder, Chest, Guard, Player);
}
