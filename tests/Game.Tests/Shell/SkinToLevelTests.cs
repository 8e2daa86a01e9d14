/*
 * Plays the character selection scenes with simulated mouse input, up to a bought skin or a loaded
 * level. The Click helpers feed pointer positions and button states and step frames instead of
 * calling a button directly, so what lies under the pointer decides what is pressed. The colour
 * test also depends on the static CharacterSelection.character, which outlives any one game and is
 * therefore reset around it.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>From the character screen to the level, with the mouse: a double click on BUY, and the collar colour.</summary>
public sealed class SkinToLevelTests
{
    [Theory]
    [InlineData(BuildList.GorillaChracterSelection, "Gorilla")]
    [InlineData(BuildList.DinoChracterSelection, "Dino")]
    public void ADoubleClickOnBuyBuysTheSkinAndStaysOnTheScreen(string scene, string name)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 100000);
        var game = new GameHarness(save).Load(scene);
        game.Run(0.1f);
        // Moves on to the skin with index 1, which a fresh save does not own, so Buy is shown.
        Click(game, "Canvas/Shop/Right");
        Assert.True(game.Entity("Canvas/Shop/Buy").ActiveSelf);

        // Read once, before the purchase hides Buy, so that the second click lands on the same
        // spot whatever is shown there by then.
        Vector2 buy = game.Component<UiRect>("Canvas/Shop/Buy").ScreenRect.Center;
        Click(game, buy);
        Click(game, buy);
        // Gives a scene change wrongly set off by the second click time to happen, so the name
        // check below can see it.
        game.Run(0.2f);

        Assert.Equal(scene, game.Scene.Name);
        // The key is the animal's name plus the skin index, such as Gorilla1, and 1 marks it as
        // owned.
        Assert.Equal(1, save.GetInt(name + "1"));
        Assert.True(game.Entity("Canvas/Shop/Select").ActiveSelf);
        Assert.False(game.Entity("Canvas/Shop/Buy").ActiveSelf);

        // BUY and SELECT never cover each other.
        RectF a = game.Component<UiRect>("Canvas/Shop/Buy").ScreenRect, b = game.Component<UiRect>("Canvas/Shop/Select").ScreenRect;
        Assert.True(a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y, $"{a} and {b} overlap");
    }

    /// <summary>
    /// The number is how many presses of AccentNext come first: none leaves brown, one gives green,
    /// two give blue.
    /// </summary>
    [Theory]
    [InlineData(BuildList.GorillaChracterSelection, 0, "accent-brown")]
    [InlineData(BuildList.GorillaChracterSelection, 1, "accent-green")]
    [InlineData(BuildList.DinoChracterSelection, 2, "accent-blue")]
    [InlineData(BuildList.DinoChracterSelection, 1, "accent-green")]
    public void TheCollarColourChosenOnTheCharacterScreenIsWornInTheLevel(string scene, int nexts, string colour)
    {
        CharacterSelection.character = 0;
        try
        {
            var game = new GameHarness(SaveStore.InMemory()).Load(scene);
            game.Run(0.1f);
            for (int i = 0; i < nexts; i++)
            {
                Click(game, game.Component<UiRect>("Canvas/Shop/AccentNext").ScreenRect.Center);
            }

            Click(game, game.Component<UiRect>("Canvas/Shop/Select").ScreenRect.Center);
            game.Run(0.2f);
            Assert.Contains("GamePlay", game.Scene.Name);

            // Any text other than the first two falls through to blue, so a row with a further
            // colour needs its own arm here.
            Material expected = colour switch { "accent-brown" => Materials.AccentBrown, "accent-green" => Materials.AccentGreen, _ => Materials.AccentBlue };
            MeshRenderer? worn = game.Scene.FindWithTag("Player")!.Transform.Find("Model/Body/Collar")?.Entity.GetComponent<MeshRenderer>();

            Assert.NotNull(worn);
            // Compares references: the collar must use the shared material object itself, and an
            // equal copy would fail.
            Assert.Same(expected, worn!.Material);
            Assert.NotNull(game.Scene.FindWithTag("Player")!.GetComponent<Charactergame>());
        }
        finally
        {
            // Runs even when an assertion throws, so a failure here does not hand its selection on
            // to later tests.
            CharacterSelection.character = 0;
        }
    }

    private static void Click(GameHarness game, string path) => Click(game, game.Component<UiRect>(path).ScreenRect.Center);

    // A press and a release of the left button over a point, a frame each, as the window feeds them.
    private static void Click(GameHarness game, Vector2 at)
    {
        InputState input = game.Host.Input;
        // The position goes in before the press, so the press is judged at the new point and not
        // at the previous one.
        input.FeedMousePosition(at);
        input.FeedMouseButton(MouseButton.Left, true);
        game.Host.StepFrame();
        input.FeedMouseButton(MouseButton.Left, false);
        game.Host.StepFrame();
    }
}
