/*
 * Turns a ground point, a size and an angle into triangles appended to the caller's mesh. Each
 * method only works out points and colours, then hands them to the mesh's Frustum, Blob, Quad,
 * Face or Leaf, which deal with winding and normals. Nothing is kept between calls, and the only
 * randomness is the corner jitter inside Blob, driven by the seed passed in, so equal arguments
 * add equal shapes. Trunks, grass and reeds start a little below the given point, so that sloping
 * ground does not show a gap under them.
 */
using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The valley's low-poly props, each added into a <see cref="ValleyMesh"/> at a point on the ground:
/// pines, birches, coarse far woods, grass clumps, reeds, bushes, stones, tents, fences and logs.
/// </summary>
internal static class ValleyProps
{
    /// <summary>
    /// Pine trunks, tent poles and the sides of logs share this colour, so a change recolours them
    /// together.
    /// </summary>
    public static readonly Color Bark = Color.Hex("#5E4330");
    public static readonly Color BirchBark = Color.Hex("#E8E2D3");
    public static readonly Color BirchMark = Color.Hex("#3B3630");
    /// <summary>
    /// In this palette and the two below, readonly protects only the array reference: writing to an
    /// element would change the colour for later readers.
    /// </summary>
    public static readonly Color[] PineGreens = [Color.Hex("#2F5E34"), Color.Hex("#3A6B39"), Color.Hex("#2A5436"), Color.Hex("#46703A")];
    public static readonly Color[] BirchLeaves = [Color.Hex("#9DB54A"), Color.Hex("#B7BF4E"), Color.Hex("#D0A943"), Color.Hex("#88A83F")];
    public static readonly Color[] GrassGreens = [Color.Hex("#5F8A2E"), Color.Hex("#6E9535"), Color.Hex("#7F9A3A"), Color.Hex("#8C9B45")];
    public static readonly Color Stone = Color.Hex("#837D76");
    public static readonly Color StoneDark = Color.Hex("#5F5A55");

    /// <summary>A pine of three tiers on a short trunk (about 52 triangles); <paramref name="s"/> ≈ height / 4.</summary>
    public static void Pine(ValleyMesh m, Vector3 at, float s, float yaw, Color green)
    {
        // The foot goes 0.3 down whatever the scale. No cap is needed, as the trunk's top at 1.3s
        // is hidden inside the lowest tier, which spans 0.8s to 2.7s.
        m.Frustum(at - new Vector3(0, 0.3f, 0), at + new Vector3(0, 1.3f * s, 0), 0.2f * s, 0.11f * s, 5, yaw, Bark, Bark, capped: false);
        Color light = Color.Lerp(green, Color.Hex("#8FA65A"), 0.25f);
        // Each tier starts below the tip of the one beneath (1.8s under 2.7s, then 2.7s under
        // 3.4s), so no trunk shows between them. A top radius of 0 makes Frustum build a cone,
        // which ignores the cap colour.
        m.Frustum(at + new Vector3(0, 0.8f * s, 0), at + new Vector3(0, 2.7f * s, 0), 1.35f * s, 0f, 7, yaw, green, green, underside: true);
        // The extra turn keeps this tier's edges from lining up with those of the tier below.
        m.Frustum(at + new Vector3(0, 1.8f * s, 0), at + new Vector3(0, 3.4f * s, 0), 1.0f * s, 0f, 7, yaw + 0.4f, Color.Lerp(green, light, 0.5f), green, underside: true);
        m.Frustum(at + new Vector3(0, 2.7f * s, 0), at + new Vector3(0, 4.1f * s, 0), 0.65f * s, 0f, 6, yaw + 0.9f, light, light);
    }

