namespace Quarryhunt.Platform.Tests;

public class RandomSourceTests
{
    private static uint[] Draw(RandomSource random, int count) =>
        Enumerable.Range(0, count).Select(_ => random.NextUInt()).ToArray();

    [Theory]
    [InlineData(0UL)]
    [InlineData(1UL)]
    [InlineData(0xFFFF_FFFF_FFFF_FFFFUL)]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother(ulong seed)
    {
        var first = Draw(new RandomSource(seed), 64);

        Assert.Equal(first, Draw(new RandomSource(seed), 64));
        Assert.NotEqual(first, Draw(new RandomSource(seed + 1), 64));
        Assert.True(first.Distinct().Count() > 60);

        var reseeded = new RandomSource(seed + 7);
        reseeded.NextUInt();
        reseeded.Reseed(seed);
        Assert.Equal(first, Draw(reseeded, 64));
    }

    [Fact]
    public void TheSequenceIsXoshiro128StarStarFromASplitMixSpreadSeed()
    {
        // Worked by hand from the published algorithms, so a change of generator shows up here.
        var random = new RandomSource(0);
        var s = SplitMixState(0);
        // SplitMix64's first two outputs from zero, as published with it.
        Assert.Equal([0x7B1DCDAFu, 0xE220A839u, 0xA1B965F4u, 0x6E789E6Au], s);
        for (var i = 0; i < 8; i++)
        {
            var expected = RotateLeft(s[1] * 5, 7) * 9;
            var t = s[1] << 9;
            s[2] ^= s[0]; s[3] ^= s[1]; s[1] ^= s[2]; s[0] ^= s[3];
            s[2] ^= t;
            s[3] = RotateLeft(s[3], 11);
            Assert.Equal(expected, random.NextUInt());
        }
    }

    [Theory]
    [InlineData(14, 38)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void RangeStaysWithinItsBoundsAndCoversThem(int min, int maxExclusive)
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var n = random.Range(min, maxExclusive);
            Assert.InRange(n, min, maxExclusive - 1);
            seen.Add(n);
        }

        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyRangeGivesItsMinimum(int min, int maxExclusive)
    {
        Assert.Equal(min, new RandomSource(3).Range(min, maxExclusive));
    }

    [Fact]
    public void TheWidestRangeDoesNotOverflow()
    {
        var random = new RandomSource(9);
        var sawNegative = false;
        var sawPositive = false;
        for (var i = 0; i < 200; i++)
        {
            var n = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, n);
            sawNegative |= n < 0;
            sawPositive |= n > 0;
        }
        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void ValueLiesInTheUnitIntervalAndSpreadsOverIt()
    {
        var random = new RandomSource(5);
        var buckets = new int[10];
        for (var i = 0; i < 10_000; i++)
        {
            var v = random.Value();
            Assert.InRange(v, 0f, 0.99999994f);
            buckets[(int)(v * 10)]++;
        }

        Assert.All(buckets, b => Assert.InRange(b, 800, 1200));
    }

    private static uint[] SplitMixState(ulong seed)
    {
        var x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        var a = Next();
        var b = Next();
        return [(uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32)];
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
