using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The box that asks for the title a level is saved under: the player types it (letters, digits
/// and spaces; Backspace takes one back), Enter or SAVE saves, Escape or CANCEL closes. A title
/// whose file holds another level asks once more before it is replaced.
/// </summary>
public static class EditorSaveBox
{
    public static readonly Vector2 BoxSize = new(1000f, 380f);

    public static SceneObject SetUp(Engine e, SceneObject canvas, EditorControl editor)
    {
        var (panel, box) = EditorScene.Overlay(e, canvas, "EditorSaveBox", BoxSize);
        Hud.Label(e, "SaveHeading", box, Hud.Centre, new Vector2(0f, 130f), new Vector2(900f, 60f), "SAVE AS", 44f, TextAlign.Center, GameScene.Gold);
        editor.SaveTitle = Hud.Label(e, "SaveTitle", box, Hud.Centre, new Vector2(0f, 50f), new Vector2(900f, 60f), "", 40f, TextAlign.Center);
        editor.SaveHint = Hud.Label(e, "SaveHint", box, Hud.Centre, new Vector2(0f, -20f), new Vector2(940f, 40f), "", 24f, TextAlign.Center);
        var save = EditorScene.SmallButton(e, "SaveConfirm", box, Hud.Centre, new Vector2(-130f, -120f), new Vector2(220f, 64f), "SAVE");
        var cancel = EditorScene.SmallButton(e, "SaveCancel", box, Hud.Centre, new Vector2(130f, -120f), new Vector2(220f, 64f), "CANCEL");
        save.Clicked += editor.ConfirmSave;
        cancel.Clicked += editor.CloseSaveBox;
        return panel;
    }
}
