/*
 * Pins down which guards the controller lets act on each tick, and what a turn does to a guard and
 * to the level's cells. Each test builds a one-floor level, advances it tick by tick and reads the
 * controller's Turns, usually through a helper that flattens them into one string. The expected
 * strings depend on starting from a fresh level, because the schedule carries its place from one
 * tick to the next.
 */
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Guards;

public class TurnScheduleTests
{
    /// <summary>Guards standing four columns apart on one floor, the runner at its far end.</summary>
    private static string[] Floor(int guards)
    {
        var row = new char[28];
        Array.Fill(row, ' ');
        // Six guards end at column 20, clear of the runner; an eighth would land on column 28,
        // past the end of the row.
        for (var i = 0; i < guards; i++) row[i * 4] = '0';
        row[27] = '&';
        return new[] { "", "", "", "", "", "", "", "", "", "", "", "", "", new string(row), "@@@@@@@@@@@@@@@@@@@@@@@@@@@@" };
    }

    private static string Turns(TestWorld world, int ticks)
    {
        var seen = new List<string>();
        for (var i = 0; i < ticks; i++)
        {
            // Advances a single tick per read, since Turns holds just the latest tick's guards; a
            // tick without turns adds an empty string, so "0||0" has an idle tick in the middle.
            world.Run(1);
            seen.Add(string.Join(",", world.Controller().Turns));
        }
        return string.Join("|", seen);
    }

    /// <summary>
    /// The number of turns repeats every three ticks: 1,1,0 for one guard, 1,1,1 for two, 2,1,1 for
    /// three and 2,3,2 for six. With several guards the first turn goes to guard 1, and ids wrap to
    /// 0 after the last.
    /// </summary>
    [Theory]
    [InlineData(1, "0|0||0|0|")]
    [InlineData(2, "1|0|1|0|1|0")]
    [InlineData(3, "1,2|0|1|2,0|1|2")]
    [InlineData(6, "1,2|3,4,5|0,1|2,3|4,5,0|1,2")]
    public void TurnsGoRoundTheGuardsByTheSchedule(int guards, string expected)
    {
        using var world = GuardScene.Start(Floor(guards));
        Assert.Equal(expected, Turns(world, 6));
    }

    [Fact]
    public void ALoneGuardStepsTwiceInThreeTicks()
    {
        using var world = GuardScene.Start(Floor(1));
        var g = world.Guard(0);
        var start = g.Object.Position.X;
        var moved = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            var before = g.Object.Position.X;
            world.Run(1);
            moved.Add(g.Object.Position.X == before ? 0 : 1);
        }
        Assert.Equal(new[] { 1, 1, 0, 1, 1, 0, 1, 1, 0 }, moved);
        Assert.Equal(6 * 0.04f, g.Object.Position.X - start, 4);
    }

    [Fact]
    public void TheFirstTurnRecordsTheGuardWhereTheLevelPutIt()
    {
        using var world = GuardScene.Start(Floor(3));
        world.Run(1);
        var control = world.Controller();
        // Guards 1 and 2 have the first tick's turns, so guard 0 still holds -1.
        Assert.Equal(new[] { -1, 4, 8 }, control.previousTileX);
        Assert.Equal(new[] { -1, 13, 13 }, control.previousTileY);
        Assert.Equal(Tile.Guard, world.Cell(4, 13).Act);
        Assert.Equal(Tile.Guard, world.Cell(8, 13).Act);
    }

    [Theory]
    [InlineData(ActorAction.InHole)]
    [InlineData(ActorAction.Reborn)]
    public void ATrappedOrRebornGuardsTurnIsSpentWithoutEffect(ActorAction state)
    {
        using var world = GuardScene.Start(Floor(2));
        var held = world.Guard(0);
        held.action = state;
        var heldAt = held.Object.Position;
        var free = world.Guard(1);
        var freeAt = free.Object.Position.X;
        // The held guard keeps its place in the rotation; its turns are not passed to the free
        // one.
        Assert.Equal("1|0|1|0|1|0", Turns(world, 6));
        Assert.Equal(heldAt, held.Object.Position);
        Assert.Equal(state, held.action);
        // The free guard moved on its own three turns only.
        Assert.Equal(3 * 0.04f, Math.Abs(free.Object.Position.X - freeAt), 4);
    }

    [Fact]
    public void NoTurnsWhileHeldAndTheCycleGoesOnWhereItStopped()
    {
        using var world = GuardScene.Start(Floor(3));
        Assert.Equal("1,2|0", Turns(world, 2));
        world.Level.isStopControl = true;
        Assert.Equal("||", Turns(world, 3));
        world.Level.isStopControl = false;
        world.Level.isPause = true;
        Assert.Equal("|", Turns(world, 2));
        world.Level.isPause = false;
        // Resumes at the third tick of the 2,1,1 pattern with guard 1 next, so held ticks advance
        // neither the pattern nor the rotation.
        Assert.Equal("1|2,0|1", Turns(world, 3));
    }

    [Fact]
    public void ALevelWithoutGuardsHasNoTurns()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "  &", "@@@@@" });
        Assert.Equal("||", Turns(world, 3));
        Assert.Empty(world.Controller().previousTileX);
        Assert.Empty(world.Controller().previousTileY);
    }

    [Fact]
    public void GetGuardIdListsEveryGuardInACellLowestFirst()
    {
        using var world = GuardScene.Start(Floor(3));
        world.Teleport(2, 4, 13);
        world.Run(1);
        var control = world.Controller();
        Assert.Equal(new[] { 1, 2 }, control.GuardIdsAt(4, 13));
        // Guard 0 is found although it has had no turn yet.
        Assert.Equal(new[] { 0 }, control.GuardIdsAt(0, 13));
        Assert.Empty(control.GuardIdsAt(8, 13));
    }
}
