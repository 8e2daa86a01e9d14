/*
 * Moves the hunter by key presses against the deck, the fence, the backstop and in a jump, and
 * checks where the walker ends up. Each case runs at 60 and 30 fps for the same number of seconds,
 * and the same limits must hold at both. The walker's position is its middle, so the feet are
 * taken as half its height lower.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The hunter walking the range by keys: onto the shelter's deck, along a fence, up the backstop, and a jump's landing, at 60 and 30 fps.</summary>
public sealed class HuntRangeWalkerTests
{
    [Theory]
    [InlineData("deck", 60)]
    [InlineData("deck", 30)]
    [InlineData("fence", 60)]
    [InlineData("fence", 30)]
    [InlineData("backstop", 60)]
    [InlineData("backstop", 30)]
    public void TheHunterStepsUpSlidesAlongAndClimbsWhatTheRangeHas(string where, int fps)
    {
        HuntRange r = HuntRange.Load();
        r.Scene.FrameRate = fps;
        // Yaw 0 walks towards +Z and 180 towards -Z. At -60 the hunter pushes about 0.87 into the
        // fence for each 0.5 up the lane, so he must slide to gain Z.
        var (feet, yaw) = where switch
        {
            "deck" => (new Vector3(-10f, 0f, 0.2f), 180f),
            "fence" => (new Vector3(-11.5f, 0f, 30f), -60f),
            _ => (new Vector3(0f, 0f, HuntRangeScene.LaneEnd - 10f), 0f),
        };
        feet.Y = HuntRangeScene.Height(feet.X, feet.Z);
        // Set 2 cm above the ground so that the capsule does not start inside it; the 0.3 s run
        // below lets it settle before W is held.
        r.Walker.Teleport(feet + new Vector3(0f, r.Walker.Height / 2f + 0.02f, 0f));
        r.Look.Yaw = yaw;
        r.Run(0.3f);
        r.Key(Key.W, true);
        r.Run(where switch { "deck" => 0.8f, "backstop" => 4f, _ => 2f });
        Vector3 at = r.Walker.Transform.Position;
        float ground = at.Y - r.Walker.Height / 2f;
        Assert.True(r.Walker.Grounded, $"not on the ground at {at}");
        switch (where)
        {
            case "deck":
                Assert.InRange(ground - HuntRangeScenery.DeckHeight, -0.01f, 0.05f);
                Assert.True(at.Z < -2f, $"stopped at z {at.Z} before the deck");
                break;
            case "fence":
                // Held at the fence's side, sliding on up the lane.
                Assert.InRange(at.X, -14f + 0.1f + r.Walker.Radius - 0.05f, -13.2f);
                Assert.True(at.Z > 33f, $"did not slide along the fence (z {at.Z})");
                break;
            default:
                Assert.True(ground > 2f, $"did not climb the backstop (feet at {ground})");
                // A capsule on a slope rests on its side, a little above the ground under its centre.
                Assert.InRange(ground - HuntRangeScene.Height(at.X, at.Z), -0.05f, 0.3f);
                break;
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void AJumpRisesAboutAMetreAndLandsOnce(int fps)
    {
        HuntRange r = HuntRange.Load();
        r.Scene.FrameRate = fps;
        // Read before the jump, since only the increase counts and the walker may have landed
        // earlier.
        int landings = r.Walker.Landings;
        float start = r.Walker.Transform.Position.Y;
        float top = start;
        r.Tap(Key.Space);
        // Two seconds of frames, 120 or 60, run on past the landing, so a bounce counted as a
        // second landing would show.
        for (int i = 0; i < fps * 2; i++)
        {
            r.Frame();
            top = MathF.Max(top, r.Walker.Transform.Position.Y);
        }

        Assert.InRange(top - start, 0.8f, 1.3f);
        Assert.Equal(landings + 1, r.Walker.Landings);
        Assert.InRange(r.Walker.LandingFallDistance, 0.8f, 1.3f);
        Assert.Equal(start, r.Walker.Transform.Position.Y, 2);
    }
}
