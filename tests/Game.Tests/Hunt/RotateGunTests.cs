/*
 * Turns one entity with RotateGun in a scene of its own and compares the result with a rotation
 * computed in one step. The scene builder sets the frame rate, a starting yaw of 10 degrees and
 * the speeds, and hands the component out through spin, which is set once the scene has loaded.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Tests.Hunt;

public sealed class RotateGunTests
{
    // One second of frames at the scene's rate: the entity ends turned by the speeds (degrees per
    // second about its own axes) times the scaled time that passed.
    [Theory]
    [InlineData(30, 1f, 0f, 90f, 0f)]
    [InlineData(60, 1f, 0f, 90f, 0f)]
    [InlineData(60, 0.5f, 0f, 90f, 0f)]
    [InlineData(60, 0f, 0f, 90f, 0f)]
    [InlineData(30, 1f, 45f, 0f, 0f)]
    [InlineData(60, 1f, 0f, 0f, -30f)]
    public void TurnsByItsSpeedsTimesTheScaledTime(int fps, float timeScale, float x, float y, float z)
    {
        RotateGun? spin = null;
        var host = new GameHost(new SceneCatalog().Add("Spin", scene =>
        {
            scene.FrameRate = fps;
            Entity gun = scene.CreateEntity("Gun");
            gun.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
            spin = gun.AddComponent<RotateGun>(r =>
            {
                r.XSpeed = x;
                r.YSpeed = y;
                r.ZSpeed = z;
            });
        }));
        Assert.True(host.LoadSceneNow("Spin"));
        host.Clock.TimeScale = timeScale;
        for (int i = 0; i < fps; i++)
        {
            host.StepFrame();
        }

        // The turn multiplies on the right, so it is about the entity's own axes. At 90 degrees a
        // second and half time, the yaw goes from 10 to 55.
        Quaternion expected = EulerMath.FromEuler(new Vector3(0, 10, 0)) * EulerMath.FromEuler(new Vector3(x, y, z) * timeScale);
        Quaternion actual = spin!.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
    }
}
