namespace Quarryhunt.Platform.Ui;

/// <summary>
/// Logic on an object whose widgets the focus treats as one stop with a selection of its own
/// (a paged grid of buttons): the arrows move inside it until it has nowhere to go.
/// </summary>
public interface IFocusGroup
{
    /// <summary>Moves the inner selection by columns and rows; false when it cannot go that way (the focus then leaves).</summary>
    bool MoveFocus(int dx, int dy);

    /// <summary>Presses the selected item.</summary>
    void ConfirmFocus();

    /// <summary>Where the focus frame goes: the selected item's rectangle, or the group's own.</summary>
    ScreenRect FocusRect(float canvasWidth);
}
