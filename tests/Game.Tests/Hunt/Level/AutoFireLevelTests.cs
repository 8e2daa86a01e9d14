using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>Auto-fire in the first defensive level, switched on with B and the hunter standing still.</summary>
public sealed class AutoFireLevelTests
{
    [Fact]
    public void WolvesRunningAtAStillHunterDrawFireOnceAutoFireIsSwitchedOnWithB()
    {
        const int fps = 60;
        HuntLevel level = HuntLevel.Load(1, 0, save: SaveStore.InMemory());
        level.Scene.FrameRate = fps;
        AutoFireInput auto = level.Scene.FindFirst<AutoFireInput>()!;
        Assert.False(auto.Auto_fire);
        level.Game.Host.Input.FeedKey(Key.B, true);
        level.Frame();
        level.Game.Host.Input.FeedKey(Key.B, false);
        level.Frame();
        Assert.True(auto.Auto_fire);
        Assert.Equal(1, level.Save.GetInt(SaveKeys.Autofire));

        // The camp's rangers stand ahead of the hunter and would shoot the wolves before they reach him.
        var brains = new List<AI>();
        level.Scene.FindAll(brains);
        foreach (AI brain in brains)
        {
            if (brain.factionNum == 1)
            {
                brain.Entity.SetActive(false);
            }
        }

        PlayerVitals vitals = level.Manager.hunterBody.GetComponent<PlayerVitals>()!;
        ActiveWeapon rifle = vitals.Arsenal!.CurrentWeapon!;
        // He looks down at where a wolf bites, as a player holding his ground would.
        for (int i = 1; i <= 10; i++)
        {
            level.Game.Host.Input.FeedMousePosition(new System.Numerics.Vector2(0f, i * 24f));
            level.Frame();
        }

        bool sawAnimal = false;
        for (int i = 0; i < fps * 60 && rifle.ShotsFired == 0 && !vitals.Dead; i++)
        {
            level.Frame();
            sawAnimal |= auto.OnAnimal;
        }

        Assert.True(sawAnimal, $"the aim never rested on an animal (health {vitals.Health}, dead {vitals.Dead})");
        Assert.True(rifle.ShotsFired > 0, $"no shot fired before the hunter died (health {vitals.Health})");
    }
}
