using System.Text;

namespace Quarryhunt.Game.Tests;

/// <summary>
/// Some text and then one byte over and over, up to a given length or without end: a file larger
/// than any real one, or a device that never ends, without writing either. It reports no length,
/// as pipes and devices do not.
/// </summary>
internal sealed class FillStream : Stream
{
    private readonly byte[] start;
    private readonly byte fill;
    private readonly long? length;
    private long position;

    public FillStream(string start, char fill, long? length = null)
    {
        this.start = Encoding.UTF8.GetBytes(start);
        this.fill = checked((byte)fill);
        this.length = length;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var n = (int)Math.Min(count, (length ?? long.MaxValue) - position);
        var fromStart = (int)Math.Clamp(start.Length - position, 0, n);
        start.AsSpan((int)Math.Min(position, start.Length), fromStart).CopyTo(buffer.AsSpan(offset));
        buffer.AsSpan(offset + fromStart, n - fromStart).Fill(fill);
        position += n;
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
