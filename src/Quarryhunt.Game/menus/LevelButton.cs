using Quarryhunt.Game.Level;
using System.Globalization;
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// A level button of the level select. Its object's name carries the level: "Level (12)" is
/// level 12, and its thumbnail is the sprite named "12". Before its first frame tick it fills in
/// its thumbnail, its three-digit label and, once the level has been completed, the check mark
/// and the best count of buried guards; pressed, it starts its level.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>The seven characters in front of the number in a level button's name.</summary>
    public const string NamePrefix = "Level (";

    /// <summary>The one character after the number.</summary>
    public const string NameEnd = ")";

    /// <summary>The completion mark; the scene starts it hidden and only ever shows it.</summary>
    public SceneObject? Check;

    /// <summary>The best count of buried guards, written once the level has been completed.</summary>
    public TextLabel? levelGuardCount;

    public static string NameFor(int level) => NamePrefix + level.ToString(CultureInfo.InvariantCulture) + NameEnd;

    /// <summary>The name without its first seven characters and its last one, or null when it is too short for that.</summary>
    public static string? NumberText(string name) => name.Length > NamePrefix.Length + NameEnd.Length - 1
        ? name.Substring(NamePrefix.Length, name.Length - NamePrefix.Length - NameEnd.Length)
        : null;

    /// <summary>The level a button's name gives, or null when its number text is not a level number.</summary>
    public static int? LevelNumber(string name) =>
        NumberText(name) is { } text && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : null;


    /// <summary>This button's level, or null when its name gives none.</summary>
    public int? Level => LevelNumber(Object.Name);

    public override void Start()
    {
        // A button whose name gives no level is left as the scene made it.
        if (Level is not { } n) return;
        WidgetSprite.Set(Object, NumberText(Object.Name)!);
        if (FirstLabel() is { } label) label.Text = LevelLabels.Of(n);
        var best = Settings.control?.GotGuard(n) ?? -1;
        if (best < 0) return;
        if (Check != null) Check.Active = true;
        if (levelGuardCount != null) levelGuardCount.Text = best.ToString(CultureInfo.InvariantCulture);
    }

    public void GoToLevel()
    {
        if (Level is not { } n) return;
        AdControl.control?.HideBanner();
        if (Settings.control is { } settings) settings.Level = n;
        PlayChoice.Table(Engine);
        Engine.LoadScene(SceneNames.Game);
    }

    // The object itself first, then its descendants depth first.
    private TextLabel? FirstLabel()
    {
        foreach (var o in Object.SelfAndDescendants())
            if (o.Widget is TextLabel label) return label;
        return null;
    }
}
