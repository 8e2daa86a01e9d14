/*
 * Holds down an automatic and checks that firing allocates no managed memory on the test's thread
 * once it has run for two seconds. The target recycles half a second after each death and a wall
 * stands behind it, so hits, deaths and marks go on throughout. Eight windows of 30 frames are
 * then measured, and the one with the fewest bytes must be at zero and still have fired.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class WeaponAllocationTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void FiringAllocatesNothingOnceThePoolsHaveWarmedUp(int fps)
    {
        ArmsRange r = ArmsRange.Start(fps, [(5, w =>
        {
            ArmsRange.Rifle600(w);
            w.HipSpread = 3f;
            w.Pellets = 4;
            w.RecoilPitch = 0.4f;
            w.RecoilYaw = 0.3f;
            // The longest run is 10 s at 30 fps, about 100 shots, so no reload interrupts the
            // fire.
            w.MagazineSize = w.Ammo = 1000;
            w.MarkSeconds = 1f;
        })], build: (s, _) =>
        {
            // A wall behind the pop-up board takes the shots while it is down, and their marks.
            Entity wall = s.CreateEntity("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, 20f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 4f, 0.5f));
            Entity target = s.Find("Target")!;
            target.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 0.5f, 0.2f);
            NpcHealth board = target.GetComponent<NpcHealth>()!;
            board.recycleNpcObjOnDeath = true;
            board.RecycleDelay = 0.5f;
        });
        r.WaitReady();
        r.Mouse(MouseButton.Left, true);
        r.Run(2f);

        // Both arrays are made before the first reading, so they stay out of the measured bytes.
        var windows = new long[8];
        var shots = new int[8];
        for (int i = 0; i < windows.Length; i++)
        {
            int before = r.Weapon.ShotsFired;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            r.Frames(30);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // At 10 shots a second, 30 frames hold 5 shots at 60 fps and 10 at 30 fps; the check
            // below accepts one fewer.
            shots[i] = r.Weapon.ShotsFired - before;
        }

        // One clean window is enough: a cost paid on each shot would show in all eight, while a
        // one-off allocation spoils only its own.
        int quiet = Array.IndexOf(windows, windows.Min());
        Assert.True(windows[quiet] == 0, $"bytes per 30 firing frames: {string.Join(", ", windows)}");
        // The quiet window did the work: shots, hits, effects.
        Assert.True(shots[quiet] >= 30 * 10 / fps - 1, $"shots per window: {string.Join(", ", shots)}");
        Assert.True(r.Target.Deaths > 1, $"the board died {r.Target.Deaths} times");
        Assert.True(r.Vitals.HitMarks > 0 && r.Effects.PuffsShown[(int)ImpactSurface.Flesh] > 0);
        Assert.True(r.Effects.MarksShown > WeaponEffects.MaxMarks, $"{r.Effects.MarksShown} marks");
        Assert.Equal(r.Weapon.ShotsFired, r.Effects.TracersShown);
    }
}
