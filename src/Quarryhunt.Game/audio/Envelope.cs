using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness of one note. The decay and release curves are quadratic,
/// fast at first and gentle at the end, which sounds closer to a plucked or struck note than a
/// straight line does.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Default => new(0.002, 0, 1, 0.01);

    /// <summary>Loudness (0 to 1) <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        if (Release <= 0) return 0;
        var r = (t - gate) / Release;
        if (r >= 1) return 0;
        var left = 1 - r;
        return Held(gate) * left * left;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        var d = t - Attack;
        if (d >= Decay) return Sustain;
        var left = 1 - d / Decay;
        return Sustain + (1 - Sustain) * left * left;
    }
}
