using System.Globalization;

namespace Quarryhunt.App.Cli;

/// <summary>
/// A level number from the command line (<c>--level</c>, <c>--from</c>, <c>--to</c>), counted from 1.
/// Read once the content is loaded, so a message can say which levels there are.
/// </summary>
public static class LevelNumber
{
    /// <summary>The number given, null when the option is absent; whether it is in range is the caller's to say.</summary>
    public static int? Read(string? text, string option, int count) =>
        text == null ? null
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
        : throw new UsageException(NumberOption.NotA(option, text, $"a level number: the levels are 1 to {count}"));
}
