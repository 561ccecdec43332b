using System.Globalization;
using Quarryhunt.Platform.Input;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// A scripted input: one event per line, "FRAME NAME [ARGS]", "#" starting a comment. The whole
/// script is checked before anything runs, so a bad line never leaves a run half done.
/// </summary>
public sealed class InputScript
{
    /// <summary>Event names and the number of arguments each takes.</summary>
    private static readonly Dictionary<string, int> Arity = new(StringComparer.Ordinal)
    {
        ["UpButtonDown"] = 0, ["UpButtonUp"] = 0,
        ["DownButtonDown"] = 0, ["DownButtonUp"] = 0,
        ["LeftButtonDown"] = 0, ["LeftButtonUp"] = 0,
        ["RightButtonDown"] = 0, ["RightButtonUp"] = 0,
        ["DigLeftDown"] = 0, ["DigLeftUp"] = 0,
        ["DigRightDown"] = 0, ["DigRightUp"] = 0,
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

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the input script: {e.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var where = $"{source} line {i + 1}";
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                throw new InputScriptException($"{where}: \"{parts[0]}\" is not a frame number (1 or more)");
            if (parts.Length < 2)
                throw new InputScriptException($"{where}: an event name is missing after the frame number");
            var name = parts[1];
            if (!Arity.TryGetValue(name, out var arity))
                throw new InputScriptException($"{where}: unknown event \"{name}\"");
            var args = parts.Skip(2).ToArray();
            if (args.Length != arity)
                throw new InputScriptException($"{where}: {name} takes {arity} argument(s), got {args.Length}");
            CheckArgs(where, name, args);
            events.Add(new InputEvent(frame, name, args, i + 1));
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
                        throw new InputScriptException($"{where}: Joystick needs two numbers, \"{a}\" is not one");
                break;
            case "Style":
                if (args[0] is not ("Joystick" or "Pad"))
                    throw new InputScriptException($"{where}: Style is Joystick or Pad, not \"{args[0]}\"");
                break;
            case "Size":
                if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size))
                    throw new InputScriptException($"{where}: Size needs a number, \"{args[0]}\" is not one");
                break;
            case "GoToLevel":
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                    throw new InputScriptException($"{where}: GoToLevel needs a level number, \"{args[0]}\" is not one");
                break;
            case "Key":
                if (!TryParseKey(args[0], out _))
                    throw new InputScriptException($"{where}: unknown key \"{args[0]}\"");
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
