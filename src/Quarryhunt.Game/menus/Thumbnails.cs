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
    /// Every thumbnail in a folder by sprite name, each as a way to decode it when it is first
    /// drawn; a missing folder gives none, and a file that is not a readable PNG gives no picture
    /// (its button then shows none) and one warning.
    /// </summary>
    public static Dictionary<string, Func<PixelImage?>> Index(string folder, Action<string>? warn = null)
    {
        var images = new Dictionary<string, Func<PixelImage?>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return images;
        foreach (var path in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || FileName(level) != Path.GetFileName(path)) continue;
            images[Path.GetFileNameWithoutExtension(path)] = () => Decode(path, warn);
        }
        return images;
    }

    private static PixelImage? Decode(string path, Action<string>? warn)
    {
        try
        {
            using var file = File.OpenRead(path);
            return PngReader.Read(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn?.Invoke($"warning: thumbnail {path} is not used: {e.Message}");
            return null;
        }
    }
}
