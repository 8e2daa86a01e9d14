/*
 * Loads a hunt level with the machine gun, lets it run in, then measures the bytes the process
 * allocates over eight windows of 30 frames while forward and fire are held. Shots and animal
 * movement are recorded for each window too, so the quietest window counts only if real work went
 * on in it. Dispose resets the level's statics after each case.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>A started hunt level, the hunter walking and firing and the animals coming, runs frames without allocating.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class SteadyHuntLevelFrameTests : IDisposable
{
    public void Dispose() => HuntLevel.ResetStatics();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    public void AWalkingFiringHunterAmongChargingAnimalsAllocatesNothing(int mode, int index)
    {
        // The machine gun (the shop's fifth): a long belt, so every window can fire.
        HuntLevel level = HuntLevel.Load(mode, index, gun: 4);
        var input = level.Game.Host.Input;
        var mouse = new Vector2(640f, 360f);
        input.CursorLocked = true;
        input.FeedMouseWarp(mouse);
        level.Run(9f);
        PlayerArsenal arsenal = level.Manager.hunterBody.GetComponent<PlayerVitals>()!.Arsenal!;
        Assert.NotNull(arsenal.CurrentWeapon);

        // Look up into the evening and walk a slow circle with the trigger held: shots, no hits.
        input.FeedKey(Key.W, true);
        input.FeedMouseButton(MouseButton.Left, true);
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 12 take the pointer from y 360 to 0. These frames also serve as
            // warm-up, since they run before the first measured window.
            mouse += new Vector2(0f, -12f);
            input.FeedMousePosition(mouse);
            level.Frame();
        }

        var windows = new long[8];
        var shots = new int[8];
        var moved = new float[8];
        for (int w = 0; w < windows.Length; w++)
        {
            int shotsBefore = Shots(arsenal);
            List<DamageManager> animals = level.Animals();
            // Copies the positions before the byte count is read, so the list's own allocation
            // stays outside the window.
            var from = animals.ConvertAll(a => a.Transform.Position);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < 30; i++)
            {
                mouse += new Vector2(4f, 0f);
                input.FeedMousePosition(mouse);
                level.Frame();
            }

            // Read straight after the loop, before the shot count and the distance sums can add to
            // it.
            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            shots[w] = Shots(arsenal) - shotsBefore;
            for (int i = 0; i < animals.Count; i++)
            {
                // Adds each animal's straight-line distance between the window's start and end,
                // not the path it took.
                moved[w] += Vector3.Distance(from[i], animals[i].Transform.Position);
            }
        }

        input.FeedKey(Key.W, false);
        input.FeedMouseButton(MouseButton.Left, false);
        // The count covers the whole process, so a stray allocation can land in some windows; one
        // clean window is enough. Among equal minimums IndexOf takes the first.
        int quiet = Array.IndexOf(windows, windows.Min());
        string report = string.Join(", ", windows.Select((b, i) => $"{b} B/{shots[i]} shots/{moved[i]:0} m"));
        Assert.True(windows[quiet] == 0, $"bytes per 30 frames: {report}");
        Assert.True(shots[quiet] > 0, $"the quiet window fired nothing: {report}");
        Assert.True(moved[quiet] > 1f, $"no animal moved in the quiet window: {report}");
        Assert.False(level.CompleteShown || level.FailedShown);
    }

    private static int Shots(PlayerArsenal arsenal)
    {
        int n = 0;
        foreach (ActiveWeapon? w in arsenal.WeaponOrder)
        {
            // An empty weapon slot is null and adds nothing.
            n += w?.ShotsFired ?? 0;
        }

        return n;
    }
}
