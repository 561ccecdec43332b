using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The list of the levels saved in the levels folder, a page at a time, for OPEN: a press opens
/// one in the editor (the level drawn so far can be had back with undo). Files that are not
/// levels are counted under the list and named in the log.
/// </summary>
public static class EditorOpenList
{
    public const int PageSize = 8;

    public static readonly Vector2 BoxSize = new(900f, 900f);

    public static SceneObject SetUp(Engine e, SceneObject canvas, EditorControl editor)
    {
        var (panel, box) = EditorScene.Overlay(e, canvas, "EditorOpenList", BoxSize);
        Hud.Label(e, "OpenHeading", box, Hud.Centre, new Vector2(0f, 395f), new Vector2(800f, 60f), "OPEN A LEVEL", 44f, TextAlign.Center, GameScene.Gold);
        var entries = new Button[PageSize];
        for (var i = 0; i < PageSize; i++)
        {
            var index = i;
            entries[i] = EditorScene.SmallButton(e, "OpenEntry" + i, box, Hud.Centre, new Vector2(0f, 310f - 76f * i), new Vector2(760f, 62f), "", 28f);
            entries[i].Clicked += () => editor.OpenListed(index);
        }
        editor.OpenEntries = entries;
        editor.OpenNote = Hud.Label(e, "OpenNote", box, Hud.Centre, new Vector2(0f, -300f), new Vector2(840f, 40f), "", 24f, TextAlign.Center);
        var more = EditorScene.SmallButton(e, "OpenMore", box, Hud.Centre, new Vector2(-150f, -380f), new Vector2(260f, 62f), "MORE");
        var back = EditorScene.SmallButton(e, "OpenBack", box, Hud.Centre, new Vector2(150f, -380f), new Vector2(260f, 62f), "BACK");
        more.Clicked += editor.NextListPage;
        back.Clicked += editor.CloseLevelList;
        editor.OpenMore = more;
        panel.AddBehaviour(new FocusScope { First = entries[0].Object, Back = editor.CloseLevelList, RememberFocus = false });
        return panel;
    }
}
