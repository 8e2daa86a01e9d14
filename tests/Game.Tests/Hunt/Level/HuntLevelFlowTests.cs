/*
 * Each test loads a hunt level through HuntLevel.Load, moves simulated time on with Run or Frame,
 * and then reads the scene, the GameManager and the SaveStore. Mode and level index reach the
 * scene through statics, so these are reset after each case. Load calls StartLevel itself unless
 * told start: false, which the tests on the moments before the start rely on. Ends are reached
 * either by real kills and damage or by calling LevelComplete and LevelFail directly. The run
 * lengths sit just before or just after the delays under test, so changing a delay in the game
 * means changing them here.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>How a hunt level opens, starts, counts, ends and pays.</summary>
public sealed class HuntLevelFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case and disposes it afterwards, so the mode, level
    /// index and gun of one case do not leak into the next.
    /// </summary>
    public void Dispose() => HuntLevel.ResetStatics();

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 4, true)]
    [InlineData(1, 9, true)]
    public void LevelZeroHasNoBriefingAndKeepsTheHunterLaterLevelsPutHimAway(int mode, int index, bool briefed)
    {
        // With start: false only the first frame has run. The 2.2 s that follow lie after the
        // hunter is hidden at 2 s and before START shows at 2.5 s.
        HuntLevel level = HuntLevel.Load(mode, index, start: false);
        level.Run(2.2f);
        GameManager m = level.Manager;
        Assert.Equal(briefed, m.statementPanel.ActiveSelf);
        Assert.Equal(briefed, m.cutobj.ActiveSelf);
        // The fps routine hides the hunter 2 s in only where there is an intro.
        Assert.Equal(!briefed, m.hunterBody.ActiveSelf);
        Assert.Equal(!briefed, m.fpscam.Enabled);
        // The right side is true only if both cutscene entities are missing. A briefed level must
        // therefore have neither, while for level 0 it is enough that one of the two is found.
        Assert.Equal(briefed, level.Scene.FindByPath(mode == 1 ? "cutscenePlane" : "cutsceneheli") is null
            && level.Scene.Find(mode == 1 ? "cutsceneheli" : "cutscenePlane") is null);
        if (briefed)
        {
            // The mode picks the array and the level index the entry, for the cutscene here and
            // for the statement below. Both arrays must stay in step with the level order.
            Assert.True((mode == 1 ? m.Cutscene : m.Cutscene2)[index].ActiveSelf);
            string text = level.Game.Component<KaijuTown.Engine.UI.Text>("LevelCanvas/statementPanel/Card/TextBox").Value;
            Assert.Equal((mode == 1 ? HuntGamePlayLevels.Statement : HuntGamePlayLevels.Statement2)[index], text);
        }
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(1, 5, true)]
    [InlineData(2, 8, false)]
    [InlineData(2, 9, true)]
    public void OddLevelsStartInTheRainWithTheFogOff(int mode, int index, bool rain)
    {
        // The level is held back from starting so that the sky and fog can be read as they were
        // before the weather sets in.
        HuntLevel level = HuntLevel.Load(mode, index, start: false);
        level.Run(0.5f);
        Weather weather = Weather.Instance!;
        var settings = level.Scene.RenderSettings;
        // Taken before StartLevel because rain switches the fog off. A dry level has to keep
        // exactly this value, whatever the scene set.
        bool fogBefore = settings.Fog;
        Assert.NotSame(weather.rainsky, settings.Sky);
        level.Manager.StartLevel();
        level.Run(0.5f);
        // Compared by reference: the rain level must use the weather's own sky object, and a dry
        // one must not.
        Assert.Equal(rain, ReferenceEquals(settings.Sky, weather.rainsky));
        Assert.Equal(rain ? false : fogBefore, settings.Fog);
        Assert.Equal(rain, weather.RainFx!.IsPlaying);
        // The count catches what IsPlaying cannot: an effect started twice in the rain, or started
        // and stopped again in a dry level.
        Assert.Equal(rain ? 1 : 0, weather.RainFx.PlayCount);
    }

    [Theory]
    [InlineData(1, 1, "0/4")]
    [InlineData(1, 0, "0/3")]
    [InlineData(2, 9, "0/22")]
    public void TheCounterShowsNoneOfTheTargetAtTheStartAndCountsEveryKill(int mode, int index, string start)
    {
        HuntLevel level = HuntLevel.Load(mode, index);
        Assert.Equal(start, level.KillCounter);
        level.Run(2.5f);
        DamageManager first = level.Animals()[0];
        level.HeadShot(first);
        // The target is the part after the slash, so "0/22" must become "1/22" after one kill.
        Assert.Equal("1/" + start.Split('/')[1], level.KillCounter);
        Assert.Equal(1, level.Manager.goodshot.PlayCount);
    }

    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(2, 9, true)]
    [InlineData(2, 4, false)]
    [InlineData(2, 0, false)]
    [InlineData(1, 5, false)]
    [InlineData(1, 9, false)]
    public void AttackingLevelsFromFiveBringABatchEveryFifthKillShiftedThenPlain(int mode, int index, bool batches)
    {
        HuntLevel level = HuntLevel.Load(mode, index);
        level.Run(2.5f);
        // The spawn points are copied as positions up front, to be compared with where the boars
        // of each batch stand.
        Vector3[] markers = Array.ConvertAll(EnemySpawner.Instance!.Enemypositions, e => e.Transform.Position);
        var expected = new List<string>();
        // Fifteen kills cover the batches at 5, 10 and 15, so the shifted, the plain and again the
        // shifted one, unless the level is won earlier.
        for (int kill = 1; kill <= 15; kill++)
        {
            // With no animal alive there is no victim to pick and the index below would throw, so
            // 15 s are run for new ones to appear.
            if (level.Animals().Count == 0)
            {
                level.Run(15f);
            }

            int boarsBefore = level.BoarPositions().Count;
            // Other animals are shot before boars, which keeps the boar count steady; a boar is
            // taken only when nothing else lives.
            DamageManager victim = level.Animals().Find(d => d.Entity.Name != HuntAnimalKind.Boar.ToString()) ?? level.Animals()[0];
            bool victimIsBoar = victim.Entity.Name == HuntAnimalKind.Boar.ToString();
            level.HeadShot(victim);
            level.Frame();
            List<Vector3> boars = level.BoarPositions();
            // A killed boar has left the living list, so it is added back to get the number that
            // arrived. With 2 boars before, one of them shot and 4 spawned, 5 are left: 5 - 2 + 1
            // = 4.
            int added = boars.Count - boarsBefore + (victimIsBoar ? 1 : 0);
            if (batches && kill % 5 == 0)
            {
                Assert.Equal(markers.Length, added);
                // Kills 5 and 15 leave 5 when divided by 10 and get the shift along Z; kill 10
                // leaves 0 and its batch stands on the markers themselves.
                float shift = kill % 10 == 5 ? EnemySpawner.Wave2Shift : 0f;
                foreach (Vector3 m in markers)
                {
                    // Each marker needs a boar within 0.75 on X and on Z. Height is left out, and
                    // the small margin allows for the frame already run since the spawn.
                    Assert.Contains(boars, b => MathF.Abs(b.X - m.X) < 0.75f && MathF.Abs(b.Z - (m.Z + shift)) < 0.75f);
                }
            }
            else
            {
                Assert.Equal(0, added);
            }

            // A won level ends the loop early, since its target can be below fifteen kills.
            if (level.Manager.Completed)
            {
                break;
            }
        }
    }

    [Fact]
    public void TheWinningKillPaysAtOnceAndThePanelOpensFiveSecondsLaterWithTheNextLevel()
    {
        SaveStore save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 40);
        HuntLevel level = HuntLevel.Load(1, 0, save: save);
        level.Run(2.5f);
        // Level 0 of mode 1 needs three kills. A shot animal drops out of the living list, so
        // index 0 is a new one each time.
        for (int i = 0; i < 3; i++)
        {
            level.HeadShot(level.Animals()[0]);
        }

        Assert.True(level.Manager.Completed);
        // 40 coins stored before plus 500 for the win. No time has run since the last kill, so the
        // pay cannot depend on the panel.
        Assert.Equal(540, save.GetInt(SaveKeys.Coins));
        Assert.False(level.Shown("Fpscanvas/Controls"));
        Assert.False(level.CompleteShown);
        level.Run(2.1f);
        Assert.True(level.Shown("LevelCanvas/CompleteText"));
        // 2.1 s after the win the text is up, but the unlock is not written yet; it comes with the
        // panel.
        Assert.Equal(0, save.GetInt(SaveKeys.UnlockLevelsDefensive));
        // Brings the time since the win to 5.2 s, just past the five seconds after which the panel
        // replaces the text.
        level.Run(3.1f);
        Assert.False(level.Shown("LevelCanvas/CompleteText"));
        Assert.True(level.CompleteShown);
        // The stored value is a count of open levels, not an index: winning index 0 opens index 1,
        // so two are open. The other mode's count stays untouched.
        Assert.Equal(2, save.GetInt(SaveKeys.UnlockLevelsDefensive));
        Assert.Equal(0, save.GetInt(SaveKeys.UnlockLevelsAttacking));
        Assert.Equal(1f, level.TimeScale);

        // A kill past the target completes nothing again.
        level.HeadShot(level.Animals()[0]);
        Assert.Equal(540, save.GetInt(SaveKeys.Coins));
        // The counter is not capped at the target, so a fourth kill shows as 4 of 3.
        Assert.Equal("4/3", level.KillCounter);
    }

    [Theory]
    [InlineData(1, 2, 0, 4)]
    [InlineData(1, 2, 7, 7)]
    [InlineData(2, 3, 5, 5)]
    [InlineData(2, 3, 2, 5)]
    public void WinningOpensTheNextLevelButNeverLowersTheCount(int mode, int index, int stored, int after)
    {
        // Winning index i asks for a count of i + 2: index 2 gives 4 and index 3 gives 5. A larger
        // stored count, such as 7, must survive.
        SaveStore save = SaveStore.InMemory();
        string key = mode == 1 ? SaveKeys.UnlockLevelsDefensive : SaveKeys.UnlockLevelsAttacking;
        save.SetInt(key, stored);
        HuntLevel level = HuntLevel.Load(mode, index, save: save);
        // Ends the level without any kills, since only the unlock written with the panel matters
        // here.
        level.Manager.LevelComplete();
        level.Run(5.2f);
        Assert.True(level.CompleteShown);
        Assert.Equal(after, save.GetInt(key));
    }

    [Fact]
    public void AFullBalanceStaysAtTheLargestInt()
    {
        SaveStore save = SaveStore.InMemory();
        // Only 100 short of the limit, so a reward above 100 added without a cap would wrap round
        // to a negative balance.
        save.SetInt(SaveKeys.Coins, int.MaxValue - 100);
        HuntLevel level = HuntLevel.Load(2, 0, save: save);
        level.Manager.LevelComplete();
        Assert.Equal(int.MaxValue, save.GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void AFailureStopsTimeAfterTwoSecondsAndOnlyRestartOrHomeSetItBack()
    {
        HuntLevel level = HuntLevel.Load(1, 3);
        level.Run(1f);
        level.Manager.LevelFail();
        Assert.False(level.Shown("Fpscanvas/Controls"));
        // 1.9 s is just short of the two-second delay and the next 0.2 s carry it over, which pins
        // the moment from both sides.
        level.Run(1.9f);
        Assert.False(level.FailedShown);
        level.Run(0.2f);
        Assert.True(level.FailedShown);
        Assert.Equal(0f, level.TimeScale);
        // Esc and the pause button sit with the hidden controls: nothing can set time back to 1.
        level.Game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, true);
        level.Frame();
        level.Game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, false);
        level.Frame();
        Assert.False(level.PauseShown);
        Assert.Equal(0f, level.TimeScale);
        level.Game.Click("LevelCanvas/FailedPanel/Card/Restart");
        Assert.Equal(1f, level.TimeScale);
        // The restart needs a frame to bring up the new scene, whose manager is then read through
        // Instance and must have no kills.
        level.Frame();
        Assert.Equal(0, GameManager.Instance!.killing);
        Assert.False(new HuntLevelProbe(level.Scene).FailedShown);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 6)]
    public void TheHuntersDeathFailsTheLevelOnceAndStopsTime(int mode, int index)
    {
        HuntLevel level = HuntLevel.Load(mode, index);
        level.Run(1f);
        var vitals = level.Manager.hunterBody.GetComponent<KaijuTown.Platform.ShooterKit.PlayerVitals>()!;
        // The hits land with no frame between them, so the death has to mark the level as failed
        // within the damage call itself.
        vitals.ApplyDamage(60f);
        vitals.ApplyDamage(60f);
        vitals.ApplyDamage(60f);
        Assert.True(vitals.Dead);
        Assert.True(level.Manager.Failed);
        level.Run(2.2f);
        Assert.True(level.FailedShown);
        Assert.False(level.Shown("Fpscanvas/Controls"));
        Assert.Equal(0f, level.TimeScale);
        // The failed panel is worked with the mouse, so the cursor must be released.
        Assert.False(level.Game.Host.Input.CursorLocked);
    }

    [Fact]
    public void ADeathAfterAWinLeavesTheCompletePanelAlone()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Manager.LevelComplete();
        // The fail comes 1 s after the win, while the complete panel is still waiting. The 6 s
        // after it outlast both delays, so a failure that took hold would show and stop time.
        level.Run(1f);
        level.Manager.LevelFail();
        level.Run(6f);
        Assert.True(level.CompleteShown);
        Assert.False(level.FailedShown);
        Assert.Equal(1f, level.TimeScale);
    }

    [Fact]
    public void ALastKillWhileFailingCountsButPaysAndCompletesNothing()
    {
        SaveStore save = SaveStore.InMemory();
        HuntLevel level = HuntLevel.Load(1, 0, save: save);
        level.Run(2.5f);
        level.HeadShot(level.Animals()[0]);
        // Two of the three kills are made before the fail; the third falls 1 s after it, while
        // time still runs, and must raise the counter only.
        level.HeadShot(level.Animals()[0]);
        level.Manager.LevelFail();
        level.Run(1f);
        level.HeadShot(level.Animals()[0]);
        Assert.Equal("3/3", level.KillCounter);
        // Long enough for the five-second win sequence too, so a win started by the third kill
        // could not go unseen.
        level.Run(6f);
        Assert.True(level.FailedShown);
        Assert.False(level.CompleteShown);
        Assert.False(level.Shown("LevelCanvas/CompleteText"));
        Assert.Equal(0, save.GetInt(SaveKeys.Coins));
        Assert.Equal(0, save.GetInt(SaveKeys.UnlockLevelsDefensive));
    }

    [Fact]
    public void PauseStopsTimeResumeStartsIt()
    {
        HuntLevel level = HuntLevel.Load(2, 1);
        level.Run(0.5f);
        level.Game.Click("Fpscanvas/Controls/Pause");
        Assert.True(level.PauseShown);
        Assert.Equal(0f, level.TimeScale);
        level.Game.Click("LevelCanvas/PausePanel/Card/Resume");
        Assert.False(level.PauseShown);
        Assert.Equal(1f, level.TimeScale);
    }

    [Theory]
    [InlineData(1, 8, false)]
    [InlineData(1, 9, true)]
    [InlineData(2, 9, true)]
    [InlineData(2, 0, false)]
    public void TheLastLevelOfAModeOffersHomeAndRestartInsteadOfNext(int mode, int index, bool last)
    {
        HuntLevel level = HuntLevel.Load(mode, index);
        level.Manager.LevelComplete();
        level.Run(5.2f);
        // Index 9 is the last level in both modes. Index 8 is the case beside it that must still
        // offer Next.
        Assert.Equal(!last, level.Shown("LevelCanvas/CompletePanel/Card/Next"));
        Assert.Equal(last, level.Shown("LevelCanvas/CompletePanel/Card/AllDone"));
        Assert.True(level.Shown("LevelCanvas/CompletePanel/Card/Restart"));
        Assert.True(level.Shown("LevelCanvas/CompletePanel/Card/Home"));
    }

    [Fact]
    public void NextAddsOneAndReloadsWithoutTouchingTime()
    {
        HuntLevel level = HuntLevel.Load(1, 2);
        level.Manager.LevelComplete();
        level.Run(5.2f);
        level.Game.Click("LevelCanvas/CompletePanel/Card/Next");
        // The index is a static, so it outlives the reload and tells the new scene which level to
        // set up.
        Assert.Equal(3, MenuManager.Levelindex);
        level.Frame();
        Assert.Equal(BuildList.HuntGamePlay, level.Scene.Name);
        Assert.Equal(0, GameManager.Instance!.killing);
        // Nothing has called StartLevel on the reloaded scene, and index 3 has an intro, so its
        // briefing must be up again.
        Assert.True(GameManager.Instance.statementPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ABannerShownAgainPopsInFromItsEntryState(int shotsBefore)
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        Entity banner = level.Manager.bodytxt;
        var animator = banner.GetComponent<KaijuTown.Engine.Animation.Animator>()!;
        // With 0 the banner is shown for the first time; with 1 it has already played through and
        // been hidden once.
        for (int i = 0; i < shotsBefore; i++)
        {
            level.Manager.ShowBodyTxt();
            level.Run(2.1f);
            Assert.False(banner.ActiveSelf);
        }

        level.Manager.ShowBodyTxt();
        level.Frame();
        Assert.True(banner.ActiveSelf);
        // An animator that kept its state while hidden would still be in "reverse" here on the
        // second showing.
        Assert.Equal("popin", animator.CurrentState);
        level.Run(1.05f);
        Assert.Equal("reverse", animator.CurrentState);
        level.Run(1f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void TwoShotsWithinTwoSecondsRunTwoRoutinesAndTheFirstHidesTheBanner()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        Entity banner = level.Manager.headtxt;
        level.Manager.ShowHeadTxt();
        level.Run(1.5f);
        level.Manager.ShowHeadTxt();
        // 2.1 s after the first shot but only 0.6 s after the second. The banner is gone because
        // the second call does not cancel the first one's timer.
        level.Run(0.6f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void TheShotBannerOfTheSceneReadsBodyShotAndHidesAfterTwoSeconds()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(2.5f);
        DamageManager animal = level.Animals()[0];
        // Calls the animal's component directly instead of sending a shot through its body zone.
        animal.check_org();
        Assert.True(level.Manager.ShotTextObject.ActiveSelf);
        Assert.Equal("BODY SHOT", level.Manager.ShotText.Value);
        level.Run(2.1f);
        Assert.False(level.Manager.ShotTextObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LevelZeroWithoutStartFiresNoShotAndWakesNoBoarWithAutoFireOn(int mode)
    {
        SaveStore save = SaveStore.InMemory();
        // Stored before the load, so that the level finds auto fire switched on when it sets
        // itself up.
        save.SetInt(SaveKeys.Autofire, 1);
        HuntLevel level = HuntLevel.Load(mode, 0, start: false, save: save);
        level.Run(3f);
        List<DamageManager> boars = level.Animals();
        // Before the start, level 0 holds just its boars, so the living animals can be taken as
        // the boars.
        Assert.Equal(HuntGamePlayLevels.Boars, boars.Count);
        var at = boars.ConvertAll(b => b.Transform.Position);
        Assert.True(level.Scene.FindFirst<KaijuTown.Game.Hunt.Player.AutoFireInput>()!.Auto_fire);
        // A long wait, 47 s in all, gives a stray shot or a waking boar time to happen.
        level.Run(44f);
        var arsenal = level.Manager.hunterBody.GetComponent<KaijuTown.Platform.ShooterKit.PlayerVitals>()!.Arsenal!;
        foreach (KaijuTown.Platform.ShooterKit.ActiveWeapon? gun in arsenal.WeaponOrder)
        {
            // A weapon slot can be empty, and an empty one counts as no shots fired.
            Assert.Equal(0, gun?.ShotsFired ?? 0);
        }

        for (int i = 0; i < boars.Count; i++)
        {
            var brain = boars[i].GetComponent<KaijuTown.Game.Hunt.Brain.AI>()!;
            Assert.Null(brain.target);
            // Full hit points for the kind show that nothing has hurt the boar, which the shot
            // count alone would not.
            Assert.Equal(HuntAnimals.Of(HuntAnimalKind.Boar).Hp, boars[i].hp);
        }

        Assert.Equal(0, level.Manager.killing);
    }
}

/// <summary>Reads the panels of whatever hunt level scene is loaded.</summary>
internal sealed class HuntLevelProbe(Scene scene)
{
    /// <summary>
    /// Finds the panel anew at each read in the scene it was given. A scene without the panel
    /// throws instead of passing as not shown.
    /// </summary>
    public bool FailedShown => scene.FindByPath("LevelCanvas/FailedPanel")!.ActiveInHierarchy;
}
