/*
 * Builds gun models in small throwaway scenes and measures them: where the named points sit, how
 * big the parts are and what stands in the line of sight. Gun makes a model, Point reads the world
 * position of a named child, and Boxes and Bounds turn its renderers into world-space boxes that
 * the tests compare in metres. The checks take +Z as towards the muzzle, +Y as up and +X as the
 * gun's right, with the grip point at the origin. A slot is an index into GunLook.All, and most
 * tests see only the slots listed by hand.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Tests.Wild;

/// <summary>The eight guns: the points the shooting code looks up are there and sit where they must.</summary>
public sealed class GunModelTests
{
    /// <summary>
    /// Not derived from GunLook.All, so a gun added there is skipped by the theories using this
    /// list until its index is added.
    /// </summary>
    public static TheoryData<int> Slots => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    private static Entity Gun(int slot, int layer = 0)
    {
        Entity gun = null!;
        // The scene builder assigns gun only when LoadSceneNow runs it, so the variable is null
        // until the next line has succeeded.
        var host = new GameHost(new SceneCatalog().Add("Guns", s => gun = GunModels.Build(s.CreateEntity("Rack"), slot, layer)), new GameHostOptions { Seed = 1 });
        Assert.True(host.LoadSceneNow("Guns"));
        return gun;
    }

    /// <summary>
    /// Gives a world position and throws with the gun's name when the point is missing, so a test
    /// fails with a clear message instead of a null reference.
    /// </summary>
    private static Vector3 Point(Entity gun, string name) =>
        (gun.Transform.Find(name) ?? throw new Xunit.Sdk.XunitException($"{gun.Name} has no {name}")).Position;

    /// <summary>World bounds of every renderer at or below <paramref name="from"/>, by name.</summary>
    private static List<(string Name, Vector3 Min, Vector3 Max)> Boxes(Transform from)
    {
        var boxes = new List<(string, Vector3, Vector3)>();
        // Visits a transform before its children and goes on through those without a renderer, so
        // the list follows the hierarchy's order.
        void Walk(Transform t)
        {
            if (t.Entity.GetComponent<MeshRenderer>() is { } r)
            {
                // A primitive is measured by the corners of a unit cube instead of its own
                // vertices, so its box is an outer limit where the shape fills less than the cube.
                Vector3[] corners = r.Mesh.Primitive is null ? r.Mesh.Positions : Corners;
                // Starting from the opposite extremes makes the first corner replace both values.
                Vector3 min = new(float.MaxValue), max = new(float.MinValue);
                foreach (Vector3 c in corners)
                {
                    // Every corner is transformed before the comparison, because after a rotation
                    // the local minimum and maximum no longer give the world ones.
                    Vector3 p = Vector3.Transform(c, t.LocalToWorld);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }

                boxes.Add((t.Entity.Name, min, max));
            }

            foreach (Transform child in t.Children)
            {
                Walk(child);
            }
        }

        Walk(from);
        return boxes;
    }

    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// Joins the boxes into one. An empty list returns the inverted starting values, so callers
    /// need at least one box for a meaningful result.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(List<(string Name, Vector3 Min, Vector3 Max)> boxes)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach ((_, Vector3 a, Vector3 b) in boxes)
        {
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }

        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void EachGunHasItsPointsAndTheNamedPartsOfItsLook(int slot)
    {
        GunLook look = GunLook.All[slot];
        Assert.Equal(slot, look.Slot);
        Entity gun = Gun(slot);
        Assert.Equal(look.Name, gun.Name);
        foreach (string point in (string[])[GunModels.Muzzle, GunModels.Sight, GunModels.Grip, GunModels.Magazine, GunModels.Ejection, GunModels.Support])
        {
            Transform? t = gun.Transform.Find(point);
            // The parent check rejects a point nested deeper in the model, even if Find can reach
            // it.
            Assert.True(t is not null && t.Parent == gun.Transform, $"{look.Name}: {point} is not a child of the root");
        }

        // Exact equality: the grip is the model's origin, so the heights and distances in the
        // other tests can be read as offsets from the hand.
        Assert.Equal(Vector3.Zero, Point(gun, GunModels.Grip));
        foreach (string part in look.Parts)
        {
            Transform t = gun.Transform.Find(part) ?? throw new Xunit.Sdk.XunitException($"{look.Name} has no {part}");
            // A named part may be an empty parent, but something at or below it must have a
            // renderer.
            Assert.NotEmpty(Boxes(t));
        }

        // Holds both ways: a gun with zoom must have a Scope, and one without zoom must not.
        Assert.Equal(look.ScopeZoom > 0, gun.Transform.Find("Scope") is not null);
        Assert.Equal(look.Suppressed, gun.Transform.Find("Suppressor") is not null);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheMuzzleEndsTheBoreAndTheGunIsAsLongAsItsLookSays(int slot)
    {
        GunLook look = GunLook.All[slot];
        Entity gun = Gun(slot);
        var (min, max) = Bounds(Boxes(gun.Transform));
        Vector3 muzzle = Point(gun, GunModels.Muzzle);
        // The muzzle point may lie up to 2 mm ahead of the foremost geometry or up to 15 mm behind
        // it.
        Assert.InRange(max.Z - muzzle.Z, -0.002f, 0.015f);
        Assert.Equal(0f, muzzle.X, 3);
        // Allows 12 % either way, so a stated length of 0.50 m accepts 0.44 to 0.56 m.
        Assert.InRange(max.Z - min.Z, look.Length * 0.88f, look.Length * 1.12f);
        Assert.InRange(max.X - min.X, 0.02f, 0.16f);
        Assert.InRange(max.Y - min.Y, 0.08f, 0.45f);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheSightLineRunsOverTheBoreThroughTheScopeOrOverTheFrontSight(int slot)
    {
        GunLook look = GunLook.All[slot];
        Entity gun = Gun(slot);
        Vector3 sight = Point(gun, GunModels.Sight), muzzle = Point(gun, GunModels.Muzzle);
        Assert.Equal(0f, sight.X, 3);
        Assert.InRange(sight.Y - muzzle.Y, 0.02f, 0.09f);
        var boxes = Boxes(gun.Transform);
        if (look.ScopeZoom > 0)
        {
            // The eye sits on the scope's axis, a hand's width behind the eyepiece.
            Transform scope = gun.Transform.Find("Scope")!;
            Assert.Equal(scope.Position.Y, sight.Y, 3);
            var (scopeMin, _) = Bounds(Boxes(scope));
            Assert.InRange(scopeMin.Z - sight.Z, 0.05f, 0.12f);
        }
        else
        {
            // The top of the front sight (or bead) just touches the line.
            string front = gun.Transform.Find("Bead") is not null ? "Bead" : "FrontSight";
            var tops = boxes.Where(b => b.Name == front).ToList();
            Assert.NotEmpty(tops);
            // The highest front sight box may end 2 mm above the line or 4 mm below it.
            Assert.InRange(sight.Y - tops.Max(b => b.Max.Y), -0.002f, 0.004f);
            Assert.True(tops[0].Min.Z - sight.Z > 0.2f, $"{look.Name}: the front sight is only {tops[0].Min.Z - sight.Z:0.00} m from the eye");
        }

        // Nothing but the scope and the sights stands in the line before the front sight.
        foreach ((string name, Vector3 a, Vector3 b) in boxes)
        {
            // A box blocks the line only if it crosses the centre plane by more than 0.5 mm on
            // both sides, spans the sight height by more than 1 mm up and down, and reaches ahead
            // of the eye. Posts standing left and right of the centre pass, as does a front sight
            // whose top just touches the line.
            bool inLine = a.X < -0.0005f && b.X > 0.0005f && a.Y < sight.Y - 0.001f && b.Y > sight.Y + 0.001f && b.Z > sight.Z;
            // The && binds first, so the scope test applies to parts found under Scope, while the
            // listed lens and ring names are allowed on every gun.
            bool allowed = gun.Transform.Find("Scope") is { } s && IsBelow(gun, name, a, s) || name is "Lens" or "EyeLens" or "FrontLens" or "Ring" or "RingBand";
            Assert.False(inLine && !allowed, $"{look.Name}: {name} ({a}..{b}) blocks the sight line at {sight}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void AimedOverOpenSightsTheGunStaysLowInTheViewAndTheRearSightIsSmall(int slot)
    {
        Entity gun = Gun(slot);
        Vector3 eye = Point(gun, GunModels.Sight);
        foreach ((string name, Vector3 a, Vector3 b) in Boxes(gun.Transform))
        {
            // Only what stands in front of the eye and near it fills the view.
            float near = a.Z - eye.Z, far = MathF.Min(b.Z - eye.Z, 0.3f);
            // Skips boxes that end less than about 1 cm ahead of the eye and those that start 0.3
            // m or more away.
            if (far <= 0.01f || near >= 0.3f)
            {
                continue;
            }

            if (name is "FrontSight" or "RearSight" or "RearSightL" or "RearSightR" or "Leaf" or "Aperture" or "Ear" or "Bead" or "FrontDot" or "FrontPost")
            {
                // A sight: a notch at a hand's width, not a wall before the eye.
                Assert.True(near > 0.09f, $"{GunLook.All[slot].Name}: {name} is only {near:0.000} m before the eye");
                continue;
            }

            // Its top seen well below the line: within 0.15 m of the eye at least 0.1 rad (the lower 40 %
            // of the gun camera's view), out to 0.3 m at least 0.05 rad.
            float drop = eye.Y - b.Y;
            // Height over distance stands for the angle, taken at the far end, where a level top
            // looks closest to the line. A part 0.03 m below the line and reaching past 0.3 m
            // gives 0.03 / 0.15 = 0.2 and 0.03 / 0.3 = 0.1, and passes; at 0.01 m the first is
            // 0.067, and it fails.
            float close = drop / MathF.Min(far, 0.15f), wide = drop / far;
            // Doubling the wide value puts both limits on the same 0.1 scale, so the message shows
            // whichever is nearer to failing.
            Assert.True(close >= 0.1f && wide >= 0.05f, $"{GunLook.All[slot].Name}: {name} ({a}..{b}) rises to {MathF.Min(close, wide * 2f):0.000} rad below the sight line");
        }
    }

    /// <summary>
    /// Boxes keep no link to their transform, so a part is recognised by its name and exact minimum
    /// corner. Exact comparison works because both walks compute the corner from the same
    /// transforms.
    /// </summary>
    private static bool IsBelow(Entity gun, string name, Vector3 min, Transform scope) =>
        Boxes(scope).Any(b => b.Name == name && b.Min == min);

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheGripIsInTheHandleBelowTheBoreAndShellsLeaveOnTheRight(int slot)
    {
        GunLook look = GunLook.All[slot];
        Entity gun = Gun(slot);
        Vector3 muzzle = Point(gun, GunModels.Muzzle), ejection = Point(gun, GunModels.Ejection), support = Point(gun, GunModels.Support);
        Assert.InRange(muzzle.Y, 0.04f, 0.1f);
        Assert.InRange(muzzle.Z, 0.15f, 0.8f);
        var boxes = Boxes(gun.Transform);
        // The handle's box must reach more than 3 cm above and below the grip point and enclose it
        // in Z, though the point may sit up to 5 mm ahead of the front face.
        Assert.Contains(boxes, b => b.Name.EndsWith("Grip", StringComparison.Ordinal) && b.Min.Y < -0.03f && b.Max.Y > 0.03f && b.Min.Z < 0f && b.Max.Z > -0.005f);
        // Slot 1 may eject from the centre line; for the others the point must be at least 1 cm to
        // the right.
        Assert.InRange(ejection.X, slot == 1 ? -0.001f : 0.01f, 0.04f);
        Assert.InRange(ejection.Z, 0.02f, muzzle.Z - 0.1f);
        Assert.InRange(ejection.Y - muzzle.Y, -0.02f, 0.03f);
        Assert.True(support.Z > 0.005f && support.Z < muzzle.Z && support.Y < muzzle.Y, $"{look.Name}: the left hand at {support}");
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void ADetachableMagazineHangsBelowTheBoreAndTheOthersHaveOnlyTheirLoadingPoint(int slot)
    {
        GunLook look = GunLook.All[slot];
        Entity gun = Gun(slot);
        Transform magazine = gun.Transform.Find(GunModels.Magazine)!;
        var parts = Boxes(magazine);
        Vector3 muzzle = Point(gun, GunModels.Muzzle);
        // The magazine point exists on every gun, so what tells a detachable magazine is whether
        // any renderer hangs on that point.
        Assert.Equal(look.Detachable, parts.Count > 0);
        Assert.InRange(magazine.Position.Z, -0.05f, 0.2f);
        Assert.True(magazine.Position.Y <= muzzle.Y + 0.001f, $"{look.Name}: rounds go in at {magazine.Position}");
        if (look.Detachable)
        {
            var (min, max) = Bounds(parts);
            Assert.True(max.Y < muzzle.Y, $"{look.Name}: the magazine reaches {max.Y} over the bore");
            Assert.True(min.Y < -0.02f, $"{look.Name}: the magazine ends at {min.Y}, inside the gun");
        }
    }

    [Fact]
    public void TheSmgMagazineIsStubbyAndTheAkMagazineCurvesForward()
    {
        // Depth is the magazine's full height. Reach is how far the centre of Tip lies ahead of
        // the centre of Body, positive towards the muzzle. First throws if either name is missing,
        // so both guns need both parts.
        static (float Depth, float Reach) Shape(int slot)
        {
            Entity gun = Gun(slot);
            var parts = Boxes(gun.Transform.Find(GunModels.Magazine)!);
            var (min, max) = Bounds(parts);
            var tip = parts.First(p => p.Name == "Tip");
            var top = parts.First(p => p.Name == "Body");
            return (max.Y - min.Y, (tip.Min.Z + tip.Max.Z) / 2f - (top.Min.Z + top.Max.Z) / 2f);
        }

        var smg = Shape(3);
        var ak = Shape(5);
        Assert.InRange(smg.Depth, 0.06f, 0.12f);
        // With an SMG magazine 0.10 m deep, the AK's must be deeper than 0.14 m.
        Assert.True(ak.Depth > smg.Depth * 1.4f, $"AK {ak.Depth}, SMG {smg.Depth}");
        Assert.InRange(ak.Reach, 0.05f, 0.12f);
    }

    [Fact]
    public void TheBipodStandsOnTwoFeetAtTheEndsOfItsLegsBelowEverythingElse()
    {
        Entity gun = Gun(7);
        Transform bipod = gun.Transform.Find("Bipod")!;
        var parts = Boxes(bipod);
        var feet = parts.Where(p => p.Name == "Foot").ToList();
        var legs = parts.Where(p => p.Name == "Leg").ToList();
        Assert.Equal(2, feet.Count);
        Assert.Equal(2, legs.Count);
        // The order of the feet in the list is not fixed by the test, so either may be the left
        // one; each must lie wholly on its own side of the centre.
        Assert.True(feet[0].Max.X < 0f && feet[1].Min.X > 0f || feet[1].Max.X < 0f && feet[0].Min.X > 0f, "the feet are not either side");
        foreach (var foot in feet)
        {
            // Some leg's box reaches into the foot.
            Assert.Contains(legs, l => l.Min.X <= foot.Max.X && l.Max.X >= foot.Min.X && l.Min.Y <= foot.Max.Y && l.Min.Z <= foot.Max.Z && l.Max.Z >= foot.Min.Z);
        }

        var (min, _) = Bounds(Boxes(gun.Transform));
        // The lowest point of the whole gun must be a foot, to three decimals, so nothing else
        // reaches the ground first.
        Assert.Equal(min.Y, feet.Min(f => f.Min.Y), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void EveryPartIsOnTheLayerAskedFor(int layer)
    {
        // Runs over GunLook.All itself, so a newly added gun is covered here without touching
        // Slots.
        for (int slot = 0; slot < GunLook.All.Length; slot++)
        {
            Entity gun = Gun(slot, layer);
            // Walks every transform, including the bare points without a renderer that Boxes would
            // leave out.
            var stack = new Stack<Transform>([gun.Transform]);
            while (stack.TryPop(out Transform? t))
            {
                Assert.Equal(layer, t.Entity.Layer);
                foreach (Transform child in t.Children)
                {
                    stack.Push(child);
                }
            }
        }
    }

    [Fact]
    public void AnExtrudedProfileFacesOutwardAndIsWoundAsTheRendererDrawsFromOutside()
    {
        Mesh mesh = GunShapes.Extrude("test", GunShapes.P(-0.2f, 0.05f, 0.1f, 0.04f, 0.12f, -0.02f, -0.2f, -0.06f), 0.02f);
        // The average of the vertices lies inside this convex shape, which is what lets the loop
        // use it to tell outward from inward. A profile with a hollow could fail that test on
        // correct faces.
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions)
        {
            centre += p / mesh.Positions.Length;
        }

        // Two end caps of four triangles and four sides of two triangles, three indices each: 24 +
        // 24 = 48.
        Assert.Equal(2 * 4 * 3 + 4 * 2 * 3, mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 n = mesh.Normals[mesh.Indices[i]];
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
            // The cross product of the edges must point against the stored normal, so the corners
            // run in the opposite order to the right-hand rule. Swapping two indices would flip
            // the sign.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f, $"triangle {i / 3} is wound the wrong way");
        }
    }
}
