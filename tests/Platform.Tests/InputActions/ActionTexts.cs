/*
 * Supplies the action-set JSON that the parsing and input tests share. One text is written out in
 * full as a constant, and its twin is derived from it by string replacement, so both keep the same
 * layout. A builder produces minimal one-map, one-action texts for tests that vary only the
 * bindings and the initial state check.
 */
namespace KaijuTown.Platform.Tests.InputActions;

/// <summary>The two action sets of the monster levels, and builders for small variants.</summary>
public static class ActionTexts
{
    public const string Player = """
{
    "name": "PlayerControlls",
    "maps": [
        {
            "name": "Player",
            "id": "636bb2e9-d234-4dd8-9fc1-8cd54f051ca7",
            "actions": [
                {
                    "name": "Move",
                    "type": "Value",
                    "id": "d861c992-10c4-4bb9-8b3b-cba9a97569f1",
                    "expectedControlType": "Vector2",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                }
            ],
            "bindings": [
                {
                    "name": "",
                    "id": "c55cc6b4-8ed6-44c8-9eaa-2c80fd28772a",
                    "path": "<Gamepad>/leftStick",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Move",
                    "isComposite": false,
                    "isPartOfComposite": false
                }
            ]
        }
    ],
    "controlSchemes": []
}
""";

    /// <summary>
    /// The quotes in "Player" and "Move" limit those replacements to whole JSON strings. Replacing
    /// the quoted "Move" changes both the action's name and the binding's reference to it, so the
    /// binding still points at an existing action, now "Drag".
    /// </summary>
    public static readonly string Target = Player
        .Replace("PlayerControlls", "TargetControlls")
        .Replace("\"Player\"", "\"Target\"")
        .Replace("636bb2e9-d234-4dd8-9fc1-8cd54f051ca7", "c0d420e8-0b96-4a12-8f2f-475d191c9529")
        .Replace("\"Move\"", "\"Drag\"")
        .Replace("d861c992-10c4-4bb9-8b3b-cba9a97569f1", "0a1a74c8-3c71-488a-85af-e2597bf5fd6c")
        .Replace("c55cc6b4-8ed6-44c8-9eaa-2c80fd28772a", "b931a61e-fe87-4ff7-a85a-fa8e48b716a9")
        .Replace("<Gamepad>/leftStick", "<Gamepad>/rightStick");

    /// <summary>One map "M" with action "A" bound to the given paths.</summary>
    public static string OneAction(bool initialStateCheck, params string[] paths)
    {
        // Only the first path gets group "Pad", which lets a test mask out the rest: three paths
        // give b0 in "Pad", then b1 and b2 in "Other".
        string bindings = string.Join(",", paths.Select((p, i) =>
            $$"""{ "id": "b{{i}}", "path": "{{p}}", "action": "A", "groups": "{{(i == 0 ? "Pad" : "Other")}}" }"""));
        // The flag is spelled out by hand because C# formats a bool as "True" or "False", which
        // JSON does not accept.
        return $$"""
            { "name": "Set", "maps": [ { "name": "M", "id": "m1",
              "actions": [ { "name": "A", "id": "a1", "type": "Value", "initialStateCheck": {{(initialStateCheck ? "true" : "false")}} } ],
              "bindings": [ {{bindings}} ] } ] }
            """;
    }
}
