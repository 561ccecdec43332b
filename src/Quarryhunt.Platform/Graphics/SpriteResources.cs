namespace Quarryhunt.Platform.Graphics;

/// <summary>The app's sprite resources, looked up by name.</summary>
public sealed class SpriteResources
{
    private readonly Dictionary<string, PixelImage> images = new(StringComparer.Ordinal);

    public void Add(string name, PixelImage image) => images[name] = image;

    public bool Contains(string name) => images.ContainsKey(name);

    /// <summary>The image of that exact name, or null when there is none.</summary>
    public PixelImage? Find(string name) => images.GetValueOrDefault(name);

    public IEnumerable<string> Names => images.Keys;
}
