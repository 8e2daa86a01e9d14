/*
 * Checks how action-set JSON becomes an asset of maps, actions and bindings, and how that asset
 * reads the gamepad. Each asset is tied to an input state at parse time; tests that need live
 * values pass a host's input and then feed its sticks. Reads reflect fed values without a frame
 * step, but only while the action is enabled. Started, performed and canceled events are tested
 * separately, with an updater registered on the host and frames stepped one by one.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Platform.Tests.InputActions;

public class InputActionAssetTests
{
    [Theory]
    [InlineData("Player", "PlayerControlls", "Player", "636bb2e9-d234-4dd8-9fc1-8cd54f051ca7", "Move", "d861c992-10c4-4bb9-8b3b-cba9a97569f1", GamepadStick.Left)]
    [InlineData("Target", "TargetControlls", "Target", "c0d420e8-0b96-4a12-8f2f-475d191c9529", "Drag", "0a1a74c8-3c71-488a-85af-e2597bf5fd6c", GamepadStick.Right)]
    public void TheLevelTextsParseAndReadTheirStick(string text, string set, string map, string mapId, string action, string actionId, GamepadStick stick)
    {
        GameHost host = NewHost();
        InputActionAsset asset = InputActionAsset.FromJson(text == "Player" ? ActionTexts.Player : ActionTexts.Target, host.Input);

        Assert.Equal(set, asset.Name);
        InputActionMap m = asset.FindActionMap(map, throwIfNotFound: true)!;
        // Names, ids and "map/action" paths must all lead to the same instance, so enabling or
        // listening through one lookup affects what the others return.
        Assert.Same(m, asset.FindActionMap(mapId));
        InputAction a = m.FindAction(action, throwIfNotFound: true)!;
        Assert.Same(a, asset.FindAction(actionId));
        Assert.Same(a, asset.FindAction($"{map}/{action}"));
        Assert.Equal(("Value", "Vector2", true), (a.Type, a.ExpectedControlType, a.InitialStateCheck));
        Assert.Empty(asset.ControlSchemes);
        Assert.Equal([a], asset.ToArray());
        // The search pattern sets only the path. The result is the binding's index, 0 for the sole
        // binding here, and the out parameter hands back the action that owns it.
        Assert.Equal(0, asset.FindBinding(new InputBinding { Path = a.Bindings[0].Path }, out InputAction? bound));
        Assert.Same(a, bound);

        // The unbound stick is pushed to length 1 while the bound one has length 0.5, so a read
        // that took in the wrong stick would show up as (1, 0).
        var other = stick == GamepadStick.Left ? GamepadStick.Right : GamepadStick.Left;
        asset.Enable();
        Assert.True(asset.Enabled);
        Assert.Equal(Vector2.Zero, a.ReadVector2());
        Feed(host, stick, new Vector2(0.3f, -0.4f));
        Feed(host, other, new Vector2(1f, 0f));
        Assert.Equal(new Vector2(0.3f, -0.4f), a.ReadVector2());

        // The stick is still held at (0.3, -0.4) here, so the zero read comes from disabling and
        // not from a released stick.
        asset.Disable();
        Assert.False(asset.Enabled);
        Assert.Equal(Vector2.Zero, a.ReadVector2());
    }

    [Theory]
    [InlineData("{", "malformed")]
    [InlineData("", "malformed")]
    [InlineData("[]", "must be an object")]
    [InlineData("""{ "name": "S" }""", "no \"maps\"")]
    [InlineData("""{ "name": "S", "maps": {} }""", "must be a list")]
    [InlineData("""{ "maps": [] }""", "no \"name\"")]
    [InlineData("""{ "name": "S", "maps": [ { "name": 3 } ] }""", "must be a string")]
    [InlineData("""{ "name": "S", "maps": [ { "name": "M", "actions": [ { "name": "A", "initialStateCheck": "yes" } ] } ] }""", "true or false")]
    [InlineData("""{ "name": "S", "maps": [ 7 ] }""", "must be a JSON object")]
    public void MalformedTextsThrowAClearFormatException(string json, string says)
    {
        // Parsing alone must fail, before anything is enabled or read, so a bare input state is
        // enough and no host is built.
        var e = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json, new InputState()));
        Assert.Contains(says, e.Message);
    }

    [Theory]
    [InlineData("map", "Nope")]
    [InlineData("action", "Player/Nope")]
    [InlineData("action", "Nope")]
    [InlineData("map action", "Nope")]
    public void LookupsFailWhenAskedToAndOtherwiseGiveNone(string what, string name)
    {
        InputActionAsset asset = InputActionAsset.FromJson(ActionTexts.Player, new InputState());
        // All three lookups are reduced to one shape whose argument is the throw flag. The last
        // arm searches inside the first map instead of the whole asset.
        Func<bool, object?> find = what switch
        {
            "map" => t => asset.FindActionMap(name, t),
            "action" => t => asset.FindAction(name, t),
            _ => t => asset.Maps[0].FindAction(name, t),
        };

        Assert.Null(find(false));
        var e = Assert.Throws<ArgumentException>(() => find(true));
        // The message must repeat the text as it was asked for, so "Player/Nope" has to appear
        // whole even though the map part exists.
        Assert.Contains(name, e.Message);
    }

    // The stick is held at (0.5, 0) when the action is enabled; then it moves to `later`.
    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 0.5f, 0f)]   // waits for a change
    [InlineData(false, 0.6f, 0.6f)]
    public void TheInitialStateCheckTakesUpAHeldStickAtOnce(bool check, float later, float readLater)
    {
        GameHost host = NewHost();
        InputAction a = InputActionAsset.FromJson(ActionTexts.OneAction(check, "<Gamepad>/leftStick"), host.Input).FindAction("A")!;
        Feed(host, GamepadStick.Left, new Vector2(0.5f, 0f));

        a.ActionMap!.Enable();
        // The stick was fed before enabling. With the check the held 0.5 is read at once; without
        // it the action reads 0 until the stick's value differs from the held one.
        Assert.Equal(check ? 0.5f : 0f, a.ReadVector2().X);

        // Feeding 0.5 again is no change, so the unchecked action stays at 0, while 0.6 is a
        // change and is read in full.
        Feed(host, GamepadStick.Left, new Vector2(later, 0f));
        Assert.Equal(readLater, a.ReadVector2().X);
    }

    [Fact]
    public void TheStrongestBoundStickWinsAndAMaskOrAnUnknownPathLimitsWhatIsRead()
    {
        GameHost host = NewHost();
        string name = "Set-" + Guid.NewGuid().ToString("N");
        var warnings = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            // The event is static, so lines logged by tests running at the same time can arrive
            // here too. Filtering on the path keeps unrelated warnings out, and the lock guards
            // the list against calls from several threads.
            if (level == LogLevel.Warning && message.Contains("<Keyboard>/w"))
            {
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }

        Log.LineWritten += OnLine;
        InputActionAsset asset;
        try
        {
            asset = InputActionAsset.FromJson(ActionTexts.OneAction(true, "<Gamepad>/leftStick", "<Gamepad>/rightStick", "<Keyboard>/w"), host.Input);
        }
        finally
        {
            // Unsubscribing in a finally block keeps the handler from outliving the test when
            // parsing throws.
            Log.LineWritten -= OnLine;
        }

        Assert.NotEmpty(warnings);
        InputAction a = asset.FindAction("A")!;
        // The unknown keyboard path only causes a warning: its binding stays in the list and the
        // other two still work.
        Assert.Equal(3, a.Bindings.Count);
        asset.Enable();
        Feed(host, GamepadStick.Left, new Vector2(0.2f, 0f));
        Feed(host, GamepadStick.Right, new Vector2(0f, -0.9f));
        // The longer vector wins whole, 0.9 against 0.2; the sticks are not added or mixed per
        // axis.
        Assert.Equal(new Vector2(0f, -0.9f), a.ReadVector2());

        // Only the first binding is in "Pad", so the weaker left stick is read although the right
        // one is still held at 0.9.
        asset.BindingMask = new InputBinding { Groups = "Pad" };
        Assert.Equal(new Vector2(0.2f, 0f), a.ReadVector2());

        asset.Dispose();
        Assert.Equal(Vector2.Zero, a.ReadVector2());
        // Disposal is final: enabling afterwards does not throw, but it leaves the asset disabled.
        asset.Enable();
        Assert.False(asset.Enabled);
    }

    [Fact]
    public void ListenersHearStartedPerformedAndCanceled()
    {
        GameHost host = NewHost();
        var updates = new InputActionUpdates();
        host.AddFrameService(updates);
        InputActionAsset asset = InputActionAsset.FromJson(ActionTexts.Player, host.Input);
        // Both registrations matter: the host runs the updater as a frame service, and the updater
        // raises events for the assets added to it.
        updates.Add(asset);
        InputAction move = asset.FindAction("Move")!;
        var heard = new List<string>();
        move.Started += c => heard.Add($"started {c.ReadVector2().X}");
        move.Performed += c => heard.Add($"performed {c.ReadVector2().X}");
        move.Canceled += c => heard.Add($"canceled {c.ReadVector2().X}");
        // Added after the recording listener, this one throws on each performed event. The full
        // list expected below shows that the exception neither stops the frame nor suppresses
        // later events.
        move.Performed += _ => throw new InvalidOperationException("listener fault");
        asset.Enable();

        // The first 0 raises nothing, 0.5 starts and performs, the repeated 0.5 is silent, 1 only
        // performs, 0 cancels, and 0.25 starts anew.
        foreach (float x in new[] { 0f, 0.5f, 0.5f, 1f, 0f, 0.25f })
        {
            host.Input.Gamepad.FeedLeftStick(new Vector2(x, 0f));
            host.StepFrame();
        }

        // No frame follows, so the last "canceled 0" must be raised by disabling itself while the
        // stick is still at 0.25.
        asset.Disable();

        Assert.Equal(["started 0.5", "performed 0.5", "performed 1", "canceled 0", "started 0.25", "performed 0.25", "canceled 0"], heard);
    }

    private static GameHost NewHost()
    {
        // The scene's builder adds nothing, leaving the tests' own feeds as the source of stick
        // values.
        var catalog = new SceneCatalog();
        catalog.Add("Empty", static _ => { });
        var host = new GameHost(catalog);
        host.LoadSceneNow("Empty");
        return host;
    }

    private static void Feed(GameHost host, GamepadStick stick, Vector2 value) => host.Input.Gamepad.FeedScreenStick(stick, value);
}
