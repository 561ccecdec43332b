using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// A line across the bottom of the window that tells the player something about their saved
/// files (a damaged progress file kept aside, progress that cannot be saved). It outlives scene
/// changes, so the title and the first level both show it, and goes after a few seconds.
/// </summary>
public sealed class StorageNotice : Behaviour
{
    /// <summary>Frame ticks the notice stays up: eight seconds of play.</summary>
    public const int ShownTicks = 8 * 60;

    private long hideAt;

    /// <summary>The text shown, for tests and the trace of a run.</summary>
    public string Text { get; private set; } = "";

    public static StorageNotice Show(Engine e, string text)
    {
        var o = e.CreateEmpty("StorageNotice");
        o.SurvivesSceneLoad = true;
        o.Rect = RectTransform.Anchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1420f, 60f));
        o.SetWidget(new Image("panel") { Color = new Rgba(0.08f, 0.06f, 0.1f, 0.85f) });
        Hud.Label(e, "StorageNoticeText", o, Hud.Centre, Vector2.Zero, new Vector2(1400f, 60f), text, 28f, TextAlign.Center, GameScene.Gold);
        var notice = o.AddBehaviour(new StorageNotice { Text = text });
        notice.hideAt = e.Clock.FrameCount + ShownTicks;
        return notice;
    }

    public override void Update()
    {
        if (Engine.Clock.FrameCount >= hideAt) Engine.Destroy(Object);
    }
}
