using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Level;

/// <summary>The templates a level is built from, one per kind of cell.</summary>
public sealed record TileTemplates(
    Template? Empty, Template? Brick, Template? SolidBrick, Template? Ladder, Template? Rope,
    Template? FakeBrick, Template? FinalLadder, Template? Chest, Template? Guard, Template? Player);
