/*
 * Prints a frame-by-frame trace of held automatic fire, to be read by eye; it makes no assertion
 * of its own about the firing.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;
using Xunit.Abstractions;
namespace KaijuTown.Platform.Tests.ShooterKit;
public class DbgTests(ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        // At 900 a minute, one second needs about 15 rounds, so 100 outlast the loop.
        ArmsRange r = ArmsRange.Start(60, [(5, w => { ArmsRange.Rifle600(w); w.RoundsPerMinute = 900; w.MagazineSize = w.Ammo = 100; })]);
        r.WaitReady();
        r.Mouse(MouseButton.Left, true);
        for (int i = 0; i < 60; i++) { r.Host.StepFrame(); o.WriteLine($"{i} t={r.Host.Clock.Time:F4} shots={r.Weapon.ShotsFired} last={r.Weapon.LastShotTime:F4} ammo={r.Weapon.Ammo} rel={r.Weapon.Reloading}"); }
    }
}
