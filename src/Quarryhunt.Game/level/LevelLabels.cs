using System.Globalization;

namespace Quarryhunt.Game.Level;

/// <summary>How a level's number is shown: the top bar, the level select's buttons, the banner and the thumbnail tool all read it here.</summary>
public static class LevelLabels
{
    /// <summary>At least three digits, as a player reads them: 7 shows 007, 42 shows 042, 100 shows 100.</summary>
    public static string Of(int level) => level.ToString("000", CultureInfo.InvariantCulture);
}
