using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The level's number and name over the field, with the lesson of the first levels under it,
/// while the level waits for the first move; the first move takes it away for good.
/// </summary>
public sealed class LevelBanner : Behaviour
{
    /// <summary>Between the number and the name.</summary>
    public const string Separator = " · ";

    private const float Width = 1100f;
    private const int HintLineLength = 44;

    private readonly LevelData level;
    private TextLabel? heading;
    private readonly List<TextLabel> hintLines = new();
    private bool done;

    // The banner itself; this behaviour sits on an object of its own that stays active, so it
    // can bring the banner back after a pause.
    private SceneObject panel = null!;

    private LevelBanner(LevelData level) => this.level = level;

    /// <summary>The heading shown, e.g. "LEVEL 012 · SOMEONE IN THE WAY".</summary>
    public string Heading => heading?.Text ?? "";

    /// <summary>The lesson shown under it, one entry a line.</summary>
    public IEnumerable<string> Hint => hintLines.Select(l => l.Text);

    public bool Shown => panel.Active;

    /// <summary>The heading of a level: its number, and its name where it has one.</summary>
    public static string HeadingOf(int number, string title) =>
        "LEVEL " + LevelLabels.Of(number) + (title.Length > 0 ? Separator + title.ToUpperInvariant() : "");

    /// <summary>The heading of a level of the player's own: "TEST" for the editor's, "MY LEVEL" and its name for a saved one.</summary>
    public static string HeadingOf(OwnPlay own)
    {
        var kind = own.ReturnsToEditor ? "TEST" : "MY LEVEL";
        return kind + (own.Title.Length > 0 ? Separator + own.Title.ToUpperInvariant() : "");
    }

    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override bool CanReset => true;

    public override void ResetAsBuilt() => done = false;

    public override void Update()
    {
        if (done) return;
        // The hold ends with the first move; a later pause and resume starts a hold of its own,
        // which is no new level.
        if (!level.isPause)
        {
            done = true;
            panel.Active = false;
            return;
        }
        // The pause panel (or the how-to-play page) takes the middle of the screen while it is up.
        var paused = level.isStopControl && Engine.Clock.TimeScale == 0f;
        if (panel.Active == paused) panel.Active = !paused;
    }

    /// <summary>
    /// Makes the banner in the game scene's canvas for the level about to start, when the scene is
    /// built: a full-screen advertisement may hold the start, and the banner shows behind it.
    /// </summary>
    public static LevelBanner Create(Engine e, SceneObject canvas, LevelData level, GameContent content)
    {
        var number = Menus.Settings.control?.Level ?? 1;
        // The player's own level has its own name, and the first levels' lessons are not about it.
        var text = level.Own is { } own ? HeadingOf(own) : HeadingOf(number, content.TitleOf(number));
        var lines = TextFit.Lines(level.Own == null ? content.HintOf(number) : "", HintLineLength);
        var o = e.CreateEmpty("LevelBanner", parent: canvas);
        o.Rect = RectTransform.Anchored(Hud.Centre, Hud.Centre, new Vector2(0f, 200f), new Vector2(Width + 60f, 110f + 56f * lines.Count));
        o.SetWidget(new Image("panel") { Color = new Rgba(0.03f, 0.03f, 0.06f, 0.78f) });
        var banner = e.CreateEmpty("LevelBannerKeeper").AddBehaviour(new LevelBanner(level));
        banner.panel = o;
        var fit = Math.Min(Width, e.CanvasWidth - 80f);
        banner.heading = Hud.Label(e, "LevelBannerHeading", o, new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(Width, 70f),
            text, TextFit.Size(text, 52f, fit), TextAlign.Center, GameScene.Gold);
        for (var i = 0; i < lines.Count; i++)
            banner.hintLines.Add(Hud.Label(e, "LevelBannerHint" + i, o, new Vector2(0.5f, 1f), new Vector2(0f, -125f - 56f * i), new Vector2(Width, 50f),
                lines[i], TextFit.Size(lines[i], 34f, fit), TextAlign.Center));
        return banner;
    }
}
