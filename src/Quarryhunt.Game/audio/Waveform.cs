namespace Quarryhunt.Game.Audio;

/// <summary>The oscillator shapes a voice can use.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Sine,
    Saw,

    /// <summary>Random levels held for one period: the note's frequency is how often a new level is drawn.</summary>
    Noise,
}
