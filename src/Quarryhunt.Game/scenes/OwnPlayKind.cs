namespace Quarryhunt.Game.Scenes;

/// <summary>Where a level of the player's own was started from, which is where the game scene goes back to.</summary>
public enum OwnPlayKind
{
    /// <summary>The editor's PLAY (F5): the level as it stands in the editor.</summary>
    EditorTest,

    /// <summary>The MY LEVELS page of the level select: played like a shipped level.</summary>
    MyLevel,
}
