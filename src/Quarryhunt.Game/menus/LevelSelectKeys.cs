using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The level select's own keys, beside the focus that works every menu (the arrows move the
/// grid's selection through it, Enter plays, Escape goes back): Page Up and Page Down, or the
/// gamepad's shoulder buttons, turn the page; M switches to the MY LEVELS page and back; W watches the framed level's best run. It also keeps the selection's highlight and the
/// page count on screen.
/// </summary>
public sealed class LevelSelectKeys : Behaviour
{
    public StartControl? Controller;
    public PagedGrid? Grid;

    /// <summary>The MY LEVELS page, which M shows and hides; the page keys turn the page shown.</summary>
    public MyLevelsPage? MyLevels;

    /// <summary>The highlight behind the selected button; it moves from button to button.</summary>
    public SceneObject? Selection;

    public TextLabel? PageText;

    /// <summary>The table's level texts, for the best runs W watches.</summary>
    public IReadOnlyList<string> Levels { get; init; } = Array.Empty<string>();

    /// <summary>Watches the selected level's best run.</summary>
    public const Key WatchKey = Key.W;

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
            if (items[i].GetBehaviour<LevelButton>()?.Level == level)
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
        if (Scenes.HowToPlay.Current(Engine)?.HoldsKeys ?? false)
        {
            // The page is in front: its keys are its own.
        }
        else if (Controller?.CanvasLevel is { Active: true } && Grid != null)
        {
            // In developer mode M is the store screenshot of the menu; the page button still works.
            if (MyLevels != null && input.WasPressed(MyLevelsPage.SwitchKey) && Settings.control is not { DeveloperMode: true }) MyLevels.SwitchPage();
            var grid = MyLevels is { Shown: true, Grid: { } own } ? own : Grid;
            if (input.WasPressed(Key.PageUp) || input.Gamepad.WasPressed(GamepadButton.LeftShoulder)) grid.PreviousPage();
            if (input.WasPressed(Key.PageDown) || input.Gamepad.WasPressed(GamepadButton.RightShoulder)) grid.NextPage();
            if (input.WasPressed(WatchKey)) WatchBest(grid.SelectedItem);
        }
        ShowPageText();
    }

    // The best run of the level framed, shipped or the player's own.
    private void WatchBest(SceneObject? item)
    {
        if (item?.GetBehaviour<LevelButton>() is { Level: { } n } && n <= Levels.Count)
            Records.BestRun.Watch(Engine, Levels, n, null, "LEVEL " + Level.LevelLabels.Of(n) + " BEST");
        else if (item?.GetBehaviour<MyLevelButton>()?.Level is { } mine)
        {
            var text = mine.Level.ToText();
            if (Records.BestRun.Watch(Engine, [text], 1, mine.FileName, mine.Title.ToUpperInvariant() + " BEST"))
                Scenes.PlayChoice.Remember(Engine, new Scenes.OwnPlay(Scenes.OwnPlayKind.MyLevel, text, mine.Title, mine.FileName));
        }
    }

    private void ShowSelection() => PagedGridDisplay.ShowSelection(Grid, Selection);

    private void ShowPageText() => PagedGridDisplay.ShowPageText(Grid, PageText, ref shownPage, ref shownPages);
}
