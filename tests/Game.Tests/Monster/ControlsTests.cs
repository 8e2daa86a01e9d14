/*
 * Checks PlayerControlls and TargetControlls, two wrappers that each describe one stick action in
 * a JSON text and read it from the input state. One test compares the texts, the others feed the
 * gamepad, step the host and read the result. A wrapper must be enabled before it is read, and fed
 * values count only after a frame.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Monster;
using KaijuTown.Platform.InputActions;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The two stick wrappers: their action texts, the sticks they read, their callbacks.</summary>
public sealed class ControlsTests
{
    [Fact]
    public void TheTwoTextsDifferOnlyInTheirNamesIdsAndStick()
    {
        string[] move = PlayerControlls.Json.Split('\n');
        string[] drag = TargetControlls.Json.Split('\n');
        // The comparison goes line by line, so the texts must first have the same number of lines.
        Assert.Equal(move.Length, drag.Length);
        int differing = 0;
        for (int i = 0; i < move.Length; i++)
        {
            differing += move[i] == drag[i] ? 0 : 1;
        }

        // Set, map and action names, map, action and binding ids, the binding's action and its path.
        Assert.Equal(8, differing);
        Assert.False(PlayerControlls.Json.EndsWith('\n'));
        // A carriage return would stay at the end of the split lines and break the exact match
        // below.
        Assert.DoesNotContain('\r', PlayerControlls.Json);
        Assert.Equal("    \"name\": \"PlayerControlls\",", move[1]);
        Assert.Contains("\"path\": \"<Gamepad>/rightStick\"", TargetControlls.Json);
    }

    [Fact]
    public void EachWrapperReadsItsOwnStickAndZeroWhenIdle()
    {
        var host = new GameHost(new SceneCatalog(), new GameHostOptions { Seed = 1 });
        InputState input = host.Input;
        var move = new PlayerControlls(input);
        var drag = new TargetControlls(input);
        move.Enable();
        drag.Enable();
        Assert.Equal(Vector2.Zero, move.Player.Move.ReadVector2());

        // The two sticks get different values, so a wrapper reading the wrong one is caught. Both
        // vectors have length 1.
        input.Gamepad.FeedLeftStick(new Vector2(0.6f, 0.8f));
        input.Gamepad.FeedRightStick(new Vector2(-1f, 0f));
        host.StepFrame();
        Assert.Equal(new Vector2(0.6f, 0.8f), move.Player.Move.ReadVector2());
        Assert.Equal(new Vector2(-1f, 0f), drag.Target.Drag.ReadVector2());
        Assert.True(move.Player.enabled);
    }

    [Fact]
    public void SetCallbacksMovesTheNotificationsToTheNewReceiver()
    {
        var host = new GameHost(new SceneCatalog(), new GameHostOptions { Seed = 1 });
        InputState input = host.Input;
        var move = new PlayerControlls(input);
        var first = new Receiver();
        var second = new Receiver();
        move.Enable();
        move.Player.SetCallbacks(first);
        move.Player.SetCallbacks(second);

        input.Gamepad.FeedLeftStick(new Vector2(0, 1));
        host.StepFrame();
        // The wrapper's asset is updated by hand after the frame; that call brings the stick's
        // change to the receiver.
        move.asset.Update();
        Assert.Equal(0, first.Calls);
        // OnMove counts every notification whatever its phase, so only "at least one" is asked
        // for.
        Assert.True(second.Calls > 0);

        move.Player.SetCallbacks(null);
        int before = second.Calls;
        // Letting go of the stick is a change that an attached receiver would hear of. The
        // unchanged count shows that null detaches it.
        input.Gamepad.FeedLeftStick(Vector2.Zero);
        host.StepFrame();
        move.asset.Update();
        Assert.Equal(before, second.Calls);
    }

    private sealed class Receiver : PlayerControlls.IPlayerActions
    {
        public int Calls { get; private set; }

        public void OnMove(InputAction.CallbackContext context) => Calls++;
    }
}
