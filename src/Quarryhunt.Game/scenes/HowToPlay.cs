using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The how-to-play page over the whole window: the goal, the controls and what holes do. F1 opens
/// and closes it on every screen, the title's HOW TO PLAY button opens it, and its CLOSE button
/// (focused for the keyboard and gamepad) or the way back (Esc, Backspace, gamepad B) close it. Opened during a level it pauses the game,
/// which stays paused behind the pause panel when the page closes.
/// </summary>
public sealed class HowToPlay : Behaviour
{
    /// <summary>The page, one entry a line; a line starting with '#' is a heading.</summary>
    public static readonly string[] Page =
    [
        "#HOW TO PLAY",
        "Take every piece of gold. When the last one is gone, hidden ladders appear:",
        "climb to the top row to leave the level.",
        "Guards chase you; one touch and the level starts again.",
        "Dig a hole in the brick beside you, down to the left or the right.",
        "A guard that falls in is stuck for a while, and you can run over its head.",
        "After seven seconds the hole fills up again, burying whoever is inside.",
        "#KEYS",
        "Arrows or W A S D: run and climb      Z or Q: dig left      X or E: dig right",
        "Esc: pause      F1: this page      F11 or Alt+Enter: fullscreen",
        "#GAMEPAD AND MOUSE",
        "D-pad or left stick: run and climb      LB and RB: dig      Start: pause",
        "A chooses, B goes back; the mouse works the on-screen stick, pad and buttons",
    ];

    /// <summary>The longest line the page's text size allows across the canvas at its narrowest.</summary>
    private const float PageWidth = 1560f;

    // The page itself; this behaviour sits on an object of its own that stays active, so F1 is
    // watched while the page is closed.
    private SceneObject page = null!;

    public bool IsOpen => page.Active;

    /// <summary>The frame tick in which the page last closed: the keys that closed it mean nothing more to the screen below.</summary>
    public long ClosedInFrame { get; private set; } = -1;

    /// <summary>True while the page is open, and in the tick it closed: screens below leave their keys alone then.</summary>
    public bool HoldsKeys => IsOpen || ClosedInFrame == Engine.Clock.FrameCount;

    public static HowToPlay? Current(Engine e) => e.GetControl<HowToPlay>();

    public override int UpdateOrder => Scenes.UpdateOrder.Controls - 10;

    public override void Awake() => Engine.SetControl(this);

    public override bool CanReset => true;

    public override void ResetAsBuilt() => ClosedInFrame = -1;

    public void Open()
    {
        if (IsOpen) return;
        // A level in play is paused while the page is read; a level already held stays as it is.
        if (LevelData.control is { isStopControl: false } level) level.PauseGame();
        page.Active = true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        page.Active = false;
        ClosedInFrame = Engine.Clock.FrameCount;
    }

    public override void Update()
    {
        if (!Engine.Input.WasPressed(Key.F1)) return;
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>
    /// Builds the page, closed, on top of everything the scene made before it; its CLOSE button
    /// stays clear of the title's advertising banner.
    /// </summary>
    public static HowToPlay Create(Engine e)
    {
        var keeper = e.CreateEmpty("HowToPlayKeys");
        var page = e.CreateEmpty("HowToPlay");
        page.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        page.SetWidget(new Image("panel") { Color = new Rgba(0.04f, 0.04f, 0.08f, 1f) });
        var fit = Math.Min(PageWidth, e.CanvasWidth - 60f);
        // One size for every line of a kind, the one at which the longest fits: a page of mixed sizes reads badly.
        float SizeOf(bool headings, float largest) =>
            Page.Where(l => l.StartsWith('#') == headings).Min(l => TextFit.Size(headings ? l[1..] : l, largest, fit));
        float headingSize = SizeOf(true, 56f), bodySize = SizeOf(false, 34f);
        var y = 430f;
        foreach (var line in Page)
        {
            var heading = line.StartsWith('#');
            var text = heading ? line[1..] : line;
            var size = heading ? headingSize : bodySize;
            if (heading) y -= 12f;
            Hud.Label(e, "HowToPlayLine", page, Hud.Centre, new Vector2(0f, y), new Vector2(PageWidth, size + 12f), text, size, TextAlign.Center,
                heading ? GameScene.Gold : Rgba.White);
            y -= heading ? 64f : 44f;
        }
        var close = Hud.TextButton(e, "HowToPlayClose", page, Hud.Centre, new Vector2(0f, -300f), new Vector2(360f, 90f), "CLOSE");
        close.Color = GameScene.ButtonBlue;
        var howToPlay = keeper.AddBehaviour(new HowToPlay());
        howToPlay.page = page;
        close.Clicked += howToPlay.Close;
        // A screen of its own for the keyboard and gamepad: the focus on CLOSE, Esc, Backspace and B close it.
        page.AddBehaviour(new FocusScope { First = close.Object, Back = howToPlay.Close, RememberFocus = false });
        page.Active = false;
        return howToPlay;
    }
}
