using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The editor's grid as the pointer meets it: a widget over the whole canvas, made before the
/// palette, so the palette's buttons take their own presses. A press on a cell starts a stroke
/// (the left button paints, the right one erases), a drag carries it on, the release ends it.
/// Canvas points become cells through the play camera's own geometry.
/// </summary>
public sealed class EditorGridInput : Widget
{
    private readonly EditorControl editor;

    public EditorGridInput(EditorControl editor) => this.editor = editor;

    public override bool Interactable => true;

    public override bool TakesSecondaryButton => true;

    public override void PointerDown(float x, float y) => Begin(x, y, erase: false);

    public override void SecondaryPointerDown(float x, float y) => Begin(x, y, erase: true);

    public override void PointerMove(float x, float y)
    {
        if (CellAt(x, y) is { } cell) editor.StrokeTo(cell);
    }

    public override void PointerUp(float x, float y, bool inside)
    {
        PointerMove(x, y);
        editor.EndStroke();
    }

    private void Begin(float x, float y, bool erase)
    {
        if (CellAt(x, y) is { } cell) editor.BeginStroke(cell, erase);
    }

    /// <summary>The cell under a canvas point (y up), or null off the grid.</summary>
    public GridCell? CellAt(float x, float y)
    {
        var world = CanvasToWorld(Object.Engine.CanvasWidth, new Vector2(x, y));
        var column = Grid.Column(world);
        var row = Grid.Row(world);
        return Grid.Inside(column, row) ? new GridCell(column, row) : null;
    }

    /// <summary>The canvas point over a cell's centre: the way back, for tests and the window alike.</summary>
    public static Vector2 CanvasPoint(float canvasWidth, GridCell cell)
    {
        var centre = Grid.CellCentre(cell.X, cell.Y);
        var scale = RectTransform.CanvasHeight / (2f * LevelData.CameraHalfHeight);
        return new Vector2(canvasWidth / 2f + (centre.X - GameScene.CameraPosition.X) * scale,
            RectTransform.CanvasHeight / 2f + (centre.Y - GameScene.CameraPosition.Y) * scale);
    }

    private static Vector3 CanvasToWorld(float canvasWidth, Vector2 p)
    {
        var scale = 2f * LevelData.CameraHalfHeight / RectTransform.CanvasHeight;
        return new Vector3(GameScene.CameraPosition.X + (p.X - canvasWidth / 2f) * scale,
            GameScene.CameraPosition.Y + (p.Y - RectTransform.CanvasHeight / 2f) * scale, 0f);
    }
}
