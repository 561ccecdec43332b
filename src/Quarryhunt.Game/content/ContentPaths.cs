namespace Quarryhunt.Game.Content;

/// <summary>
/// Finds the game's <c>content/</c> folder: beside the executable when installed or built, else by
/// walking up from the working directory (tests and tools run from inside the repository).
/// </summary>
public static class ContentPaths
{
    private static string? root;

    /// <summary>The content folder; throws with the places searched when there is none.</summary>
    public static string Root => root ??= Find();

    public static string Levels => Path.Combine(Root, "levels", "levels.txt");
    public static string Sprites => Path.Combine(Root, "sprites");
    public static string Font => Path.Combine(Root, "font", "font.txt");
    public static string Audio => Path.Combine(Root, "audio");

    /// <summary>The shipped levels' solutions, <c>NNN.in</c> for level N.</summary>
    public static string Solutions => Path.Combine(Root, "solutions");

    private static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (IsContent(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (IsContent(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException(
            $"no content folder found beside {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}");
    }

    private static bool IsContent(string dir) =>
        Directory.Exists(Path.Combine(dir, "levels")) || Directory.Exists(Path.Combine(dir, "sprites"))
        || Directory.Exists(Path.Combine(dir, "audio"));
}
