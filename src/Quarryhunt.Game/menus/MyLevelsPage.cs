using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// Which page of the level select shows, the shipped levels or the player's own (MY LEVELS), and
/// the own page's selection highlight and page count. The toggle button and the M key switch
/// pages; the focus goes to the page shown.
/// </summary>
public sealed class MyLevelsPage : Behaviour
{
    /// <summary>The key that switches between the two pages.</summary>
    public const Platform.Input.Key SwitchKey = Platform.Input.Key.M;

    public const string ShippedTitle = "SELECT LEVEL", OwnTitle = "MY LEVELS";

    /// <summary>The toggle's text: the page it leads to.</summary>
    public const string ToOwnText = "MY LEVELS", ToShippedText = "SHIPPED LEVELS";

    /// <summary>The shipped page's parts (its grid, arrows and page count), hidden while the own page shows.</summary>
    public List<SceneObject> ShippedParts { get; } = [];

    /// <summary>The own page: its grid, arrows, page count and messages.</summary>
    public SceneObject? OwnPage;

    public PagedGrid? Grid;
    public SceneObject? Selection, Toggle;
    public TextLabel? PageText, ToggleText, Title;

    /// <summary>The level select's screen, whose first stop follows the page shown.</summary>
    public FocusScope? Scope;

    private int shownPage = -1, shownPages = -1;

    /// <summary>Whether the MY LEVELS page shows (rather than the shipped levels).</summary>
    public bool Shown { get; private set; }

    public override int UpdateOrder => Scenes.UpdateOrder.Controls;

    public override void Start()
    {
        if (Grid != null) Grid.Changed += ShowSelection;
        // Back from one of the player's levels: its page, with that level picked.
        if (PlayChoice.Of(Engine).Own is { Kind: OwnPlayKind.MyLevel, FileName: { } file })
        {
            Show(true);
            var items = Grid?.Object.Children ?? [];
            for (var i = 0; i < items.Count; i++)
                if (items[i].GetBehaviour<MyLevelButton>()?.Level?.FileName == file) Grid!.Select(i);
        }
        ShowSelection();
        ShowPageText();
    }

    public void SwitchPage() => Show(!Shown);

    public void Show(bool own)
    {
        Shown = own;
        foreach (var part in ShippedParts) part.Active = !own;
        if (OwnPage != null) OwnPage.Active = own;
        if (ToggleText != null) ToggleText.Text = own ? ToShippedText : ToOwnText;
        if (Title != null) Title.Text = own ? OwnTitle : ShippedTitle;
        if (own && Grid is { ItemCount: > 0, Selected: < 0 }) Grid.Select(0);
        // The focus follows to the page shown, so the arrows and Enter work it at once.
        var target = own && Grid is { ItemCount: > 0 } ? Grid.Object : own ? Toggle : ShippedParts.FirstOrDefault(p => p.GetBehaviour<PagedGrid>() != null);
        if (target == null) return;
        if (Scope != null) Scope.First = target;
        Engine.GetControl<FocusNavigator>()?.Focus(target);
    }

    public override void Update() => ShowPageText();

    private void ShowSelection() => PagedGridDisplay.ShowSelection(Grid, Selection);

    private void ShowPageText() => PagedGridDisplay.ShowPageText(Grid, PageText, ref shownPage, ref shownPages);
}
