namespace Quarryhunt.Game.Content;

/// <summary>A file that goes on past the bound its reader set: too large to be what it claims.</summary>
public sealed class TextTooLongException : IOException
{
    public TextTooLongException(long maxBytes)
        : base($"more than {Describe(maxBytes)}") => MaxBytes = maxBytes;

    public long MaxBytes { get; }

    private static string Describe(long bytes) => bytes % (1 << 20) == 0
        ? FormattableString.Invariant($"{bytes >> 20} MB")
        : FormattableString.Invariant($"{bytes} bytes");
}
