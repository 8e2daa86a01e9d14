/*
 * Loads the wild preview scene with its "animals" shot chosen through host settings, then checks
 * what stands in it and how it reacts to a shot. Load does the set-up for both tests, which differ
 * in the view and state they ask for. The first runs the scene for three seconds while listening
 * to the log, then inspects the line-up's animators and the ducks. The second plays the hunter's
 * part by hand: raycast, alarm, damage, and then time for the results to show.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Critters;

namespace KaijuTown.Game.Tests.Wild;

/// <summary>The wild preview's "animals" shot: the hunt's characters in their states and the ducks on the pond, as the hunter's shots meet them.</summary>
public sealed class WildPreviewAnimalsTests
{
    /// <summary>
    /// The settings are written before the scene is loaded, so they are already in place while it
    /// is built. The state travels as text.
    /// </summary>
    private static GameHarness Load(string view, int state)
    {
        var game = new GameHarness();
        game.Host.Settings.Set(WildPreviewDirector.ShotSetting, "animals");
        game.Host.Settings.Set(WildPreviewAnimals.ViewSetting, view);
        game.Host.Settings.Set(WildPreviewAnimals.StateSetting, state.ToString());
        return game.Load(BuildList.WildPreview);
    }

    [Theory]
    [InlineData(0, "idle")]
    [InlineData(2, "run")]
    [InlineData(3, "attack")]
    public void TheLineUpPlaysTheAskedStateWithoutAWarningAndDucksWanderOnThePond(int state, string clip)
    {
        var problems = new List<string>();
        void Watch(LogLevel level, string line)
        {
            // Warnings that name neither the line-up nor a duck are let through, so trouble
            // elsewhere in the scene does not fail this test.
            if (level >= LogLevel.Warning && (line.Contains("LineUp") || line.Contains("Duck")))
            {
                problems.Add(line);
            }
        }

        // Subscribed before the load, so that warnings raised while the scene is built are caught
        // too.
        Log.LineWritten += Watch;
        GameHarness game;
        try
        {
            game = Load("near", state);
            game.Run(3f);
        }
        finally
        {
            // The event is static: a handler left behind would go on collecting lines from later
            // tests, so it is removed even when the load throws.
            Log.LineWritten -= Watch;
        }

        Assert.Empty(problems);
        var animators = new List<Animator>();
        game.Scene.FindAll(animators);
        // Only the characters under LineUp count here; animators elsewhere in the scene may be in
        // other states.
        animators.RemoveAll(a => !a.Entity.Path.StartsWith("LineUp/", StringComparison.Ordinal));
        Assert.Equal(5, animators.Count);
        Assert.All(animators, a => Assert.Equal(clip, a.CurrentState));

        var ducks = new List<Entity>();
        game.Scene.FindAllWithTag(Duck.Tag, ducks);
        Assert.Equal(7, ducks.Count);
        Assert.All(ducks, d => Assert.Equal(HuntLayers.Animals, d.Layer));
        // Measured on the ground plane from X and Z only, with 4 m of bank allowed beyond the
        // water's edge.
        Assert.All(ducks, d => Assert.InRange(Vector2.Distance(new Vector2(d.Transform.Position.X, d.Transform.Position.Z), WildPreviewScene.PondAt), 0f, WildPreviewScene.PondRadius + 4f));
        Assert.Contains(ducks, d => d.GetComponent<Duck>()!.Floating);
    }

    [Fact]
    public void AShotFromTheCameraHitsADuckOnItsLayerAndKillsItWithFeathers()
    {
        GameHarness game = Load("pond", 0);
        game.Run(1f);
        Entity camera = game.Scene.FindWithTag(Camera.MainTag)!;
        var ducks = new List<Entity>();
        game.Scene.FindAllWithTag(Duck.Tag, ducks);
        Entity target = ducks.OrderBy(d => Vector3.Distance(d.Transform.Position, camera.Transform.Position)).First();

        // The hunter's shot: a ray on the shot mask from the eye to the bird, told to the ducks, then its hit applied.
        Vector3 from = camera.Transform.Position;
        // The duck's position is at its feet, so the aim is raised by 0.2 m to meet the body and
        // not the ground.
        Vector3 aim = target.Transform.Position + new Vector3(0, 0.2f, 0);
        Assert.True(game.Host.Physics.Raycast(from, Vector3.Normalize(aim - from), out RaycastHit hit, 60f, HuntLayers.ShotMask));
        Duck duck = Assert.IsType<Duck>(hit.Entity.GetComponent<Duck>());
        Assert.Equal(Duck.Tag, hit.Entity.Tag);
        // The order matters: the damage below names no attacker, so the dead bird's push takes its
        // direction from the shot it has just been told of. The same call puts the other ducks to
        // flight.
        DuckAlarm.ShotFired(game.Scene, from, hit.Point);
        duck.ApplyDamage(30, DamageTarget.None, null, 100f, false);
        game.Run(2f);

        Assert.True(duck.IsDead);
        Assert.Equal(1, game.Scene.FindFirst<FeatherBurst>()!.Bursts);
        // The body must end farther from the camera than the point aimed at, which was measured
        // before the hit.
        Assert.True(Vector3.Distance(duck.Transform.Position, from) > Vector3.Distance(aim, from), "the body is pushed away from the shot");
        Assert.All(ducks.Where(d => d != target), d => Assert.True(d.GetComponent<Duck>()!.Flights > 0, $"{d.Path} stayed at {d.Transform.Position}"));
    }
}
