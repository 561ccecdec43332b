/*
 * Builds the advertising settings in two layers: the JSON file first, then environment variables
 * laid over it one by one. The parameterless Load supplies the content path and the process
 * environment, while the other takes both as arguments, so it can run on a chosen file and a
 * made-up environment. The file must be readable even when the environment would replace its
 * values.
 */
using System.Text.Json;
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Ads;

/// <summary>
/// How advertising is set up: the app id and unit ids handed to the provider, whether there are
/// advertisements at all, and whether to behave as with no network. Read from
/// <c>content/ads/ads.json</c>; the environment overrides it: QUARRYHUNT_ADS (on/off),
/// QUARRYHUNT_ADS_OFFLINE (1), QUARRYHUNT_AD_APP_ID, QUARRYHUNT_AD_BANNER_UNIT,
/// QUARRYHUNT_AD_INTERSTITIAL_UNIT.
/// </summary>
public sealed record AdSettings(bool Enabled, bool Offline, string AppId, string BannerUnitId, string InterstitialUnitId)
{
    public static readonly AdSettings Off = new(false, false, "", "", "");

    public static AdSettings Load() => Load(Path.Combine(ContentPaths.Root, "ads", "ads.json"), Environment.GetEnvironmentVariable);

    public static AdSettings Load(string path, Func<string, string?> environment)
    {
        AdSettings settings;
        try
        {
            using var file = File.OpenRead(path);
            using var json = JsonDocument.Parse(file);
            var root = json.RootElement;
            settings = new AdSettings(
                Bool(root, "enabled", true),
                Bool(root, "offline", false),
                Text(root, "appId"),
                Text(root, "bannerUnitId"),
                Text(root, "interstitialUnitId"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // A missing file, broken JSON, a missing id and a value of the wrong JSON kind
            // (GetBoolean and GetString throw InvalidOperationException) end up here as one
            // exception type that names the path.
            throw new FormatException($"{path}: the advertising settings cannot be read: {e.Message}", e);
        }
        // A variable that is set beats the file in both directions: "off" or "0" disables, and
        // another value such as "on" enables even where the file says false.
        if (environment("QUARRYHUNT_ADS") is { } ads) settings = settings with { Enabled = !ads.Equals("off", StringComparison.OrdinalIgnoreCase) && ads != "0" };
        if (environment("QUARRYHUNT_ADS_OFFLINE") is { } offline) settings = settings with { Offline = offline == "1" || offline.Equals("true", StringComparison.OrdinalIgnoreCase) };
        // An id variable set to an empty text leaves the file's id in place.
        if (environment("QUARRYHUNT_AD_APP_ID") is { Length: > 0 } app) settings = settings with { AppId = app };
        if (environment("QUARRYHUNT_AD_BANNER_UNIT") is { Length: > 0 } banner) settings = settings with { BannerUnitId = banner };
        if (environment("QUARRYHUNT_AD_INTERSTITIAL_UNIT") is { Length: > 0 } full) settings = settings with { InterstitialUnitId = full };
        return settings;
    }

    private static bool Bool(JsonElement root, string name, bool fallback) =>
        root.TryGetProperty(name, out var v) ? v.GetBoolean() : fallback;

    /// <summary>
    /// Unlike the flags, an id has no fallback: leaving it out is an error, though a JSON null is
    /// taken as an empty text.
    /// </summary>
    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) ? v.GetString() ?? "" : throw new InvalidOperationException($"\"{name}\" is missing");
}
