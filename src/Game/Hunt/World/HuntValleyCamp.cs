/*
 * Lays out the camp, the bank behind it and the dens in the valley's own space, as offsets from
 * its origin, setting nearly everything on the ground through Ground. What is seen and what is
 * solid are made apart: shapes are gathered as triangles in a ValleyMesh, while collision comes
 * from invisible entities under a "Colliders" parent, so a moved prop needs its collider moved
 * too. Build gathers the camp into a mesh of its own, but Bank and Dens write into the caller's
 * ValleyTiles and so must run before those tiles are built. The ammunition crates are the
 * exception, each an entity with its own renderer and collider.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The hunters' camp (tents, a woodpile, a fence, a smoking campfire with seat logs, ammunition
/// crates tagged "Usable", flags at the watch posts) and the dens under their rock overhangs.
/// </summary>
internal static class HuntValleyCamp
{
    /// <summary>
    /// Tents turn to face this point as well, so moving it turns them all; the three seat logs have
    /// fixed places and stay behind.
    /// </summary>
    public static readonly Vector2 Fire = new(0f, -3f);

    /// <summary>The tents: where (u, v) and their canvas.</summary>
    public static readonly (Vector2 At, string Canvas)[] Tents =
    [
        (new(-7.7f, 9.6f), "#7D8552"), (new(7.2f, 10.6f), "#C9A66B"), (new(11.8f, -3.4f), "#C8742E"), (new(-5.4f, -11.6f), "#8C8F5A"),
    ];

    /// <summary>The ammunition crates (u, v, how high in the stack).</summary>
    public static readonly Vector3[] Crates = [new(3.0f, 9.2f, 0f), new(4.1f, 9.5f, 0f), new(3.55f, 9.35f, 1f), new(-3.6f, 8.6f, 0f)];

    /// <summary>
    /// Mesh, collider and stacking height all derive from this one length, so crates stay solid
    /// where they are seen when it changes.
    /// </summary>
    public const float CrateSide = 0.9f;

    public static void Build(Entity root)
    {
        Scene scene = root.Scene;
        Entity camp = scene.CreateEntity("Camp", root);
        Entity solids = scene.CreateEntity("Colliders", camp);
        var m = new ValleyMesh();

        foreach ((Vector2 at, string canvas) in Tents)
        {
            // The first tent at (-7.7, 9.6) looks along (7.7, -12.6) to the fire, which gives
            // about 2.59 radians.
            float yaw = Yaw(Fire - at);
            Vector3 p = Ground(at);
            ValleyProps.Tent(m, p, yaw, Color.Hex(canvas));
            // Centred at half its 1.8 height, the box starts at the ground.
            Box(solids, "Tent", p + new Vector3(0, 0.9f, 0), new Vector3(2.6f, 1.8f, 3.3f), yaw);
        }

        // The fire: a ring of stones, crossed logs, embers; seat logs round it.
        Vector3 fire = Ground(Fire);
        for (int i = 0; i < 9; i++)
        {
            // Nine stones stand 40° apart on a 0.8 m ring; the same angle turns each stone, so
            // they don't all lie alike.
            float a = i * MathF.Tau / 9f;
            ValleyProps.Rock(m, fire + new Vector3(MathF.Cos(a) * 0.8f, -0.05f, MathF.Sin(a) * 0.8f), new Vector3(0.32f, 0.22f, 0.28f), a, 40 + i);
        }

        ValleyProps.Log(m, fire + new Vector3(-0.5f, 0.12f, -0.25f), fire + new Vector3(0.5f, 0.2f, 0.25f), 0.09f);
        ValleyProps.Log(m, fire + new Vector3(-0.35f, 0.2f, 0.45f), fire + new Vector3(0.35f, 0.12f, -0.45f), 0.09f);
        m.Blob(fire + new Vector3(0, 0.05f, 0), new Vector3(0.45f, 0.1f, 0.45f), 6, 3, 0.2f, 7, Color.Hex("#FF8A2A"), Color.Hex("#B23A12"));
        ValleyProps.Log(m, Ground(new Vector2(-3.4f, -5.6f)) + new Vector3(-1.1f, 0.2f, 0.5f), Ground(new Vector2(-3.4f, -5.6f)) + new Vector3(1.1f, 0.2f, -0.4f), 0.22f);
        ValleyProps.Log(m, Ground(new Vector2(3.3f, -5.4f)) + new Vector3(-1.0f, 0.2f, -0.5f), Ground(new Vector2(3.3f, -5.4f)) + new Vector3(1.0f, 0.2f, 0.5f), 0.22f);
        ValleyProps.Log(m, Ground(new Vector2(0f, -7.6f)) + new Vector3(-1.1f, 0.2f, 0f), Ground(new Vector2(0f, -7.6f)) + new Vector3(1.1f, 0.2f, 0f), 0.22f);
        Entity flames = scene.CreateEntity("Campfire", camp);
        flames.Transform.LocalPosition = fire;
        HuntValleyBuilder.Plume(flames, "Smoke", new Vector3(0, 0.6f, 0), new Color(0.55f, 0.55f, 0.58f, 0.55f), new Color(1f, 1f, 1f, 0f), 7f, 5.5f, 1.1f, 0.7f, 4.5f);
        HuntValleyBuilder.Plume(flames, "Flames", new Vector3(0, 0.15f, 0), new Color(1f, 0.62f, 0.2f, 0.9f), new Color(1f, 0.35f, 0.15f, 0f), 26f, 0.55f, 1.4f, 0.5f, 0.3f);

        // A woodpile by the first tent.
        Vector3 pile = Ground(new Vector2(-3.4f, 12.4f));
        for (int i = 0; i < 6; i++)
        {
            // Integer division picks the layer and the remainder the column: log 4 is layer 1,
            // column 1, so y = 0.48 and x = 0.18. The upper layer is shifted by half a spacing to
            // lie in the grooves of the lower one.
            float y = 0.18f + (0.3f * (i / 3)), x = ((i % 3) - 1) * 0.36f + (0.18f * (i / 3));
            ValleyProps.Log(m, pile + new Vector3(x, y, -0.8f), pile + new Vector3(x, y, 0.8f), 0.16f);
        }

        Box(solids, "Woodpile", pile + new Vector3(0, 0.4f, 0), new Vector3(1.3f, 0.8f, 1.7f), 0f);

        // A split-rail fence along the camp's east side.
        Fence(m, solids, 21f, -1.25f, 0.2f, 2.6f);

        // Flags beside the watch posts.
        foreach (Vector2 post in HuntValleyPlaces.WatchPosts)
        {
            // The flag stands 1.6 m further out from the camp's origin than its post. A post at
            // exactly (0, 0) has no direction to normalize and would give NaN.
            Vector3 p = Ground(post + (Vector2.Normalize(post) * 1.6f));
            // The pole begins 0.2 m under the ground, so no gap shows at its foot on a slope.
            m.Frustum(p - new Vector3(0, 0.2f, 0), p + new Vector3(0, 2.6f, 0), 0.07f, 0.05f, 5, 0f, ValleyProps.Bark, ValleyProps.Bark);
            m.Box(p + new Vector3(0.32f, 2.3f, 0), new Vector3(0.3f, 0.18f, 0.015f), 0f, Color.Hex("#E2483A"), Color.Hex("#E2483A"));
        }

        Entity look = scene.CreateEntity("CampProps", camp);
        look.AddComponent<MeshRenderer>(r =>
        {
            // Everything drawn into m has to be added before this point. The vertices are already
            // in valley space, so the entity keeps its parent's origin.
            r.Mesh = m.ToMesh("valley-camp");
            r.Material = HuntValleyBuilder.Ground;
            r.IsStatic = true;
        });

        Mesh crate = CrateMesh();
        for (int i = 0; i < Crates.Length; i++)
        {
            Vector3 c = Crates[i];
            // The entity sits at the crate's centre, hence the half side. The stacked crate (level
            // 1) gets 0.45 + 0.9 = 1.35 m, so its underside is at 0.9, the top of the level below.
            // Each crate samples the ground at its own spot, so a stack needs nearly level ground.
            Vector3 p = Ground(new Vector2(c.X, c.Y)) + new Vector3(0, (CrateSide * 0.5f) + (c.Z * CrateSide), 0);
            Entity e = scene.CreateEntity("AmmoCrate" + i, camp);
            e.Tag = HuntValleyBuilder.UsableTag;
            e.Transform.LocalPosition = p;
            e.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f + (i * 0.35f));
            e.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = crate;
                r.Material = HuntValleyBuilder.Ground;
                r.IsStatic = true;
            });
            e.AddComponent<BoxCollider>(b => b.Size = new Vector3(CrateSide));
        }
    }

    /// <summary>The bank behind the camp: stones breaking through its face, bushes along its top, pines above it.</summary>
    public static void Bank(ValleyTiles tiles, Entity colliders)
    {
        // Here the third number is the stone's scale, not a height.
        Vector3[] stones = [new(-15f, 15f, 2.3f), new(10f, 14.5f, 1.8f), new(22f, 16f, 2.6f), new(-27f, 15.5f, 1.6f)];
        foreach (Vector3 st in stones)
        {
            // Sinks the stone in proportion to its scale, 0.92 m for the first, so that it seems
            // to break out of the slope.
            Vector3 p = Ground(new Vector2(st.X, st.Y)) - new Vector3(0f, 0.4f * st.Z, 0f);
            ValleyProps.Rock(tiles.Solids(p), p, new Vector3(1.3f, 0.9f, 1.0f) * st.Z, st.X * 0.37f, 700 + (int)st.X, moss: 0.35f);
            Box(colliders, "BankStone", p + new Vector3(0f, 0.5f * st.Z, 0f), new Vector3(1.8f, 1.2f, 1.4f) * st.Z, st.X * 0.37f);
        }

        // The fixed seed repeats the same tufts on each run. The draws are taken in sequence, so
        // one draw more or less in the loop shifts every tuft after it.
        var rng = new Random(77);
        for (int i = 0; i < 60; i++)
        {
            Vector3 p = Ground(new Vector2(-34f + ((float)rng.NextDouble() * 68f), 12.5f + ((float)rng.NextDouble() * 9f)));
            ValleyProps.Tuft(tiles.Foliage(p), p, 0.9f + ((float)rng.NextDouble() * 0.6f), (float)rng.NextDouble() * MathF.Tau, ValleyProps.GrassGreens[rng.Next(ValleyProps.GrassGreens.Length)]);
        }

        for (int i = 0; i < 9; i++)
        {
            // Sines of the index break up the even spacing without random numbers, so the row
            // stays the same.
            float u = -30f + (i * 7.3f) + (2f * MathF.Sin(i * 2.1f));
            Vector3 p = Ground(new Vector2(u, 21.5f + (1.5f * MathF.Cos(i * 1.7f))));
            ValleyProps.Bush(tiles.Foliage(p), p, 0.9f + (0.25f * MathF.Sin(i * 1.3f)), i * 0.9f, ValleyProps.PineGreens[i % 4], 720 + i);
        }

        for (int i = 0; i < 8; i++)
        {
            float u = -26f + (i * 7.5f) + (3f * MathF.Sin(i * 2.7f));
            Vector3 p = Ground(new Vector2(u, 28f + (4f * MathF.Abs(MathF.Sin(i * 1.9f)))));
            float size = 1.05f + (0.3f * MathF.Abs(MathF.Cos(i * 1.1f)));
            ValleyProps.Pine(tiles.Foliage(p), p, size, i * 1.3f, ValleyProps.PineGreens[(i + 1) % 4]);
            Entity trunk = colliders.Scene.CreateEntity("Trunk", colliders);
            trunk.Transform.LocalPosition = p;
            trunk.AddComponent<CapsuleCollider>(c =>
            {
                // Only the trunk is solid, not the branches. The capsule grows with the tree, and
                // its centre at half its height keeps the lower end at the ground.
                c.Radius = 0.22f * size;
                c.Height = 3.2f * size;
                c.Center = new Vector3(0f, 1.6f * size, 0f);
            });
        }
    }

    /// <summary>Dens: a rock roof on two pillars before a back wall, each with box colliders over the ground.</summary>
    public static void Dens(ValleyTiles tiles, Entity colliders)
    {
        for (int d = 0; d < HuntValleyPlaces.Dens.Length; d++)
        {
            Vector2 mouth = HuntValleyPlaces.Dens[d];
            // The den opens towards the camp's origin, so a den must not lie at (0, 0).
            Vector2 f2 = Vector2.Normalize(-mouth);
            float yaw = Yaw(f2);
            var f = new Vector3(f2.X, 0f, f2.Y);
            // The horizontal axis across the mouth: for f = (0, 0, 1) it is (1, 0, 0).
            var r = new Vector3(f.Z, 0f, -f.X);
            Vector3 m0 = Ground(mouth);
            ValleyMesh m = tiles.Solids(m0);
            Vector3 back = m0 - (f * 3.2f);
            // Pillars, roof and wall are all raised from the lower of two ground samples, so on a
            // slope the den stays level and doesn't float at its low end.
            float floor = MathF.Min(m0.Y, Ground(new Vector2(back.X, back.Z)).Y);
            var pillarHalf = new Vector3(1.1f, 2.1f, 1.9f);
            for (int side = -1; side <= 1; side += 2)
            {
                Vector3 p = back + (r * side * 3.1f);
                // With a half height of 2.1 the collider runs from 0.5 below the floor to 3.7
                // above it, into the roof's box, which spans 2.75 to 4.25. That leaves 2.75 m of
                // headroom.
                p.Y = floor + 1.6f;
                ValleyProps.Rock(m, p - new Vector3(0, pillarHalf.Y * 0.6f, 0), pillarHalf * 1.25f, yaw, 900 + (d * 4) + side);
                Box(colliders, "DenPillar", p, pillarHalf * 2f, yaw);
            }

            Vector3 roof = m0 - (f * 4.1f);
            roof.Y = floor + 3.5f;
            var roofHalf = new Vector3(4.4f, 0.75f, 3.6f);
            m.Blob(roof, roofHalf * 1.12f, 8, 4, 0.14f, 950 + d, ValleyProps.Stone, Color.Hex("#3E3935"), yaw);
            Box(colliders, "DenRoof", roof, roofHalf * 2f, yaw);

            Vector3 wall = m0 - (f * 6.6f);
            wall.Y = floor + 2.2f;
            var wallHalf = new Vector3(4.2f, 2.6f, 1.2f);
            m.Blob(wall, wallHalf * 1.15f, 7, 4, 0.15f, 970 + d, ValleyProps.StoneDark, Color.Hex("#2F2B28"), yaw);
            Box(colliders, "DenWall", wall, wallHalf * 2f, yaw);

            // A few bones and stones at the mouth.
            ValleyProps.Rock(m, m0 + (r * 4.6f) + (f * 0.8f), new Vector3(0.7f, 0.5f, 0.6f), yaw, 990 + d);
            ValleyProps.Rock(m, m0 - (r * 4.9f) + (f * 1.4f), new Vector3(0.5f, 0.35f, 0.5f), yaw, 995 + d);
            Vector3 bone = m0 + (f * 1.2f) + new Vector3(0, 0.06f, 0);
            m.Frustum(bone - (r * 0.35f), bone + (r * 0.35f), 0.05f, 0.05f, 4, 0f, Color.Hex("#E6DDC6"), Color.Hex("#E6DDC6"));
        }
    }

    /// <summary>
    /// Sets posts along an arc about the origin, with angles in radians from +u towards +v, and
    /// joins each to the one before by two rails and a collider.
    /// </summary>
    private static void Fence(ValleyMesh m, Entity solids, float radius, float from, float to, float step)
    {
        float arc = (to - from) * radius;
        // Rounding to whole spans makes the fence end exactly at the last angle: 1.45 × 21 = 30.45
        // m over 2.6 gives 12 spans of about 2.54 m, with 13 posts. The minimum of one keeps a
        // short arc from dividing by zero below.
        int spans = Math.Max(1, (int)MathF.Round(arc / step));
        Vector3 prev = default;
        Color wood = Color.Hex("#8A6440");
        for (int i = 0; i <= spans; i++)
        {
            float a = from + ((to - from) * i / spans);
            Vector3 p = Ground(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius));
            m.Box(p + new Vector3(0, 0.6f, 0), new Vector3(0.08f, 0.65f, 0.08f), a, wood, ValleyMesh.Dim(wood, 1.15f));
            if (i > 0)
            {
                for (int k = 0; k < 2; k++)
                {
                    Vector3 lift = new(0, 0.45f + (0.45f * k), 0);
                    m.Frustum(prev + lift, p + lift, 0.055f, 0.05f, 4, 0.4f, wood, wood);
                }

                Vector3 mid = (prev + p) * 0.5f;
                Vector3 along = p - prev;
                // The box is turned about y only, so it stays upright where the rails slope.
                Box(solids, "Fence", mid + new Vector3(0, 0.6f, 0), new Vector3(0.15f, 1.2f, along.Length()), Yaw(new Vector2(along.X, along.Z)));
            }

            prev = p;
        }
    }

    /// <summary>An olive crate with a lighter band, dark edges and a yellow mark (about 60 triangles).</summary>
    private static Mesh CrateMesh()
    {
        var m = new ValleyMesh();
        float h = CrateSide * 0.5f;
        Color olive = Color.Hex("#5A6B34"), band = Color.Hex("#6F8141"), edge = Color.Hex("#3C4724");
        m.Box(Vector3.Zero, new Vector3(h), 0f, olive, Color.Lerp(olive, band, 0.5f));
        // The bands stand 3% proud of the body, so their faces don't coincide with its sides and
        // flicker.
        m.Box(new Vector3(0, h * 0.45f, 0), new Vector3(h * 1.03f, h * 0.09f, h * 1.03f), 0f, band, band);
        m.Box(new Vector3(0, -h * 0.45f, 0), new Vector3(h * 1.03f, h * 0.09f, h * 1.03f), 0f, band, band);
        m.Box(new Vector3(0, h * 1.01f, 0), new Vector3(h * 0.9f, 0.01f, h * 0.12f), 0f, edge, edge);
        // The mark lies 5 mm off the face for the same reason, between the two bands, and is
        // repeated on the opposite side.
        m.Quad(new Vector3(0, 0, -h - 0.005f), new Vector3(h * 0.35f, 0, 0), new Vector3(0, h * 0.18f, 0), Color.Hex("#E3C23A"), -Vector3.UnitZ);
        m.Quad(new Vector3(0, 0, h + 0.005f), new Vector3(h * 0.35f, 0, 0), new Vector3(0, h * 0.18f, 0), Color.Hex("#E3C23A"), Vector3.UnitZ);
        return m.ToMesh("valley-ammo-crate");
    }

    /// <summary>
    /// Takes the full size, whereas ValleyMesh.Box is given half extents; the centre is in the
    /// parent's space and the yaw in radians.
    /// </summary>
    private static void Box(Entity parent, string name, Vector3 centre, Vector3 size, float yaw)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = centre;
        e.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        e.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>The yaw (radians, 0 along +v) that faces along <paramref name="d"/>.</summary>
    public static float Yaw(Vector2 d) => MathF.Atan2(d.X, d.Y);

    /// <summary>
    /// Lifts a valley offset (u, v) to a point on the ground, still relative to the valley's
    /// origin, so it can serve as a local position.
    /// </summary>
    private static Vector3 Ground(Vector2 p) => HuntValleyScatter.Local(p.X, p.Y, out _);
}
