using System.Globalization;

namespace Quarryhunt.Game.Level;

/// <summary>
/// The names of a level's guards, "guide0", "guide1" and so on by their place in the level's
/// list: made once, so that building a level again makes no text.
/// </summary>
internal static class GuardNames
{
    private static readonly string?[] Made = new string?[64];

    public static string Of(int index)
    {
        if (index < 0 || index >= Made.Length) return Name(index);
        return Made[index] ??= Name(index);
    }

    private static string Name(int index) => "guide" + index.ToString(CultureInfo.InvariantCulture);
}
