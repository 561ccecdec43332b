using System.Globalization;
using Quarryhunt.Game.Content;
using Quarryhunt.Platform.Input;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// A scripted input: one event per line, "FRAME NAME [ARGS]", "#" starting a comment. The whole
/// script is checked before anything runs, so a bad line never leaves a run half done.
/// </summary>
public sealed class InputScript
{
    /// <summary>Event names and the number of arguments each takes.</summary>
    private static readonly Dictionary<string, int> Arity = new(ButtonEvents.Names.Select(n => KeyValuePair.Create(n, 0)), StringComparer.Ordinal)
    {
        ["Joystick"] = 2, ["Style"] = 1, ["Size"] = 1,
        ["pauseGame"] = 0, ["resumeGame"] = 0, ["backToMenu"] = 0, ["soundOnOff"] = 0,
        ["Key"] = 1,
        ["ClickStart"] = 0, ["GoStart"] = 0, ["Quit"] = 0, ["GoToLevel"] = 1,
        ["CloseAd"] = 0,
    };

    private InputScript(IReadOnlyList<InputEvent> events) => Events = events;

    /// <summary>The events in the order they are delivered: by frame, then by line.</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    public static InputScript Empty { get; } = new(Array.Empty<InputEvent>());

    /// <summary>
    /// The largest script read. A level's solution is a few KB and hours of play a few MB; the bound
    /// keeps a device, a pipe or a wrong file from being read until memory runs out.
    /// </summary>
    public const long MaxBytes = 64L << 20;

    public static InputScript Load(string path) => Parse(ReadText(path), path);

    public static InputScript Load(Stream stream, string source) => Parse(ReadText(stream, source), source);

    /// <summary>The text of a script file, read within <see cref="MaxBytes"/>, for callers that keep the
    /// text as well as the events.</summary>
    public static string ReadText(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return ReadText(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"{path}: cannot read the input script: {e.Message}");
        }
    }

    private static string ReadText(Stream stream, string source)
    {
        try
        {
            return BoundedText.Read(stream, MaxBytes);
        }
        catch (TextTooLongException e)
        {
            throw new InputScriptException($"{source}: {e.Message}, too large for an input script");
        }
        catch (IOException e)
        {
            throw new InputScriptException($"{source}: cannot read the input script: {e.Message}");
        }
    }

    public static InputScript Parse(string text, string source)
    {
        var events = new List<InputEvent>();
        var number = 0;
        // Line by line over the text itself: a script of millions of blank lines costs no array of them.
        foreach (var range in text.AsSpan().Split('\n'))
        {
            number++;
            var line = text.AsSpan(range);
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            if (line.IsWhiteSpace()) continue;
            var parts = line.ToString().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var where = $"{source} line {number}";
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                throw new InputScriptException($"{where}: \"{EchoedText.Of(parts[0])}\" is not a frame number (1 or more)");
            if (parts.Length < 2)
                throw new InputScriptException($"{where}: an event name is missing after the frame number");
            var name = parts[1];
            if (!Arity.TryGetValue(name, out var arity))
                throw new InputScriptException($"{where}: unknown event \"{EchoedText.Of(name)}\"");
            var args = parts.Skip(2).ToArray();
            if (args.Length != arity)
                throw new InputScriptException($"{where}: {name} takes {arity} argument(s), got {args.Length}");
            CheckArgs(where, name, args);
            events.Add(new InputEvent(frame, name, args, number));
        }
        return new InputScript(events.OrderBy(e => e.Frame).ThenBy(e => e.Line).ToArray());
    }

    private static void CheckArgs(string where, string name, string[] args)
    {
        switch (name)
        {
            case "Joystick":
                foreach (var a in args)
                    if (!float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                        throw new InputScriptException($"{where}: Joystick needs two numbers, \"{EchoedText.Of(a)}\" is not one");
                break;
            case "Style":
                if (args[0] is not ("Joystick" or "Pad"))
                    throw new InputScriptException($"{where}: Style is Joystick or Pad, not \"{EchoedText.Of(args[0])}\"");
                break;
            case "Size":
                if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size))
                    throw new InputScriptException($"{where}: Size needs a number, \"{EchoedText.Of(args[0])}\" is not one");
                break;
            case "GoToLevel":
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                    throw new InputScriptException($"{where}: GoToLevel needs a level number, \"{EchoedText.Of(args[0])}\" is not one");
                break;
            case "Key":
                if (!TryParseKey(args[0], out _))
                    throw new InputScriptException($"{where}: unknown key \"{EchoedText.Of(args[0])}\"");
                break;
        }
    }

    /// <summary>Key names as Key's members ("A", "Left", "Escape", "D1"), or a single digit.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) text = "D" + text;
        return Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !char.IsAsciiDigit(text[0]);
    }
}
