/*
 * Turns the JSON settings file into a Settings object whose values are all text, which the typed
 * getters parse on read. Load reads the bytes under a size cap, parses them as one document and
 * passes each top-level property to Add, which converts it by JSON kind. A file that yields
 * nothing usable ends in empty settings, so the getters return their fallbacks.
 */
using System.Text.Json;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Storage;

/// <summary>Reads <c>settings.json</c>: a flat object whose values are strings, numbers or bools.</summary>
internal static class SettingsFile
{
    /// <summary>Settings are a few lines; anything bigger is not ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Never throws; see <see cref="Settings.Load"/>.</summary>
    public static Settings Load(string path)
    {
        var settings = new Settings();
        switch (CappedFile.Read(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case CappedRead.Missing:
                Log.Debug($"settings: no file at {OutsideText.Clean(path)}, using defaults");
                return settings;
            case CappedRead.Refused:
                Log.Warn($"settings: {OutsideText.Clean(path)} {OutsideText.Clean(problem)}; ignored it and using defaults");
                return settings;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(CappedFile.WithoutBom(bytes), Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"settings: {OutsideText.Clean(path)} is not a JSON object; using defaults");
                return settings;
            }

            // A repeated name is set again, so the last one wins: {"a": 1, "a": 2} leaves "2".
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                Add(settings, path, property);
            }
        }
        catch (JsonException e)
        {
            Log.Warn($"settings: {OutsideText.Clean(path)} is not valid JSON ({OutsideText.Clean(e.Message)}); using defaults");
            return new Settings();
        }

        return settings;
    }

    private static void Add(Settings settings, string path, JsonProperty property)
    {
        JsonElement value = property.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                settings.Set(property.Name, value.GetString()!);
                break;
            case JsonValueKind.Number:
                // The number keeps its spelling in the file, and the getter decides whether it
                // fits: 2.0 is stored as "2.0", which GetFloat reads as 2 but GetInt rejects with
                // a warning.
                settings.Set(property.Name, value.GetRawText());
                break;
            case JsonValueKind.True:
            case JsonValueKind.False:
                settings.Set(property.Name, value.ValueKind == JsonValueKind.True ? "true" : "false");
                break;
            default:
                // Null, arrays and nested objects land here; only that key is skipped, and the
                // remaining properties still load.
                Log.Warn($"settings: \"{OutsideText.Clean(property.Name)}\" in {OutsideText.Clean(path)} is {value.ValueKind}, not a string, number or bool; ignored");
                break;
        }
    }
}
