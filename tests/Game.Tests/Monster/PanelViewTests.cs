/*
 * Drives the level manager and the player directly, without keys, then steps frames and reads what
 * the panels, the objective bar, the power frame and the win camera show. State is set first and
 * the method that acts on it is called next, as with the kill count before CheckStatus. Pitch
 * turns a direction into an angle, so that the monster's feet can be compared with the middle of
 * the camera's view.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>What the objective bar and the pause and fail cards show, the refusal blink, and where the win camera puts the monster.</summary>
public sealed class PanelViewTests
{
    /// <summary>
    /// Levels 25 and -1 lie outside the list of objectives and show the text of level 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "LEVEL 1:  Eat three Humans")]
    [InlineData(false, 12, "LEVEL 13:  Destroy 3 \nCars  and eat 3 Snakes")]
    [InlineData(false, 25, "LEVEL 1:  Eat three Humans")]
    [InlineData(true, -1, "LEVEL 1:  Eat three Humans")]
    public void PauseAndFailCardsNameTheLevelAndItsObjective(bool gorilla, int level, string goal)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level);
        m.Manager.PauseGame();
        m.Frame();
        Assert.Equal(goal, m.Game.Component<Text>("Canvas/PausePanel/Card/Goal").Value);
        Assert.Same(m.Manager.Icon.Sprite, m.Game.Component<Image>("Canvas/PausePanel/Card/Icon").Sprite);

        // The pause is lifted before the failure, so that the fail card is read from a running
        // game.
        m.Manager.ResumeGame();
        m.Manager.YouFail();
        m.Frame();
        Assert.Equal(goal, m.Game.Component<Text>("Canvas/FailPanel/Card/Goal").Value);
        Assert.Same(m.Manager.Icon.Sprite, m.Game.Component<Image>("Canvas/FailPanel/Card/Icon").Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnderTheWinPanelTheWholeMonsterStandsAboveTheMiddleOfTheView(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 0);
        m.Manager.killedHumans = 3;
        m.Manager.CheckStatus();
        m.Run(3.1f);
        Transform camera = m.Game.Entity("WinCamera").Transform;
        Vector3 feet = m.Player.Transform.Position;

        // While the monster celebrates, the camera looks at its body.
        Assert.True(Pitch(feet - camera.Position) < Pitch(camera.Forward));

        m.Run(3.5f + 3f);
        Assert.True(m.WinShown);
        // The feet are the monster's lowest point, so when they lie above the line of sight the
        // whole body does too, clear of the view's lower half.
        Assert.True(Pitch(feet - camera.Position) > Pitch(camera.Forward), "the monster's feet are below the middle of the view");
    }

    [Theory]
    [InlineData(0, "Eat three Humans", false)]
    [InlineData(16, "Eat 10 Humans and destroy 5 \nbuildings with Head Attack", true)]
    [InlineData(12, "Destroy 3 Cars  \nand eat 3 Snakes", true)]
    public void ALongObjectiveIsShownOnTwoLinesAndTheManagersTextStaysWhole(int level, string shown, bool split)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, level);
        Text info = m.Manager.Info;
        Text lines = m.Game.Component<Text>("Canvas/Goal/InfoLines");
        Assert.Equal(KaijuTown.Game.Monster.Objectives.Text(level), info.Value);
        Assert.Equal(split, lines.Entity.ActiveSelf);
        // The one-line text is hidden by an alpha of 0 and keeps its value, so code that reads
        // Info still gets the whole objective.
        Assert.Equal(split ? 0f : 1f, info.Color.A);
        Assert.Equal(shown, split ? lines.Value : info.Value);

        // The break only adds a line break: the text on screen is the objective, every blank kept.
        Assert.Equal(info.Value, (split ? lines.Value : info.Value).Replace("\n", string.Empty));
    }

    [Theory]
    [InlineData(true, "FireAttack")]
    [InlineData(false, "TailAttack")]
    public void ARefusedAttackBlinksThePowerFrameRedThenItSettlesBack(bool gorilla, string attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 0);
        Image frame = m.Game.Component<Image>("Canvas/Power");
        var gold = frame.OutlineColor;
        // Too little power to pay for an attack, so the call below is refused and counted in
        // Refusals.
        m.Player.powerBar.FillAmount = 0.05f;
        Action act = attack == "FireAttack" ? m.Player.FireAttack : m.Player.TailAttack;
        act();
        m.Frame();
        Assert.Equal(1, m.Player.Refusals);
        // Either sign of red will do: more red, or clearly less green in case the gold's red is
        // already near its top.
        Assert.True(frame.OutlineColor.R > gold.R + 0.01f || frame.OutlineColor.G < gold.G - 0.1f, $"outline {frame.OutlineColor}");

        m.Run(1.2f);
        Assert.Equal(gold, frame.OutlineColor);

        // An attack paid for does not blink.
        m.Player.powerBar.FillAmount = 1f;
        m.Player.HeadAttack();
        m.Frame();
        // Still 1 from the refusal above: the paid attack adds none.
        Assert.Equal(1, m.Player.Refusals);
        Assert.Equal(gold, frame.OutlineColor);
    }

    /// <summary>
    /// Angle above the horizontal in radians, negative below it: (0, -1, 1) gives minus a quarter
    /// of pi.
    /// </summary>
    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
}
