namespace Quarryhunt.Game.Audio;

/// <summary>A named clip as written in a definition file: clip-wide settings and its voices, mixed together.</summary>
public sealed class ClipDefinition
{
    public ClipDefinition(string name, string fileName, int line)
    {
        Name = name;
        FileName = fileName;
        Line = line;
    }

    public string Name { get; }
    public string FileName { get; }

    /// <summary>Line of the definition file that starts this clip.</summary>
    public int Line { get; }

    public bool Loop { get; set; }

    /// <summary>Gain of the whole mix.</summary>
    public double Volume { get; set; } = 1;

    /// <summary>Beats a minute, for note lengths given in beats.</summary>
    public double Tempo { get; set; } = 120;

    public List<VoiceDefinition> Voices { get; } = [];
}
