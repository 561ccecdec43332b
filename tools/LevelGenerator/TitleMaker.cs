namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>Two-word names for generated levels, so a player can tell them apart in the list.</summary>
public static class TitleMaker
{
    private static readonly string[] Firsts =
    [
        "Deep", "Narrow", "Crooked", "Hollow", "Long", "Quiet", "Broken", "High", "Lower", "Old",
        "Steep", "Wide", "Bright", "Dusty", "Sunken", "Twin", "Cold", "Winding", "Hidden", "Last",
    ];

    private static readonly string[] Seconds =
    [
        "Gallery", "Shaft", "Ledges", "Cut", "Seam", "Terraces", "Pit", "Face", "Benches", "Vault",
        "Workings", "Drift", "Stope", "Scaffold", "Landing", "Crossing", "Steps", "Chamber", "Tunnels", "Quarry",
    ];

    public static string Make(Rng rng) => $"{rng.Pick(Firsts)} {rng.Pick(Seconds)}";
}
