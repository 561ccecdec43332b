using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// Lays its object's children out as a grid of equal cells, as many columns and rows as fit its
/// rectangle, and shows one page of them at a time (the others are made inactive, so they are
/// neither drawn nor pressed). It keeps a selected item for the keyboard, and follows the
/// rectangle when the window changes shape. The layout is checked in each frame tick and only
/// redone when something changed.
/// </summary>
public sealed class PagedGrid : Behaviour, IFocusGroup
{
    private float laidWidth = -1f, laidHeight = -1f;
    private int laidCount = -1, laidPage = -1;
    private int page;

    /// <summary>One cell's size in canvas units: an item's own rectangle plus room for what it shows around it.</summary>
    public Vector2 CellSize { get; set; } = new(240f, 180f);

    /// <summary>An item's position inside its cell: where the item's top-left corner sits, from the cell's.</summary>
    public Vector2 ItemOffset { get; set; }

    public int Columns { get; private set; } = 1;
    public int Rows { get; private set; } = 1;
    public int PerPage => Columns * Rows;
    public int ItemCount => Object.Children.Count;
    public int PageCount => Math.Max(1, (ItemCount + PerPage - 1) / PerPage);

    /// <summary>The page shown, from 0.</summary>
    public int Page => Math.Clamp(page, 0, PageCount - 1);

    /// <summary>The selected item's index, or -1 for none.</summary>
    public int Selected { get; private set; } = -1;

    public SceneObject? SelectedItem => Selected >= 0 && Selected < ItemCount ? Object.Children[Selected] : null;

    /// <summary>Raised after the page or the selection changed (the selection may be -1).</summary>
    public event Action? Changed;

    public override void Update()
    {
        if (Lay(Engine.CanvasWidth, force: false)) Changed?.Invoke();
    }

    /// <summary>Lays the items out now if the rectangle, the items or the page changed.</summary>
    public void Refresh(float canvasWidth) => Lay(canvasWidth, force: false);

    // True when the page shown had to change (the window's new shape moved the selection).
    private bool Lay(float canvasWidth, bool force)
    {
        var r = Widget.RectOf(Object, canvasWidth);
        if (!force && r.Width == laidWidth && r.Height == laidHeight && ItemCount == laidCount && page == laidPage) return false;
        Columns = Math.Max(1, (int)MathF.Floor(r.Width / CellSize.X));
        Rows = Math.Max(1, (int)MathF.Floor(r.Height / CellSize.Y));
        // A new shape can put the selected item on another page; the selection leads.
        if (Selected >= ItemCount) Selected = -1;
        if (Selected >= 0) page = Selected / PerPage;
        page = Page;
        var moved = laidPage >= 0 && page != laidPage;
        laidWidth = r.Width;
        laidHeight = r.Height;
        laidCount = ItemCount;
        laidPage = page;
        Place(r);
        return moved;
    }

    private void Place(ScreenRect r)
    {
        // Centred: the space left over goes equally to both sides.
        var left = (r.Width - Columns * CellSize.X) / 2f;
        var first = page * PerPage;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var item = children[i];
            var onPage = i >= first && i < first + PerPage;
            if (item.Active != onPage) item.Active = onPage;
            if (!onPage) continue;
            var k = i - first;
            var rect = item.Rect ??= new RectTransform();
            var size = rect.OffsetMax - rect.OffsetMin;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            var corner = new Vector2(left + k % Columns * CellSize.X + ItemOffset.X, -(k / Columns) * CellSize.Y - ItemOffset.Y);
            rect.OffsetMin = corner - new Vector2(0f, size.Y);
            rect.OffsetMax = corner + new Vector2(size.X, 0f);
        }
    }

    public void ShowPage(int newPage)
    {
        var p = Math.Clamp(newPage, 0, PageCount - 1);
        if (p == page) return;
        page = p;
        // The selection goes with the page, to the same place on it where there is one.
        if (Selected >= 0) Selected = Math.Min(ItemCount - 1, p * PerPage + Selected % PerPage);
        Relayout();
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    /// <summary>The mouse wheel: a step away from the player (positive) goes back a page.</summary>
    public void Scroll(int steps)
    {
        if (steps != 0) ShowPage(Page - Math.Sign(steps));
    }

    /// <summary>Selects an item (or none, with -1) and shows its page.</summary>
    public void Select(int index)
    {
        Selected = index >= 0 && index < ItemCount ? index : -1;
        if (Selected >= 0) page = Selected / PerPage;
        Relayout();
    }

    /// <summary>
    /// Moves the selection by columns and rows as the arrow keys do, running on across the pages
    /// (right from the last column goes to the next item, down from the last row to the next page)
    /// and stopping at the first and last items. With nothing selected, the page's first item is.
    /// </summary>
    public void MoveSelection(int dx, int dy)
    {
        if (ItemCount == 0) return;
        if (Selected < 0)
        {
            Select(Page * PerPage);
            return;
        }
        Select(Math.Clamp(Selected + dx + dy * Columns, 0, ItemCount - 1));
    }

    /// <summary>
    /// The focus's arrows: as <see cref="MoveSelection"/>, but a step past the first or the last
    /// item is refused, so the focus can leave the grid. Down from a row above a shorter last row
    /// goes to the last item.
    /// </summary>
    public bool MoveFocus(int dx, int dy)
    {
        if (ItemCount == 0) return false;
        if (Selected < 0)
        {
            Select(Page * PerPage);
            return true;
        }
        var target = Selected + dx + dy * Columns;
        if (target >= ItemCount && dy > 0 && Selected / Columns < (ItemCount - 1) / Columns) target = ItemCount - 1;
        if (target < 0 || target >= ItemCount) return false;
        Select(target);
        return true;
    }

    /// <summary>Presses the selected item's button, as a click on it would.</summary>
    public void ConfirmFocus()
    {
        if (SelectedItem is { ActiveInHierarchy: true, Widget: Button { Interactable: true } button })
        {
            button.Press();
            button.Release(inside: true);
        }
    }

    public ScreenRect FocusRect(float canvasWidth) =>
        SelectedItem is { ActiveInHierarchy: true } item ? Widget.RectOf(item, canvasWidth) : Widget.RectOf(Object, canvasWidth);

    private void Relayout()
    {
        Lay(Engine.CanvasWidth, force: true);
        Changed?.Invoke();
    }

    /// <summary>
    /// Hands a mouse-wheel turn at a point (canvas units) to the grid under it, before the next
    /// frame tick as a pointer press would be.
    /// </summary>
    public static void ScrollAt(Engine engine, float x, float y, int steps) => engine.Enqueue(() =>
    {
        foreach (var o in engine.Objects)
        {
            if (!o.ActiveInHierarchy || o.GetBehaviour<PagedGrid>() is not { } grid) continue;
            if (Widget.RectOf(o, engine.CanvasWidth).Contains(x, y))
            {
                grid.Scroll(steps);
                return;
            }
        }
    });
}
