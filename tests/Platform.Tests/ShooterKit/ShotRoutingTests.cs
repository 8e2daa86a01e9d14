/*
 * Follows single rifle shots from the hit to what they cause: which extension gets the hit, whose
 * health drops, which brain is alerted and which effects appear. Each test changes the standard
 * ArmsRange scene in its build callback, waits for the gun, clicks once or twice and reads the
 * counters kept by the target, the vitals and the effects. Those counters run from the start of
 * the range, so a value of 1 means exactly one event in the whole test.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class ShotRoutingTests
{
    [Theory]
    // The board's tag -> the extensions offered the hit, in order, and whether the kit's own damage applied.
    [InlineData("Zone", "First", false)]
    [InlineData("Flesh", "First,Second", false)]
    [InlineData("Untagged", "First,Second", true)]
    public void HitsGoToTheExtensionsInOrderUntilOneClaimsThemElseToTheKit(string tag, string offered, bool kitDamage)
    {
        // Both extensions get this same list, so its contents show who was asked and in which
        // order.
        var order = new List<string>();
        CountingBrain brain = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, hunter) =>
        {
            hunter.AddComponent<TagClaim>(c => (c.Name, c.ClaimTag, c.Shared) = ("First", "Zone", order));
            // The second one sits lower in the hierarchy: it is asked after the first.
            s.Find("Hunter/Body")!.AddComponent<TagClaim>(c => (c.Name, c.ClaimTag, c.Shared) = ("Second", "Flesh", order));
            Entity target = s.Find("Target")!;
            target.Tag = tag;
            brain = target.AddComponent<CountingBrain>();
        });
        r.WaitReady();
        r.Click();

        Assert.Equal(offered, string.Join(",", order));
        // The rifle takes 30 off 100. With the tag Flesh, First passes and Second claims the hit,
        // so health stays at 100 and no hit is marked; with Untagged nobody claims it and the kit
        // does both.
        Assert.Equal(kitDamage ? 70f : 100f, r.Target.HitPoints);
        Assert.Equal(kitDamage ? 1 : 0, r.Vitals.HitMarks);
        // Claimed or not, the brain above the hit is alerted, by the hunter's body.
        Assert.Equal(1, brain.Alerts);
        Assert.Same(r.Vitals.Transform, brain.LastShooter);
    }

    [Fact]
    public void AHitOnAChildOfABrainAlertsItAndHurtsTheHealthAboveIt()
    {
        CountingBrain brain = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, hunter) =>
        {
            Entity npc = s.CreateEntity("Npc");
            npc.Transform.Position = new Vector3(0f, 0f, 6f);
            npc.AddComponent<NpcHealth>();
            brain = npc.AddComponent<CountingBrain>();
            // The collider is on the child, while health and brain are on the parent, so the hit
            // has to be traced up the hierarchy to have any effect.
            Entity chest = s.CreateEntity("Chest", npc);
            chest.Transform.LocalPosition = new Vector3(0f, ArmsRange.EyeHeight, 0f);
            chest.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.3f));
        });
        r.WaitReady();
        r.Click();

        NpcHealth health = brain.Entity.GetComponent<NpcHealth>()!;
        Assert.Equal((70f, 1, 1), (health.HitPoints, brain.Alerts, r.Vitals.HitMarks));
        // The Npc stands in the line of fire and stops the bullet, so the range's usual target is
        // left unhurt.
        Assert.Equal(100f, r.Target.HitPoints);
        // Blood, and no mark on a character.
        Assert.Equal((1, 0), (r.Effects.PuffsShown[(int)ImpactSurface.Flesh], r.Effects.MarksShown));
    }

    [Theory]
    [InlineData("Untagged", ImpactSurface.Dust, true)]
    [InlineData("NoHitMark", ImpactSurface.Dust, false)]
    [InlineData("Flesh", ImpactSurface.Flesh, false)]
    [InlineData("Body", ImpactSurface.Flesh, false)]
    [InlineData("Head", ImpactSurface.Flesh, false)]
    public void ImpactsShowThePuffOfTheSurfaceAndAMarkUnlessTold(string tag, ImpactSurface puff, bool mark)
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, _) =>
        {
            Entity target = s.Find("Target")!;
            target.Tag = tag;
            // Without health on the target, only the tag is left to decide which puff is shown.
            target.RemoveComponent(target.GetComponent<NpcHealth>()!);
        });
        r.WaitReady();
        r.Click();

        Assert.Equal(1, r.Effects.PuffsShown[(int)puff]);
        // The sum rules out a second puff from another surface.
        Assert.Equal(1, r.Effects.PuffsShown.Sum());
        Assert.Equal(mark ? 1 : 0, r.Effects.MarksShown);
        Assert.Equal((1, 1, 1), (r.Effects.FlashesShown, r.Effects.ShellsShown, r.Effects.TracersShown));
    }

    [Fact]
    public void TheGroundThrowsUpDirt()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, _) =>
        {
            Entity ground = s.CreateEntity("Ground");
            // Raised 5 cm so that the shot meets the terrain before the range's own floor at
            // height 0.
            ground.Transform.Position = new Vector3(-10f, 0.05f, 2f);
            ground.AddComponent<Terrain>(t =>
            {
                t.Drawn = false;
                t.CellSize = 1f;
                t.SetHeights(20, 6, (_, _) => 0f);
            });
        });
        // At 30° down the shot lands about 1.73 eye heights ahead, which has to be beyond the
        // terrain's near edge at z = 2.
        r.Look.Pitch = -30f;
        r.WaitReady();
        r.Click();

        Assert.Equal(1, r.Effects.PuffsShown[(int)ImpactSurface.Dirt]);
        Assert.Equal(1, r.Effects.MarksShown);
    }

    [Fact]
    public void TheMuzzleFlashShowsBrieflyAtEachShot()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)]);
        r.WaitReady();
        // Inactive entities are included, as the flash is not showing before the first shot.
        MuzzleFlash flash = r.Weapon.Muzzle!.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true)!;
        Assert.False(flash.Showing);
        r.Click();
        // The shot came a frame ago: still showing; a flash lasts under a tenth of a second.
        Assert.True(flash.Showing);
        // Six frames at 60 a second are a tenth of a second.
        r.Frames(6);
        Assert.False(flash.Showing);
        Assert.Equal(1, flash.Flashes);
    }

    [Fact]
    public void InThirdPersonTheBodysGunFlashesAndTheTracerLeavesIt()
    {
        StubCamera camera = null!;
        Entity bodyMuzzle = null!;
        ArmsRange r = ArmsRange.Start(60, [(0, ArmsRange.Rifle)], build: (s, hunter) =>
        {
            camera = s.CreateEntity("Cam").AddComponent<StubCamera>(c => c.ThirdPerson = true);
            bodyMuzzle = s.CreateEntity("BodyMuzzle", hunter.Transform.Find("Body")!.Entity);
            // Set off to the side of the view, so that a tracer starting at the view or at the
            // first-person gun would miss the line checked below.
            bodyMuzzle.Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0.6f);
            hunter.Transform.Find("View/Weapons/Gun0")!.Entity.GetComponent<ActiveWeapon>()!.ThirdPersonMuzzle = bodyMuzzle.Transform;
        });
        r.WaitReady();
        r.Click();

        MuzzleFlash firstPerson = r.Weapon.Muzzle!.Entity.GetComponentInChildren<MuzzleFlash>(includeInactive: true)!;
        MuzzleFlash body = bodyMuzzle.GetComponentInChildren<MuzzleFlash>(includeInactive: true)!;
        Assert.Equal((0, 1), (firstPerson.Flashes, body.Flashes));
        // A tracer is drawn in third person, but no shell is thrown out.
        Assert.Equal((1, 0), (r.Effects.TracersShown, r.Effects.ShellsShown));
        // The shot itself still leaves the view's centre: it hits the board's middle.
        Assert.Equal(70f, r.Target.HitPoints);
        var tracers = new List<TracerFlight>();
        r.Host.Scene.FindAll(tracers, includeInactive: true);
        // The one that flew (the rest wait far below, made ahead).
        Entity tracer = tracers.Single(t => t.Transform.Position.Y > -100f).Entity;
        Vector3 from = bodyMuzzle.Transform.Position;
        // The line ends on the board's front face, 0.1 before its centre.
        Vector3 way = Vector3.Normalize(new Vector3(0f, ArmsRange.EyeHeight, ArmsRange.TargetAt.Z - 0.1f) - from);
        // The cross product with a unit vector has the length of the distance from the line,
        // however far the tracer has already flown.
        float off = Vector3.Cross(tracer.Transform.Position - from, way).Length();
        Assert.True(off < 0.05f, $"the tracer is {off} m off the line from the body's muzzle");

        camera.ThirdPerson = false;
        // Gives the rifle time to be ready for its next shot.
        r.Run(1.1f);
        r.Click();
        // Back in first person the gun in view flashes, and the body's count stays where it was.
        Assert.Equal((1, 1), (firstPerson.Flashes, body.Flashes));
    }
}
