/*
 * Chases each cow of a level in turn with the autopilot and records how far from the centre any
 * cow is found after a chase. The distance must come close to the wall but never reach it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Tests.Monster.Autopilot;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Prey the monster chases stays inside the town's wall.</summary>
public sealed class PreyInsideTheWallTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACowChasedToTheWallStopsThere(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 3);
        var pilot = new LevelAutopilot(m);
        var cows = new List<CowsControllerScript>();
        m.Scene.FindAll(cows);
        float furthest = 0f;
        foreach (CowsControllerScript cow in cows)
        {
            // Scare it from a few units off, then follow it, never touching, while it bolts.
            float started = pilot.Seconds;
            // A chase ends after 14 s of the pilot's time or when the cow is gone.
            pilot.Drive(() => pilot.Seconds - started > 14f || !cow.Entity.IsAlive, 20f, () =>
            {
                Vector3 at = cow.Transform.Position;
                pilot.WalkTo(at, cow.isMove ? 16f : 8f);
            });
            foreach (CowsControllerScript c in cows)
            {
                Vector3 p = c.Transform.Position;
                // The larger of |X| and |Z| fits a square wall: a cow at (-30, 45) counts as 45.
                furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            }
        }

        // Without this the next check could pass because no cow ever ran far enough.
        Assert.True(furthest > MonsterTown.Wall - 10f, $"no cow was chased near the wall (furthest {furthest:0.0})");
        Assert.True(furthest < MonsterTown.Wall - 1f, $"a cow ran to {furthest:0.0} units from the centre, through the wall at {MonsterTown.Wall}");
    }
}
