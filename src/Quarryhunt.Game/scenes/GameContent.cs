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
    private readonly Lazy<IReadOnlyDictionary<string, Func<PixelImage?>>> thumbnails;

    /// <param name="thumbnails">reads the level select's thumbnails when first needed; none when null</param>
    public GameContent(IReadOnlyList<string> levels, SpriteSheet? sprites, SoundLibrary? sounds,
        Func<IReadOnlyDictionary<string, Func<PixelImage?>>>? thumbnails = null)
    {
        Levels = levels;
        Sprites = sprites;
        Sounds = sounds;
        this.thumbnails = new Lazy<IReadOnlyDictionary<string, Func<PixelImage?>>>(thumbnails ?? (() => new Dictionary<string, Func<PixelImage?>>()));
    }

    private GameContent(IReadOnlyList<string> levels, SpriteSheet? sprites, SoundLibrary? sounds,
        Lazy<IReadOnlyDictionary<string, Func<PixelImage?>>> thumbnails)
    {
        Levels = levels;
        Sprites = sprites;
        Sounds = sounds;
        this.thumbnails = thumbnails;
    }

    public IReadOnlyList<string> Levels { get; }

    /// <summary>The levels' names from the table, "" where a level has none; entry N - 1 is level N.</summary>
    public IReadOnlyList<string> Titles { get; init; } = Array.Empty<string>();

    /// <summary>The one-line lessons of the first levels, by level number.</summary>
    public IReadOnlyDictionary<int, string> Hints { get; init; } = new Dictionary<int, string>();

    /// <summary>The name of a level, "" when it has none (or is not the table's own).</summary>
    public string TitleOf(int level) => level >= 1 && level <= Titles.Count ? Titles[level - 1] : "";

    /// <summary>The lesson of a level, "" when it has none.</summary>
    public string HintOf(int level) => Hints.TryGetValue(level, out var hint) ? hint : "";

    /// <summary>The advertising ids handed to the provider (advertising itself is the session's choice).</summary>
    public Ads.AdSettings Ads { get; init; } = Quarryhunt.Game.Ads.AdSettings.Off;

    /// <summary>The house advertisements' texts.</summary>
    public Ads.HouseAds HouseAds { get; init; } = new(Array.Empty<string>(), Array.Empty<string>());
    public SpriteSheet? Sprites { get; }
    public SoundLibrary? Sounds { get; }

    /// <summary>
    /// The level select's thumbnails, by sprite name (the level number in decimal). They are read
    /// on first use: a run that never shows the level select never pays for them.
    /// </summary>
    public IReadOnlyDictionary<string, Func<PixelImage?>> Thumbnails => thumbnails.Value;

    /// <summary>
    /// The shipped content from the content folder. The sprites and the sound definitions are
    /// read on the thread pool while the level table is read here, so start-up waits for the
    /// slowest part rather than for them all in turn; a fault is reported as before, the table's
    /// first, then the sprites', the sounds' and the rest.
    /// </summary>
    public static GameContent LoadDefault()
    {
        var sprites = Task.Run(() => SpriteSheet.Load(ContentPaths.Sprites));
        var sounds = Task.Run(() => SoundLibrary.Load(ContentPaths.Root));
        var hints = Task.Run(LevelHints.LoadDefault);
        var table = LevelTable.LoadDefault();
        return new GameContent(
            table.Texts,
            sprites.GetAwaiter().GetResult(),
            sounds.GetAwaiter().GetResult(),
            () => Menus.Thumbnails.Index(Menus.Thumbnails.Folder, Console.Error.WriteLine))
        {
            Titles = table.Titles,
            Hints = hints.GetAwaiter().GetResult(),
            Ads = Quarryhunt.Game.Ads.AdSettings.Load(),
            HouseAds = Quarryhunt.Game.Ads.HouseAds.Load(),
            SolutionsFolder = ContentPaths.Solutions,
        };
    }

    /// <summary>
    /// The folder of the table's solutions (<c>NNN.in</c> for level N), null for a table that has
    /// none (one a test or a tool made up): the pause panel offers a level's solution only then.
    /// </summary>
    public string? SolutionsFolder { get; init; }

    // Levels whose text was replaced by a file: the table's solution is not theirs.
    private IReadOnlySet<int> replacedLevels = new HashSet<int>();

    /// <summary>Where the solution of a level of this table is, or null when it has none to offer.</summary>
    public string? SolutionPathOf(int level) =>
        SolutionsFolder == null || level < 1 || level > Levels.Count || replacedLevels.Contains(level)
            ? null
            : Tools.Solver.SolutionFile.PathFor(SolutionsFolder, level);

    /// <summary>The same content with one level's text replaced (a level given as a file).</summary>
    public GameContent WithLevel(int level, string text)
    {
        var levels = Levels.ToArray();
        var titles = Titles.ToArray();
        var hints = new Dictionary<int, string>(Hints);
        if (level >= 1 && level <= levels.Length) levels[level - 1] = text;
        // The table's name and lesson belong to the table's level, not to the file played instead.
        if (level >= 1 && level <= titles.Length) titles[level - 1] = "";
        hints.Remove(level);
        var replaced = new HashSet<int>(replacedLevels) { level };
        return new GameContent(levels, Sprites, Sounds, thumbnails)
        {
            Titles = titles, Hints = hints, Ads = Ads, HouseAds = HouseAds, SolutionsFolder = SolutionsFolder, replacedLevels = replaced,
        };
    }

    /// <summary>
    /// The same sprites and sounds over another level table, as a replay plays it: no names,
    /// lessons, thumbnails, advertisements or solutions, which belong to the table shipped.
    /// </summary>
    public GameContent WithLevels(IReadOnlyList<string> levels) => new(levels, Sprites, Sounds);

    /// <summary>Hands sprites and clips to an engine, so objects can look them up by name.</summary>
    public void InstallInto(Engine engine)
    {
        if (Sprites != null)
            foreach (var (name, image) in Sprites.Images) engine.Sprites.Add(name, image);
        if (Sounds != null)
            foreach (var (name, clip) in Sounds.Clips) engine.AudioClips[name] = clip;
    }

    /// <summary>Hands the thumbnails to an engine as sprites; the level select calls it when it is built.</summary>
    public void InstallThumbnailsInto(Engine engine)
    {
        foreach (var (name, load) in Thumbnails) engine.Sprites.Add(name, load);
    }

    public AudioSource Source(string name) => Source(name, name);

    /// <summary>A source reported by one name that plays the clip of another: the band's tune as "mainMusic".</summary>
    public AudioSource Source(string name, string clipName) =>
        new(name, Sounds != null && Sounds.Clips.TryGetValue(clipName, out var clip) ? clip : null, Sounds?.Loops(clipName) ?? false);
}
