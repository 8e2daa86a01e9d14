/*
 * Converts the store's values to and from the JSON text of a save. Write emits the version and
 * then one typed entry per key. TryParse undoes this in layers: it strips a byte order mark,
 * parses the JSON, lets TryRead check the outer shape, and has TryReadValue decode each entry. One
 * bad entry fails the whole parse, and SaveFile.Load then moves the file aside and starts fresh,
 * so both directions must change together.
 */
using System.Globalization;
using System.Text.Json;

namespace KaijuTown.Engine.Storage;

/// <summary>
/// The save file's JSON shape: <c>{"version":1,"values":{"key":{"type":"int","value":42},...}}</c>.
/// Floats are written as round-trip strings so every bit pattern (NaN, -0, infinities) survives.
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>
    /// Written into each save and compared for equality on load, so raising it makes existing saves
    /// unreadable unless TryRead also learns to accept the old number.
    /// </summary>
    public const int Version = 1;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Writes all values in the dictionary's order (the store keeps them ordinal-sorted).</summary>
    public static void Write(Utf8JsonWriter writer, SortedDictionary<string, SaveValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        foreach (KeyValuePair<string, SaveValue> pair in values)
        {
            writer.WriteStartObject(pair.Key);
            switch (pair.Value.Kind)
            {
                case SaveValueKind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", pair.Value.Int);
                    break;
                case SaveValueKind.Float:
                    writer.WriteString("type", "float");
                    // The invariant culture keeps the decimal point a dot on every machine,
                    // matching the parse in TryReadValue: 0.5 is stored as "0.5", never "0,5".
                    writer.WriteString("value", pair.Value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", pair.Value.Text);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Parses a whole save file; false with a reason when the bytes are not a valid save.</summary>
    public static bool TryParse(byte[] bytes, SortedDictionary<string, SaveValue> into, out string problem)
    {
        ReadOnlyMemory<byte> json = bytes;
        // JsonDocument.Parse rejects a leading byte order mark when given raw bytes, so a save
        // re-saved by an editor that adds one would otherwise count as broken.
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            return TryRead(doc.RootElement, into, out problem);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool TryRead(JsonElement root, SortedDictionary<string, SaveValue> into, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "top level is not an object";
            return false;
        }

        // The kind is tested before TryGetInt32 because that call throws on an element that is not
        // a number.
        if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int number) || number != Version)
        {
            problem = $"missing or unsupported \"version\" (this build reads {Version})";
            return false;
        }

        if (!root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
        {
            problem = "missing \"values\" object";
            return false;
        }

        // Entries go in as they are read, so a failure leaves the earlier ones in the dictionary;
        // SaveFile.Load passes a temporary one for this reason. If a key appears twice, the last
        // entry wins.
        foreach (JsonProperty entry in values.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out SaveValue value))
            {
                problem = $"entry \"{entry.Name}\" is not a valid int, float or string value";
                return false;
            }

            into[entry.Name] = value;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryReadValue(JsonElement entry, out SaveValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out JsonElement payload))
        {
            return false;
        }

        // The type name and the JSON kind of the payload must agree. An "int" of 42 passes, while
        // 1.5, "42" in quotes or 2147483648 (one past the int range) drops to the default case.
        switch (type.GetString())
        {
            case "int" when payload.ValueKind == JsonValueKind.Number && payload.TryGetInt32(out int i):
                value = SaveValue.Of(i);
                return true;
            case "float" when payload.ValueKind == JsonValueKind.String
                && float.TryParse(payload.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = SaveValue.Of(f);
                return true;
            case "string" when payload.ValueKind == JsonValueKind.String:
                value = SaveValue.Of(payload.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
