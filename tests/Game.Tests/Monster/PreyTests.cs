/*
 * Checks how people, cars, cows and small animals move, take fright and are destroyed in a
 * TownFixture level. Each test places templates and waypoints in the build callback, moves the
 * monster by writing its position, and steps frames so that the prey reacts to distance. Waypoint
 * arrivals, fire and touches are not left to physics: TownFixture.Enter and Touch call the hooks
 * directly. The monster starts at Z -200, so prey near the origin is calm until a test brings the
 * monster closer.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>People, cars, cows and small animals: routes, fright, burning and the monster's touch.</summary>
public sealed class PreyTests
{
    /// <summary>
    /// The tag is what tells one route from another; the name, such as HumanWayPoint, is just a
    /// label. Thing adds a trigger collider by default, which Enter needs.
    /// </summary>
    private static Entity Waypoint(TownFixture f, string tag, Vector3 at) => f.Thing(tag + "Point", tag, at);

    [Fact]
    public void APersonWalksToItsOnlyWaypointAndStaysThere()
    {
        HumanController person = null!;
        Entity point = null!;
        var town = TownFixture.Start(f =>
        {
            point = Waypoint(f, "HumanWay", new Vector3(1, 0, 0));
            person = new TownTemplates(true).Human.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<HumanController>()!;
        });
        town.Frames(10);
        // Ten frames cover 0.5, so a step is 0.05. Fifteen more would reach 1.25 if the walk did
        // not end at the waypoint, which the exact comparison below rules out.
        Assert.Equal(0.5f, person.Transform.Position.X, 4);
        town.Frames(15);
        Assert.Equal(new Vector3(1, 0, 0), person.Transform.Position);
        TownFixture.Enter(person.Entity, point);
        // With a single waypoint the route wraps at once: the index leaves 0 and comes back to 0,
        // and the person still counts as moving.
        Assert.Equal(0, person.num);
        Assert.True(person.isMove);
    }

    [Fact]
    public void AnyWaypointOfTheRouteAdvancesTheWalkerAndItTurnsToTheNext()
    {
        HumanController person = null!;
        Entity[] points = null!;
        var town = TownFixture.Start(f =>
        {
            points = [Waypoint(f, "HumanWay", new Vector3(0, 0, 10)), Waypoint(f, "HumanWay", new Vector3(10, 0, 0)), Waypoint(f, "HumanWay", new Vector3(-10, 0, 0))];
            person = new TownTemplates(true).Human.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<HumanController>()!;
        });
        town.Frames(1);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, person.Transform.Forward), 2);

        // The person is heading for points[0] but enters points[2]. The index still steps by one,
        // from 0 to 1, instead of jumping to the waypoint that was entered.
        TownFixture.Enter(person.Entity, points[2]);
        Assert.Equal(1, person.num);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, person.Transform.Forward), 2);
        // Two entries of the same waypoint count twice: 1 to 2, then past the end of the three
        // points back to 0.
        TownFixture.Enter(person.Entity, points[0]);
        TownFixture.Enter(person.Entity, points[0]);
        Assert.Equal(0, person.num);
    }

    [Theory]
    [InlineData(13.9f, true)]
    [InlineData(14.1f, false)]
    public void APersonFreezesForGoodOnceTheMonsterIsWithin14(float distance, bool frozen)
    {
        HumanController person = null!;
        var town = TownFixture.Start(f =>
        {
            Waypoint(f, "HumanWay", new Vector3(0, 0, -50));
            person = new TownTemplates(true).Human.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<HumanController>()!;
        });
        // Puts the monster 13.95 or 14.15 away, one on either side of the limit of 14. The person
        // walks along Z, so two small steps hardly change a distance measured along X.
        town.Player.Transform.Position = new Vector3(distance + 0.05f, 0, 0);
        town.Frames(2);

        Assert.Equal(!frozen, person.isMove);
        if (frozen)
        {
            Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, person.Transform.Forward), 2);
            // Taking the monster far away must not release the person: fright has no way back
            // here, unlike the cow's.
            town.Player.Transform.Position = new Vector3(0, 0, -500);
            Vector3 at = person.Transform.Position;
            town.Frames(10);
            Assert.Equal(at, person.Transform.Position);
        }
    }

    /// <summary>
    /// Uses one prey of each kind, a turned start pose and a shared fire ball. Position and
    /// rotation are read just before the hit, because walkers have already moved and turned during
    /// the first frame.
    /// </summary>
    [Fact]
    public void AFireBallReplacesEachPreyWithItsRemainsInTheSameFrame()
    {
        Entity[] prey = null!;
        Entity fire = null!;
        var town = TownFixture.Start(f =>
        {
            var t = new TownTemplates(true);
            Waypoint(f, "HumanWay", new Vector3(0, 0, 50));
            Waypoint(f, "CarWay", new Vector3(0, 0, 50));
            Waypoint(f, MonsterTown.MonkeyWay, new Vector3(0, 0, 50));
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            prey = [t.Human.Instantiate(f.Scene, new Vector3(1, 0, 2), turn), t.Car.Instantiate(f.Scene, new Vector3(3, 0, 2), turn), t.Cow.Instantiate(f.Scene, new Vector3(5, 0, 2), turn), t.Monkey.Instantiate(f.Scene, new Vector3(7, 0, 2), turn)];
            fire = f.Thing("Fire", "FireBall", Vector3.Zero);
        });
        town.Frames(1);
        string[] remains = ["DeadMan", "DeadCar", "DeadCow", "DeadMonkey"];
        for (int i = 0; i < prey.Length; i++)
        {
            Vector3 at = prey[i].Transform.Position;
            Quaternion rot = prey[i].Transform.Rotation;
            TownFixture.Enter(prey[i], fire);
            // The second hit reaches prey that is already destroyed. It must not leave a second
            // set of remains, which the count of 1 below checks.
            TownFixture.Enter(prey[i], fire);
            Assert.False(prey[i].IsAlive);
            Assert.Equal(1, town.CountNamed(remains[i]));
            Entity wreck = town.FindRoot(remains[i])!;
            Assert.Equal(at, wreck.Transform.Position);
            Assert.Equal(rot, wreck.Transform.Rotation);
        }

        // The remains exist at once, but the tallies are read only after another frame has run.
        town.Frames(1);
        Assert.Equal(1, town.Manager.CarDestroyed);
        Assert.Equal(0, town.Manager.killedHumans);
        // Man 100, car 150, cow 50 and monkey 100 make 400, the same amounts RewardTests expects
        // by name. The burned person pays but leaves killedHumans at 0.
        Assert.Equal(100 + 150 + 50 + 100, town.SavedCoins);
    }

    [Fact]
    public void ACarStopsOnceInFearAndAMonsterTouchWrecksIt()
    {
        CarControllerScript car = null!;
        var town = TownFixture.Start(f =>
        {
            Waypoint(f, "CarWay", new Vector3(0, 0, 100));
            car = new TownTemplates(true).Car.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<CarControllerScript>()!;
        });
        town.Frames(3);
        // moveSpeed is a distance per frame, not per second, so three frames give three times its
        // value.
        Assert.Equal(3 * car.moveSpeed, car.Transform.Position.Z, 3);

        town.Player.Transform.Position = new Vector3(10, 0, 0);
        town.Frames(1);
        Assert.False(car.isMove);
        Assert.False(car.isRotate);
        // Measured from where the car stopped, since it has left the origin by now and the
        // direction to the monster is no longer exactly +X.
        Vector3 facing = Vector3.Normalize(new Vector3(10, 0, 0) - car.Transform.Position);
        Assert.Equal(0f, Vector3.Distance(facing, car.Transform.Forward), 2);

        town.Player.Transform.Position = new Vector3(0, 0, -300);
        town.Frames(2);
        // The monster returns on another side. The car must keep its first facing, which shows
        // that it turns to the monster once and does not follow it afterwards.
        town.Player.Transform.Position = new Vector3(0, 0, -10);
        town.Frames(2);
        Assert.Equal(0f, Vector3.Distance(facing, car.Transform.Forward), 2);

        TownFixture.Touch(car.Entity, town.Player);
        Assert.False(car.Entity.IsAlive);
        Assert.Equal(1, town.CountNamed("DeadCar"));
    }

    [Fact]
    public void ACarRammingABuildingIsNotWreckedAndItsDoorLetsAPassengerOut()
    {
        CarControllerScript car = null!;
        Entity building = null!;
        var town = TownFixture.Start(f =>
        {
            Waypoint(f, "CarWay", new Vector3(0, 0, 100));
            var t = new TownTemplates(true);
            car = t.Car.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<CarControllerScript>()!;
            building = t.SmallBuilding(0, 1).Instantiate(f.Scene, new Vector3(0, 0, 20), Quaternion.Identity);
        });
        town.Frames(1);
        // The same hook wrecks a car when the monster is the other side, so the outcome depends on
        // what was touched.
        TownFixture.Touch(car.Entity, building);
        Assert.True(car.Entity.IsAlive);
        car.OpenDoor();
        // No person was placed in this scene, so the one root named Human must come from OpenDoor.
        // No frame runs in between, so it still stands exactly on the spawn point.
        Entity passenger = town.FindRoot("Human")!;
        Assert.Equal(car.spawnpoint!.Position, passenger.Transform.Position);
    }

    [Fact]
    public void ACowBoltsStraightAheadUntilTheMonsterIsBeyond40AndOnceCaughtNeverRunsAgain()
    {
        CowsControllerScript cow = null!;
        var town = TownFixture.Start(f => cow = new TownTemplates(true).Cow.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<CowsControllerScript>()!);
        town.Player.Transform.Position = new Vector3(-9, 0, 0);
        town.Frames(2);
        Assert.True(cow.isMove);
        // The monster stands to the side, at X -9, yet X stays 0 and Z grows: the cow runs along
        // its own forward axis and not directly away from the danger.
        Assert.Equal(0f, cow.Transform.Position.X, 4);
        Assert.True(cow.Transform.Position.Z > 0f);

        // A distance of 30 is too short to stop a cow that is already running; it stops beyond 40.
        town.Player.Transform.Position = new Vector3(-30, 0, 0);
        town.Frames(5);
        Assert.True(cow.isMove);
        // X alone gives 41, and the Z offset can only add to that, so the distance is past 40
        // however far the cow has run.
        town.Player.Transform.Position = new Vector3(-41, 0, -cow.Transform.Position.Z);
        town.Frames(2);
        Assert.False(cow.isMove);

        TownFixture.Touch(cow.Entity, town.Player);
        // Two units away would set a free cow running. After the touch it must stay put, so being
        // caught outranks fright.
        town.Player.Transform.Position = cow.Transform.Position + new Vector3(2, 0, 0);
        Vector3 at = cow.Transform.Position;
        town.Frames(5);
        Assert.True(cow.isCatch);
        Assert.Equal(at, cow.Transform.Position);
    }

    [Fact]
    public void ASmallAnimalKeepsWalkingNearTheMonsterUntilTouched()
    {
        SmallerAnimalScript animal = null!;
        var town = TownFixture.Start(f =>
        {
            Waypoint(f, MonsterTown.DinoWay, new Vector3(0, 0, 30));
            // A decoy on the X axis. The dino's X stays exactly 0 below, so it follows just the
            // waypoints with its own tag.
            Waypoint(f, MonsterTown.MonkeyWay, new Vector3(30, 0, 0));
            animal = new TownTemplates(true).Dino.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<SmallerAnimalScript>()!;
        });
        town.Player.Transform.Position = new Vector3(2, 0, 0);
        town.Frames(10);
        Assert.Equal("Dino", animal.AnimalName);
        // The full ten steps are covered with the monster beside the path, so nearness costs this
        // animal no frame; only the touch below stops it.
        Assert.Equal(10 * animal.moveSpeed, animal.Transform.Position.Z, 3);
        Assert.Equal(0f, animal.Transform.Position.X);

        TownFixture.Touch(animal.Entity, town.Player);
        Vector3 at = animal.Transform.Position;
        town.Frames(3);
        Assert.Equal(at, animal.Transform.Position);
    }

    [Fact]
    public void WheelsTurnThreeDegreesAFrameAboutTheirOwnZ()
    {
        Entity wheel = null!;
        var town = TownFixture.Start(f =>
        {
            wheel = f.Scene.CreateEntity("Wheel");
            // A yaw of 90 degrees moves the wheel's forward axis off the world's Z, so a turn
            // about the world axis would change Forward and fail the check.
            wheel.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            wheel.AddComponent<WheelRotator>();
        });
        Vector3 axis = wheel.Transform.Forward;
        town.Frames(10);
        Assert.Equal(0f, Vector3.Distance(axis, wheel.Transform.Forward), 4);
        // Yaw leaves Up vertical, so the angle between world up and the wheel's Up is the spin
        // alone: 10 frames of 3 degrees make 30. The clamp keeps rounding from pushing the dot
        // product past 1, where Acos returns NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, wheel.Transform.Up), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(30f, turned, 1);
    }

    [Theory]
    [InlineData("Human", 5f, "town-scream")]
    [InlineData("Car", 5f, "town-honk")]
    [InlineData("Cow", 5f, "town-moo")]
    public void PreyCriesOnceWhenTheMonsterFrightensIt(string prey, float distance, string clip)
    {
        var town = TownFixture.Start(f =>
        {
            var t = new TownTemplates(true);
            Waypoint(f, "HumanWay", new Vector3(0, 0, -50));
            Waypoint(f, "CarWay", new Vector3(0, 0, -50));
            var template = prey switch { "Human" => t.Human, "Car" => t.Car, _ => t.Cow };
            template.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity);
        });
        // Lets the prey settle while the monster is far off, then clears the sounds queued so far,
        // so that the count covers just the fright.
        town.Frames(2);
        town.Host.Audio.ClearOneShots();
        town.Player.Transform.Position = new Vector3(distance, 0, 0);
        // The monster stays near for all 20 frames; a cry repeated on each frightened frame would
        // give a count well above 1.
        town.Frames(20);
        Assert.Equal(1, town.Host.Audio.PendingOneShots.Count(s => s.Clip.Name == clip));
    }
}
