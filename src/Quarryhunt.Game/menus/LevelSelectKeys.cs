using System.Globalization;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The keyboard on the title scene, a desktop addition: on the title Enter or Space presses the
/// start button; on the level select the arrows move the selection, Page Up and Page Down turn
/// the page, Enter or Space plays the selected level and Escape or Backspace goes back to the
/// title. It also keeps the selection's highlight and the page count on screen.
/// </summary>
public sealed class LevelSelectKeys : Behaviour
{
    public StartControl? Controller;
    public PagedGrid? Grid;

    /// <summary>The highlight behind the selected button; it moves from button to button.</summary>
    public SceneObject? Selection;

    public TextLabel? PageText;

    private int shownPage = -1, shownPages = -1;

    public override int UpdateOrder => Scenes.UpdateOrder.Controls;

    public override void Start()
    {
        if (Grid == null) return;
        Grid.Changed += ShowSelection;
        // The level played last is where the player left off, so it is picked and its page shown.
        var level = Settings.control?.Level ?? 1;
        var items = Grid.Object.Children;
        for (var i = 0; i < items.Count; i++)
            if (items[i].GetBehaviour<getLevelImage>()?.Level == level)
            {
                Grid.Select(i);
                break;
            }
        ShowSelection();
        ShowPageText();
    }

    public override void Update()
    {
        var input = Engine.Input;
        var start = Controller;
        if (Scenes.HowToPlay.Current(Engine)?.HoldsKeys ?? false)
        {
            // The page is in front: its keys are its own.
        }
        else if (start?.CanvasLevel is { Active: true } && Grid != null)
        {
            if (input.WasPressed(Key.Left)) Grid.MoveSelection(-1, 0);
            if (input.WasPressed(Key.Right)) Grid.MoveSelection(1, 0);
            if (input.WasPressed(Key.Up)) Grid.MoveSelection(0, -1);
            if (input.WasPressed(Key.Down)) Grid.MoveSelection(0, 1);
            if (input.WasPressed(Key.PageUp)) Grid.PreviousPage();
            if (input.WasPressed(Key.PageDown)) Grid.NextPage();
            if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space))
                Grid.SelectedItem?.GetBehaviour<getLevelImage>()?.GoToLevel();
            else if (input.WasPressed(Key.Escape) || input.WasPressed(Key.Backspace))
                start.GoStart();
        }
        else if (start?.CanvasStart is { Active: true } && (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space)))
        {
            start.ClickStart();
        }
        ShowPageText();
    }

    private void ShowSelection()
    {
        if (Selection == null || Grid == null) return;
        var item = Grid.SelectedItem;
        if (item == null)
        {
            Selection.Active = false;
            return;
        }
        if (Selection.Parent != item) Selection.SetParent(item);
        Selection.Active = true;
    }

    // Written only when the page or the number of pages changes, not every tick.
    private void ShowPageText()
    {
        if (Grid == null || PageText == null) return;
        if (Grid.Page == shownPage && Grid.PageCount == shownPages) return;
        shownPage = Grid.Page;
        shownPages = Grid.PageCount;
        PageText.Text = "PAGE " + (shownPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + shownPages.ToString(CultureInfo.InvariantCulture);
    }
}
