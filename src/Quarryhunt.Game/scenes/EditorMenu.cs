/*
 * Builds the editor's menu panel once, hidden, while the editor scene is set up, and returns it
 * for the scene to keep on the EditorControl. The buttons hold no logic: each Clicked handler
 * calls a method of that control. In the other direction, SetUp stores the heading, check lines,
 * proof lines, watch buttons and PROVE label on the control, so their contents can change without
 * rebuilding the menu. The labels for checks and proof start empty.
 */
using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The editor's menu over the grid: every action, with its key, in a column on the left (the
/// keyboard and gamepad move through them as on the pause panel), and on the right every check
/// and the last proof in full, where the top bar has room for one line.
/// </summary>
public static class EditorMenu
{
    public static readonly Vector2 BoxSize = new(1100f, 900f);

    /// <summary>Lines of checks the menu lists; more are counted on the last.</summary>
    public const int CheckLines = 8;

    /// <summary>
    /// Rows are 40 apart from -148, so three end at -228; a fifth would stand at -308, on top of
    /// the key help at -310.
    /// </summary>
    public const int ProofLines = 3;

    /// <summary>
    /// Offsets from the box's centre: the buttons span -510 to -70 and the texts 0 to 520, inside
    /// the box's half width of 550.
    /// </summary>
    private const float ColumnX = -290f, ButtonWidth = 440f, ButtonHeight = 62f, TextX = 260f, TextWidth = 520f;


    public static SceneObject SetUp(Engine e, SceneObject canvas, EditorControl editor)
    {
        var (panel, box) = EditorScene.Overlay(e, canvas, "EditorMenu", BoxSize);
        editor.MenuHeading = Hud.Label(e, "EditorMenuHeading", box, Hud.Centre, new Vector2(0f, 395f), new Vector2(1000f, 70f), "EDITOR", 48f, TextAlign.Center, GameScene.Gold);

        var y = 310f;
        // Each call takes the current y and moves it down 78, so the order of the calls is the
        // order on screen: PLAY at 310, PROVE at 232.
        Button Action(string name, string text)
        {
            var b = EditorScene.SmallButton(e, name, box, Hud.Centre, new Vector2(ColumnX, y), new Vector2(ButtonWidth, ButtonHeight), text);
            y -= 78f;
            return b;
        }
        var play = Action("MenuPlay", "PLAY  F5");
        var prove = Action("MenuProve", "PROVE  F6");
        var watchY = y;
        // Three buttons share one row, centred at -440, -290 and -140; at 140 wide they fill
        // exactly the column's width. ToArray creates them here, once, before y moves on.
        var watch = new[] { 1, 2, 4 }.Select((speed, i) =>
        {
            var b = EditorScene.SmallButton(e, "MenuWatch" + speed, box, Hud.Centre,
                new Vector2(ColumnX - ButtonWidth / 2f + 70f + 150f * i, watchY), new Vector2(140f, ButtonHeight), i == 0 ? "WATCH 1x" : speed + "x", 26f);
            b.Clicked += () => editor.WatchProof(speed);
            return b;
        }).ToArray();
        // Steps past the watch row, which did not go through Action; SAVE then stands at 76 and
        // BACK, the last, at -314.
        y -= 78f;
        var save = Action("MenuSave", "SAVE  CTRL+S");
        var open = Action("MenuOpen", "OPEN  CTRL+O");
        var clear = Action("MenuClear", "CLEAR");
        var mirror = Action("MenuMirror", "MIRROR");
        var title = Action("MenuTitle", "TITLE SCREEN");
        var back = Action("MenuBack", "BACK  ESC");
        play.Clicked += editor.PlayTest;
        prove.Clicked += editor.ProveOrCancel;
        save.Clicked += editor.OpenSaveBox;
        open.Clicked += editor.OpenLevelList;
        clear.Clicked += editor.ClearLevel;
        mirror.Clicked += editor.MirrorLevel;
        title.Clicked += editor.GoToTitle;
        back.Clicked += editor.CloseMenu;
        // The top bar's PROVE label is already in this list, so both buttons' texts can be kept
        // alike.
        editor.ProveLabels.Add(EditorScene.LabelOf(prove));
        editor.WatchButtons = watch;

        Hud.Label(e, "MenuChecksCaption", box, Hud.Centre, new Vector2(TextX, 310f), new Vector2(TextWidth, 50f), "CHECKS", 32f, TextAlign.Left, GameScene.Gold);
        editor.MenuChecks = Lines(e, box, "MenuCheck", 262f, CheckLines);
        Hud.Label(e, "MenuProofCaption", box, Hud.Centre, new Vector2(TextX, -100f), new Vector2(TextWidth, 50f), "PROOF", 32f, TextAlign.Left, GameScene.Gold);
        editor.MenuProof = Lines(e, box, "MenuProofLine", -148f, ProofLines);
        Hud.Label(e, "MenuKeys0", box, Hud.Centre, new Vector2(TextX, -310f), new Vector2(TextWidth, 36f),
            "LEFT BUTTON PAINTS, RIGHT BUTTON ERASES", 22f, TextAlign.Left);
        Hud.Label(e, "MenuKeys1", box, Hud.Centre, new Vector2(TextX, -350f), new Vector2(TextWidth, 36f),
            "ARROWS, 1-9 0, SPACE, DELETE, CTRL+Z, CTRL+Y", 22f, TextAlign.Left);

        panel.AddBehaviour(new FocusScope { First = play.Object, Back = editor.CloseMenu, RememberFocus = false });
        return panel;
    }

    /// <summary>
    /// Makes count empty labels downwards from top, index 0 uppermost.
    /// </summary>
    private static TextLabel[] Lines(Engine e, SceneObject box, string name, float top, int count)
    {
        var lines = new TextLabel[count];
        for (var i = 0; i < count; i++)
            lines[i] = Hud.Label(e, name + i, box, Hud.Centre, new Vector2(TextX, top - 40f * i), new Vector2(TextWidth, 38f), "", 24f, TextAlign.Left);
        return lines;
    }
}
