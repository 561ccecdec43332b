/*
 * Reads a definition text line by line into a list of clips, each holding its voices and their
 * notes. The parser is a small state machine: the open clip and open voice decide what a keyword
 * means, and a new 'clip' or 'voice' line first finishes and checks the one before it. Parse must
 * finish the last clip itself, since no line follows to do so. Helpers throw a plain
 * FormatException, to which ReadLine adds the file and line; checks made on finishing name the
 * line where the clip or voice began.
 */
using System.Globalization;

namespace Quarryhunt.Game.Audio;

/// <summary>
/// Reads a sound or music definition file (the format is described in content/audio/README.md).
/// Anything it cannot read is an <see cref="AudioDefinitionException"/> naming the file and line.
/// </summary>
public sealed class AudioDefinitionParser
{
    private readonly string fileName;
    private readonly List<ClipDefinition> clips = [];
    /// <summary>
    /// Null before the first 'clip' line and again once FinishClip has moved the clip to the list.
    /// </summary>
    private ClipDefinition? clip;
    /// <summary>
    /// Null while the lines still belong to the clip as a whole; once set, settings such as
    /// 'volume' go to this voice.
    /// </summary>
    private VoiceDefinition? voice;
    private NoteSequenceParser notes = new();

    /// <summary>
    /// Private because the state is never reset: Parse makes a fresh parser for each text.
    /// </summary>
    private AudioDefinitionParser(string fileName) => this.fileName = fileName;

    public static IReadOnlyList<ClipDefinition> ParseFile(string path) => Parse(File.ReadAllText(path), path);

