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
    public string FrameAt(float normalizedTime)
    {
        var frames = this.frames;
        var n = frames.Length;
        if (n == 1) return frames[0];
        double t = normalizedTime;
        if (Loop) t -= Math.Floor(t);
        else t = Math.Clamp(t, 0, 1);
        var i = (int)(t * n);
        return frames[Math.Min(i, n - 1)];
    }
}
