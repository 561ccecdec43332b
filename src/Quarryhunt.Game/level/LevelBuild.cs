using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Level;

/// <summary>What building a level text made: the grid, the guards in text order, the runner, the gold.</summary>
public readonly record struct LevelBuild(LevelMap Map, IReadOnlyList<SceneObject> Guards, SceneObject? Runner, int Gold);
