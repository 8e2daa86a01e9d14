using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// Tunable values by name. Defaults live in code (the fallback of each getter); a
/// <c>settings.json</c> file overrides them, and <see cref="Set"/> (command-line) overrides the file.
/// </summary>
/// <remarks>
/// Values are kept as invariant-culture text and parsed on read. A value that does not parse as
/// the asked type logs one warning per key and the fallback is used. Thread-safe; never throws.
/// </remarks>
public sealed class Settings
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>Creates empty settings: every getter returns its fallback.</summary>
    public Settings()
    {
    }

    /// <summary>The keys that have a value, in ordinal order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return values.Keys.Order(StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>
    /// Reads a flat JSON object of strings, numbers and bools. A missing file gives empty settings;
    /// unreadable or bad JSON, or a top level that is not an object, logs one warning and gives empty.
    /// </summary>
    public static Settings Load(string path) => SettingsFile.Load(path);

    /// <summary>Sets (or overrides) a value; later reads see it at once.</summary>
    public void Set(string key, string value)
    {
        if (key is null || value is null)
        {
            Log.Warn($"settings: ignored a null key or value (key \"{OutsideText.Clean(key)}\")");
            return;
        }

        lock (gate)
        {
            values[key] = value;
            warned.Remove(key);
        }
    }

    /// <summary>The raw text of <paramref name="key"/>; false and empty when it has none.</summary>
    public bool TryGet(string key, out string value)
    {
        lock (gate)
        {
            if (key is not null && values.TryGetValue(key, out string? found))
            {
                value = found;
                return true;
            }
        }

        value = string.Empty;
        return false;
    }

    public string GetString(string key, string fallback) => TryGet(key, out string text) ? text : fallback;

    /// <summary>The value as an invariant integer; the fallback when missing or not an int (warned).</summary>
    public int GetInt(string key, int fallback) =>
        Parse(key, fallback, "an integer", (string s, out int v) =>
            int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    /// <summary>The value as an invariant, finite number; the fallback when missing or not one (warned).</summary>
    public float GetFloat(string key, float fallback) =>
        Parse(key, fallback, "a finite number", (string s, out float v) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v));

    /// <summary>The value as a bool (true/false in any case, or 1/0); the fallback otherwise (warned).</summary>
    public bool GetBool(string key, bool fallback) => Parse(key, fallback, "true or false", TryParseBool);

    /// <summary>True only for an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string value, [NotNullWhen(true)] out Uri? uri) => WebAddress.TryParse(value, out uri);

    private delegate bool TryParser<T>(string text, out T value);

    private T Parse<T>(string key, T fallback, string expected, TryParser<T> parser)
    {
        if (!TryGet(key, out string text))
        {
            return fallback;
        }

        if (parser(text, out T value))
        {
            return value;
        }

        bool first;
        lock (gate)
        {
            first = warned.Add(key);
        }

        if (first)
        {
            Log.Warn($"settings: \"{OutsideText.Clean(key)}\" is \"{OutsideText.Clean(text)}\", which is not {expected}; using {fallback}");
        }

        return fallback;
    }

    private static bool TryParseBool(string text, out bool value)
    {
        if (bool.TryParse(text, out value))
        {
            return true;
        }

        value = text == "1";
        return text is "1" or "0";
    }
}