    public static IReadOnlyList<ClipDefinition> Parse(string text, string fileName)
    {
        var parser = new AudioDefinitionParser(fileName);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++) parser.ReadLine(lines[i], i + 1);
        parser.FinishClip();
        return parser.clips;
    }

    private void ReadLine(string line, int number)
    {
        line = WithoutComment(line);
        // A null separator splits on white space, which also drops the '\r' of a Windows line
        // ending; blank and comment-only lines leave no words.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        try
        {
            Apply(words[0], words.AsSpan(1).ToArray(), number);
        }
        catch (FormatException e) when (e is not AudioDefinitionException)
        {
            throw new AudioDefinitionException(fileName, number, e.Message);
        }
    }

    /// <summary>A comment starts at a '#' that begins a word, so sharps such as F#4 stay notes.</summary>
    private static string WithoutComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    private void Apply(string keyword, string[] args, int number)
    {
        if (keyword == "clip")
        {
            StartClip(args, number);
            return;
        }
        // Handled after 'clip', the one keyword that may come with no clip open. Loop, tempo and
        // voice are tried before the voice settings, so loop and tempo reach the clip even when
        // written below a voice.
        var c = clip ?? throw new FormatException($"'{keyword}' before the first 'clip' line");
        switch (keyword)
        {
            case "loop": c.Loop = YesNo(keyword, args); return;
            case "tempo": c.Tempo = Number(keyword, args, 1, 1000); return;
            case "voice": StartVoice(c, args, number); return;
        }
        if (voice == null)
        {
            // 'volume' has two meanings by position: before the clip's first 'voice' line it sets
            // the gain of the whole mix, after it the gain of the open voice.
            if (keyword == "volume") { c.Volume = Number(keyword, args, 0, 4); return; }
            throw new FormatException($"'{keyword}' is not a clip setting (clip, loop, tempo, volume, voice)");
        }
        ApplyToVoice(voice, keyword, args);
    }

    private void ApplyToVoice(VoiceDefinition v, string keyword, string[] args)
    {
        var e = v.Envelope;
        switch (keyword)
        {
            case "notes":
                if (args.Length == 0) throw new FormatException("'notes' needs at least one note");
                // Notes are appended, so several 'notes' lines in a voice play one after the
                // other, and a note length carries over from one line to the next.
                notes.ParseLine(args, v.Notes);
                break;
            case "volume": v.Volume = Number(keyword, args, 0, 4); break;
            case "duty": v.Duty = Number(keyword, args, 0.01, 0.99); break;
            case "gate": v.Gate = Number(keyword, args, 0.01, 1); break;
            // The envelope is a value type, so it is replaced as a whole; 'with' keeps the parts
            // set by earlier lines.
            case "attack": v.Envelope = e with { Attack = Number(keyword, args, 0, 10) }; break;
            case "decay": v.Envelope = e with { Decay = Number(keyword, args, 0, 10) }; break;
            case "sustain": v.Envelope = e with { Sustain = Number(keyword, args, 0, 1) }; break;
            case "release": v.Envelope = e with { Release = Number(keyword, args, 0, 10) }; break;
            case "lowpass": v.LowPassHz = Number(keyword, args, 20, 20000); break;
            case "seed": v.Seed = (uint)Number(keyword, args, 1, uint.MaxValue); break;
            case "vibrato": Vibrato(v, args); break;
            case "arpeggio": Arpeggio(v, args); break;
            default:
                throw new FormatException(
                    $"'{keyword}' is not a voice setting (notes, volume, duty, gate, attack, decay, sustain, release, lowpass, seed, vibrato, arpeggio)");
        }
    }

    private void StartClip(string[] args, int number)
    {
        // The previous clip has to be in the list before the duplicate check, or two neighbouring
        // clips of the same name would pass.
        FinishClip();
        if (args.Length != 1 || !args[0].All(char.IsAsciiLetterOrDigit))
            throw new FormatException("'clip' takes one name of letters and digits");
        if (clips.Any(c => c.Name == args[0]))
            throw new FormatException($"clip '{args[0]}' is defined twice");
        clip = new ClipDefinition(args[0], fileName, number);
    }

    private void StartVoice(ClipDefinition c, string[] args, int number)
    {
        FinishVoice();
        // Enum.TryParse also accepts numbers and comma lists, such as "2"; demanding lower-case
        // letters throughout refuses those, and "Square" too.
        if (args.Length != 1 || !Enum.TryParse<Waveform>(args[0], ignoreCase: true, out var waveform)
            || !args[0].All(char.IsAsciiLetterLower))
            throw new FormatException(
                $"'voice {string.Join(' ', args)}': a voice takes one waveform: square, triangle, sine, saw or noise");
        // The count is read before the voice is added: the second voice's seed is 7919 above the
        // first's, so voices in a clip start with different seeds until a 'seed' line sets
        // another.
        voice = new VoiceDefinition(waveform, number) { Seed = (uint)(0x2545F491 + c.Voices.Count * 7919) };
        // Added while still empty; later lines fill in this same object. The new note parser puts
        // the default length back to one beat for each voice.
        c.Voices.Add(voice);
        notes = new NoteSequenceParser();
    }

    private void FinishVoice()
    {
        if (voice != null && voice.Notes.Count == 0)
            throw new AudioDefinitionException(fileName, voice.Line, "this voice has no notes");
        voice = null;
    }

    private void FinishClip()
    {
        FinishVoice();
        if (clip == null) return;
        if (clip.Voices.Count == 0) throw new AudioDefinitionException(fileName, clip.Line, $"clip '{clip.Name}' has no voice");
        // Checked on finishing, when tempo, loop and notes are final. It takes Max and Min of the
        // voices, so it relies on the no-voice check before it.
        CheckLoopLength(clip);
        clips.Add(clip);
        clip = null;
    }

    private void CheckLoopLength(ClipDefinition c)
    {
        if (!c.Loop) return;
        var lengths = c.Voices.Select(v => v.Seconds(c.Tempo)).ToList();
        // The mix wraps at its longest voice, so a shorter one would fall silent before each
        // repeat. One millisecond is allowed for rounding: 2 s and 1.9995 s pass, 2 s and 1.5 s do
        // not.
        if (lengths.Max() - lengths.Min() > 0.001)
            throw new AudioDefinitionException(fileName, c.Line,
                $"looping clip '{c.Name}' has voices of different lengths ({string.Join(", ", lengths.Select(l => l.ToString("0.###", CultureInfo.InvariantCulture) + " s"))})");
    }

    private static void Vibrato(VoiceDefinition v, string[] args)
    {
        if (args.Length is < 2 or > 3) throw new FormatException("'vibrato' takes rate (Hz), depth (semitones) and an optional delay (s)");
        v.VibratoRate = Number("vibrato rate", args[0], 0.1, 50);
        v.VibratoDepth = Number("vibrato depth", args[1], 0, 12);
        // Without a third argument the delay goes back to 0, even if an earlier 'vibrato' line had
        // set one.
        v.VibratoDelay = args.Length == 3 ? Number("vibrato delay", args[2], 0, 10) : 0;
    }

    private static void Arpeggio(VoiceDefinition v, string[] args)
    {
        if (args.Length < 2) throw new FormatException("'arpeggio' takes a rate (steps a second) and semitone offsets, as in 'arpeggio 30 0 4 7'");
        v.ArpeggioRate = Number("arpeggio rate", args[0], 0.1, 200);
        // 'arpeggio 30 0 4 7' gives rate 30 and offsets 0, 4, 7. As whole numbers are required,
        // the cast loses nothing.
        v.Arpeggio = args.Skip(1).Select(a => (int)Number("arpeggio offset", a, -48, 48, whole: true)).ToArray();
    }

    private static bool YesNo(string keyword, string[] args) => args is [var a] && a is "yes" or "no"
        ? args[0] == "yes"
        : throw new FormatException($"'{keyword}' takes yes or no");

    private static double Number(string keyword, string[] args, double min, double max) => args.Length == 1
        ? Number(keyword, args[0], min, max)
        : throw new FormatException($"'{keyword}' takes one number");

    private static double Number(string what, string text, double min, double max, bool whole = false)
    {
        // The whole-number style admits a sign but no decimal point or exponent, so "-12" is read
        // and "4.5" refused. The invariant culture keeps '.' as the decimal point on every
        // machine; both limits are inclusive.
        var styles = whole ? NumberStyles.AllowLeadingSign : NumberStyles.Float;
        if (!double.TryParse(text, styles, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new FormatException(
                $"'{what}' takes {(whole ? "a whole number" : "a number")} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        return value;
    }
}
