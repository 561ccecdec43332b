/*
 * Runs each help request twice, once as the help command and once as the --help or -h option, and
 * expects the same output.
 */
namespace Quarryhunt.App.Tests;

public class HelpCommandTests
{
    [Theory]
    [InlineData(new[] { "help" }, new[] { "--help" })]
    [InlineData(new[] { "help", "play" }, new[] { "play", "--help" })]
    [InlineData(new[] { "help", "verify-levels" }, new[] { "verify-levels", "-h" })]
    [InlineData(new[] { "help", "records" }, new[] { "records", "--help" })]
    public void HelpAsACommandIsTheHelpOption(string[] asked, string[] option)
    {
        var help = AppRun.Start(null, asked);
        var expected = AppRun.Start(null, option);
        Assert.Equal(0, help.ExitCode);
        Assert.Equal(expected.Output, help.Output);
        // Two empty outputs would also be equal, so the text itself is checked.
        Assert.Contains("Usage:", help.Output);
        Assert.Empty(help.Errors);
    }
}
