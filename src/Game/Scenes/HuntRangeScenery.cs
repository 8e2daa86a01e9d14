/*
 * Dresses the firing range with fixed scenery, all of it hung under one "Scenery" entity. Build
 * runs one helper per group, and each helper creates a parent entity, adds primitive parts and
 * colliders, and marks the group static as its last step. The bench, crate and wall use fixed
 * heights and so rely on the lane being level at height zero, while the fences, boards, rocks,
 * trees and bushes sample the terrain, which must already have its heights. Rocks, trees and
 * bushes each draw from a generator of their own with a fixed seed, so the layout repeats from run
 * to run.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Monster.Templates;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Scenes;

/// <summary>The range's scenery: the bench and ammunition crate, the wall, fences, rocks, trees and bushes.</summary>
public static class HuntRangeScenery
{
    /// <summary>Tag of the bushes and trees: shots leave no mark on them and the camera looks through them.</summary>
    public const string NoHitMark = "NoHitMark";

    /// <summary>Tag of what the hunter can use (E).</summary>
    public const string Usable = "Usable";

    /// <summary>The wall behind the bench, for the third-person camera (its face towards the lane is at z = <see cref="WallFaceZ"/>).</summary>
    public static readonly Vector3 WallAt = new(-7f, 0f, -7f);

    /// <summary>
    /// Follows from WallAt.Z plus half the wall's 0.6 m thickness: -7 + 0.3 = -6.7. Moving the wall
    /// or changing its thickness in Wall means changing this number by hand.
    /// </summary>
    public const float WallFaceZ = -6.7f;

    /// <summary>The shelter's wooden deck: a step up from the ground.</summary>
    public const float DeckHeight = 0.25f;

    /// <summary>The shelter's place (the deck's front edge is 2.5 m towards the lane from it).</summary>
    public static readonly Vector3 ShelterAt = new(-8f, 0f, -3.2f);

    /// <summary>Where the ammunition crate stands, behind the hunter's place on his left.</summary>
    public static readonly Vector3 CrateAt = new(-2.4f, 0f, -1.6f);

    internal static Material Wood => Materials.Get("range-wood", Color.Hex("#9C6A3F"));

    internal static Material WoodDark => Materials.Get("range-wood-dark", Color.Hex("#6E4727"));

    internal static Material Metal => Materials.Get("range-metal", Color.Hex("#4D5257"));

    private static Material CrateGreen => Materials.Get("range-crate", Color.Hex("#5E6B34"));

    private static Material Brass => Materials.Get("range-brass", Color.Hex("#E2B441"));

    private static Material Bush => Materials.Get("range-bush", Color.Hex("#4C8A34"));

    private static Material BushLight => Materials.Get("range-bush-light", Color.Hex("#77A93E"));

    private static Material Berry => Materials.Get("range-berry", Color.Hex("#C8453A"));

    private static Material SignFace => Materials.Get("range-sign", Color.Hex("#F2E6C8"));

    private static Material SignMark => Materials.Get("range-sign-mark", Color.Hex("#C0492E"));

    /// <summary>
    /// The range and scenery entities are left at the origin, so the helpers can use range
    /// coordinates directly as local positions. The helpers share no random generator, so
    /// reordering them does not move a rock, tree or bush.
    /// </summary>
    public static void Build(Entity range, Terrain ground)
    {
        Scene scene = range.Scene;
        Entity scenery = scene.CreateEntity("Scenery", range);
        Bench(scenery);
        Crate(scenery);
        Wall(scenery);
        Fences(scenery, ground);
        DistanceBoards(scenery, ground);
        Rocks(scenery, ground);
        Trees(scenery, ground);
        Bushes(scenery, ground);
    }

    /// <summary>The shooting bench the hunter starts behind, with a roof over it.</summary>
    private static void Bench(Entity parent)
    {
        Entity bench = parent.Scene.CreateEntity("Bench", parent);
        // Raised by DeckHeight because the bench stands on the shelter's deck, not on the ground;
        // the part heights below are measured from the deck's top.
        bench.Transform.LocalPosition = new Vector3(-6.5f, DeckHeight, -1.9f);
        Part(bench, "Top", PrimitiveShape.Cube, Wood, new Vector3(0, 0.9f, 0), new Vector3(3.2f, 0.08f, 0.8f), shadow: true);
        foreach (float x in new[] { -1.45f, 1.45f })
        {
            Part(bench, "Leg", PrimitiveShape.Cube, WoodDark, new Vector3(x, 0.45f, 0), new Vector3(0.1f, 0.9f, 0.7f));
        }

        Part(bench, "Rest", PrimitiveShape.Cube, WoodDark, new Vector3(0.5f, 1.0f, 0.1f), new Vector3(0.3f, 0.12f, 0.25f));
        // One box stands in for the whole bench, from the deck to the top's upper face at about
        // 0.94 m, so the open space between the legs is solid too. The rest on top sticks out
        // above it.
        bench.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3.2f, 0.95f, 0.8f);
            c.Center = new Vector3(0, 0.47f, 0);
        });

        // A shelter of posts and a sloping roof over the bench, behind the hunter's place on his left
        // (the way right and up the lane stays clear).
        Entity roof = parent.Scene.CreateEntity("Shelter", parent);
        roof.Transform.LocalPosition = ShelterAt;
        // Corner offsets from the shelter's place. A 2.9 m post centred at 1.45 m has its foot on
        // the ground, not on the deck.
        foreach ((float x, float z) in new[] { (-4.5f, -2.5f), (4.5f, -2.5f), (-4.5f, 2.4f), (4.5f, 2.4f) })
        {
            Entity post = Part(roof, "Post", PrimitiveShape.Cube, WoodDark, new Vector3(x, 1.45f, z), new Vector3(0.2f, 2.9f, 0.2f), shadow: true);
            post.AddComponent<BoxCollider>();
        }

        // The slab is tilted 6 degrees about x; over its half depth of 2.9 m that lifts one long
        // edge and lowers the other by about 0.3 m.
        Part(roof, "Roof", PrimitiveShape.Cube, Materials.Get("range-roof", Color.Hex("#8C3B2A")), new Vector3(0, 3.05f, 0), new Vector3(9.8f, 0.14f, 5.8f), new Vector3(-6, 0, 0), shadow: true);
        Part(roof, "Beam", PrimitiveShape.Cube, Wood, new Vector3(0, 2.85f, 2.4f), new Vector3(9.2f, 0.18f, 0.2f));
        Part(roof, "Beam", PrimitiveShape.Cube, Wood, new Vector3(0, 2.85f, -2.5f), new Vector3(9.2f, 0.18f, 0.2f));
        // Centred at half its own height, so the underside lies on the ground and the top is
        // exactly at DeckHeight, where the bench's legs begin. Its collider makes it a real step
        // for the hunter.
        Entity deck = Part(roof, "Deck", PrimitiveShape.Cube, Materials.Get("range-deck", Color.Hex("#B89B6A")), new Vector3(0, DeckHeight / 2f, -0.3f), new Vector3(8.4f, DeckHeight, 4.4f));
        deck.AddComponent<BoxCollider>();
        TownTemplates.MarkStatic(bench);
        TownTemplates.MarkStatic(roof);
    }

    /// <summary>The ammunition crate the hunter uses to refill his reserve.</summary>
    private static void Crate(Entity parent)
    {
        Entity crate = parent.Scene.CreateEntity("AmmoCrate", parent);
        // The tag, the collider and the ammo component all sit on this root entity, so whatever
        // finds the collider has the tag and the component at hand; the parts are only for show.
        crate.Tag = Usable;
        crate.Transform.LocalPosition = CrateAt;
        Part(crate, "Box", PrimitiveShape.Cube, CrateGreen, new Vector3(0, 0.35f, 0), new Vector3(1.0f, 0.7f, 0.6f), shadow: true);
        Part(crate, "Lid", PrimitiveShape.Cube, Materials.Get("range-crate-lid", Color.Hex("#6F7D3E")), new Vector3(0, 0.73f, 0), new Vector3(1.04f, 0.08f, 0.64f));
        Part(crate, "Band", PrimitiveShape.Cube, Metal, new Vector3(0, 0.35f, 0), new Vector3(1.02f, 0.1f, 0.62f));
        Part(crate, "Label", PrimitiveShape.Cube, Brass, new Vector3(0, 0.45f, -0.305f), new Vector3(0.4f, 0.16f, 0.01f));
        // Five rounds in a row, their centres 0.15 m apart from x = -0.3 to 0.3, which keeps them
        // on the lid.
        for (int i = 0; i < 5; i++)
        {
            Part(crate, "Round", PrimitiveShape.Cylinder, Brass, new Vector3(-0.3f + i * 0.15f, 0.86f, 0.1f), new Vector3(0.05f, 0.18f, 0.05f));
        }

        crate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.0f, 0.8f, 0.6f);
            c.Center = new Vector3(0, 0.4f, 0);
        });
        crate.AddComponent<HuntRangeAmmoCrate>();
        TownTemplates.MarkStatic(crate);
    }

    /// <summary>A low stone wall behind the bench.</summary>
    private static void Wall(Entity parent)
    {
        Entity wall = parent.Scene.CreateEntity("Wall", parent);
        wall.Transform.LocalPosition = WallAt;
        // The 0.6 m thickness here is what WallFaceZ is worked out from.
        Part(wall, "Stones", PrimitiveShape.Cube, WildProps.Stone, new Vector3(0, 1.4f, 0), new Vector3(9f, 2.8f, 0.6f), shadow: true);
        Part(wall, "Cap", PrimitiveShape.Cube, WildProps.StoneLight, new Vector3(0, 2.85f, 0), new Vector3(9.3f, 0.18f, 0.75f));
        for (int i = 0; i < 6; i++)
        {
            // Odd blocks sit 1.1 m higher than even ones, giving two staggered rows at 0.5 and 1.6
            // m. At z = 0.31 with a thickness of 0.04 they sink 1 cm into the lane-side face and
            // stand 3 cm proud of it.
            Part(wall, "Block", PrimitiveShape.Cube, WildProps.StoneLight, new Vector3(-3.6f + i * 1.45f, 0.5f + (i % 2) * 1.1f, 0.31f), new Vector3(1.1f, 0.5f, 0.04f));
        }

        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(9f, 2.9f, 0.6f);
            c.Center = new Vector3(0, 1.45f, 0);
        });
        TownTemplates.MarkStatic(wall);
    }

    /// <summary>Post-and-rail fences down both sides of the lane, with a gate gap on the east side.</summary>
    private static void Fences(Entity parent, Terrain ground)
    {
        Entity fences = parent.Scene.CreateEntity("Fences", parent);
        float side = HuntRangeScene.LaneHalfWidth;
        // The west side is one unbroken run; the east side is two, leaving the gate where
        // HuntRangeScene.Height levels the path between z = 16 and 26. Trees and Bushes keep that
        // opening clear with numbers of their own, so a moved gate has to be changed in all of
        // these places.
        Fence(fences, ground, -side, -4f, HuntRangeScene.LaneEnd);
        Fence(fences, ground, side, -4f, 16f);
        Fence(fences, ground, side, 26f, HuntRangeScene.LaneEnd);
        TownTemplates.MarkStatic(fences);
    }

    /// <summary>
    /// Builds one straight run along z at a fixed x. Posts follow the ground one by one, but the
    /// rails and the collider are single level pieces set at the height of the run's middle, so the
    /// run needs near-level ground to look joined up.
    /// </summary>
    private static void Fence(Entity parent, Terrain ground, float x, float z0, float z1)
    {
        const float Span = 3f;
        // The run is rounded to whole 3 m spans, so its end can differ from z1. From -4 to 16 is
        // 20 m, or 6.67 spans, which becomes 7 and puts the last post at z = 17; from 26 to 92 is
        // exactly 22 spans.
        int spans = (int)MathF.Round((z1 - z0) / Span);
        Entity run = parent.Scene.CreateEntity("Fence", parent);
        // Only x is set on the run, so the parts below can use the sampled height and the lane's z
        // unchanged as local coordinates.
        run.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // Inclusive, because a run has one post more than it has spans.
        for (int i = 0; i <= spans; i++)
        {
            float z = z0 + i * Span;
            float y = ground.SampleHeight(x, z);
            Part(run, "Post", PrimitiveShape.Cube, WoodDark, new Vector3(0, y + 0.6f, z), new Vector3(0.14f, 1.2f, 0.14f), shadow: true);
        }

        // Taken from the rounded span count and not from z1 - z0, so the rails and collider end at
        // the last post.
        float length = spans * Span;
        float mid = z0 + length / 2f;
        float my = ground.SampleHeight(x, mid);
        Part(run, "RailLow", PrimitiveShape.Cube, Wood, new Vector3(0, my + 0.45f, mid), new Vector3(0.06f, 0.1f, length));
        Part(run, "RailHigh", PrimitiveShape.Cube, Wood, new Vector3(0, my + 0.95f, mid), new Vector3(0.06f, 0.1f, length));
        run.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.2f, 1.2f, length);
            c.Center = new Vector3(0, my + 0.6f, mid);
        });
    }

    /// <summary>A board with a red bar per ten metres beside the lane at every ten metres.</summary>
    private static void DistanceBoards(Entity parent, Terrain ground)
    {
        Entity boards = parent.Scene.CreateEntity("DistanceBoards", parent);
        // 0.8 m inside the west fence, at x = -13.2.
        float x = -HuntRangeScene.LaneHalfWidth + 0.8f;
        for (int d = 10; d <= 80; d += 10)
        {
            Entity board = parent.Scene.CreateEntity("Board" + d, boards);
            board.Transform.LocalPosition = new Vector3(x, ground.SampleHeight(x, d), d);
            // The quarter turn lays the board's 0.9 m width along the lane. The parts below are
            // given in the board's own axes, before this turn.
            board.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            Part(board, "Stake", PrimitiveShape.Cube, WoodDark, new Vector3(0, 0.5f, 0), new Vector3(0.08f, 1.0f, 0.08f));
            Part(board, "Face", PrimitiveShape.Cube, SignFace, new Vector3(0, 1.05f, -0.05f), new Vector3(0.9f, 0.45f, 0.04f));
            int bars = d / 10;
            for (int b = 0; b < bars; b++)
            {
                // Splits a 0.72 m strip into equal slots and centres a bar in each, filling 60% of
                // the slot. At 30 m there are 3 slots of 0.24 m, so the bars are 0.144 m wide at
                // -0.24, 0 and 0.24; at 80 m the slots shrink to 0.09 m and still fit the face.
                float bx = -0.36f + (b + 0.5f) * (0.72f / bars);
                Part(board, "Mark", PrimitiveShape.Cube, SignMark, new Vector3(bx, 1.05f, -0.075f), new Vector3(0.72f / bars * 0.6f, 0.3f, 0.01f));
            }
        }

        TownTemplates.MarkStatic(boards);
    }

    /// <summary>Boulders in the lane (cover between the dummies) and round its edges.</summary>
    private static void Rocks(Entity parent, Terrain ground)
    {
        Entity rocks = parent.Scene.CreateEntity("Rocks", parent);
        (float X, float Z, float Size)[] places =
        [
            (-9f, 15f, 1.1f), (10f, 27f, 1.4f), (-2f, 38f, 0.9f), (6f, 52f, 1.2f), (-10f, 63f, 1.6f), (9f, 74f, 1.0f),
            (-18f, 8f, 1.8f), (19f, 40f, 1.5f), (-20f, 55f, 2.2f), (20f, 86f, 1.9f), (-24f, 90f, 2.6f), (30f, 6f, 1.7f),
        ];
        // Supplies only each boulder's angle, one draw per rock in list order, so inserting a
        // place in the middle changes the angles of those after it.
        var random = new Random(17);
        foreach ((float x, float z, float size) in places)
        {
            // Sunk 0.1 m so that the underside does not show where the ground slopes.
            Entity boulder = WildProps.Boulder(rocks, new Vector3(x, ground.SampleHeight(x, z) - 0.1f, z), size, (float)random.NextDouble() * MathF.Tau);
            boulder.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.75f;
                c.Center = new Vector3(0, 0.35f, 0);
            });
        }

        TownTemplates.MarkStatic(rocks);
    }

    /// <summary>Groves of pines and round trees outside the fences and on the backstop.</summary>
    private static void Trees(Entity parent, Terrain ground)
    {
        Entity trees = parent.Scene.CreateEntity("Trees", parent);
        // Every draw in the loop comes from this one sequence, so adding, removing or reordering a
        // draw or a rejection test rearranges the trees that follow.
        var random = new Random(23);
        int made = 0;
        // Ends at 150 trees or 3000 tries, whichever comes first. The cap on tries keeps the loop
        // finite if the cleared areas grow until few spots are accepted.
        for (int tries = 0; tries < 3000 && made < 150; tries++)
        {
            // Keeps 6 m in from the terrain's border, giving x from -104 to 124 and z from -64 to
            // 164, so the height is sampled on the terrain.
            float x = HuntRangeScene.GroundCorner.X + 6f + (float)random.NextDouble() * (HuntRangeScene.GroundSize - 12f);
            float z = HuntRangeScene.GroundCorner.Y + 6f + (float)random.NextDouble() * (HuntRangeScene.GroundSize - 12f);
            // Clears the lane with a margin: 5 m outside each fence, and from z = -14 to 96.
            if (MathF.Abs(x) < HuntRangeScene.LaneHalfWidth + 5f && z < HuntRangeScene.LaneEnd + 4f && z > -14f)
            {
                continue;
            }

            // Clears the free ground and 2 m around it: x from 32 to 92 and z from 10 to 70.
            if (MathF.Abs(x - HuntRangeScene.FreeGround.X) < HuntRangeScene.FreeGroundHalfSize + 2f
                && MathF.Abs(z - HuntRangeScene.FreeGround.Y) < HuntRangeScene.FreeGroundHalfSize + 2f)
            {
                continue;
            }

            // Clears the path from the gate to the free ground, 4 m wider on each side than the
            // levelled strip from z = 16 to 26.
            if (x > HuntRangeScene.LaneHalfWidth && x < HuntRangeScene.FreeGround.X && z > 12f && z < 30f)
            {
                continue;
            }

            // Thicker behind the targets and along the lane's sides, thinner further out.
            float near = MathF.Abs(x) < 45f && z > -20f ? 1f : 0.45f;
            // NextDouble stays below 1, so a spot in the near band is kept every time, while
            // elsewhere about 45% survive. The draw is made in both cases.
            if (random.NextDouble() > near)
            {
                continue;
            }

            var at = new Vector3(x, ground.SampleHeight(x, z) - 0.1f, z);
            float size = 1.3f + (float)random.NextDouble() * 1.6f;
            bool pine = random.NextDouble() < 0.6;
            // Sizes run from 1.3 to 2.9, and round trees are cut to 90% of that.
            Entity tree = pine ? TownProps.Pine(trees, at, size) : TownProps.Tree(trees, at, size * 0.9f);
            tree.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
            Foliage(tree);
            // Covers the trunk only, up to 2.6 in the tree's own units, and is solid, unlike the
            // bushes' trigger. The crown has no collider.
            tree.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.22f;
                c.Height = 2.6f;
                c.Center = new Vector3(0, 1.3f, 0);
            });
            made++;
        }

        TownTemplates.MarkStatic(trees);
    }

    /// <summary>Bushes along the fences and a few in the lane, some in front of dummies (shots go through them).</summary>
    private static void Bushes(Entity parent, Terrain ground)
    {
        Entity bushes = parent.Scene.CreateEntity("Bushes", parent);
        var random = new Random(31);
        // These five are placed by hand, each 1.5 to 4 m nearer the bench than a dummy and at most
        // 3 m to its side: the one at (1, 43.5) half hides the dummy at (2, 45). They do not
        // follow DummyPlaces if those change.
        var places = new List<Vector2>
        {
            new(-5f, 30f), new(1f, 43.5f), new(7f, 56f), new(-1f, 66f), new(4f, 17.5f),
        };
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Puts the bush 1.2 to 2.7 m inside the fence, on the west side for even i and the
            // east side for odd.
            float x = side * (HuntRangeScene.LaneHalfWidth - 1.2f - (float)random.NextDouble() * 1.5f);
            float z = 4f + i * 3.3f + (float)random.NextDouble() * 1.5f;
            // Leaves the east gate open with a metre to spare at each end. Both draws are already
            // made by now, so a skipped bush does not shift the places of later ones.
            if (side > 0 && z > 15f && z < 27f)
            {
                continue;
            }

            places.Add(new Vector2(x, z));
        }

        foreach (Vector2 p in places)
        {
            float size = 0.8f + (float)random.NextDouble() * 0.6f;
            Entity bush = parent.Scene.CreateEntity("Bush", bushes);
            bush.Transform.LocalPosition = new Vector3(p.X, ground.SampleHeight(p.X, p.Y) - 0.05f, p.Y);
            bush.Transform.LocalScale = new Vector3(size);
            Part(bush, "Clump", PrimitiveShape.Sphere, Bush, new Vector3(0, 0.45f, 0), new Vector3(1.5f, 1.0f, 1.3f), shadow: true);
            Part(bush, "Clump", PrimitiveShape.Sphere, BushLight, new Vector3(0.45f, 0.55f, 0.2f), new Vector3(0.9f, 0.8f, 0.9f));
            Part(bush, "Clump", PrimitiveShape.Sphere, Bush, new Vector3(-0.5f, 0.4f, -0.1f), new Vector3(0.9f, 0.7f, 0.8f));
            if (random.NextDouble() < 0.4)
            {
                Part(bush, "Berry", PrimitiveShape.Sphere, Berry, new Vector3(0.2f, 0.9f, -0.45f), new Vector3(0.12f, 0.12f, 0.12f));
            }

            Foliage(bush);
            // A trigger, so the bush can be detected without standing in the way as a solid body.
            bush.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.7f;
                c.Center = new Vector3(0, 0.5f, 0);
                c.IsTrigger = true;
            });
        }

        TownTemplates.MarkStatic(bushes);
    }

    /// <summary>Puts a tree or bush and its parts on the foliage layer, tagged so shots leave no mark.</summary>
    private static void Foliage(Entity root)
    {
        // Call this once the parts exist, since only children present now change layer. It reaches
        // direct children alone, so a deeper part would keep its old layer, and the tag goes on
        // the root only, which is where Trees and Bushes put the collider.
        root.Layer = HuntLayers.Foliage;
        root.Tag = NoHitMark;
        foreach (Transform child in root.Transform.Children)
        {
            child.Entity.Layer = HuntLayers.Foliage;
        }
    }
}
