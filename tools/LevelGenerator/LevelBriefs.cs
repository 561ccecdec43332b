namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// What each generated level is to be, by its number: the motifs (introduced one at a time from
/// level 11, then mixed, more of them further on), guards rising steadily to six, solutions that
/// must take longer the further on, the dig always needed and, from level 41, the guards always
/// in the way. A level's brief never depends on how its designs fare.
/// </summary>
public static class LevelBriefs
{
    public const int FirstGenerated = 11;
    public const int LastLevel = 201;
    public const int GuardsMatterFrom = 41;
    public const int MaxGuards = 6;

    /// <summary>Levels that introduce a motif: the first motif at 11, the next at 13, and so on.</summary>
    public const int LevelsPerIntroduction = 2;

    public static int Guards(int number) => Math.Min(MaxGuards, 1 + 5 * (number - FirstGenerated) / (LastLevel - FirstGenerated));

    /// <summary>The quickest win allowed: rising ten frames a level, never under 900 from level 51 on.</summary>
    public static int MinFrames(int number) => 500 + 10 * (number - FirstGenerated);

    /// <summary>The slowest win allowed: a level this long belongs further on.</summary>
    public static int MaxFrames(int number) => MinFrames(number) + 1800;

    public static LevelBrief For(ulong seed, int number)
    {
        var rng = Rng.For(seed, number, -1);
        var all = Enum.GetValues<Motif>();
        var introduced = (number - FirstGenerated) / LevelsPerIntroduction;
        var motifs = new List<Motif>();
        if (introduced < all.Length)
        {
            // A new motif, on its own but for a dig where it needs none.
            motifs.Add(all[introduced]);
            if (!MotifNames.NeedsDig(all[introduced])) motifs.Add(Motif.SealedGold);
        }
        else
        {
            var t = (number - FirstGenerated) / (double)(LastLevel - FirstGenerated);
            var count = 1 + (t > 0.25 ? 1 : 0) + (t > 0.6 ? 1 : 0);
            var pool = all.ToList();
            rng.Shuffle(pool);
            motifs.AddRange(pool.Take(count));
            if (!motifs.Any(MotifNames.NeedsDig))
                motifs[^1] = rng.Pick(all.Where(MotifNames.NeedsDig).ToList());
        }
        return new LevelBrief(motifs, Guards(number), MinFrames(number), MaxFrames(number),
            DigNeeded: true, GuardsMatter: number >= GuardsMatterFrom, HighStart: rng.Chance(0.3));
    }
}
