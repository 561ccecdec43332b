using System.Globalization;
using System.Numerics;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// A developer overlay: a cell inspector follows the mouse over the grid and a label shows the
/// cell's <c>Base</c> and <c>Act</c>. F3 shows and hides it. It reads the grid and changes nothing.
/// </summary>
public sealed class CellInspector : Behaviour
{
    public const Key ToggleKey = Key.F3;

    private SceneObject? probe;
    private CellProbe? cell;
    private TextLabel? label;
    private (int X, int Y, string Base, string Act) shownCell = (-1, -1, "", "");

    public bool Shown { get; set; }

    /// <summary>The cell inspector that follows the mouse.</summary>
    public CellProbe? Cell => cell;

    public override int UpdateOrder => Scenes.UpdateOrder.Cells;

    public override bool CanReset => true;

    private bool shownAsBuilt;

    public override void NoteBuilt() => shownAsBuilt = Shown;

    // The probe and the label stay known: the start step takes them back, or makes them anew
    // if one went in play.
    public override void ResetAsBuilt()
    {
        shownCell = (-1, -1, "", "");
        Shown = shownAsBuilt;
    }

    // The probe and the label are made by the start step, after the level's objects; a scene
    // that keeps its objects hands them back here at the same point when it is loaded again.
    public override void Start()
    {
        if (TakeBackKept()) return;
        probe = Engine.CreateEmpty("CellInspectorProbe", Grid.CellCentre(0, 0));
        cell = probe.AddBehaviour(new CellProbe());
        var labelObject = Engine.CreateEmpty("CellInspectorText", parent: Object);
        labelObject.Rect = RectTransform.Anchored(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -100f), new Vector2(900f, 44f));
        label = labelObject.SetWidget(new TextLabel("") { Size = 32f, Align = TextAlign.Left, Color = new Rgba(0.6f, 1f, 0.6f, 1f) });
        KeepWithScene(probe);
        KeepWithScene(labelObject);
    }

    public override void Update()
    {
        if (Engine.Input.WasPressed(ToggleKey)) Shown = !Shown;
        if (label == null || probe == null || cell == null) return;
        label.Object.Active = Shown;
        // The probe rests while the overlay is hidden (most of every run); shown again, it reads
        // its cell at once, so the label never shows what it read before it rested.
        if (probe.Active != Shown)
        {
            probe.Active = Shown;
            if (Shown) cell.Refresh();
        }
        if (!Shown) return;
        if (Engine.Input.Pointer is { } pointer && WorldAt(pointer) is { } world) probe.Position = world;
        var now = (cell.GetPosX(), cell.GetPosY(), cell.Base, cell.Act);
        if (now == shownCell) return;
        shownCell = now;
        label.Text = string.Create(CultureInfo.InvariantCulture, $"CELL {now.Item1},{now.Item2}  BASE {now.Base}  ACT {now.Act}");
    }

    /// <summary>The world point under a canvas point, through the scene's camera.</summary>
    private Vector3? WorldAt(Vector2 canvas)
    {
        foreach (var o in Engine.Objects)
        {
            if (!o.ActiveInHierarchy || o.GetBehaviour<Camera>() is not { } camera) continue;
            var unitsPerCanvas = 2f * camera.OrthographicSize / RectTransform.CanvasHeight;
            var c = o.Position;
            return new Vector3(c.X + (canvas.X - Engine.CanvasWidth / 2f) * unitsPerCanvas, c.Y + (canvas.Y - RectTransform.CanvasHeight / 2f) * unitsPerCanvas, 0f);
        }
        return null;
    }
}
