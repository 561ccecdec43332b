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
    }

    // Read every tick by every animator: a plain array, no interface in between.
    private readonly string[] frames;

    public string Name { get; }

    /// <summary>Length of one play, in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<string> Frames => frames;

    /// <summary>The frame at a normalized time: looping clips wrap, others hold their last frame.</summary>
    public string FrameAt(float normalizedTime) => frames[FrameIndexAt(normalizedTime)];

    internal string Frame(int index) => frames[index];

    /// <summary>Where <see cref="FrameAt"/> finds its frame.</summary>
    // This and FrameEnd go into the animator's frame lookup, which runs whenever a frame's time
    // is up (every few ticks for each walking actor): no calls there.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
    /// The normalized time at which the frame <paramref name="index"/>, shown at
    /// <paramref name="normalizedTime"/>, gives way to the next as time runs on; infinity for a
    /// frame that is never left (a still clip, the last frame of one that does not loop).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal double FrameEnd(float normalizedTime, int index)
    {
        var n = frames.Length;
        if (n == 1) return double.PositiveInfinity;
        if (!Loop)
            return normalizedTime >= 1f || index == n - 1 ? double.PositiveInfinity : (double)(index + 1) / n;
        return Math.Floor((double)normalizedTime) + (double)(index + 1) / n;
    }
}
