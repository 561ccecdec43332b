namespace Quarryhunt.Game.Audio;

/// <summary>
/// A small xorshift generator for noise voices. It is ours rather than the runtime's so that a
/// seed gives the same sound on every machine and every .NET version.
/// </summary>
public sealed class NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A level from -1 to 1.</summary>
    public double NextSigned() => NextUInt() / (double)uint.MaxValue * 2.0 - 1.0;
}
