using System.Globalization;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The editor scene's logic: the keys and the pointer's strokes on the grid, the actions of the
/// buttons (play-test, prove, watch the proof, save, open, clear, mirror), and the picture kept in
/// step with the level and the proof: the cells, the chosen symbol's mark, the cursor's frame,
/// the status line with the proof's progress, and the menu's lists. The checks are run again only
/// when the level's version moves. What the editor holds lives in <see cref="EditorWork"/>, which
/// outlives the scene.
/// </summary>
public sealed class EditorControl : Behaviour
{
    private static readonly Key[] SymbolKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0];

    /// <summary>The longest title the save box takes, in characters.</summary>
    public const int MaxTitleLength = 40;

    private long shownVersion = -1;
    private string shownStatus = "";
    private ProofReport? shownReport;
    private bool shownProving;
    private int listPage;
    private MyLevelsListing? listing;
    private string typed = "";
    private bool replaceAsked;
    private long panelChangedAt = -1;

    public EditorControl(EditorWork work) => Work = work;

    public EditorWork Work { get; }

    public EditorLevel Level => Work.Level!;

    public Tile Chosen => Work.Chosen;

    public GridCell Cursor => Work.Cursor;

    /// <summary>The checks as last run, each as the menu lists it.</summary>
    public IReadOnlyList<string> Checks { get; private set; } = Array.Empty<string>();

    /// <summary>The status line as shown now.</summary>
    public string Status => StatusLabel?.Text ?? "";

    /// <summary>The title as typed into the save box so far.</summary>
    public string TypedTitle => typed;

    public bool MenuOpen => Menu is { Active: true };

    public bool SaveBoxOpen => SaveBox is { Active: true };

    public bool ListOpen => OpenList is { Active: true };

    /// <summary>Whether a box or the menu is over the grid, which then takes no strokes.</summary>
    public bool PanelOpen => MenuOpen || SaveBoxOpen || ListOpen;

    // After the focus navigator: a key that opens a box here is first seen by the box's keys in
    // the next tick, and a box the navigator closed this tick is not opened again by the same key.
    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    internal SpriteRenderer[] Cells { get; set; } = Array.Empty<SpriteRenderer>();
    internal SceneObject? ChosenMark { get; set; }
    internal Func<Tile, RectTransform>? MarkAt { get; set; }
    internal (SceneObject Bar, System.Numerics.Vector3 Offset)[] CursorBars { get; set; } = [];
    internal TextLabel? StatusLabel { get; set; }
    internal SceneObject? ProgressBar { get; set; }
    internal List<TextLabel> ProveLabels { get; } = new();
    internal SceneObject? Menu { get; set; }
    internal TextLabel? MenuHeading { get; set; }
    internal TextLabel[] MenuChecks { get; set; } = Array.Empty<TextLabel>();
    internal TextLabel[] MenuProof { get; set; } = Array.Empty<TextLabel>();
    internal Button[] WatchButtons { get; set; } = Array.Empty<Button>();
    internal SceneObject? SaveBox { get; set; }
    internal TextLabel? SaveTitle { get; set; }
    internal TextLabel? SaveHint { get; set; }
    internal SceneObject? OpenList { get; set; }
    internal Button[] OpenEntries { get; set; } = Array.Empty<Button>();
    internal TextLabel? OpenNote { get; set; }
    internal Button? OpenMore { get; set; }

    public void Choose(Tile tile)
    {
        Work.Chosen = tile;
        if (ChosenMark != null && MarkAt != null) ChosenMark.Rect = MarkAt(tile);
    }

    public void BeginStroke(GridCell cell, bool erase)
    {
        if (PanelOpen) return;
        Tell(Level.BeginStroke(cell, erase ? Tile.Empty : Chosen));
    }

    public void StrokeTo(GridCell cell)
    {
        if (Level.Stroking) Tell(Level.StrokeTo(cell));
    }

    public void EndStroke() => Level.EndStroke();

    public override void Start()
    {
        // The bottom of the grid is where the banner would sit: the editor, like a level, has none.
        Ads.AdControl.control?.HideBanner();
        Choose(Work.Chosen);
        Show();
    }

    public override void Update()
    {
        var input = Engine.Input;
        if (panelChangedAt == Engine.Clock.FrameCount) { }
        else if (SaveBoxOpen) TypeTitle(input);
        else if (ListOpen || MenuOpen)
        {
            // The focus navigator moves through the buttons; Escape is its way back.
        }
        else GridKeys(input);
        Show();
    }

    private void GridKeys(InputState input)
    {
        var pad = input.Gamepad;
        if (input.WasPressed(Key.Escape) || pad.WasPressed(GamepadButton.Start))
        {
            OpenMenu();
            return;
        }
        var control = input.IsKeyDown(Key.Control);
        for (var i = 0; i < SymbolKeys.Length; i++)
            if (input.WasPressed(SymbolKeys[i])) Choose(TileSymbols.All[i]);
        // The shoulders step through the palette, for a gamepad.
        var step = (pad.WasPressed(GamepadButton.RightShoulder) ? 1 : 0) - (pad.WasPressed(GamepadButton.LeftShoulder) ? 1 : 0);
        if (step != 0) Choose(TileSymbols.All[((int)Chosen + step + TileSymbols.All.Count) % TileSymbols.All.Count]);
        var (dx, dy) = (0, 0);
        if (input.WasPressed(Key.Left) || pad.WasPressed(GamepadButton.DPadLeft)) dx--;
        if (input.WasPressed(Key.Right) || pad.WasPressed(GamepadButton.DPadRight)) dx++;
        if (input.WasPressed(Key.Up) || pad.WasPressed(GamepadButton.DPadUp)) dy--;
        if (input.WasPressed(Key.Down) || pad.WasPressed(GamepadButton.DPadDown)) dy++;
        if (dx != 0 || dy != 0)
            Work.Cursor = new GridCell(Math.Clamp(Cursor.X + dx, 0, Grid.LastColumn), Math.Clamp(Cursor.Y + dy, 0, Grid.LastRow));
        if (input.WasPressed(Key.Space) || pad.WasPressed(GamepadButton.A)) Tell(Level.Paint(Cursor, Chosen));
        if (input.WasPressed(Key.Delete) || input.WasPressed(Key.Backspace) || pad.WasPressed(GamepadButton.B)) Level.Erase(Cursor);
        if (control)
        {
            if (input.WasPressed(Key.Z)) Level.Undo();
            if (input.WasPressed(Key.Y)) Level.Redo();
            if (input.WasPressed(Key.S)) OpenSaveBox();
            if (input.WasPressed(Key.O)) OpenLevelList();
        }
        if (input.WasPressed(Key.F5) || pad.WasPressed(GamepadButton.Y)) PlayTest();
        else if (input.WasPressed(Key.F6) || pad.WasPressed(GamepadButton.X)) ProveOrCancel();
        else if (input.WasPressed(Key.F7)) WatchProof(1);
    }

    /// <summary>Plays the level as it stands in the game scene; the editor opens again as it was left.</summary>
    public void PlayTest()
    {
        var text = Level.ToText();
        if (LevelTable.CountProblems(text).FirstOrDefault() is { } problem)
        {
            Work.Tell(Engine, "cannot play it yet: " + problem.Message);
            return;
        }
        PlayChoice.Play(Engine, new OwnPlay(OwnPlayKind.EditorTest, text, Work.Title, Work.FileName));
    }

    /// <summary>Starts a proof of the level as it stands, or calls off the one running.</summary>
    public void ProveOrCancel()
    {
        if (Work.Proving)
        {
            Work.Proof!.Cancel();
            return;
        }
        var text = Level.ToText();
        Work.StartProof(ProofJob.Start(text, Work.FileName ?? ProofJob.UnsavedLevelFile), text);
        // The proof's own line takes the place of whatever was said before.
        Work.Tell(Engine, "", 0);
    }

    /// <summary>Watches the proof of the level as it stands, at 1, 2 or 4 times the game's speed.</summary>
    public void WatchProof(int speed)
    {
        if (Work.CurrentReport is not { Outcome: ProofOutcome.Proven, Script: { } script })
        {
            Work.Tell(Engine, Work.Proving ? "the proof is still running" : "prove the level first (F6): then it can be watched");
            return;
        }
        InputScript presses;
        try
        {
            presses = InputScript.Parse(script, "the proof");
        }
        catch (InputScriptException e)
        {
            // The proof wrote it; a fault here is the prover's, and the editor says so.
            Work.Tell(Engine, "the proof cannot be watched: " + e.Message);
            return;
        }
        Watching.Start(Engine, new WatchRequest([Level.ToText()], 1, presses, "YOUR LEVEL, PROVEN", SceneNames.Editor));
        Watching.SetSpeed(Engine, speed);
    }

    public void OpenMenu()
    {
        Level.EndStroke();
        if (Menu != null) Menu.Active = true;
        PanelChanged();
    }

    public void CloseMenu()
    {
        if (Menu != null) Menu.Active = false;
        PanelChanged();
    }

    public void ClearLevel()
    {
        Level.Clear();
        CloseMenu();
    }

    public void MirrorLevel()
    {
        Level.Mirror();
        CloseMenu();
    }

    public void GoToTitle()
    {
        Level.EndStroke();
        Engine.LoadScene(SceneNames.Start);
    }

    public void OpenSaveBox()
    {
        Level.EndStroke();
        CloseMenu();
        typed = Work.Title.Length > 0 ? Work.Title : SuggestedTitle();
        replaceAsked = false;
        if (SaveBox != null) SaveBox.Active = true;
        PanelChanged();
        ShowSaveBox();
    }

    public void CloseSaveBox()
    {
        if (SaveBox != null) SaveBox.Active = false;
        PanelChanged();
    }

    /// <summary>Saves under the typed title; a file of that name holding another level is replaced only when asked twice.</summary>
    public void ConfirmSave()
    {
        var levels = new MyLevels(Engine.Storage.Directory);
        if (!LevelFileName.TryFrom(typed, out var name, out var error))
        {
            SaveHint!.Text = error;
            return;
        }
        if (name != Work.FileName && levels.Holds(typed) && !replaceAsked)
        {
            replaceAsked = true;
            SaveHint!.Text = name + " holds another level: SAVE again to replace it";
            return;
        }
        var saved = levels.Save(typed, Level);
        if (!saved.Saved)
        {
            SaveHint!.Text = saved.Error!;
            Engine.Log.Write("warning: " + saved.Error);
            return;
        }
        Work.Title = typed;
        Work.FileName = saved.FileName;
        RecordProof();
        CloseSaveBox();
        Work.Tell(Engine, "saved as " + saved.FileName + " in the levels folder");
        Engine.Log.Write("editor: saved " + saved.FileName);
    }

    private void TypeTitle(InputState input)
    {
        // A gamepad has no letters: it saves under the title given, or goes back.
        if (input.WasPressed(Key.Escape) || input.Gamepad.WasPressed(GamepadButton.B))
        {
            CloseSaveBox();
            return;
        }
        if (input.WasPressed(Key.Enter) || input.Gamepad.WasPressed(GamepadButton.A))
        {
            ConfirmSave();
            return;
        }
        var before = typed;
        if (input.WasPressed(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        if (typed.Length < MaxTitleLength)
        {
            for (var k = Key.A; k <= Key.Z; k++)
                if (input.WasPressed(k)) typed += (char)('A' + (k - Key.A));
            for (var k = Key.D0; k <= Key.D9; k++)
                if (input.WasPressed(k)) typed += (char)('0' + (k - Key.D0));
            if (input.WasPressed(Key.Space) && typed.Length > 0) typed += ' ';
        }
        if (typed != before)
        {
            replaceAsked = false;
            ShowSaveBox();
        }
    }

    private void ShowSaveBox()
    {
        if (SaveTitle != null) SaveTitle.Text = typed + "_";
        if (SaveHint != null)
            SaveHint.Text = LevelFileName.TryFrom(typed, out var name, out var error) ? "saved in the levels folder as " + name : error;
    }

    // "MY LEVEL 1", or the first number after it no saved level has.
    private string SuggestedTitle()
    {
        var levels = new MyLevels(Engine.Storage.Directory);
        for (var n = 1; ; n++)
        {
            var title = "MY LEVEL " + n.ToString(CultureInfo.InvariantCulture);
            if (!levels.Holds(title)) return title;
        }
    }

    public void OpenLevelList()
    {
        Level.EndStroke();
        CloseMenu();
        listing = new MyLevels(Engine.Storage.Directory).List();
        foreach (var damaged in listing.Damaged) Engine.Log.Write("warning: " + damaged.Message);
        if (listing.FolderProblem != null) Engine.Log.Write("warning: " + listing.FolderProblem);
        listPage = 0;
        if (OpenList != null) OpenList.Active = true;
        PanelChanged();
        ShowList();
    }

    public void CloseLevelList()
    {
        if (OpenList != null) OpenList.Active = false;
        PanelChanged();
    }

    public void NextListPage()
    {
        if (listing == null || listing.Levels.Count <= EditorOpenList.PageSize) return;
        listPage = (listPage + 1) % ((listing.Levels.Count + EditorOpenList.PageSize - 1) / EditorOpenList.PageSize);
        ShowList();
    }

    /// <summary>Opens the level of the list's entry <paramref name="index"/> on the page shown.</summary>
    public void OpenListed(int index)
    {
        var i = listPage * EditorOpenList.PageSize + index;
        if (listing == null || i >= listing.Levels.Count) return;
        var mine = listing.Levels[i];
        Level.ReplaceWith(mine.Level);
        Work.Title = mine.Title.ToUpperInvariant();
        Work.FileName = mine.FileName;
        CloseLevelList();
        Work.Tell(Engine, "opened " + mine.FileName + " (CTRL+Z brings back what was here)");
    }

    private void ShowList()
    {
        if (listing == null) return;
        for (var i = 0; i < OpenEntries.Length; i++)
        {
            var n = listPage * EditorOpenList.PageSize + i;
            var entry = OpenEntries[i];
            entry.Object.Active = n < listing.Levels.Count;
            if (n < listing.Levels.Count) EditorScene.LabelOf(entry).Text = listing.Levels[n].Title.ToUpperInvariant();
        }
        if (OpenMore != null) OpenMore.Object.Active = listing.Levels.Count > EditorOpenList.PageSize;
        if (OpenNote != null)
            OpenNote.Text = listing.FolderProblem ?? (listing.Levels.Count == 0 ? "no level is saved yet" : "")
                + (listing.Damaged.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
                    $"  {listing.Damaged.Count} file(s) could not be read: {string.Join(", ", listing.Damaged.Select(d => d.FileName))}"));
    }

    private void PanelChanged() => panelChangedAt = Engine.Clock.FrameCount;

    private void Tell(EditResult result)
    {
        if (result.Refused is { } refusal) Work.Tell(Engine, refusal);
    }

    private void Show()
    {
        foreach (var (bar, offset) in CursorBars) bar.Position = Grid.CellCentre(Cursor.X, Cursor.Y) + offset;
        if (Level.Version != shownVersion)
        {
            shownVersion = Level.Version;
            for (var y = 0; y < Grid.Rows; y++)
                for (var x = 0; x < Grid.Columns; x++)
                {
                    var cell = Cells[y * Grid.Columns + x];
                    cell.SpriteName = TilePictures.Of(Level[x, y]);
                    cell.Color = TilePictures.EditorTint(Level[x, y]);
                }
            var problems = EditorChecks.Of(Level);
            Checks = problems.Count == 0 ? ["no problems found"] : problems.Select(Describe).ToArray();
            for (var i = 0; i < MenuChecks.Length; i++)
                MenuChecks[i].Text = i < Checks.Count ? Checks[i] : "";
            if (Checks.Count > MenuChecks.Length && MenuChecks.Length > 0)
                MenuChecks[^1].Text = string.Create(CultureInfo.InvariantCulture, $"... and {Checks.Count - MenuChecks.Length + 1} more");
            shownReport = null;
            shownProving = !Work.Proving;
        }
        ShowProof();
        var status = StatusLine();
        if (status != shownStatus && StatusLabel != null) StatusLabel.Text = shownStatus = status;
        if (MenuHeading != null)
            MenuHeading.Text = Work.Title.Length > 0 ? "EDITOR" + LevelBanner.Separator + Work.Title : "EDITOR";
    }

    // The proof's lines and buttons follow it when it starts, ends or the level changes.
    private void ShowProof()
    {
        var proving = Work.Proving;
        var report = Work.CurrentReport;
        if (ProgressBar != null)
        {
            ProgressBar.Active = proving;
            // Moved only every few ticks: the progress is read from another thread and changes by little.
            if (proving && Engine.Clock.FrameCount % 6 == 0) ProgressBar.Rect = EditorScene.ProgressRect(Work.Proof!.Progress.Fraction);
        }
        // Each proof's end is said once in the log (and so in the trace), for the player's scripts and tests.
        if (Work.Proof is { IsDone: true, Report: { } ended } && !ReferenceEquals(ended, Work.LoggedReport))
        {
            Work.LoggedReport = ended;
            Engine.Log.Write("editor: " + ended.Summary);
        }
        if (proving == shownProving && ReferenceEquals(report, shownReport)) return;
        shownProving = proving;
        shownReport = report;
        RecordProof();
        foreach (var label in ProveLabels) label.Text = proving ? "CANCEL" : label == ProveLabels[0] ? "PROVE" : "PROVE  F6";
        IReadOnlyList<string> lines = proving ? ["proving..."] : report == null ? ["not proven yet: PROVE (F6) tries it"] : TextFit.Lines(report.Summary, 40);
        for (var i = 0; i < MenuProof.Length; i++) MenuProof[i].Text = i < lines.Count ? lines[i] : "";
        foreach (var watch in WatchButtons)
        {
            // Greyed until there is a proof of this very level to watch.
            watch.Enabled = report is { Outcome: ProofOutcome.Proven };
            watch.Color = watch.Enabled ? GameScene.ButtonBlue : new Rgba(0.25f, 0.26f, 0.3f, 1f);
        }
    }

    // A saved level proven as it stands carries the mark on the MY LEVELS page.
    private void RecordProof()
    {
        if (Work.CurrentReport is { Outcome: ProofOutcome.Proven } report && Work.FileName is { } file)
            MyLevelResults.SetProven(Engine.Storage.Directory, file, Level.ToText(), report.Frames, Engine.Log);
    }

    private string StatusLine()
    {
        if (Engine.Clock.FrameCount < Work.NoticeUntil) return Work.Notice;
        if (Work.Proving)
        {
            // The proof's own line changes with every move: it is made again only every few ticks.
            if (Engine.Clock.FrameCount % 6 != 0 && shownStatus.StartsWith("proving", StringComparison.Ordinal)) return shownStatus;
            return "proving: " + Work.Proof!.Progress + "  (F6 cancels)";
        }
        if (Work.CurrentReport is { } report && report.Outcome != ProofOutcome.Cancelled)
            return report.Outcome == ProofOutcome.Proven ? report.Summary + "  F7 watches it" : report.Summary;
        return Checks.Count == 1 ? Checks[0] : string.Create(CultureInfo.InvariantCulture, $"{Checks[0]}  (+{Checks.Count - 1} more: MENU)");
    }

    private static string Describe(LevelProblem problem) =>
        problem.Cells.Count == 0 ? problem.Message : problem.Message + " at " + string.Join(" ", problem.Cells);
}
