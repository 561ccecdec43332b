using System.Runtime.CompilerServices;

namespace Quarryhunt.Platform.Animation;

/// <summary>A sprite animation: frames shown evenly over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, params string[] frames)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        if (frames.Length == 0) throw new ArgumentException("a clip needs at least one frame", nameof(frames));
        Name = name;
        Length = length;
        Loop = loop;
        this.frames = frames;
        frameEnds = new double[frames.Length];
        for (var i = 0; i < frames.Length; i++) frameEnds[i] = (double)(i + 1) / frames.Length;
    }

    // Read every tick by every animator: a plain array, no interface in between.
    private readonly string[] frames;

    // Where each frame ends within one play, as a fraction of it: worked out once here rather
    // than with a division at every change of frame.
    private readonly double[] frameEnds;

    public string Name { get; }

    /// <summary>Length of one play, in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<string> Frames => frames;

    /// <summary>The frame at a normalized time: looping clips wrap, others hold their last frame.</summary>
    public string FrameAt(float normalizedTime) => frames[FrameIndexAt(normalizedTime)];

    internal string Frame(int index) => frames[index];

    /// <summary>Where <see cref="FrameAt"/> finds its frame.</summary>
    internal int FrameIndexAt(float normalizedTime)
    {
        var n = frames.Length;
        if (n == 1) return 0;
        double t = normalizedTime;
        if (Loop) t -= Math.Floor(t);
        else t = Math.Clamp(t, 0, 1);
        var i = (int)(t * n);
        return Math.Min(i, n - 1);
    }

    /// <summary>
    /// <see cref="FrameIndexAt"/>, and the normalized time at which that frame gives way to the
    /// next as time runs on (<paramref name="end"/>): infinity for a frame that is never left
    /// (a still clip, the last frame of one that does not loop).
    /// </summary>
    // In line in the animator's frame lookup, which runs whenever a frame's time is up (every
    // few ticks for each walking actor): one floor for both, the end from the table.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int FrameIndexAt(float normalizedTime, out double end)
    {
        var n = frames.Length;
        if (n == 1)
        {
            end = double.PositiveInfinity;
            return 0;
        }
        double t = normalizedTime;
        if (Loop)
        {
            var plays = Math.Floor(t);
            var i = Math.Min((int)((t - plays) * n), n - 1);
            end = plays + frameEnds[i];
            return i;
        }
        var index = Math.Min((int)(Math.Clamp(t, 0, 1) * n), n - 1);
        end = normalizedTime >= 1f || index == n - 1 ? double.PositiveInfinity : frameEnds[index];
        return index;
    }
}
