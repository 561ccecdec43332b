using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Level;

/// <summary>
/// Logic that belongs to a built level: the runner, the guards' director, the holes, the gold.
/// The level hands itself to each part as the part is placed, so a part reads the grid, the
/// counters and the flags of its own level rather than looking the level up.
/// </summary>
public abstract class LevelPart : Behaviour
{
    /// <summary>The level this part belongs to; null until it is placed in one.</summary>
    public LevelData? Level { get; private set; }

    /// <summary>Makes every part on <paramref name="placed"/> belong to <paramref name="level"/>.</summary>
    public static void Join(SceneObject placed, LevelData level)
    {
        // By index, and without the read-only list's interface: this runs for each of a level's
        // hundreds of objects.
        for (var i = 0; i < placed.BehaviourCount; i++)
            if (placed.BehaviourAt(i) is LevelPart part) part.Level = level;
    }

    /// <summary>Places an object of this part's level (a hole, a refill, dropped gold), a part of it too.</summary>
    protected SceneObject CreateInLevel(Template template, Vector3 position)
    {
        var placed = Engine.Create(template, position, Object.Rotation);
        if (Level != null) Join(placed, Level);
        return placed;
    }
}
