/*
 * Builds the finished images from a folder of sprite maps and hands them out by name. Load reads
 * the palette first, since the map characters mean nothing without it, and passes the other files
 * to Parse. Parse gathers the definitions of all files before it resolves any, so a sprite may be
 * made from one defined further down or in a later file. Resolve then follows each chain of
 * sources down to a drawn sprite and applies the transforms on the way back.
 */
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Content;

/// <summary>
/// Every sprite of the game by name, read from the text maps in <c>content/sprites/</c>: one
/// shared <c>palette.txt</c> and any number of <c>*.txt</c> map files (see
/// <see cref="SpriteMapParser"/>). All sprites are <see cref="Size"/> × <see cref="Size"/>,
/// one tile each; the window scales them up.
/// </summary>
public sealed class SpriteSheet
{
    /// <summary>
    /// SpriteMapParser demands this many rows and columns too, so changing it invalidates every map
    /// drawn at the old size.
    /// </summary>
    public const int Size = 16;
    public const string PaletteFile = "palette.txt";

    private readonly Dictionary<string, PixelImage> images;

    private SpriteSheet(Dictionary<string, PixelImage> images) => this.images = images;

    public IReadOnlyDictionary<string, PixelImage> Images => images;

    public PixelImage Get(string name) =>
        images.TryGetValue(name, out var image)
            ? image
            : throw new KeyNotFoundException($"there is no sprite named '{name}' in the sprite sheet");

    /// <summary>
    /// The image is null when the result is false, despite its non-nullable type.
    /// </summary>
    public bool TryGet(string name, out PixelImage image) => images.TryGetValue(name, out image!);

    /// <summary>Reads the palette and every other <c>.txt</c> file of the folder, in file-name order.</summary>
    public static SpriteSheet Load(string spritesDir)
    {
        var palettePath = Path.Combine(spritesDir, PaletteFile);
        if (!File.Exists(palettePath))
            throw new FileNotFoundException($"the sprite folder {spritesDir} has no {PaletteFile}", palettePath);
        var palette = Palette.Load(palettePath);
        // Sorting fixes which of two duplicate definitions is reported as the first. The query is
        // lazy: each file is read only when the loop in Parse reaches it, so read errors surface
        // there.
        var files = Directory.GetFiles(spritesDir, "*.txt")
            .Where(f => !string.Equals(Path.GetFileName(f), PaletteFile, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileName(f), File.ReadAllText(f)));
        return Parse(palette, files);
    }

    public static SpriteSheet Parse(Palette palette, IEnumerable<(string FileName, string Text)> files)
    {
        // Names are case-sensitive and shared by all files.
        var definitions = new Dictionary<string, SpriteDefinition>(StringComparer.Ordinal);
        foreach (var (fileName, text) in files)
            foreach (var d in SpriteMapParser.Parse(text, fileName, palette))
            {
                if (definitions.TryGetValue(d.Name, out var first))
                    throw new ContentFormatException(d.FileName, d.Line,
                        $"sprite '{d.Name}' is defined twice; first at {first.FileName}:{first.Line}");
                definitions.Add(d.Name, d);
            }

        var images = new Dictionary<string, PixelImage>(StringComparer.Ordinal);
        foreach (var d in definitions.Values)
            Resolve(d, definitions, images, []);
        return new SpriteSheet(images);
    }

    /// <summary>
    /// Returns the image of d, building its source first and storing each result in done, so a
    /// shared source is built once. With A = mirror B and B drawn, resolving A stores B and then A.
    /// </summary>
    private static PixelImage Resolve(SpriteDefinition d, Dictionary<string, SpriteDefinition> all,
        Dictionary<string, PixelImage> done, HashSet<string> inProgress)
    {
        if (done.TryGetValue(d.Name, out var ready)) return ready;
        if (d.Pixels is not null) return done[d.Name] = new PixelImage(Size, Size, d.Pixels);

        // Meeting a name that is still being resolved means a loop: with A = B and B = A, the
        // second visit to A fails here instead of recursing without end.
        if (!inProgress.Add(d.Name))
            throw new ContentFormatException(d.FileName, d.Line, $"sprite '{d.Name}' is made from itself (through {string.Join(" -> ", inProgress)})");
        // Source is set whenever Pixels is null, because the parser fills exactly one of the two.
        if (!all.TryGetValue(d.Source!, out var source))
            throw new ContentFormatException(d.FileName, d.Line, $"sprite '{d.Name}' is made from '{d.Source}', which is not defined");
        var image = Transform(Resolve(source, all, done, inProgress), d.Transform);
        inProgress.Remove(d.Name);
        return done[d.Name] = image;
    }

    private static PixelImage Transform(PixelImage source, SpriteTransform transform)
    {
        // Each target pixel looks up its source: mirroring fills column 0 from column 15, flipping
        // fills row 0 from row 15.
        var pixels = new uint[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = transform switch
                {
                    SpriteTransform.Mirror => source[Size - 1 - x, y],
                    SpriteTransform.Flip => source[x, Size - 1 - y],
                    _ => source[x, y], // an alias gets its own copy, so changing one never changes the other
                };
        return new PixelImage(Size, Size, pixels);
    }
}
