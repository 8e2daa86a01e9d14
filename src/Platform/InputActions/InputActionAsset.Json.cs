/*
 * Builds an InputActionAsset from JSON text in one pass. Parse checks the root and creates the
 * asset, then ParseMap fills one map at a time, and Attach ties each binding to its action and
 * stick. The small readers at the end share one rule: an absent key and a null count as the same,
 * while a value of the wrong type throws FormatException. A binding that names no action, or a
 * control that cannot be read, only logs a warning, so the rest of the set still loads.
 */
using System.Text.Json;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

public sealed partial class InputActionAsset
{
    private static InputActionAsset Parse(string json, InputState devices)
    {
        JsonDocument doc;
        try
        {
            // Null text throws FormatException here, which the catch below lets through;
            // JsonDocument.Parse would throw ArgumentNullException instead.
            doc = JsonDocument.Parse(json ?? throw new FormatException("Input actions: no JSON text given."));
        }
        catch (JsonException e)
        {
            throw new FormatException($"Input actions: the JSON text is malformed ({e.Message})", e);
        }

        // The elements are views into the document, so everything must be read before it is
        // disposed. The asset keeps only strings and flags taken from it.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("Input actions: the JSON text must be an object with \"name\" and \"maps\".");
            }

            var asset = new InputActionAsset(String(root, "name", "the action set"), devices);
            // The list must be present but may be empty: "maps": [] gives a set with no maps,
            // whose Enabled stays false.
            foreach (JsonElement m in Array(root, "maps", "the action set", required: true))
            {
                asset.maps.Add(ParseMap(m, asset));
            }

            foreach (JsonElement c in Array(root, "controlSchemes", "the action set", required: false))
            {
                asset.controlSchemes.Add(new InputControlScheme(String(c, "name", "a control scheme"), String(c, "bindingGroup", "a control scheme", "")));
            }

            return asset;
        }
    }

    private static InputActionMap ParseMap(JsonElement m, InputActionAsset asset)
    {
        RequireObject(m, "an action map");
        // Asset is set at once because actions reach their devices, binding mask and disposed flag
        // through their map's Asset; without it they read (0, 0).
        var map = new InputActionMap(String(m, "name", "an action map"), String(m, "id", "an action map", "")) { Asset = asset };
        string where = $"map \"{map.Name}\"";
        foreach (JsonElement a in Array(m, "actions", where, required: false))
        {
            RequireObject(a, $"an action of {where}");
            string name = String(a, "name", $"an action of {where}");
            string what = $"action \"{name}\" of {where}";
            map.AddAction(new InputAction(name, String(a, "id", what, ""))
            {
                Type = String(a, "type", what, "Value"),
                ExpectedControlType = String(a, "expectedControlType", what, ""),
                InitialStateCheck = Bool(a, "initialStateCheck", what),
            });
        }

        // Bindings are read after all the map's actions, whatever the order of the keys in the
        // JSON, because Attach looks up the action by name and would drop a binding whose action
        // was not there yet.
        foreach (JsonElement b in Array(m, "bindings", where, required: false))
        {
            RequireObject(b, $"a binding of {where}");
            string what = $"a binding of {where}";
            // Absent texts become "" rather than null, which is why Attach can search for
            // binding.Action without a null check.
            var binding = new InputBinding
            {
                Name = String(b, "name", what, ""),
                Id = String(b, "id", what, ""),
                Path = String(b, "path", what, ""),
                Interactions = String(b, "interactions", what, ""),
                Processors = String(b, "processors", what, ""),
                Groups = String(b, "groups", what, ""),
                Action = String(b, "action", what, ""),
                IsComposite = Bool(b, "isComposite", what),
                IsPartOfComposite = Bool(b, "isPartOfComposite", what),
            };
            map.AddBinding(binding);
            Attach(map, binding);
        }

        return map;
    }

    // A binding the package cannot read is kept (it shows in the lists) but reads nothing.
    private static void Attach(InputActionMap map, InputBinding binding)
    {
        InputAction? action = map.FindAction(binding.Action!);
        if (action is null)
        {
            Log.Warn($"Input actions: a binding of map \"{map.Name}\" names no action of it (\"{binding.Action}\"); it is ignored.");
            return;
        }

        // Composites and their parts get no stick whatever their path says, so they take the
        // warning below and add nothing to the action's value.
        GamepadStick? stick = binding.IsComposite || binding.IsPartOfComposite ? null : InputBinding.StickOf(binding.Path);
        if (stick is null)
        {
            Log.Warn($"Input actions: action \"{action.Name}\" is bound to \"{binding.Path}\", which this package does not read; the binding reads nothing.");
        }

        // Added even when stick is null: the action keeps bindings and sticks in two parallel
        // lists, and ReadVector2 uses the same index for both.
        action.AddBinding(binding, stick);
    }

    private static void RequireObject(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"Input actions: {what} must be a JSON object.");
        }
    }

    /// <summary>
    /// A null fallback makes the key required. With fallback "", a missing "id" or "id": null gives
    /// "", but "id": 5 still throws.
    /// </summary>
    private static string String(JsonElement e, string key, string what, string? fallback = null)
    {
        if (!e.TryGetProperty(key, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback ?? throw new FormatException($"Input actions: {what} has no \"{key}\".");
        }

        return v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FormatException($"Input actions: \"{key}\" of {what} must be a string, not {v.ValueKind}.");
    }

    private static bool Bool(JsonElement e, string key, string what)
    {
        // Only a JSON true or false is accepted; the text "true" in quotes throws.
        if (!e.TryGetProperty(key, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"Input actions: \"{key}\" of {what} must be true or false, not {v.ValueKind}."),
        };
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string key, string what, bool required)
    {
        if (!e.TryGetProperty(key, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
        {
            // The default enumerator yields nothing, so a caller's foreach simply skips an absent
            // optional list.
            return required
                ? throw new FormatException($"Input actions: {what} has no \"{key}\" list.")
                : default;
        }

        return v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray()
            : throw new FormatException($"Input actions: \"{key}\" of {what} must be a list, not {v.ValueKind}.");
    }
}
