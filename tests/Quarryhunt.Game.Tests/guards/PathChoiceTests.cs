using Quarryhunt.Game.Runners;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Guards;

public class PathChoiceTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    /// <summary>A full solid row with holes at the given columns.</summary>
    private static string FloorWithGaps(params int[] gaps)
    {
        var row = SolidFloor.ToCharArray();
        foreach (var c in gaps) row[c] = ' ';
        return new string(row);
    }

    private static string Put(string row, int column, char symbol)
    {
        var cells = row.PadRight(28).ToCharArray();
        cells[column] = symbol;
        return new string(cells).TrimEnd();
    }

    /// <summary>
    /// Small levels and the action the lone guard takes on its first turn. Where the guard has to
    /// start on a ladder it is drawn in the bottom-left corner and moved there.
    /// </summary>
    public static TheoryData<string, string[], (int X, int Y)?, ActorAction> Levels => new()
    {
        {
            // Same row as the runner, one floor all the way: straight at it.
            "continuous floor, runner right", new[] { "", "", "", "", "", "  0       &", SolidFloor }, null, ActorAction.Right
        },
        {
            "continuous floor, runner left", new[] { "", "", "", "", "", "  &       0", SolidFloor }, null, ActorAction.Left
        },
        {
            // The same with a ladder under the guard: a ladder top is floor too.
            "continuous floor over a ladder top", new[] { "", "", "", "", "", "  &       0", Put(SolidFloor, 10, 'H'), "          H", SolidFloor }, null, ActorAction.Left
        },
        {
            // A gap in that floor: the ways down are rated instead. The guard's own ladder and the
            // gap both end two rows under the runner (202); its own column is rated first.
            "gap between guard and runner", new[] { "", "", "", "", "", "  &       0", Put(FloorWithGaps(6), 10, 'H'), "          H", SolidFloor }, null, ActorAction.Down
        },
        {
            // Own column: the way down and the ladder up both end in the runner's row (rating 0);
            // down is rated first and only a strictly lower rating would replace it.
            "own column, down before up", new[] { "     H    &", "    @H    @@@", "     H", SolidFloor, "", "", "", "", "", "", "", "", "", "", "", "0" }, (5, 0), ActorAction.Down
        },
        {
            // Ways down 3 columns left and 2 right, both ending in the runner's row: 3 against 2.
            "lower rating wins", new[] { "", "", "", "          0", FloorWithGaps(7, 12), "", "", "                    &", SolidFloor }, null, ActorAction.Right
        },
        {
            // Both ending two rows above the runner (102 each): the left side is rated first.
            "equal ratings, left first", new[] { "", "", "", "          0", FloorWithGaps(7, 12), "", "       @    @", "                    &", SolidFloor }, null, ActorAction.Left
        },
        {
            // Down its own ladder to the runner's row (0), whatever the gaps beside offer (3 and 2).
            "own column reaches the runner's row", new[] { "", "", "", "          0", Put(FloorWithGaps(7, 12), 10, 'H'), "          H", "          H", "          H                &", SolidFloor }, null, ActorAction.Down
        },
        {
            // Up its ladder to a ledge three rows above the runner (103) rather than down a gap
            // to four rows below it (204).
            "above the runner beats below it", new[]
            {
                "", "", "         @H", "          H", "          H         &", "          H         @", "          H",
                FloorWithGaps(14), "", SolidFloor, "", "", "", "", "", "0",
            }, (10, 6), ActorAction.Up
        },
        {
            // The only way leads below the runner (213): still better than waiting.
            "a way below the runner", new[] { "", "", "                    &", "     0              @", FloorWithGaps(8) }, null, ActorAction.Right
        },
        {
            // The runner one row up in the guard's column, the guard on a ladder top: up.
            "runner straight above a ladder top", new[] { "", "", "", "", "     &", "    @0@", "     H", SolidFloor }, null, ActorAction.Up
        },
        {
            // The same over solid ground: walled in, no way down, no ladder: it waits.
            "no way at all", new[] { "", "", "", "", "     &", "    @0@", "     @", SolidFloor }, null, ActorAction.Stop
        },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheFirstTurnTakesTheBestRatedWay(string name, string[] rows, (int X, int Y)? startOn, ActorAction expected)
    {
        using var world = GuardScene.Start(rows);
        if (startOn is { } cell) world.Teleport(0, cell.X, cell.Y);
        world.Run(1);
        Assert.Equal(new[] { 0 }, world.Controller().Turns);
        Assert.True(expected == world.Guard(0).action, $"{name}: expected {expected}, got {world.Guard(0).action}");
    }

    /// <summary>Guard and runner in one cell: the guard goes right only when its X offset is less than the runner's.</summary>
    [Theory]
    [InlineData(-4, 8, ActorAction.Right)]
    [InlineData(4, 8, ActorAction.Right)]
    [InlineData(0, 0, ActorAction.Left)]
    [InlineData(4, 4, ActorAction.Left)]
    [InlineData(8, -4, ActorAction.Left)]
    public void InTheRunnersOwnColumnTheOffsetsDecide(int guardOffset, int runnerOffset, ActorAction expected)
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", "  0  &", SolidFloor });
        world.Teleport(0, 5, 5, guardOffset);
        world.PlaceRunner(5, 5, runnerOffset);
        world.Run(1);
        Assert.Equal(expected, world.Guard(0).action);
    }

    [Fact]
    public void AGuardBelowServesAsFloorForTheWalkStraightAtTheRunner()
    {
        // Guard 1 stands walled in under the floor's gap; guard 0 walks over its head. Without
        // that floor the gap would send guard 0 up the ladder on its left (101 against 201).
        using var world = GuardScene.Start(new[] { "", "", "", " H", "@H 0     &", "@@@@@0@@@@", SolidFloor });
        world.Run(2);
        Assert.Equal(new[] { 0 }, world.Controller().Turns);
        Assert.Equal((ActorAction.Right, ActorAction.Stop), (world.Guard(0).action, world.Guard(1).action));
    }

    [Fact]
    public void AClimbingOutGuardGoesUpWhileInTheHolesRow()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "    0", "   #", SolidFloor, "", "", "", "", "", "", "", "", "&" });
        var g = world.Guard(0);
        world.Teleport(0, 4, 5);
        g.action = ActorAction.ClimbOut;
        (g.holePosX, g.holePosY) = (4, 5);
        world.Run(1);
        // Still in the hole's row: up, wherever the runner is.
        Assert.Equal((ActorAction.ClimbOut, "runUpDn", -4), (g.action, g.Shape, g.GetYOffset()));
    }
}
