/*
 * Covers what PlayerVitals does besides holding health: the use key, orders to followers, the
 * signs of being hurt or of hitting something, and death. The tests build an ArmsRange, press keys
 * or call ApplyDamage directly, and then read counters, screen elements and queued sounds. Sounds
 * pile up in the audio queue, so a test clears it just before the action whose clips it wants to
 * see.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class VitalsTests
{
    [Theory]
    // What stands ahead of the view, how far, and what the use key does to it.
    [InlineData("Usable", 3f, true, 1, 0)]
    [InlineData("Usable", 5f, true, 0, 0)]
    [InlineData("Untagged", 3f, true, 0, 0)]
    [InlineData("Ally", 3f, false, 0, 1)]
    [InlineData("AllyNotFollowing", 3f, false, 0, 0)]
    [InlineData("Enemy", 3f, false, 0, 0)]
    [InlineData("AllyOff", 3f, false, 0, 0)]
    public void UseReachesFourMetresToAUsableThingOrAnAllyThatFollows(string what, float distance, bool usable, int uses, int commands)
    {
        CountingUsable thing = null!;
        CountingBrain brain = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, _) =>
        {
            Entity e = s.CreateEntity("Thing");
            e.Transform.Position = new Vector3(0f, ArmsRange.EyeHeight, distance);
            // The box is 0.2 deep, so its near face is at 2.9 or 4.9, on either side of the
            // four-metre reach.
            e.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 0.2f));
            // Present in each row, so the Untagged row shows that the component alone is not
            // enough without the tag.
            thing = e.AddComponent<CountingUsable>();
            if (usable)
            {
                e.Tag = what;
            }
            else
            {
                brain = e.AddComponent<CountingBrain>(b =>
                {
                    // Each refused row differs from the accepted Ally in one setting only: the
                    // faction, the following or being enabled.
                    b.Faction = what == "Enemy" ? 2 : 1;
                    b.FollowOnUse = what != "AllyNotFollowing";
                    b.Enabled = what != "AllyOff";
                });
            }
        });

        r.Tap(Key.E);

        Assert.Equal(uses, thing.Uses);
        // Rows with a usable thing create no brain, which counts as no commands.
        Assert.Equal(commands, brain?.Commands ?? 0);
        // Presses that achieve nothing are not counted as uses.
        Assert.Equal(uses + commands, r.Vitals.Uses);
    }

    [Fact]
    public void SendFollowersOrdersThemToTheAimedPoint()
    {
        RecordingOrder order = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, _) => order = s.CreateEntity("NPC Manager").AddComponent<RecordingOrder>());
        r.Tap(Key.G);
        r.Look.Pitch = -20f;
        // Lets the new pitch take effect before the second order is aimed.
        r.Frames(2);
        r.Tap(Key.G);

        Assert.Equal(2, order.Points.Count);
        // The level view meets the front face of the target, 0.1 before its centre.
        Assert.Equal(ArmsRange.TargetAt.Z - 0.1f, order.Points[0].Z, 2);
        // Looking down: the floor, at the eye height's distance over tan 20°.
        Assert.Equal(ArmsRange.EyeHeight / MathF.Tan(20f * MathF.PI / 180f), order.Points[1].Z, 1);
        Assert.Equal(0f, order.Points[1].Y, 2);
    }

    [Fact]
    public void DamageFlashesKicksAndGruntsAndTheHitMarkerShowsWithATick()
    {
        HurtFlash flash = null!;
        HitMarkerCross marker = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, hunter) =>
        {
            Entity canvas = s.CreateEntity("Canvas");
            canvas.AddComponent<KaijuTown.Engine.UI.Canvas>();
            // Looked up in the scene, because r has no value until Start returns.
            PlayerVitals v = s.FindFirst<PlayerVitals>()!;
            flash = HurtFlash.Add(canvas, v);
            marker = HitMarkerCross.Add(canvas, v);
        });
        r.WaitReady();
        r.Host.Audio.ClearOneShots();

        r.Vitals.ApplyDamage(30f);
        r.Frames(1);
        Assert.Equal(70f, r.Vitals.Health);
        Assert.True(flash.Strength > 0.9f, $"flash {flash.Strength}");
        Assert.True(r.Look.RecoilX > 1f, $"no kick: {r.Look.RecoilX}");
        // The whole list is compared, so any other sound caused by the damage would fail here.
        Assert.Equal(["kit-grunt"], Clips(r));
        r.Run(1f);
        Assert.Equal(0f, flash.Strength);

        // Removes the grunt, leaving only what the shot adds.
        r.Host.Audio.ClearOneShots();
        r.Click();
        Assert.True(marker.Showing);
        Assert.Contains("kit-hit-tick", Clips(r));
        r.Run(0.5f);
        Assert.False(marker.Showing);
    }

    [Fact]
    public void DeathCriesStopsTheWalkSinksTheViewAndTellsTheExtensionOnce()
    {
        CountingDeath death = null!;
        ArmsRange r = ArmsRange.Start(60, [(5, ArmsRange.Rifle600)], build: (s, hunter) => death = hunter.AddComponent<CountingDeath>());
        r.WaitReady();
        r.Host.Audio.ClearOneShots();
        // MidHeight is relative to the walker, so its position is added to get the height in the
        // world. Both parts can change when the body lies down.
        float standingEye = r.Walker.MidHeight + r.Walker.Transform.Position.Y;

        r.Vitals.ApplyDamage(60f);
        r.Vitals.ApplyDamage(60f);
        // The second blow already takes 100 past zero, where health stops at 0. This third one
        // hits a dead player and must not announce the death again.
        r.Vitals.ApplyDamage(60f);
        Assert.True(r.Vitals.Dead);
        Assert.Equal(0f, r.Vitals.Health);
        Assert.Equal(1, death.Calls);
        Assert.True(death.InputFrozenWhenCalled, "the extension was told before the walking input stopped");
        Assert.Contains("kit-death", Clips(r));

        // Keys no longer walk or fire; the body lies down and the view comes down with it.
        Vector3 at = r.Walker.Transform.Position;
        r.Key(Key.W, true);
        r.Mouse(MouseButton.Left, true);
        // Long enough for a living player to walk off and fire, and for the body to finish lying
        // down.
        r.Run(1.5f);
        Assert.Equal(0, r.Weapon.ShotsFired);
        Assert.True(r.Walker.Prone);
        Assert.Equal(at.X, r.Walker.Transform.Position.X, 3);
        Assert.Equal(at.Z, r.Walker.Transform.Position.Z, 3);
        float eye = r.Walker.MidHeight + r.Walker.Transform.Position.Y;
        // Standing is 1.8 high and prone 0.6, so the view should come down by about 1.2 m.
        Assert.True(eye < standingEye - 1f, $"the view stayed at {eye} (standing {standingEye})");
        r.Vitals.ApplyDamage(10f);
        Assert.Equal(1, death.Calls);
    }

    /// <summary>
    /// Names of the sounds queued since the last clear, in queue order and with repeats kept.
    /// </summary>
    private static List<string> Clips(ArmsRange r) => r.Host.Audio.PendingOneShots.Select(s => s.Clip.Name).ToList();
}
