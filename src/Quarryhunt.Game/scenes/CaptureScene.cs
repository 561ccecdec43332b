using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The thumbnail tool's scene: a camera, the level label and the tool with templates that only
/// show (no logic of any kind runs on the objects it builds).
/// </summary>
public static class CaptureScene
{
    public const string ToolName = "CaptureLevelImages";

    public static void SetUp(Engine e, GameContent content, int firstIndex = 43, int lastIndex = 43)
    {
        e.CreateEmpty("Main Camera", GameScene.CameraPosition).AddBehaviour(new Camera { Background = new Rgba(0.05f, 0.05f, 0.09f, 1f) });
        var canvas = e.CreateEmpty("Canvas");
        var label = Hud.Label(e, "LevelText", canvas, Hud.TopLeft, new Vector2(290, -55), new Vector2(140, 60), "000", color: GameScene.Gold);
        var tool = e.CreateEmpty(ToolName).AddBehaviour(new CaptureLevelImages
        {
            LevelTexts = content.Levels,
            FirstIndex = firstIndex,
            LastIndex = lastIndex,
            levelText = label,
            Chest = Templates.Tile("Chest", "gold"),
            Guard = Picture("Guard", LevelData.GuardTag, "guard_stand_0", 2),
            // The tool keeps no hold of the runner it places, so the runner carries the level
            // objects' tag: the next build's clean-up then takes it away with the rest.
            Player = Picture("Player", LevelData.LevelObjectTag, "runner_stand_0", 3),
        });
        Templates.GiveTiles(tool);
    }

    private static Template Picture(string name, string tag, string sprite, int order) => new(name, o =>
    {
        o.Tag = tag;
        o.Sprite = Templates.TileSprite(sprite, order);
    });
}
