namespace Quarryhunt.Platform.Graphics;

/// <summary>
/// The app's sprite resources, looked up by name. An image may be given as a way to make it: it
/// is made the first time it is looked up (a level select of two hundred pictures decodes only
/// the page that is drawn), and kept.
/// </summary>
public sealed class SpriteResources
{
    private readonly Dictionary<string, Lazy<PixelImage?>> images = new(StringComparer.Ordinal);

    public void Add(string name, PixelImage image) => images[name] = new Lazy<PixelImage?>(image);

    /// <summary>An image made when first looked up; a way that gives null leaves the name without a picture.</summary>
    public void Add(string name, Func<PixelImage?> load) => images[name] = new Lazy<PixelImage?>(load, LazyThreadSafetyMode.ExecutionAndPublication);

    public bool Contains(string name) => images.ContainsKey(name);

    /// <summary>The image of that exact name (made now if it was given as a way to make it), or null when there is none.</summary>
    public PixelImage? Find(string name) => images.TryGetValue(name, out var image) ? image.Value : null;

    /// <summary>Whether the image of that name has been made; false for a name with none.</summary>
    public bool IsLoaded(string name) => images.TryGetValue(name, out var image) && image.IsValueCreated;

    public IEnumerable<string> Names => images.Keys;
}
