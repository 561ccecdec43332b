using System.Globalization;
using Quarryhunt.Game.Content;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The level thumbnails shipped in <c>content/thumbnails/</c>: one PNG a level, named by the level
/// number in decimal ("44.png"), which is also the sprite name a level button looks up. They are
/// made by the capture tool: <c>Quarryhunt capture-thumbnails --out content/thumbnails</c>.
/// </summary>
public static class Thumbnails
{
    public static string Folder => Path.Combine(ContentPaths.Root, "thumbnails");

    public static string FileName(int level) => level.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// Every thumbnail in a folder by sprite name; a missing folder gives none, and a file that is
    /// not a readable PNG is left out with a warning (its button then shows no picture).
    /// </summary>
    public static Dictionary<string, PixelImage> Load(string folder, Action<string>? warn = null)
    {
        var images = new Dictionary<string, PixelImage>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return images;
        var paths = Directory.GetFiles(folder, "*.png")
            .Where(p => int.TryParse(Path.GetFileNameWithoutExtension(p), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                        && FileName(level) == Path.GetFileName(p))
            .Order(StringComparer.Ordinal)
            .ToArray();
        // Two hundred small decodes: spread over the cores, each into its own slot.
        var read = new PixelImage?[paths.Length];
        var problems = new string?[paths.Length];
        Parallel.For(0, paths.Length, i =>
        {
            try
            {
                using var file = File.OpenRead(paths[i]);
                read[i] = PngReader.Read(file);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                problems[i] = $"warning: thumbnail {paths[i]} is not used: {e.Message}";
            }
        });
        for (var i = 0; i < paths.Length; i++)
        {
            if (read[i] is { } image) images[Path.GetFileNameWithoutExtension(paths[i])] = image;
            else if (problems[i] is { } problem) warn?.Invoke(problem);
        }
        return images;
    }
}
