/*
 * Opens the hunt menu, alone or with one panel switched on, lets it settle, and counts the bytes
 * this thread allocates in eight windows of 30 frames. The quietest window must be empty and must
 * also show the stand turning, so a menu that stood still could not pass.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>"WildAnimal", once settled, turns its stand without allocating.</summary>
public sealed class SteadyHuntMenuFrameTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(HuntMenu.Modes)]
    [InlineData("Canvas/DefensiveLevels")]
    public void ASettledFrameWithTheStandTurningAllocatesNothing(string? panel)
    {
        AdsHarness.ResetAds();
        GameHarness game = HuntMenu.Open();
        // Added before the measuring, so the pump's work in each frame is counted too.
        game.Host.AddFrameService(new AdsMainThreadPump());
        if (panel is not null)
        {
            game.Entity(panel).SetActive(true);
        }

        game.Run(2.5f);
        Transform stand = game.Scene.FindFirst<RotateGun>()!.Transform;

        var windows = new long[8];
        var turned = new float[8];
        for (int w = 0; w < windows.Length; w++)
        {
            Quaternion from = stand.LocalRotation;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                game.Host.StepFrame();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The angle between two rotations is twice the arccosine of their dot product: 0.9925
            // gives about 14 degrees.
            turned[w] = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(from, stand.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        }

        int quietest = Array.IndexOf(windows, windows.Min());
        Assert.True(windows[quietest] == 0, $"bytes per 30 frames: {string.Join(", ", windows)}");
        // Half a second at 28 degrees a second.
        Assert.InRange(turned[quietest], 13.5f, 14.5f);
        Assert.Equal(0, game.ShownGun());
    }
}