    /// <summary>A birch: a white trunk with dark marks and two loose crowns (about 100 triangles).</summary>
    public static void Birch(ValleyMesh m, Vector3 at, float s, float yaw, Color leaves, int seed)
    {
        // How far the trunk's top is shifted sideways. The lower joints take 0.4 and 0.5 of it at
        // about a third and two fifths of the height, so the trunk leans more low down and
        // straightens towards the crown.
        Vector3 lean = new(MathF.Sin(yaw) * 0.15f * s, 0f, MathF.Cos(yaw) * 0.15f * s);
        Vector3 p1 = at + new Vector3(0, 1.1f * s, 0) + (lean * 0.4f);
        Vector3 p2 = at + new Vector3(0, 1.35f * s, 0) + (lean * 0.5f);
        Vector3 p3 = at + new Vector3(0, 3.4f * s, 0) + lean;
        // Each piece starts with the radius at which the last one ended, so the trunk has no step
        // at the dark band. The open tops are covered by the next piece or, at p3, by the crown.
        m.Frustum(at - new Vector3(0, 0.3f, 0), p1, 0.17f * s, 0.14f * s, 5, yaw, BirchBark, BirchBark, capped: false);
        m.Frustum(p1, p2, 0.14f * s, 0.135f * s, 5, yaw, BirchMark, BirchMark, capped: false);
        m.Frustum(p2, p3, 0.135f * s, 0.07f * s, 5, yaw, BirchBark, BirchBark, capped: false);
        Color dark = Color.Lerp(leaves, Color.Hex("#4B5E2A"), 0.35f);
        m.Blob(p3 + new Vector3(0, 0.3f * s, 0), new Vector3(1.25f, 1.4f, 1.2f) * s, 6, 4, 0.2f, seed, leaves, dark, yaw);
        // A different seed keeps this crown from repeating the first one's jitter. Its centre is
        // 0.6s below the trunk's top, and the first crown reaches down to 1.1s below, so the two
        // merge.
        m.Blob(p3 + new Vector3(0.55f * s, -0.6f * s, 0.25f * s), new Vector3(0.85f, 0.8f, 0.8f) * s, 5, 3, 0.2f, seed + 1, leaves, dark, yaw);
    }

    /// <summary>A coarse far tree: one cone of five sides (5 triangles), for the woods on the hills.</summary>
    public static void FarTree(ValleyMesh m, Vector3 at, float s, float yaw, Color green) =>
        m.Frustum(at - new Vector3(0, 0.5f, 0), at + new Vector3(0, 4.4f * s, 0), 1.3f * s, 0f, 5, yaw, green, green);

