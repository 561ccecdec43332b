using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Scenes;

/// <summary>The tile and actor templates the level builder copies.</summary>
public static class Templates
{
    /// <summary>
    /// Collision boxes of the actors, in world units. Runner and guard are each 0.36 wide and 0.40
    /// tall, so a runner standing one tile (0.48) above a guard leaves a gap of 0.08 and is never
    /// touched, while a guard closing in from the side kills once the two are 0.36 apart.
    /// </summary>
    public static readonly Vector2 ActorBox = new(0.36f, 0.40f);

    // A level's tiles, ground and gold are made again and again, on every retry: one recipe each
    // for the whole run, whose objects the engine keeps and hands out again (a tile's sprite is
    // all that changes while it is in play, and the gold's logic keeps no state of its own).
    private static readonly Template EmptyTile = Tile("Empty", ""), BrickTile = Tile("Brick", "brick"), SolidTile = Tile("SolidBrick", "solid"),
        LadderTile = Tile("Ladder", "ladder"), RopeTile = Tile("Rope", "bar"), FakeBrickTile = Tile("FakeBrick", "fakebrick"),
        FinalLadderTile = Tile("FinalLadder", "hladder"), GroundTile = Ground(), GoldChest = Chest();

    public static Template Tile(string name, string sprite) => new(name, o =>
    {
        o.Tag = LevelData.LevelObjectTag;
        if (sprite.Length > 0) o.Sprite = TileSprite(sprite);
    }) { Reusable = true };

    public static Template Ground() => new("Ground", o =>
    {
        o.Tag = LevelData.LevelObjectTag;
        o.Sprite = TileSprite("ground", -1);
    }) { Reusable = true };

    /// <summary>The gold of the game's levels, the same recipe for the whole run.</summary>
    public static Template GameChest => GoldChest;

    public static Template Chest() => new("Chest", o =>
    {
        o.Tag = LevelData.LevelObjectTag;
        o.Sprite = TileSprite("gold");
        o.AddBehaviour(new Runners.GoldPiece());
    }) { Reusable = true };

    /// <summary>A sprite one tile in size.</summary>
    public static SpriteRenderer TileSprite(string name, int sortingOrder = 0, float offsetY = 0f) =>
        new(name) { Width = Runners.Grid.TileSize, Height = Runners.Grid.TileSize, SortingOrder = sortingOrder, OffsetY = offsetY };

    /// <summary>The tiles and the ground every level is built of; a scene adds its own gold, guard and runner.</summary>
    public static void GiveTiles(Level.LevelScene scene)
    {
        scene.Empty = EmptyTile;
        scene.Brick = BrickTile;
        scene.SolidBrick = SolidTile;
        scene.Ladder = LadderTile;
        scene.Rope = RopeTile;
        scene.FakeBrick = FakeBrickTile;
        scene.FinalLadder = FinalLadderTile;
        scene.Ground = GroundTile;
    }

    // The game's runner and guards, kept and handed out again on every retry like the tiles: their
    // logic is reset, their animation and box put back to their start.
    private static readonly Template GameGuardTemplate = new("Guard", BuildGuard) { Reusable = true };
    private static readonly Template GamePlayerTemplate = new("Player", BuildPlayer) { Reusable = true };

    /// <summary>The guard of the game's levels, the same recipe for the whole run.</summary>
    public static Template GameGuard => GameGuardTemplate;

    /// <summary>The runner of the game's levels, the same recipe for the whole run.</summary>
    public static Template GamePlayer => GamePlayerTemplate;

    public static Template Guard() => new("Guard", BuildGuard);

    private static void BuildGuard(SceneObject o)
    {
        o.Tag = LevelData.GuardTag;
        o.Sprite = TileSprite("guard_stand_0", 2);
        o.SetAnimator(Animations.Guard());
        o.SetCollider(ActorBox);
        o.AddBehaviour(new Guards.Guard());
    }

    private static void BuildPlayer(SceneObject o)
    {
        o.Sprite = TileSprite("runner_stand_0", 3);
        o.SetAnimator(Animations.Runner());
        o.SetCollider(ActorBox);
        o.AddBehaviour(new Runners.Runner
        {
            DigHoleLeft = DigHole("DigHoleLeft"),
            DigHoleRight = DigHole("DigHoleRight"),
            FillHole = FillHole(),
        });
        o.AddBehaviour(new Guards.GuardDirector());
    }

    public static Template Player() => new("Player", BuildPlayer);

    /// <summary>
    /// A hole refilling, at the brick's centre. Its box covers the cell's lower edge, where the
    /// dig check looks for a refill still under way.
    /// </summary>
    public static Template FillHole() => new("FillHole", o =>
    {
        o.Tag = LevelData.FillHoleTag;
        o.Sprite = TileSprite("fill_0", 1);
        o.SetAnimator(Animations.Fill());
        o.SetCollider(new Vector2(0.40f, 0.16f), new Vector2(0f, -0.20f));
        o.AddBehaviour(new Holes.HoleRefill());
    });

    /// <summary>
    /// A hole being dug. It stands half a tile above the brick, so its picture is drawn half a
    /// tile lower, over the brick it eats away.
    /// </summary>
    public static Template DigHole(string name) => new(name, o =>
    {
        o.Sprite = TileSprite("dig_0", 1, -Runners.Grid.HoleDrop);
        o.SetAnimator(Animations.Dig());
        o.AddBehaviour(new Holes.DigHole());
    });
}
