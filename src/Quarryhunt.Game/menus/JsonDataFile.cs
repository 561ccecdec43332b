using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// Reads one of the game's JSON files in the data folder into plain values, with a generated
/// reader that names no type of the file's choosing. A missing file is nothing yet; a file that
/// cannot be opened is left alone and not saved over in this run; a damaged one is moved aside
/// (<see cref="DataFile.MoveAside"/>) and the game starts afresh. Each is said once in the log.
/// </summary>
public static class JsonDataFile
{
    /// <summary>What was read (null: nothing usable) and whether the file may be written this run.</summary>
    public readonly record struct Read<T>(T? Value, bool CanSave) where T : class;

    /// <param name="kind">the file as the warnings name it ("records file")</param>
    /// <param name="valid">whether what was read holds values the game can use</param>
    /// <param name="invalid">the reason given for a file that reads but fails <paramref name="valid"/></param>
    /// <param name="leftAlone">what a warning about an unreadable file ends with</param>
    /// <param name="notSaved">what a warning about a damaged file that could not be moved aside ends with</param>
    public static Read<T> Load<T>(string path, long maxBytes, JsonTypeInfo<T> type, Func<T, bool> valid, ILog log,
        string kind, string invalid, string leftAlone, string notSaved) where T : class
    {
        ArgumentNullException.ThrowIfNull(log);
        var file = DataFile.Read(path, maxBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return new Read<T>(null, CanSave: true);
            case DataFileStatus.Unreadable:
                log.Write($"warning: {kind} '{path}' could not be read: {file.What}; {leftAlone}");
                return new Read<T>(null, CanSave: false);
        }

        var error = file.What;
        if (file.Status == DataFileStatus.Ok)
        {
            try
            {
                var read = JsonSerializer.Deserialize(file.Bytes!, type);
                if (read != null && valid(read)) return new Read<T>(read, CanSave: true);
                error = invalid;
            }
            catch (JsonException e)
            {
                error = e.Message;
            }
        }

        try
        {
            var aside = DataFile.MoveAside(path);
            log.Write($"warning: {kind} '{path}' is damaged ({OneLine(error)}); moved it to '{aside}' and starting afresh");
            return new Read<T>(null, CanSave: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"warning: {kind} '{path}' is damaged ({OneLine(error)}) and could not be moved aside: {e.Message}; {notSaved}");
            return new Read<T>(null, CanSave: false);
        }
    }

    /// <summary>A reader's message on one line, without its closing full stop.</summary>
    public static string OneLine(string? text) => (text ?? "").ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
