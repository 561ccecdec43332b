using System.Text.Json;
using System.Text.Json.Serialization;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// "preferences.json" in the data folder: read with System.Text.Json into plain values (no types
/// named by the file), saved through a temporary file. A damaged file is moved aside and the
/// defaults are used; a file that cannot be read is left alone and not saved over in this run.
/// </summary>
public static class PreferencesFile
{
    public const string FileName = "preferences.json";

    /// <summary>Far above any real file: a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static string PathIn(string storageDir) => Path.Combine(storageDir, FileName);

    /// <summary>The preferences kept in <paramref name="storageDir"/>, the defaults when there are none. Never throws for storage or content.</summary>
    public static PreferencesLoad Load(string storageDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string path = PathIn(storageDir);
        DataFileBytes file = DataFile.Read(path, MaxFileBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return new PreferencesLoad(new Preferences(), CanSave: true);
            case DataFileStatus.Unreadable:
                log.Write($"warning: preferences file '{path}' could not be read: {file.What}; using the defaults and leaving it as it is");
                return new PreferencesLoad(new Preferences(), CanSave: false);
        }

        string? error = file.What;
        if (file.Status == DataFileStatus.Ok)
        {
            try
            {
                var read = JsonSerializer.Deserialize<Preferences>(file.Bytes!, Json);
                if (read != null && Valid(read)) return new PreferencesLoad(read, CanSave: true);
                error = "it holds no preferences, or values out of range";
            }
            catch (JsonException e)
            {
                error = e.Message;
            }
        }

        try
        {
            string aside = DataFile.MoveAside(path);
            log.Write($"warning: preferences file '{path}' is damaged ({OneLine(error)}); moved it to '{aside}' and using the defaults");
            return new PreferencesLoad(new Preferences(), CanSave: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"warning: preferences file '{path}' is damaged ({OneLine(error)}) and could not be moved aside: {e.Message}; using the defaults");
            return new PreferencesLoad(new Preferences(), CanSave: false);
        }
    }

    /// <summary>Saves the preferences through a temporary file. Storage errors are thrown.</summary>
    public static void Save(string storageDir, Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        DataFile.Write(PathIn(storageDir), JsonSerializer.SerializeToUtf8Bytes(preferences, Json));
    }

    // Values a hand-edited file could hold that the game cannot use.
    private static bool Valid(Preferences p) =>
        Enum.IsDefined(p.Controls) && Enum.IsDefined(p.View)
        && (p.ControlSize is null or (>= 1f and <= 100f))
        && (p.Window is null || (p.Window.Width is >= 320 and <= 16384 && p.Window.Height is >= 240 and <= 16384));

    private static string OneLine(string? text) => (text ?? "").ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
