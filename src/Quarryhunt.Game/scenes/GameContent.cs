using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Audio;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Scenes;

/// <summary>Everything the scenes are built from: the level table, sprites and sounds.</summary>
public sealed class GameContent
{
    public GameContent(IReadOnlyList<string> levels, SpriteSheet? sprites, SoundLibrary? sounds,
        IReadOnlyDictionary<string, PixelImage>? thumbnails = null)
    {
        Levels = levels;
        Sprites = sprites;
        Sounds = sounds;
        Thumbnails = thumbnails ?? new Dictionary<string, PixelImage>();
    }

    public IReadOnlyList<string> Levels { get; }
    public SpriteSheet? Sprites { get; }
    public SoundLibrary? Sounds { get; }

    /// <summary>The level select's thumbnails, by sprite name (the level number in decimal).</summary>
    public IReadOnlyDictionary<string, PixelImage> Thumbnails { get; }

    /// <summary>The shipped content from the content folder.</summary>
    public static GameContent LoadDefault() => new(
        LevelTable.LoadDefault().Texts,
        SpriteSheet.Load(ContentPaths.Sprites),
        SoundLibrary.Load(ContentPaths.Root),
        Menus.Thumbnails.Load(Menus.Thumbnails.Folder, Console.Error.WriteLine));

    /// <summary>The same content with one level's text replaced (a level given as a file).</summary>
    public GameContent WithLevel(int level, string text)
    {
        var levels = Levels.ToArray();
        if (level >= 1 && level <= levels.Length) levels[level - 1] = text;
        return new GameContent(levels, Sprites, Sounds, Thumbnails);
    }

    /// <summary>Hands sprites and clips to an engine, so objects can look them up by name.</summary>
    public void InstallInto(Engine engine)
    {
        if (Sprites != null)
            foreach (var (name, image) in Sprites.Images) engine.Sprites.Add(name, image);
        foreach (var (name, image) in Thumbnails) engine.Sprites.Add(name, image);
        if (Sounds != null)
            foreach (var (name, clip) in Sounds.Clips) engine.AudioClips[name] = clip;
    }

    public AudioSource Source(string name) =>
        new(name, Sounds != null && Sounds.Clips.TryGetValue(name, out var clip) ? clip : null, Sounds?.Loops(name) ?? false);
}
