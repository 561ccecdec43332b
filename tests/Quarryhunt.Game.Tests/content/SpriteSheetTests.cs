/*
 * Checks the sprites shipped with the game against what the game asks of them: the names it looks
 * up, their 16 x 16 size, visible content, and colours that keep runner and guard apart. All tests
 * read one sheet, loaded from the content folder on first use. RequiredNames has to be kept in
 * step with the names the game uses, since a sprite left out of it is not checked for presence
 * here.
 */
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Content;

public class SpriteSheetTests
{
    private static readonly Lazy<SpriteSheet> Shipped = new(() => SpriteSheet.Load(ContentPaths.Sprites));

    /// <summary>
    /// Builds names as prefix, clip and a frame number from 0: "runner" with ("climb", 2) gives
    /// runner_climb_0 and runner_climb_1.
    /// </summary>
    private static IEnumerable<string> Frames(string prefix, params (string Clip, int Count)[] clips) =>
        clips.SelectMany(c => Enumerable.Range(0, c.Count).Select(i => $"{prefix}_{c.Clip}_{i}"));

    /// <summary>Every sprite the scenes and the window ask for by name.</summary>
    public static TheoryData<string> RequiredNames()
    {
        var names = new List<string> { "brick", "solid", "ladder", "bar", "fakebrick", "hladder", "gold", "ground" };
        names.AddRange(Frames("runner", ("runright", 4), ("runleft", 4), ("climb", 2), ("barright", 2), ("barleft", 2),
            ("fallright", 1), ("fallleft", 1), ("digright", 2), ("digleft", 2), ("dead", 4), ("stand", 1)));
        names.AddRange(Frames("guard", ("runright", 4), ("runleft", 4), ("climb", 2), ("barright", 2), ("barleft", 2),
            ("fallright", 1), ("fallleft", 1), ("stand", 1), ("trapped", 2)));
        names.Add("guard_gold_mark");
        names.AddRange(Enumerable.Range(0, 6).Select(i => $"dig_{i}"));
        names.AddRange(Enumerable.Range(0, 6).Select(i => $"fill_{i}"));
        names.AddRange(["SoundOn", "SoundOff", "check", "pause", "play", "menu", "retry", "arrow_up", "arrow_down",
            "arrow_left", "arrow_right", "dig_left_button", "dig_right_button", "joystick_base", "joystick_knob"]);
        var data = new TheoryData<string>();
        // Each name becomes a test case of its own, so one missing sprite does not hide the
        // others.
        foreach (var n in names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void ShippedSheetHasTheSpriteAtTileSizeAndItDrawsSomething(string name)
    {
        var image = Shipped.Value.Get(name);
        Assert.Equal((16, 16), (image.Width, image.Height));
        // The top byte is the alpha; one pixel that is not fully clear is enough.
        Assert.Contains(image.Pixels, p => p >> 24 != 0);
    }

    [Theory]
    [InlineData("fakebrick", "brick")]
    [InlineData("hladder", "ladder")]
    public void LookalikeTilesAreTheSamePicture(string name, string original) =>
        Assert.Equal(Shipped.Value.Get(original).Pixels, Shipped.Value.Get(name).Pixels);

    [Fact]
    public void RunnerAndGuardShareNoColourButOutlineAndGrey()
    {
        // They must be told apart at a glance, so apart from neutrals their colours never overlap.
        HashSet<uint> Colours(string prefix) => [.. Shipped.Value.Images.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal))
            .SelectMany(kv => kv.Value.Pixels).Where(p => p >> 24 != 0 && !IsGrey(p))];
        // Colours are compared as exact ARGB values, so two shades that differ by one step count
        // as different.
        Assert.Empty(Colours("runner_").Intersect(Colours("guard_")));
    }

    /// <summary>
    /// A pixel is grey when its strongest and weakest channels are less than 40 apart: (100, 120,
    /// 139) has a spread of 39 and is grey, (100, 120, 140) is not. Black has a spread of 0, so it
    /// is left out of the comparison as well.
    /// </summary>
    private static bool IsGrey(uint p)
    {
        // Shifts bind tighter than & in C#, so each channel is moved down first and then masked.
        int r = (int)(p >> 16 & 0xFF), g = (int)(p >> 8 & 0xFF), b = (int)(p & 0xFF);
        return Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 40;
    }

    [Fact]
    public void AMissingSpriteIsNamedInTheError()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Shipped.Value.Get("runner_moonwalk_0"));
        Assert.Contains("'runner_moonwalk_0'", e.Message);
    }
}
