using System.Buffers.Binary;
using System.Text;

namespace Quarryhunt.App.Tests.Audio;

/// <summary>
/// The 32-bit float WAV file OpenAL Soft's wave writer makes. The writer fills in the chunk sizes
/// only when the device closes, so a size it left unset means "to the end of the file".
/// </summary>
public sealed class WaveRecording
{
    private WaveRecording(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples of all channels.</summary>
    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Channels / SampleRate;

    public float Peak => Samples.Length == 0 ? 0 : Samples.Max(Math.Abs);

    /// <summary>Time from the first to the last sample louder than <paramref name="threshold"/>.</summary>
    public double AudibleSeconds(float threshold)
    {
        var first = Array.FindIndex(Samples, s => Math.Abs(s) > threshold);
        if (first < 0) return 0;
        var last = Array.FindLastIndex(Samples, s => Math.Abs(s) > threshold);
        return (last - first) / (double)Channels / SampleRate;
    }

    public static WaveRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes[..4]) != "RIFF" || Encoding.ASCII.GetString(bytes[8..12]) != "WAVE")
            throw new InvalidDataException($"{path} is not a WAV file");
        int? rate = null, channels = null;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes.Slice(position, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(position + 4)..]);
            var body = position + 8;
            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                // 0xFFFE is the extensible header; its sub-format's first two bytes are the format.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
                if (format != 3 || bits != 32) throw new InvalidDataException($"{path}: expected 32-bit float samples");
            }
            else if (id == "data")
            {
                if (rate == null || channels == null) throw new InvalidDataException($"{path}: data before format");
                var end = size is 0 or uint.MaxValue || body + size > bytes.Length ? bytes.Length : body + (int)size;
                var samples = new float[(end - body) / 4];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(body + i * 4)..]);
                return new WaveRecording(rate.Value, channels.Value, samples);
            }
            position = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }
}
