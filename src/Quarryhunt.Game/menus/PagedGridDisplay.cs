using System.Globalization;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// What the level select shows of a paged grid of buttons, for both its pages (the shipped levels
/// and the player's own): the highlight behind the selected button, and "PAGE n / m".
/// </summary>
public static class PagedGridDisplay
{
    /// <summary>Moves the highlight behind the selected button, or hides it when none is selected.</summary>
    public static void ShowSelection(PagedGrid? grid, SceneObject? selection)
    {
        if (selection == null || grid == null) return;
        var item = grid.SelectedItem;
        if (item == null)
        {
            selection.Active = false;
            return;
        }
        if (selection.Parent != item) selection.SetParent(item);
        selection.Active = true;
    }

    /// <summary>Writes the page count, only when the page or the number of pages changed since it was last written (not every tick).</summary>
    public static void ShowPageText(PagedGrid? grid, TextLabel? text, ref int shownPage, ref int shownPages)
    {
        if (grid == null || text == null) return;
        if (grid.Page == shownPage && grid.PageCount == shownPages) return;
        shownPage = grid.Page;
        shownPages = grid.PageCount;
        text.Text = "PAGE " + (shownPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + shownPages.ToString(CultureInfo.InvariantCulture);
    }
}
