/*
 * Follows NPCs from their entry into a scene to the behaviour they settle in. Each test builds a
 * ground with the hunter well away or in reach, runs it for some seconds and then counts the
 * brain's running routines, footsteps or log lines. RunningBehaviours is the shared measure: a
 * working brain runs exactly one of the listed behaviours, and an inert one runs none.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>How NPCs come into a scene: placed, by chance, off the grid, from a spawn point, enabled again.</summary>
public sealed class SpawnTests
{
    /// <summary>
    /// Routines are looked up by name, so these strings must match the brain's routine names. A
    /// misspelt one would count as not running.
    /// </summary>
    private static readonly string[] Behaviours = ["StandWatch", "Patrol", "AttackTarget"];

    private static int RunningBehaviours(AI ai) => Behaviours.Count(ai.IsRoutineRunning);

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheSpawnChanceKeepsOrRemovesAPlacedNpc(float chance, bool kept)
    {
        // Chances of 1 and 0 leave nothing to luck, so the result does not depend on the random
        // seed.
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
            BrainGround.Ranger(npcs, "Maybe", Vector3.Zero, 0f, ai => ai.randomSpawnChance = chance));
        Entity npc = g.Scene.Find("Maybe")!;
        g.Run(1f);
        Assert.Equal(kept, npc.IsAlive);
        // The directory is checked as well as the entity, since a removed NPC must not linger
        // there as a live brain.
        Assert.Equal(kept ? 1 : 0, g.Directory.brains.Count(b => b.Entity.IsAlive));
    }

    [Fact]
    public void AnNpcOffTheGridSaysSoOnceAndStaysInert()
    {
        int lines = 0;
        void Count(KaijuTown.Engine.Core.LogLevel level, string line)
        {
            if (line.Contains("NPC can't find Navmesh"))
            {
                lines++;
            }
        }

        // The log event is static and outlives the test. Without the removal in the finally block,
        // the handler would go on counting lines written by later tests.
        Log.LineWritten += Count;
        try
        {
            // Six metres up there is no grid within the wolf's reach, so its agent has nothing to
            // stand on.
            BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
                BrainGround.Wolf(npcs, "Floating", new Vector3(0f, 6f, 0f)));
            AI wolf = g.Brain("Floating");
            g.Run(4f);
            // Four seconds give a repeated message time to show. The position is compared exactly,
            // so even a slight fall or slide fails the test.
            Assert.Equal(1, lines);
            Assert.Equal(0, RunningBehaviours(wolf));
            Assert.Equal(new Vector3(0f, 6f, 0f), wolf.Transform.Position);
        }
        finally
        {
            Log.LineWritten -= Count;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnNpcFromASpawnPointRunsOneBehaviour(bool huntPlayer)
    {
        NpcSpawnPoint? point = null;
        BrainGround g = BrainGround.Build(new Vector3(-20f, 0f, 0f), npcs =>
        {
            WaypointRoute route = BehaviourTests.Route(npcs, new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 12f));
            Entity spot = npcs.Scene.CreateEntity("Spawn", npcs);
            spot.Transform.Position = new Vector3(20f, 0f, -10f);
            // The point is caught in a local because it exists only once the build callback has
            // run.
            point = spot.AddComponent<NpcSpawnPoint>(p =>
            {
                p.npcTemplate = huntPlayer ? HuntCharacters.AnimalTemplate(HuntCharacters.Wolf) : HuntCharacters.RangerTemplate();
                p.huntPlayer = huntPlayer;
                p.waypointRoute = route;
                p.count = 2;
                p.interval = 0.5f;
                p.radius = 1.5f;
            });
        });
        // Two NPCs half a second apart are both out by 1.2 s.
        g.Run(1.2f);
        Assert.Equal(2, point!.spawnedNpcs.Count);
        var brains = point.spawnedNpcs.Select(e => e.GetComponent<AI>()!).ToList();
        // Distances are taken before the sampling loop, so the wolves' approach is measured over
        // its four seconds.
        float[] before = brains.Select(b => Vector3.Distance(b.Transform.Position, g.Walker.Transform.Position)).ToArray();
        for (int i = 0; i < 8; i++)
        {
            g.Run(0.5f);
            // Sampled every half second, because a second behaviour started beside the first might
            // overlap it only for a while and be missed by one check at the end.
            Assert.All(brains, b => Assert.Equal(1, RunningBehaviours(b)));
        }

        Assert.All(brains, b => Assert.True(b.spawned && b.npcSpawnPoint == point));
        for (int i = 0; i < brains.Count; i++)
        {
            float now = Vector3.Distance(brains[i].Transform.Position, g.Walker.Transform.Position);
            if (huntPlayer)
            {
                Assert.True(brains[i].IsRoutineRunning("AttackTarget"));
                Assert.True(now < before[i] - 10f, $"the wolf came only from {before[i]} to {now} m");
            }
            else
            {
                // Sent to its route's first point, it guards it once there.
                Assert.True(brains[i].IsRoutineRunning("StandWatch"));
                // The route's first point is 10 m from the spawn point, so a ranger cannot be this
                // near without having walked there.
                Assert.True(Vector3.Distance(brains[i].Transform.Position, new Vector3(20f, 0f, 0f)) < 3.5f, "the ranger did not make for its route");
            }
        }
    }

    [Fact]
    public void AnNpcEnabledAgainStillStepsOncePerStep()
    {
        AudioClip step = new("step", new float[400], 8000);
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            WaypointRoute route = BehaviourTests.Route(npcs, new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f));
            BrainGround.Ranger(npcs, "Walker", new Vector3(-15f, 0f, 2f), 0f, ai =>
            {
                ai.waypointRoute = route;
                ai.walkSpeed = 1.5f;
                ai.walkStepTime = 0.5f;
                ai.footSteps.Add(step);
            });
        });
        AI walker = g.Brain("Walker");
        g.Run(3f);
        // Audio sources are counted before the NPC is switched off, as the baseline for what
        // enabling it again adds.
        int sources = walker.Entity.Components.Count(c => c is AudioSource);
        int first = walker.Footsteps;
        g.Run(4f);
        int before = walker.Footsteps - first;

        walker.Entity.SetActive(false);
        g.Run(0.5f);
        walker.Entity.SetActive(true);
        g.Run(2f);
        // Enabling the NPC again adds exactly two audio sources. More would mean that its start-up
        // ran more than once.
        Assert.Equal(sources + 2, walker.Entity.Components.Count(c => c is AudioSource));
        first = walker.Footsteps;
        g.Run(4f);
        int after = walker.Footsteps - first;

        // At one step every 0.5 s, four seconds hold 8 steps, give or take one at the edges of the
        // window. A second walking routine left running after the restart would give about 16 and
        // fail the next check.
        Assert.InRange(before, 7, 9);
        Assert.InRange(after, before - 1, before + 1);
    }

    [Fact]
    public void AHunterSeekerGoesInertOnceTheHunterIsGone()
    {
        // The wolf starts 25 m north of the hunter and faces him, and 1.5 s is too short to finish
        // the chase, so it is still attacking when he vanishes.
        BrainGround g = BrainGround.Build(Vector3.Zero, npcs =>
            BrainGround.Wolf(npcs, "Seeker", new Vector3(0f, 0f, 25f), 180f, ai => ai.huntPlayer = true));
        AI seeker = g.Brain("Seeker");
        g.Run(1.5f);
        Assert.True(seeker.IsRoutineRunning("AttackTarget"));

        // Its last run ends where the hunter was; then nothing moves it.
        Vector3 last = g.Walker.Transform.Position;
        g.Walker.Entity.SetActive(false);
        g.Run(1f);
        Assert.Null(seeker.target);
        Assert.Equal(0, RunningBehaviours(seeker));
        // Four seconds let the agent finish the path it already had. Only after that does standing
        // still prove that nothing drives it.
        g.Run(4f);
        Vector3 at = seeker.Transform.Position;
        g.Run(2f);
        Assert.True(Vector3.Distance(at, seeker.Transform.Position) < 0.05f, "the seeker kept going");
        Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(last.X, 0f, last.Z)) < 3f, $"the seeker stopped at {at}, not where the hunter was");
    }
}
