using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Content;

public class EchoedTextTests
{
    private static string Repeat(string s, int times) => string.Concat(Enumerable.Repeat(s, times));

    public static TheoryData<string, string> Shown => new()
    {
        { "Banana", "Banana" },
        { "", "" },
        { "Größe ½ ✓ 😀", "Größe ½ ✓ 😀" },
        // A terminal would clear the screen and turn the rest red.
        { "\u001b[2J\u001b[31mred", @"\x1b[2J\x1b[31mred" },
        { "a\nb\rc\td\0e\u007ff\u009bg", @"a\nb\rc\td\x00e\x7ff\x9bg" },
        // Invisible characters that reorder or hide the text after them.
        { "abc\u202edef\u200b", @"abc\u202edef\u200b" },
        { new string('a', EchoedText.MaxLength), new string('a', EchoedText.MaxLength) },
        { new string('a', EchoedText.MaxLength + 1), new string('a', EchoedText.MaxLength) + "…" },
        { new string('x', 10_000_000), new string('x', EchoedText.MaxLength) + "…" },
        // Escapes count as the characters they show.
        { new string('\u001b', 100), Repeat(@"\x1b", EchoedText.MaxLength / 4) + "…" },
        { new string('a', 38) + "\n", new string('a', 38) + @"\n" },
        { new string('a', 39) + "\n", new string('a', 39) + "…" },
        // A pair of surrogates is one character: whole or not at all.
        { new string('a', 39) + "😀b", new string('a', 39) + "…" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void AtMostFortyCharactersWithControlCharactersEscaped(string text, string shown) =>
        Assert.Equal(shown, EchoedText.Of(text));

    [Fact]
    public void HalfASurrogatePairIsEscaped()
    {
        // Built here: a theory's data would not carry the lone half through unchanged.
        Assert.Equal(@"lone \ud800 half", EchoedText.Of("lone " + (char)0xD800 + " half"));
        Assert.Equal(@"\udc00", EchoedText.Of(((char)0xDC00).ToString()));
    }

    [Theory]
    [InlineData("/tmp/some folder/level.txt", "/tmp/some folder/level.txt")]
    [InlineData("/tmp/\u001b]0;title\u0007x.txt: cannot read the level file", @"/tmp/\x1b]0;title\x07x.txt: cannot read the level file")]
    public void EscapeKeepsTheWholeText(string text, string shown)
    {
        Assert.Equal(shown, EchoedText.Escape(text));
        var longName = new string('d', 300) + "\t";
        Assert.Equal(new string('d', 300) + @"\t", EchoedText.Escape(longName));
    }
}
