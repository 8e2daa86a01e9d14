/*
 * Checks that a ranger's footstep clips follow the surface he stands on, using a small scene with
 * grass, a pond, a rock slab and a ford. Stage builds and loads that scene and hands back the
 * host, the footsteps component and the ranger. The tests then place, walk or move him, step
 * frames through Run or directly, and compare the component's Current and footSteps with the
 * expected ground. The last test also counts the bytes allocated while the ground changes.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Characters;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The ranger's footsteps follow the ground under him: grass, rock, water.</summary>
public sealed class GroundFootstepsTests
{
    /// <summary>
    /// Level with the dry terrain, which must still count as grass at exactly this height. The pond
    /// bed at -0.6 lies below it.
    /// </summary>
    private const float Water = 0f;

    /// <summary>Terrain at 0 with a pond (bed at -0.6) round (-10, 0), a rock slab at (6, 0) and a marked ford at (0, 8).</summary>
    private static (GameHost Host, GroundFootsteps Steps, Entity Ranger) Stage(int fps, Vector3 at)
    {
        GroundFootsteps steps = null!;
        Entity ranger = null!;
        var host = new GameHost(new SceneCatalog().Add("Ground", s =>
        {
            s.FrameRate = fps;
            Entity g = s.CreateEntity("Ground");
            g.Layer = HuntLayers.Terrain;
            g.Transform.Position = new Vector3(-30f, 0f, -30f);
            g.AddComponent<Terrain>(t =>
            {
                t.Drawn = false;
                t.CellSize = 1f;
                // The callback gets grid indices, and subtracting 30 turns them into world metres
                // because the terrain starts at -30. Sample (20, 30) is world (-10, 0), the middle
                // of the pond. Samples less than 4 m from there are sunk.
                t.SetHeights(60, 60, (x, z) => Vector2.Distance(new Vector2(x - 30f, z - 30f), new Vector2(-10f, 0f)) < 4f ? -0.6f : 0f);
            });
            Entity rock = s.CreateEntity("Rock");
            // Half the height of 0.3, so the slab rests on the terrain with its top at 0.3. It
            // covers x from 4 to 8 and z from -2 to 2.
            rock.Transform.Position = new Vector3(6f, 0.15f, 0f);
            rock.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 0.3f, 4f));
            Entity ford = s.CreateEntity("Ford");
            ford.Transform.Position = new Vector3(0f, 0.2f, 8f);
            ford.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(3f, 0.4f, 3f);
                // A trigger has no solid surface, so the ranger stands on the terrain at 0 inside
                // it. The height there says grass, and the GroundSurface mark is what makes it
                // water.
                c.IsTrigger = true;
            });
            ford.AddComponent<GroundSurface>(f => f.kind = RangerModel.Ground.Water);
            ranger = s.CreateEntity("Ranger");
            ranger.Layer = HuntLayers.People;
            ranger.Transform.Position = at;
            RangerModel.Build(ranger);
            steps = ranger.AddComponent<GroundFootsteps>(f => f.waterLevel = Water);
        }), new GameHostOptions { Seed = 1 });
        Assert.True(host.LoadSceneNow("Ground"));
        return (host, steps, ranger);
    }

    /// <summary>
    /// Steps whole frames at the scene's rate and drops a fraction: 0.3 s is 18 frames at 60 and 9
    /// at 30.
    /// </summary>
    private static void Run(GameHost host, float seconds)
    {
        for (int i = 0; i < (int)(seconds * host.Scene.FrameRate); i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>
    /// Each y is the height of the surface at that spot, so the ranger starts standing on it. The
    /// two water rows reach the same answer by different ways, one by depth and one by the ford's
    /// mark.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, RangerModel.Ground.Grass)]
    [InlineData(6f, 0.3f, 0f, RangerModel.Ground.Rock)]
    [InlineData(-10f, -0.6f, 0f, RangerModel.Ground.Water)]
    [InlineData(0f, 0f, 8f, RangerModel.Ground.Water)]
    public void TheStepsAreThoseOfTheGroundUnderfoot(float x, float y, float z, RangerModel.Ground ground)
    {
        (GameHost host, GroundFootsteps steps, _) = Stage(60, new Vector3(x, y, z));
        Run(host, 0.3f);

        Assert.Equal(ground, steps.Current);
        Assert.Equal(RangerModel.Footsteps(ground), steps.footSteps);
    }

    /// <summary>
    /// Run at two frame rates because the order of grounds must not depend on how far he moves in a
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void WalkingFromGrassOntoRockAndIntoThePondChangesTheStepsInTheSameList(int fps)
    {
        // The ranger walks on the grid as his brain sends him: from the grass onto the slab, then into the pond.
        (GameHost host, GroundFootsteps steps, Entity ranger) = Stage(fps, new Vector3(0f, 0f, 0f));
        NavMeshAgent agent = ranger.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = RangerModel.RunSpeed;
            a.Radius = 0.35f;
        });
        // Held from before the walk, to show at the end that the clips were exchanged inside this
        // one list object.
        List<AudioClip> list = steps.footSteps;
        var heard = new List<RangerModel.Ground>();
        void Walk(Vector3 to)
        {
            agent.Destination = to;
            // PathPending keeps the loop going before the path is ready, when HasPath alone could
            // end it at once. The cap of 8 seconds stops a walk that never arrives.
            for (int i = 0; i < fps * 8 && (agent.PathPending || agent.HasPath); i++)
            {
                host.StepFrame();
                // Records a ground only when it differs from the last one, so heard is the order
                // of changes and not a list of frames.
                if (heard.Count == 0 || heard[^1] != steps.Current)
                {
                    heard.Add(steps.Current);
                }
            }

            // Gives the component time to notice the ground at the stopping point, which may
            // differ from what it last saw on the move.
            Run(host, 0.3f);
            if (heard[^1] != steps.Current)
            {
                heard.Add(steps.Current);
            }
        }

        Walk(new Vector3(6f, 0.3f, 0f));
        Walk(new Vector3(-10f, -0.6f, 0f));

        Assert.Same(list, steps.footSteps);
        // The second grass is the stretch between the slab's edge at x = 4 and the pond's at x =
        // -6.
        Assert.Equal([RangerModel.Ground.Grass, RangerModel.Ground.Rock, RangerModel.Ground.Grass, RangerModel.Ground.Water], heard);
        Assert.Equal(RangerModel.Footsteps(RangerModel.Ground.Water), steps.footSteps);
    }

    [Fact]
    public void LookingAtTheGroundAndChangingTheStepsAllocatesNothing()
    {
        (GameHost host, GroundFootsteps steps, Entity ranger) = Stage(60, new Vector3(0f, 0f, 0f));
        // Lets the first frames do their one-time work before any bytes are counted.
        Run(host, 0.5f);
        var spots = new[] { new Vector3(0f, 0f, 0f), new Vector3(6f, 0.3f, 0f), new Vector3(-10f, -0.6f, 0f), new Vector3(0f, 0f, 8f) };
        var windows = new long[8];
        var changes = new int[8];
        for (int w = 0; w < windows.Length; w++)
        {
            RangerModel.Ground before = steps.Current;
            // Counts this thread's allocations only, but over the whole frame, so anything else
            // the host allocates in StepFrame shows up as well.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            // Two rounds through rock, pond, ford and grass. Pond to ford is water to water, so
            // windows 2 and 6 bring no change of ground.
            ranger.Transform.Position = spots[(w + 1) % spots.Length];
            for (int i = 0; i < 30; i++)
            {
                host.StepFrame();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            changes[w] = steps.Current != before ? 1 : 0;
        }

        // One window with a change and no bytes is enough: code that allocated at each look or
        // each change would leave bytes in all such windows.
        Assert.Contains(Enumerable.Range(0, windows.Length), w => windows[w] == 0 && changes[w] == 1);
        Assert.True(windows.Min() == 0, $"bytes per 30 frames: {string.Join(", ", windows)}");
    }
}
