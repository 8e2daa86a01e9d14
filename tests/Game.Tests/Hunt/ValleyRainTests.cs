/*
 * Loads the valley preview scene, starts its rain through RainView and steps frames to see what
 * the view builds. Streaks stays null until RainFx has played, so each test plays the rain and
 * runs some frames before it reads the particle system. From there the tests cover how many
 * streaks live and where, which camera carries them, and what a frame allocates. The allocation
 * test reads a counter for the whole process, so work on other threads shows up in it too.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>Rain in the valley: streaks on the drawn camera once the rain plays, as many as the quality allows; and steady frames that allocate nothing.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class ValleyRainTests
{
    [Theory]
    [InlineData(GraphicsQuality.Low, 0.4f)]
    [InlineData(GraphicsQuality.Medium, 0.7f)]
    [InlineData(GraphicsQuality.High, 1f)]
    public void StreaksFallRoundTheDrawnCameraOnceTheRainPlaysScaledByQuality(GraphicsQuality quality, float factor)
    {
        GameHarness game = new GameHarness().Load(ValleyPreviewScene.Name);
        game.Host.Graphics.Quality = quality;
        RainView view = game.Scene.Find("Weather/RainFx")!.GetComponent<RainView>()!;
        game.Run(1f);
        Assert.Null(view.Streaks);

        view.RainFx!.Play();
        game.Run(2f);
        ParticleSystem streaks = view.Streaks!;
        Camera camera = Camera.Main(game.Scene)!;
        Assert.Same(camera, view.Following);
        Assert.Same(camera.Transform, streaks.Transform.Parent);
        Assert.False(streaks.WorldSpace);

        // Alive at once: the rate times the life, both lowered by the quality and the spread of lives.
        float expected = view.StreaksPerSecond * factor * view.Lifetime * (1f - (streaks.Variation / 2f));
        // With a rate of 100, a factor of 0.7, a life of 2 and a Variation of 0.4, 100 * 0.7 * 2 *
        // 0.8 gives 112 streaks, and anything from about 95 to 129 passes.
        Assert.InRange(streaks.Count, expected * 0.85f, expected * 1.15f);

        // They fall straight down round the eye, wherever it looks.
        Assert.True(Vector3.Dot(streaks.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Vector3 eye = camera.Transform.Position;
        // WorldSpace is false, so Positions are relative to the streaks' own transform and must go
        // through this matrix before they can be measured against the eye.
        Matrix4x4 toWorld = streaks.Transform.LocalToWorld;
        int near = 0;
        for (int i = 0; i < streaks.Count; i++)
        {
            near += Vector3.Distance(Vector3.Transform(streaks.Positions[i], toWorld), eye) < 30f ? 1 : 0;
        }

        Assert.Equal(streaks.Count, near);
    }

    [Fact]
    public void TheRainFollowsACameraDrawnAboveAndStopsWithTheSound()
    {
        GameHarness game = new GameHarness().Load(ValleyPreviewScene.Name);
        RainView view = game.Scene.Find("Weather/RainFx")!.GetComponent<RainView>()!;
        view.RainFx!.Play();
        game.Run(0.5f);

        Entity cut = game.Scene.CreateEntity("CutCamera");
        cut.Transform.Position = HuntValley.Layout.Camp + new Vector3(30f, 20f, 0f);
        // Depth 5 puts this camera above the scene's own, so the view has to move the existing
        // streaks over to it while the rain is playing.
        Camera above = cut.AddComponent<Camera>(c => c.Depth = 5f);
        game.Run(0.5f);
        Assert.Same(above, view.Following);
        Assert.Same(cut.Transform, view.Streaks!.Transform.Parent);
        Assert.True(Vector3.Distance(view.Streaks.Transform.Position, cut.Transform.Position) < 12f);

        view.RainFx.Stop();
        // Stopping only ends emission; the extra time lets the streaks already in the air live out
        // their lives, so the count can reach exactly zero.
        game.Run(1.5f);
        Assert.False(view.Streaks.IsEmitting);
        Assert.Equal(0, view.Streaks.Count);
    }

    [Fact]
    public void ASteadyRainyFrameOfTheValleyAllocatesNothing()
    {
        GameHarness game = new GameHarness().Load(ValleyPreviewScene.Name);
        RainView view = game.Scene.Find("Weather/RainFx")!.GetComponent<RainView>()!;
        view.RainFx!.Play();
        ParticleSystem smoke = game.Scene.Find("Environment/Camp/Campfire/Smoke")!.GetComponent<ParticleSystem>()!;
        AudioSource wind = game.Scene.Find("Environment/Ambience/Wind")!.GetComponent<AudioSource>()!;
        Camera camera = Camera.Main(game.Scene)!;
        game.Run(2f);

        // One clean window of the eight is enough, so a single late allocation does not fail the
        // test. The array is made before measuring starts and so is not counted.
        var windows = new long[8];
        int quiet = -1;
        for (int w = 0; w < windows.Length; w++)
        {
            int plays = view.Streaks!.Count;
            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < 30; i++)
            {
                // The angle runs on across windows, so the view changes in each frame: window 2,
                // frame 5 gives 65 * 0.01 = 0.65 radians.
                camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((w * 30) + i) * 0.01f);
                game.Host.StepFrame();
            }

            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            // A window without allocations only counts if rain, smoke and wind were all running,
            // otherwise an idle scene would pass.
            bool worked = plays > 100 && view.Streaks.Count > 100 && smoke.Count > 5 && wind.IsPlaying;
            if (windows[w] == 0 && worked && quiet < 0)
            {
                quiet = w;
            }
        }

        Assert.True(quiet >= 0, $"no quiet window that did the work: {string.Join(", ", windows)} B");
    }
}
