namespace Quarryhunt.Game.Content;

/// <summary>
/// A read-only view of a stream that ends after a number of bytes. It counts what it reads
/// rather than asking the stream's length, which devices and pipes do not report; one byte past
/// the cap is read to tell a file that fits from one that goes on.
/// </summary>
internal sealed class CappedStream : Stream
{
    private readonly Stream inner;
    private readonly long cap;
    private long read;

    public CappedStream(Stream inner, long cap)
    {
        this.inner = inner;
        this.cap = cap;
    }

    /// <summary>True once there was more to read than the cap allows.</summary>
    public bool Exceeded { get; private set; }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty || Exceeded) return 0;
        if (read == cap)
        {
            Span<byte> probe = stackalloc byte[1];
            Exceeded = inner.Read(probe) > 0;
            return 0;
        }
        var n = inner.Read(buffer[..(int)Math.Min(buffer.Length, cap - read)]);
        read += n;
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
