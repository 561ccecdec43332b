namespace Quarryhunt.Game.Audio;

/// <summary>
/// The two working buffers of a clip's synthesis, a voice and the mix, kept from clip to clip: the
/// music is long (a voice of it is megabytes of doubles), and made anew for every voice it left
/// tens of megabytes behind for the collector at start-up. A shelf lends a pair to one clip at a
/// time; two clips made at once (a sound wanted before the background reached it) get a pair each.
/// </summary>
public sealed class SynthesisBuffers
{
    private readonly Stack<SynthesisBuffers> shelf;
    private double[] mix = Array.Empty<double>();
    private double[] voice = Array.Empty<double>();

    /// <summary>A shelf of its own, for a clip made on its own.</summary>
    public SynthesisBuffers() => shelf = new Stack<SynthesisBuffers>();

    private SynthesisBuffers(Stack<SynthesisBuffers> shelf) => this.shelf = shelf;

    /// <summary>A pair from the shelf (or a new one); give it back with <see cref="Return"/>.</summary>
    public SynthesisBuffers Rent()
    {
        lock (shelf) return shelf.Count > 0 ? shelf.Pop() : new SynthesisBuffers(shelf);
    }

    public void Return()
    {
        lock (shelf) shelf.Push(this);
    }

    /// <summary>The mix buffer, <paramref name="length"/> samples of silence.</summary>
    public Span<double> Mix(int length) => Cleared(ref mix, length);

    /// <summary>The voice buffer, <paramref name="length"/> samples of silence.</summary>
    public Span<double> Voice(int length) => Cleared(ref voice, length);

    private static Span<double> Cleared(ref double[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new double[length];
        var span = buffer.AsSpan(0, length);
        span.Clear();
        return span;
    }
}