    /// <summary>A clump of grass: five leaning spikes from one tuft (10 triangles, seen from both sides).</summary>
    public static void Tuft(ValleyMesh m, Vector3 at, float s, float yaw, Color green)
    {
        Color tip = Color.Lerp(green, Color.Hex("#C9C27A"), 0.45f);
        Color root = ValleyMesh.Dim(green, 0.62f);
        for (int i = 0; i < 5; i++)
        {
            float a = yaw + (i * MathF.Tau / 5f);
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-d.Z, 0f, d.X);
            // The remainder runs 0, 1, 2, 0, 1, giving heights of 0.42, 0.55, 0.68, 0.42 and 0.55
            // times s: uneven, yet the same in each clump.
            float h = (0.42f + (0.13f * ((i * 7) % 3))) * s;
            Vector3 tipAt = at + (d * 0.28f * s) + new Vector3(0, h, 0);
            // Leaf colours the third corner as the tip, so the two foot corners must come first.
            // The normal points mostly up, so a blade is lit much like the ground round it rather
            // than like a wall.
            m.Leaf(at - (side * 0.13f * s) - new Vector3(0, 0.05f, 0), at + (side * 0.13f * s) - new Vector3(0, 0.05f, 0), tipAt, root, tip, Vector3.Normalize(new Vector3(d.X * 0.3f, 1f, d.Z * 0.3f)));
        }
    }

    /// <summary>Reeds: tall thin leaves with two brown heads (about 30 triangles).</summary>
    public static void Reeds(ValleyMesh m, Vector3 at, float s, float yaw)
    {
        Color green = Color.Hex("#6B8A3A"), tip = Color.Hex("#B4B266"), head = Color.Hex("#6A4A2C");
        for (int i = 0; i < 7; i++)
        {
            // 2.4 radians is about 137.5 degrees, so the seven leaves spread round the clump with
            // no two closer than about 32 degrees.
            float a = yaw + (i * 2.4f);
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-d.Z, 0f, d.X);
            float h = (1.3f + (0.35f * (i % 3))) * s;
            Vector3 b = at + (d * 0.12f * s);
            m.Leaf(b - (side * 0.05f * s) - new Vector3(0, 0.2f, 0), b + (side * 0.05f * s) - new Vector3(0, 0.2f, 0), b + (d * 0.3f * s) + new Vector3(0, h, 0), ValleyMesh.Dim(green, 0.7f), tip, Vector3.UnitY);
        }

        for (int i = 0; i < 2; i++)
        {
            // The second head is turned 3 radians, almost opposite the first, and starts 0.3s
            // higher.
            var d = new Vector3(MathF.Cos(yaw + (i * 3f)), 0f, MathF.Sin(yaw + (i * 3f))) * 0.1f * s;
            Vector3 stem = at + d + new Vector3(0, (1.45f + (0.3f * i)) * s, 0);
            m.Frustum(stem, stem + new Vector3(0, 0.28f * s, 0), 0.05f * s, 0.045f * s, 4, yaw, head, head);
        }
    }

    /// <summary>A low round bush (about 40 triangles).</summary>
    public static void Bush(ValleyMesh m, Vector3 at, float s, float yaw, Color green, int seed) =>
        m.Blob(at + new Vector3(0, 0.35f * s, 0), new Vector3(1.1f, 0.75f, 1.0f) * s, 6, 4, 0.22f, seed, Color.Lerp(green, Color.Hex("#A6B35A"), 0.2f), ValleyMesh.Dim(green, 0.7f), yaw);

    /// <summary>A stone half sunk in the ground (about 40 triangles).</summary>
    public static void Rock(ValleyMesh m, Vector3 at, Vector3 size, float yaw, int seed, float moss = 0f)
    {
        Color top = Color.Lerp(Stone, Color.Hex("#7E8A4A"), moss);
        // Size holds half-extents. With the centre raised by 0.15 of size.Y, a stone with size.Y =
        // 1 rises 1.15 above the ground point and goes 0.85 below it.
        m.Blob(at + new Vector3(0, size.Y * 0.15f, 0), size, 7, 4, 0.24f, seed, top, StoneDark, yaw);
    }

    /// <summary>An A-frame tent facing <paramref name="yaw"/>: canvas, a dark door and poles (about 16 triangles).</summary>
    public static void Tent(ValleyMesh m, Vector3 at, float yaw, Color canvas, float length = 3.4f, float width = 2.8f, float height = 1.9f)
    {
        // A yaw of 0 faces +z, with r along +x.
        var f = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var r = new Vector3(f.Z, 0f, -f.X);
        Vector3 front = at + (f * length * 0.5f), back = at - (f * length * 0.5f);
        Vector3 up = new(0, height, 0);
        Color shade = ValleyMesh.Dim(canvas, 0.82f);
        Vector3 fl = front - (r * width * 0.5f), fr = front + (r * width * 0.5f), ft = front + up;
        Vector3 bl = back - (r * width * 0.5f), br = back + (r * width * 0.5f), bt = back + up;
        // Quad wants a centre and two half-edges: the middle of the diagonal fl to bt, half the
        // length and half the slope. This fits because both ends are the same triangle. The
        // outward vector only picks the side, so it need not be the exact normal.
        m.Quad((fl + bt) * 0.5f, (fl - bl) * 0.5f, (ft - fl) * 0.5f, canvas, -r + new Vector3(0, 0.6f, 0));
        m.Quad((fr + bt) * 0.5f, (fr - br) * 0.5f, (ft - fr) * 0.5f, shade, r + new Vector3(0, 0.6f, 0));
        m.Face(bl, br, bt, shade, -f);
        m.Face(fl, fr, ft, canvas, f);
        // Moves the door just in front of the front wall; in the same plane the two would flicker.
        // The door's half-width stays 0.55, so a width under 1.1 would leave it sticking out.
        Vector3 lift = f * 0.02f;
        m.Face(front + (r * 0.55f) + lift, front - (r * 0.55f) + lift, front + (up * 0.72f) + lift, Color.Hex("#2B2620"), f);
        // A phase of 0.78, about an eighth of a turn, lays the square ridge pole with a flat side
        // up.
        m.Frustum(ft - (f * 0.15f), bt + (f * 0.15f), 0.045f, 0.045f, 4, 0.78f, ValleyMesh.Dim(canvas, 0.6f), ValleyMesh.Dim(canvas, 0.6f));
        m.Frustum(ft - new Vector3(0, 0.05f, 0), ft + new Vector3(0, 0.35f, 0), 0.04f, 0.03f, 4, 0f, Bark, Bark);
        m.Frustum(bt - new Vector3(0, 0.05f, 0), bt + new Vector3(0, 0.35f, 0), 0.04f, 0.03f, 4, 0f, Bark, Bark);
    }

    /// <summary>A log lying from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Log(ValleyMesh m, Vector3 a, Vector3 b, float radius) =>
        m.Frustum(a, b, radius, radius * 0.92f, 6, 0.3f, Bark, Color.Hex("#B08A5E"), underside: true);
}
