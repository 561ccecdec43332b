/*
 * Replays saved input scripts for a few shipped levels and expects each to complete its level. The
 * table is loaded once and shared by the cases.
 */
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Tools;

/// <summary>A handful of the shipped solutions, replayed: the whole table is verify-levels' job.</summary>
public class SavedSolutionTests
{
    private static readonly LevelTable Table = LevelTable.LoadDefault();

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(120)]
    [InlineData(201)]
    public void TheSavedSolutionWinsItsLevelWithSeedOne(int level)
    {
        var path = SolutionFile.PathFor(Path.Combine(ContentPaths.Root, SolutionFile.Folder), level);
        var text = File.ReadAllText(path);
        // The fingerprint ties the solution to the level's text, so an edited level fails here,
        // before the replay. Levels count from 1, Texts from 0.
        Assert.Equal(SolutionFile.Fingerprint(Table.Texts[level - 1]), SolutionFile.FingerprintIn(text));
        var replay = Proof.Replay(Table.Texts, level, InputScript.Parse(text, path));
        Assert.True(replay.Complete, replay.Problem);
    }
}
