/*
 * Loads four levels of mode 1, runs each for a second, then projects both rangers through the
 * hunter's camera to check that they are on screen and 6 to 20 units from him.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The defensive levels' two rangers stand watch where the hunter sees them from his start.</summary>
public sealed class WatchPostTests : IDisposable
{
    public void Dispose() => HuntLevel.ResetStatics();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void BothRangersAreInTheHuntersViewAtTheStart(int index)
    {
        HuntLevel level = HuntLevel.Load(1, index);
        level.Run(1f);
        Camera cam = level.Manager.fpscam;
        for (int i = 0; i < 2; i++)
        {
            Entity ranger = level.Scene.Find("Ranger" + i)!;
            Assert.NotNull(ranger);
            Vector3 v = cam.WorldToViewportPoint(ranger.Transform.Position + new Vector3(0f, 1f, 0f));
            // Viewport x and y run from 0 to 1 across the view, so a ranger at x 0.97 fails the
            // margin. Z must be positive because a point behind the camera can also project into
            // that range.
            Assert.True(v.Z > 0f && v.X is > 0.05f and < 0.95f && v.Y is > 0.05f and < 0.95f, $"Ranger{i} at {ranger.Transform.Position} is off the view ({v})");
            float d = Vector3.Distance(ranger.Transform.Position, level.Manager.hunterBody.Transform.Position);
            Assert.InRange(d, 6f, 20f);
        }
    }
}
