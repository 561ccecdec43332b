namespace Quarryhunt.Game.Audio;

/// <summary>One monophonic line of a clip: an oscillator, how it is shaped, and the notes it plays.</summary>
public sealed class VoiceDefinition
{
    public VoiceDefinition(Waveform waveform, int line)
    {
        Waveform = waveform;
        Line = line;
    }

    public Waveform Waveform { get; }

    /// <summary>Line of the definition file that starts this voice.</summary>
    public int Line { get; }

    /// <summary>Square only: the fraction of each period spent high.</summary>
    public double Duty { get; set; } = 0.5;

    public double Volume { get; set; } = 1;
    public Envelope Envelope { get; set; } = Envelope.Default;

    /// <summary>Fraction of each note's length that is held before its release starts.</summary>
    public double Gate { get; set; } = 1;

    public double VibratoRate { get; set; }
    public double VibratoDepth { get; set; }
    public double VibratoDelay { get; set; }

    /// <summary>Semitone offsets cycled through at <see cref="ArpeggioRate"/> steps a second; empty for none.</summary>
    public IReadOnlyList<int> Arpeggio { get; set; } = [];
    public double ArpeggioRate { get; set; }

    /// <summary>Cut-off of a gentle one-pole low-pass filter; 0 leaves the sound unfiltered.</summary>
    public double LowPassHz { get; set; }

    public uint Seed { get; set; } = 0x2545F491;

    public List<NoteDefinition> Notes { get; } = [];

    public double Seconds(double tempo) => Notes.Sum(n => n.Seconds(tempo));
}
