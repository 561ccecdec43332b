using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Game.Tools.Survey;

namespace Quarryhunt.Game.Tests.Tools;

public class LevelSurveyTests
{
    /// <summary>Gold to the right of the runner and a ladder up to the top row: nothing to dig, nobody about.</summary>
    private static readonly string Walk = Levels.Draw(
        "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H",
        "  & H  $",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>The gold lies in the room below a brick floor: one dig opens the way down.</summary>
    private static readonly string Dig = Levels.Draw(
        "         @H", "         @H", "         @H", "         @H", "         @H", "         @H", "         @H",
        "   &     @H",
        "#########@H",
        "          H", "          H", "          H", "          H", "          H",
        "      $   H",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>A guard stands between the runner and the gold on an open floor.</summary>
    private static readonly string GuardInTheWay = Levels.Draw(
        "H", "H", "H", "H", "H", "H", "H", "H", "H", "H", "H", "H", "H", "H",
        "H &      0     $",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    [Theory]
    [InlineData("walk", 0, 14, true)]
    [InlineData("dig", 1, 7, false)]
    public void ASolvedLevelIsMeasuredFromItsProvenSolution(string name, int digs, int runnerRow, bool digFree)
    {
        var text = name == "walk" ? Walk : Dig;
        var levels = new[] { text };
        var proof = Prover.Prove(levels, 1);
        Assert.True(proof.Proven, proof.Problem);

        var figures = LevelSurvey.Measure(levels, new[] { "Test Room" }, 1, InputScript.Parse(proof.Script!, "proof"));

        Assert.Equal(new LevelFigures(1, "Test Room", 0, 1, runnerRow, true, proof.Frame, digs, 0, 0, digFree, true, false, Array.Empty<string>()), figures);
    }

    [Fact]
    public void TheGuardFreePlanPressedAsItStandsLosesToAGuardInTheWayAndWinsWithoutIt()
    {
        var empty = GuardInTheWay.Replace('0', ' ');
        Assert.False(PlanAsIs.Wins(new[] { GuardInTheWay }, 1, Planner.Solve(GuardInTheWay)));
        Assert.True(PlanAsIs.Wins(new[] { empty }, 1, Planner.Solve(empty)));
    }

    [Fact]
    public void AGuardNextToTheRunnerIsNearInEveryFrameOfTheReplay()
    {
        // Walled in with a guard beside it, the runner is caught at once and the level starts again and again.
        var text = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "@&0 $@   H", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        var watched = SolutionWatch.Replay(new[] { text }, 1, InputScript.Parse("1 Style Pad\n", "still"));
        Assert.False(watched.Won);
        Assert.Equal(SolutionWatch.Slack + 1, watched.Frames);
        Assert.True(watched.NearShare > 0.95, $"near in {watched.NearShare:P0} of the frames");
        Assert.Equal(0, watched.Digs);
    }

    /// <summary>A row and its mirror image: the left half given, the right half its reflection.</summary>
    private static string Reflected(string half) => half + new string(half.Reverse().ToArray());

    [Theory]
    [InlineData(true, -1, ' ')]
    [InlineData(true, 0, '&')]
    [InlineData(true, 26, '0')]
    [InlineData(false, 20, '#')]
    [InlineData(false, 23, ' ')]
    public void MirrorSymmetryLooksAtTheTerrainAndTheGoldAndLeavesTheActorsOut(bool mirrored, int changed, char to)
    {
        var row = Reflected("  #H$  -------").ToCharArray();
        if (changed >= 0) row[changed] = to;
        var text = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", new string(row), Reflected("@@@@@@@#######"));
        Assert.Equal(mirrored, LevelSurvey.Mirrored(text));
    }

    [Fact]
    public void TheRunnerRowCountsFromTheTop() =>
        Assert.Equal(new[] { 3, 15, -1 }, new[] { Levels.Draw("", "", "", "  &"), Levels.Draw(new string[15].Select(_ => "").Append("&").ToArray()), Levels.Draw() }.Select(LevelSurvey.RunnerRow));
}
