using System.Globalization;

namespace Quarryhunt.Game.Level;

/// <summary>How a level's number is shown: the top bar, the level select's buttons, the banner and the thumbnail tool all read it here.</summary>
public static class LevelLabels
{
    /// <summary>At least three digits, as a player reads them: 7 shows 007, 42 shows 042, 100 shows 100.</summary>
    public static string Of(int level)
    {
        // Each level starts by showing its number: the texts of the usual numbers are made once.
        if (level < 0 || level >= Made.Length) return level.ToString("000", CultureInfo.InvariantCulture);
        return Made[level] ??= level.ToString("000", CultureInfo.InvariantCulture);
    }

    private static readonly string?[] Made = new string?[1000];
}
