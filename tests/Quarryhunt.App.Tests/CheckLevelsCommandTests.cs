/*
 * Runs check-levels on the shipped levels and expects exit code 0 and silence.
 */
namespace Quarryhunt.App.Tests;

public class CheckLevelsCommandTests
{
    [Fact]
    public void TheShippedTableHasALadderOnTopEverywhere()
    {
        var run = AppRun.Start(null, "check-levels");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Output);
    }
}
