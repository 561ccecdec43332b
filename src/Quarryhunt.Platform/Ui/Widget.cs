using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Ui;

/// <summary>A user-interface element drawn on the canvas in its object's rectangle.</summary>
public abstract class Widget
{
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException("widget is not attached");

    /// <summary>Whether pointer presses inside the rectangle reach this widget.</summary>
    public virtual bool Interactable => false;

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>The widget's rectangle in canvas units, through its parents' rectangles.</summary>
    public ScreenRect ScreenRect(float canvasWidth) => RectOf(Object, canvasWidth);

    /// <summary>Any object's rectangle in canvas units, through its parents' rectangles.</summary>
    public static ScreenRect RectOf(SceneObject obj, float canvasWidth)
    {
        var canvas = new ScreenRect(0, 0, canvasWidth, RectTransform.CanvasHeight);
        return Resolve(obj, canvas);
    }

    private static ScreenRect Resolve(SceneObject obj, ScreenRect canvas)
    {
        // A parent without a rectangle covers its own parent's, so a plain grouping object between
        // a panel and its widgets must not send them back to the canvas.
        var parentRect = obj.Parent is { } p ? Resolve(p, canvas) : canvas;
        return obj.Rect?.Resolve(parentRect) ?? parentRect;
    }

    /// <summary>Whether the widget can be put back as built (see <see cref="ResetFrom"/>); a scene holding one that cannot is made anew when loaded again.</summary>
    internal virtual bool CanReset => false;

    /// <summary>A copy of the widget as it stands, kept to put it back later.</summary>
    internal Widget CopyAsBuilt() => (Widget)MemberwiseClone();

    /// <summary>Takes back every value of a copy made by <see cref="CopyAsBuilt"/>, its handlers included, raising no event.</summary>
    internal virtual void ResetFrom(Widget built) { }

    public virtual void PointerDown(float x, float y) { }

    /// <summary>
    /// Whether a press of the secondary button (the right one) reaches this widget. Menu widgets
    /// answer the primary button only, so a right click on a button or a toggle does nothing; the
    /// editor's grid, which erases with it, says yes.
    /// </summary>
    public virtual bool TakesSecondaryButton => false;

    /// <summary>A press of the secondary button; the moves and the release then come as for the primary one.</summary>
    public virtual void SecondaryPointerDown(float x, float y) { }
    public virtual void PointerMove(float x, float y) { }
    /// <summary>The pointer that went down on this widget came up; inside says whether over it.</summary>
    public virtual void PointerUp(float x, float y, bool inside) { }
}
