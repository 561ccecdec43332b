using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The editor scene's logic: the keys (cursor, symbol, paint, erase, undo, redo, back to the
/// title), the pointer's strokes from <see cref="EditorGridInput"/>, and the picture kept in step
/// with the level: the cells, the chosen symbol's mark, the cursor's frame and the checks, which
/// are run again only when the level's version moves.
/// </summary>
public sealed class EditorControl : Behaviour
{
    private static readonly Key[] SymbolKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0];

    private long shownVersion = -1;

    public EditorControl(EditorLevel level) => Level = level;

    public EditorLevel Level { get; }

    public Tile Chosen { get; private set; } = Tile.Brick;

    public GridCell Cursor { get; private set; }

    /// <summary>The checks as last run, each as its label shows it.</summary>
    public IReadOnlyList<string> Checks { get; private set; } = Array.Empty<string>();

    public override int UpdateOrder => Scenes.UpdateOrder.Menus;

    internal SpriteRenderer[] Cells { get; set; } = Array.Empty<SpriteRenderer>();
    internal TextLabel[] CheckLabels { get; set; } = Array.Empty<TextLabel>();
    internal SceneObject? ChosenMark { get; set; }
    internal Func<Tile, RectTransform>? MarkAt { get; set; }
    internal (SceneObject Bar, System.Numerics.Vector3 Offset)[] CursorBars { get; set; } = [];

    public void Choose(Tile tile)
    {
        Chosen = tile;
        if (ChosenMark != null && MarkAt != null) ChosenMark.Rect = MarkAt(tile);
    }

    public void BeginStroke(GridCell cell, bool erase) => Level.BeginStroke(cell, erase ? Tile.Empty : Chosen);

    public void StrokeTo(GridCell cell)
    {
        if (Level.Stroking) Level.StrokeTo(cell);
    }

    public void EndStroke() => Level.EndStroke();

    public override void Start()
    {
        // The bottom of the grid is where the banner would sit: the editor, like a level, has none.
        Ads.AdControl.control?.HideBanner();
        Show();
    }

    public override void Update()
    {
        var input = Engine.Input;
        if (input.WasPressed(Key.Escape))
        {
            Level.EndStroke();
            Engine.LoadScene(SceneNames.Start);
            return;
        }
        for (var i = 0; i < SymbolKeys.Length; i++)
            if (input.WasPressed(SymbolKeys[i])) Choose(TileSymbols.All[i]);
        var (dx, dy) = (0, 0);
        if (input.WasPressed(Key.Left)) dx--;
        if (input.WasPressed(Key.Right)) dx++;
        if (input.WasPressed(Key.Up)) dy--;
        if (input.WasPressed(Key.Down)) dy++;
        if (dx != 0 || dy != 0)
            Cursor = new GridCell(Math.Clamp(Cursor.X + dx, 0, Grid.LastColumn), Math.Clamp(Cursor.Y + dy, 0, Grid.LastRow));
        if (input.WasPressed(Key.Space)) Level.Paint(Cursor, Chosen);
        if (input.WasPressed(Key.Delete) || input.WasPressed(Key.Backspace)) Level.Erase(Cursor);
        if (input.IsKeyDown(Key.Control))
        {
            if (input.WasPressed(Key.Z)) Level.Undo();
            if (input.WasPressed(Key.Y)) Level.Redo();
        }
        Show();
    }

    private void Show()
    {
        foreach (var (bar, offset) in CursorBars) bar.Position = Grid.CellCentre(Cursor.X, Cursor.Y) + offset;
        if (Level.Version == shownVersion) return;
        shownVersion = Level.Version;
        for (var y = 0; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
                Cells[y * Grid.Columns + x].SpriteName = TilePictures.Of(Level[x, y]);
        var problems = EditorChecks.Of(Level);
        Checks = problems.Count == 0 ? ["no problems found"] : problems.Select(Describe).ToArray();
        for (var i = 0; i < CheckLabels.Length; i++)
            CheckLabels[i].Text = i < Checks.Count ? Checks[i] : "";
    }

    private static string Describe(LevelProblem problem) =>
        problem.Cells.Count == 0 ? problem.Message : problem.Message + " at " + string.Join(" ", problem.Cells);
}
