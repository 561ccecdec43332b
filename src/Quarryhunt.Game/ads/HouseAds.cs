/*
 * Turns a line-based text into two lists, banners and panels, each in the order of the file. Load
 * reads the file and hands its text to Parse, which needs no disk and uses the source name just
 * for its error message.
 */
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Ads;

/// <summary>The house advertisements' texts, from <c>content/ads/house.txt</c>.</summary>
public sealed record HouseAds(IReadOnlyList<string> Banners, IReadOnlyList<string> Panels)
{
    public static HouseAds Load() => Parse(File.ReadAllText(Path.Combine(ContentPaths.Root, "ads", "house.txt")), "house.txt");

    public static HouseAds Parse(string text, string source)
    {
        var banners = new List<string>();
        var panels = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the '\r' of a Windows line ending. In a panel, '|' then
            // becomes a line break, so "panel: One|Two" is shown as two lines.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith("banner:", StringComparison.Ordinal)) banners.Add(line["banner:".Length..].Trim());
            else if (line.StartsWith("panel:", StringComparison.Ordinal)) panels.Add(line["panel:".Length..].Trim().Replace('|', '\n'));
            else throw new FormatException($"{source} line {i + 1}: a line starts with \"banner:\" or \"panel:\"");
        }
        return new HouseAds(banners, panels);
    }
}
