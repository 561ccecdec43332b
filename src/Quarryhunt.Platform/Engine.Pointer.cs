using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

// Widgets and the pointer: a press goes to the topmost widget under it, which then gets the
// moves and the release.
public sealed partial class Engine
{
    private readonly List<Widget> widgets = new();
    private Widget? pointerTarget;

    /// <summary>Live widgets, in order of creation.</summary>
    public IReadOnlyList<Widget> Widgets => widgets;

    internal void Register(Widget widget, Widget? replaced) => Put(widgets, widget, replaced);

    /// <summary>A pointer went down at a point in canvas units (y up); delivered before the next tick.</summary>
    public void PointerDown(float x, float y, Quarryhunt.Platform.Input.PointerButton button = Quarryhunt.Platform.Input.PointerButton.Primary) => Enqueue(() =>
    {
        Input.NotePointerPress();
        pointerTarget = HitTest(x, y);
        if (button == Quarryhunt.Platform.Input.PointerButton.Primary) pointerTarget?.PointerDown(x, y);
        else if (pointerTarget is { TakesSecondaryButton: true }) pointerTarget.SecondaryPointerDown(x, y);
        else pointerTarget = null;
    });

    public void PointerMove(float x, float y) => Enqueue(() => pointerTarget?.PointerMove(x, y));

    public void PointerUp(float x, float y) => Enqueue(() =>
    {
        var target = pointerTarget;
        pointerTarget = null;
        if (target == null || target.Object.IsDestroyed) return;
        var inside = target.ScreenRect(CanvasWidth).Contains(x, y);
        target.PointerUp(x, y, inside);
    });

    /// <summary>The topmost interactable widget under a point (the last created wins).</summary>
    public Widget? HitTest(float x, float y)
    {
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var w = widgets[i];
            if (!w.Interactable || !w.Object.ActiveInHierarchy) continue;
            if (w.ScreenRect(CanvasWidth).Contains(x, y)) return w;
        }
        return null;
    }
}
