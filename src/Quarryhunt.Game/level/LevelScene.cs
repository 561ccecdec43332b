using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Level;

/// <summary>
/// A scene's hold of a level built from its text: the grid, the objects that show it, the
/// counters and flags the rules share, and the templates the builder places. The game scene's
/// <see cref="LevelData"/> and the thumbnail tool build through it alike.
/// </summary>
public abstract class LevelScene : Behaviour
{
    public const string LevelObjectTag = "LevelObject";
    public const string GuardTag = "guard";
    public const string FillHoleTag = "FillHole";

    public int guardCount;
    public int gotGuardCount;
    public int goldCount;
    public int totalGold;
    public bool goldComplete;
    public bool isDigging;
    public bool isPause;

    public Template? Empty, Brick, SolidBrick, Ladder, Rope, FakeBrick, FinalLadder, Chest, Guard, Player, Ground;

    public LevelMap map = LevelMap.Empty;
    public List<SceneObject> guardobjects = new();

    /// <summary>Each guard object's logic, in the same order as <see cref="guardobjects"/> (null for a guard shown without any).</summary>
    public IReadOnlyList<Guards.Guard?> GuardStates => guardStates;

    private readonly List<Guards.Guard?> guardStates = new();

    /// <summary>The number of guards in <see cref="GuardStates"/>.</summary>
    public int GuardStateCount => guardStates.Count;

    /// <summary>
    /// Guard <paramref name="id"/>'s logic, or null outside the roster (or for a guard without
    /// any): read from the list itself, as the guards' turns do several times a tick, where the
    /// read-only view would cost two calls through its interface for every read.
    /// </summary>
    public Guards.Guard? GuardAt(int id) => (uint)id < (uint)guardStates.Count ? guardStates[id] : null;
    public SceneObject? Runner;

    /// <summary>The runner's logic, kept when the runner is (null before a build, or in the thumbnail tool).</summary>
    public Runners.Runner? RunnerLogic { get; private set; }

    /// <summary>The depth of ladders, hidden ladders, false bricks and gold.</summary>
    protected abstract float RaisedDepth { get; }

    /// <summary>The tags of the objects a new build clears away.</summary>
    protected abstract string[] TagsCleared { get; }

    /// <summary>Told of every object the builder places; the game makes its logic part of the level.</summary>
    protected virtual void Placed(SceneObject placed)
    {
    }

    /// <summary>Where the builds' grids come from; null for a new grid each build.</summary>
    protected virtual LevelMaps? Maps => null;

    /// <summary>Whether the runner the builder places is kept as <see cref="Runner"/>.</summary>
    protected virtual bool KeepsRunner => true;

    /// <summary>Clears the level shown, builds the text's level and lays the ground under it.</summary>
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
        foreach (var tag in TagsCleared) Engine.DestroyAllWithTag(tag);
        // The guards listed are gone now; the list would otherwise grow with every build.
        guardobjects.Clear();
        guardStates.Clear();
    }

    /// <summary>Builds the grid and its objects from a level text.</summary>
    public virtual void BuildLevelMap(string text)
    {
        var build = LevelBuilder.Build(Engine, text, TemplatesNow(), RaisedDepth, Object.Rotation, placed ??= Placed, Maps, builtGuards);
        map = build.Map;
        guardobjects.AddRange(builtGuards);
        // By index: the list's enumerator through the interface would be made anew each build.
        for (var i = 0; i < builtGuards.Count; i++) guardStates.Add(builtGuards[i].GetBehaviour<Guards.Guard>());
        guardCount += build.Guards.Count;
        goldCount += build.Gold;
        if (KeepsRunner) Runner = build.Runner ?? Runner;
        if (KeepsRunner) RunnerLogic = Runner?.GetBehaviour<Runners.Runner>();
    }

    /// <summary>Back to holding no level, as before the first build: counters at zero, no grid, no guards, no runner.</summary>
    protected void ForgetBuild()
    {
        ResetCounters();
        map = LevelMap.Empty;
        guardobjects.Clear();
        guardStates.Clear();
        Runner = null;
        RunnerLogic = null;
    }

    public void DrawGround() => LevelBuilder.DrawGround(Engine, Ground, Object.Rotation);

    // Made once for every build, and again only when a template was swapped since.
    private TileTemplates? templates;
    private Action<SceneObject>? placed;
    private readonly List<SceneObject> builtGuards = new();

    private TileTemplates TemplatesNow()
    {
        if (templates is { } t && t.Empty == Empty && t.Brick == Brick && t.SolidBrick == SolidBrick && t.Ladder == Ladder && t.Rope == Rope
            && t.FakeBrick == FakeBrick && t.FinalLadder == FinalLadder && t.Chest == Chest && t.Guard == Guard && t.Player == Player) return t;
        return templates = new TileTemplates(Empty, Brick, SolidBrick, Ladder, Rope, FakeBrick, FinalLadder, Chest, Guard, Player);
    }
}
