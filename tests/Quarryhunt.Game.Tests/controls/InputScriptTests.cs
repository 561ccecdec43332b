/*
 * Checks how input scripts are refused and how much of one is read. Error messages quote text from
 * the script, so a quoted token must be cut short and its control characters written out as \x
 * codes. Load takes at most InputScript.MaxBytes from a stream or a path; a longer source is
 * refused with a message about its size.
 */
using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Tests.Controls;

public class InputScriptTests
{
    /// <summary>
    /// ANSI terminal sequences that clear the screen and switch to red; printed raw, they would act
    /// on the terminal showing the error.
    /// </summary>
    private const string Escapes = "\u001b[2J\u001b[31m";
    private static readonly string Long = new('x', 1_000_000);
    /// <summary>
    /// The limit of 40 counts characters after escaping: "A\x07" already takes 5, which leaves 35
    /// of the x's in the last case below.
    /// </summary>
    private static readonly string Cut = new string('x', 40) + "…";

    // Each case: the script, the whole message. The bad token is shown short and escaped wherever it stands.
    public static TheoryData<string, string> BadTokens => new()
    {
        { "12" + Long + " UpButtonDown", $"s.in line 1: \"12{new string('x', 38)}…\" is not a frame number (1 or more)" },
        { "\n5 " + Escapes + "Jump", @"s.in line 2: unknown event ""\x1b[2J\x1b[31mJump""" },
        { "5 Joystick 1 " + Long, $"s.in line 1: Joystick needs two numbers, \"{Cut}\" is not one" },
        { "5 Style Pad" + Escapes, @"s.in line 1: Style is Joystick or Pad, not ""Pad\x1b[2J\x1b[31m""" },
        { "5 Size \u009b6n", @"s.in line 1: Size needs a number, ""\x9b6n"" is not one" },
        { "5 GoToLevel " + Long, $"s.in line 1: GoToLevel needs a level number, \"{Cut}\" is not one" },
        { "# keys\n\n5 Key A\u0007" + Long, $"s.in line 3: unknown key \"A\\x07{new string('x', 35)}…\"" },
    };

    [Theory]
    [MemberData(nameof(BadTokens))]
    public void ABadTokenIsShownShortAndEscaped(string script, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "s.in"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AScriptIsReadUpToTheBound()
    {
        var script = InputScript.Load(new FillStream("# walk right\r\n5 RightButtonDown\n\n9 RightButtonUp\n", ' ', InputScript.MaxBytes), "s.in");
        Assert.Equal([(5L, "RightButtonDown", 2), (9L, "RightButtonUp", 4)], script.Events.Select(e => (e.Frame, e.Name, e.Line)));

        // One byte more is refused, even though the excess is only blanks.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(new FillStream("5 RightButtonDown\n", ' ', InputScript.MaxBytes + 1), "s.in"));
        Assert.Equal("s.in: more than 64 MB, too large for an input script", e.Message);
    }

    [Fact]
    public void AFileThatGoesOnPastTheBoundIsRefused()
    {
        using var zeros = ScratchFile.Sparse("zeros.in", InputScript.MaxBytes + 1);
        // Covers a file one byte over the bound and a source of zeros without end, which Load can
        // refuse only by stopping its reading at the bound.
        foreach (var path in zeros.AndEndlessZeros())
        {
            var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.Equal(path + ": more than 64 MB, too large for an input script", e.Message);
        }
    }
}
