using System.CommandLine;
using Quarryhunt.Game.Content;

namespace Quarryhunt.App.Cli;

/// <summary>
/// Options that take a number. The parser's own message for a value that is not one names a .NET
/// type; these say in words what the option expects, with the value as it was given.
/// </summary>
public static class NumberOption
{
    /// <param name="expects">what a good value is, after "is not": "a seed (a whole number from 0 to …)"</param>
    /// <param name="parse">the value, or null when the text is not a good one</param>
    public static Option<T?> Create<T>(string name, string description, string expects, Func<string, T?> parse)
        where T : struct => new(name)
        {
            Description = description,
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
                if (parse(text) is { } value) return value;
                result.AddError(NotA(name, text, expects));
                return null;
            },
        };

    /// <summary>The one message for a bad value: <c>--frames "abc" is not a number of frame ticks (0 or more)</c>.</summary>
    public static string NotA(string option, string text, string expects) =>
        $"{option} \"{EchoedText.Of(text)}\" is not {expects}";
}
