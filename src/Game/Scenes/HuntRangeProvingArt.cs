using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt.World;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The proving ground's built shapes in vertex colours: the hut's log walls and shingle roof, the
/// den's rock walls, and the pond with its muddy bank and reeds.
/// </summary>
internal static class HuntRangeProvingArt
{
    private static Material Painted => Materials.Get("proving-painted", Color.White);

    private static readonly Color[] Logs = [Color.Hex("#8A5A34"), Color.Hex("#7B4E2C"), Color.Hex("#94653C"), Color.Hex("#6F4526"), Color.Hex("#86562F")];

    private static readonly Color[] Shingles = [Color.Hex("#7D3B2A"), Color.Hex("#6C3224"), Color.Hex("#874532"), Color.Hex("#5F2C20")];

    /// <summary>Adds <paramref name="m"/> as a drawn mesh under <paramref name="parent"/> at its origin.</summary>
    public static Entity Draw(Entity parent, string name, ValleyMesh m, bool shadow)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = m.ToMesh("proving-" + name);
            r.Material = Painted;
            r.CastShadow = shadow;
        });
        return e;
    }

    private static float Hash(int i) => (MathF.Sin(i * 12.9898f + 78.233f) * 43758.547f) % 1f is var f && f < 0f ? f + 1f : f;

    // Radii of the bank's rings, in pond radii, and their colours from wet mud out to the grass.
    private static readonly float[] BankRings = [0.72f, 0.86f, 0.96f, 1.04f, 1.12f, 1.22f, 1.36f, 1.6f];

    private static Color Bank(int ring, Color wet, Color dry, Color grass) =>
        ring <= 2 ? wet : ring <= 5 ? Color.Lerp(wet, dry, (ring - 2) / 3f) : Color.Lerp(dry, grass, (ring - 5) / 2f);

    // A triangle facing up, whatever order its corners come in.
    private static void Up(ValleyMesh m, Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        if (Vector3.Cross(c - a, b - a).Y < 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }

        m.Add(a, b, c, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, ca, cb, cc);
    }

    /// <summary>A wall of round logs stacked from the floor to <paramref name="height"/> between two points (local, y = 0).</summary>
    public static void LogWall(ValleyMesh m, Vector3 a, Vector3 b, float height, int seed)
    {
        const float D = 0.3f;
        Vector3 along = Vector3.Normalize(b - a);
        int rows = (int)MathF.Round(height / D);
        for (int i = 0; i < rows; i++)
        {
            float y = D * 0.5f + i * (height - D) / MathF.Max(1, rows - 1);
            float over = 0.12f + 0.06f * Hash(seed * 31 + i);
            Color c = Logs[(seed + i * 3) % Logs.Length];
            c = ValleyMesh.Dim(c, 0.9f + 0.18f * Hash(seed * 7 + i));
            Vector3 p0 = a - along * over + new Vector3(0, y, 0), p1 = b + along * over + new Vector3(0, y, 0);
            m.Frustum(p0, p1, D * 0.55f, D * 0.52f, 6, 0.3f * i, c, Color.Hex("#C29A66"));
        }
    }

    /// <summary>
    /// A gable roof of overlapping shingle rows over a ridge along z at <paramref name="ridge"/>, its
    /// slopes reaching <paramref name="halfSpan"/> to either side and <paramref name="drop"/> down.
    /// </summary>
    public static void ShingleRoof(ValleyMesh m, Vector3 ridge, float halfSpan, float drop, float halfLength)
    {
        const int Rows = 7;
        const float Tab = 0.42f;
        for (int side = -1; side <= 1; side += 2)
        {
            Vector3 eave = ridge + new Vector3(side * halfSpan, -drop, 0f);
            Vector3 down = eave - ridge;
            float slope = down.Length();
            Vector3 dir = down / slope;
            Vector3 normal = Vector3.Normalize(new Vector3(side * drop, halfSpan, 0f));
            // The boards under the shingles.
            m.Quad((ridge + eave) * 0.5f - normal * 0.04f, dir * slope * 0.5f, new Vector3(0, 0, halfLength), Color.Hex("#4A2A1C"), -normal);
            for (int r = 0; r < Rows; r++)
            {
                float t = (r + 0.5f) / Rows;
                Vector3 rowCentre = Vector3.Lerp(ridge, eave, t) + normal * (0.02f + 0.012f * r);
                int tabs = (int)MathF.Ceiling(halfLength * 2f / Tab);
                float shift = r % 2 == 0 ? 0f : Tab * 0.5f;
                for (int k = 0; k < tabs; k++)
                {
                    float z = -halfLength + shift + (k + 0.5f) * Tab;
                    if (z > halfLength)
                    {
                        continue;
                    }

                    int h = side * 1000 + r * 50 + k;
                    Color c = ValleyMesh.Dim(Shingles[(r * 3 + k * 7 + side + 4) % Shingles.Length], 0.88f + 0.2f * Hash(h));
                    // Each tab lies a little proud at its lower edge, so the rows read as steps.
                    Vector3 half = dir * (slope / Rows * 0.62f) + normal * 0.025f;
                    m.Quad(rowCentre + new Vector3(0, 0, z), new Vector3(0, 0, Tab * 0.47f), half, c, normal);
                    m.Quad(rowCentre + new Vector3(0, 0, z) + half * 0.98f - normal * 0.02f, new Vector3(0, 0, Tab * 0.47f), normal * 0.025f, ValleyMesh.Dim(c, 0.6f), dir);
                }
            }

            // The ridge board.
            m.Frustum(ridge + new Vector3(0, 0.04f, -halfLength - 0.05f), ridge + new Vector3(0, 0.04f, halfLength + 0.05f), 0.09f, 0.09f, 5, 0f, Color.Hex("#4E2A1E"), Color.Hex("#4E2A1E"));
        }
    }

    /// <summary>A dry-stone wall of rough rocks from <paramref name="a"/> to <paramref name="b"/> (world, on the ground).</summary>
    public static void RockWall(ValleyMesh m, Vector3 a, Vector3 b, float height, int seed)
    {
        Vector3 flat = new(b.X - a.X, 0f, b.Z - a.Z);
        float length = flat.Length();
        float yaw = MathF.Atan2(flat.X, flat.Z);
        int n = Math.Max(2, (int)MathF.Round(length / 1.05f));
        for (int i = 0; i <= n; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / (float)n);
            float s = 0.85f + 0.3f * Hash(seed + i);
            ValleyProps.Rock(m, p + new Vector3(0, height * 0.28f, 0), new Vector3(0.62f * s, height * 0.42f * s, 0.7f * s), yaw + Hash(seed * 3 + i), seed * 17 + i, moss: 0.35f * Hash(seed + i * 5));
            if (i < n)
            {
                Vector3 q = Vector3.Lerp(a, b, (i + 0.5f) / n);
                float s2 = 0.7f + 0.3f * Hash(seed * 5 + i);
                ValleyProps.Rock(m, q + new Vector3(0, height * 0.72f, 0), new Vector3(0.5f * s2, height * 0.3f * s2, 0.55f * s2), yaw + 1.3f * Hash(seed + i * 9), seed * 23 + i, moss: 0.5f * Hash(seed * 9 + i));
            }
        }
    }

    /// <summary>
    /// A round pond: water at <paramref name="waterY"/> shading from the bank to a darker middle, a
    /// muddy bank on the ground round it and clumps of reeds at the edge.
    /// </summary>
    public static void Pond(ValleyMesh m, Terrain ground, Vector3 centre, float radius, float waterY)
    {
        const int Sides = 40;
        Color deep = Color.Hex("#2F6F7A"), shallow = Color.Hex("#5E9A8E"), edge = Color.Hex("#5B5A3C");
        Color mudWet = Color.Hex("#4F3E2A"), mudDry = Color.Hex("#7A6A45"), grass = Color.Hex("#6E9A3C");
        Vector3 up = Vector3.UnitY;
        float Wobble(int i) => 1f + 0.07f * MathF.Sin(i * 0.9f) + 0.04f * MathF.Sin(i * 2.3f + 1f);
        Vector3 Ring(int i, float r, float lift, bool onGround)
        {
            float a = i * MathF.Tau / Sides;
            float rr = r * Wobble(i);
            float x = centre.X + MathF.Cos(a) * rr, z = centre.Z + MathF.Sin(a) * rr;
            return new Vector3(x, onGround ? ground.SampleHeight(x, z) + lift : waterY, z);
        }

        Vector3 mid = new(centre.X, waterY, centre.Z);
        for (int i = 0; i < Sides; i++)
        {
            Vector3 a0 = Ring(i, radius * 0.55f, 0f, false), a1 = Ring(i + 1, radius * 0.55f, 0f, false);
            Vector3 b0 = Ring(i, radius * 0.9f, 0f, false), b1 = Ring(i + 1, radius * 0.9f, 0f, false);
            Vector3 c0 = Ring(i, radius * 1.08f, 0f, false), c1 = Ring(i + 1, radius * 1.08f, 0f, false);
            Up(m, mid, a1, a0, deep, deep, deep);
            Up(m, a0, a1, b1, deep, deep, shallow);
            Up(m, a0, b1, b0, deep, shallow, shallow);
            Up(m, b0, b1, c1, shallow, shallow, edge);
            Up(m, b0, c1, c0, shallow, edge, edge);

            // The bank: wet mud at the water, drying out into the grass, in narrow rings that follow
            // the bowl's curve closely enough for no grass to poke through.
            for (int r = 0; r < BankRings.Length - 1; r++)
            {
                Vector3 p0 = Ring(i, radius * BankRings[r], 0.06f, true), p1 = Ring(i + 1, radius * BankRings[r], 0.06f, true);
                Vector3 q0 = Ring(i, radius * BankRings[r + 1], 0.06f, true), q1 = Ring(i + 1, radius * BankRings[r + 1], 0.06f, true);
                Color ci = Bank(r, mudWet, mudDry, grass), co = Bank(r + 1, mudWet, mudDry, grass);
                Up(m, p0, p1, q1, ci, ci, co);
                Up(m, p0, q1, q0, ci, co, co);
            }
        }

        // Reeds in clumps round the edge.
        Color reedBase = Color.Hex("#4E6B2A"), reedTip = Color.Hex("#B5A95A");
        for (int clump = 0; clump < 9; clump++)
        {
            float a = clump * MathF.Tau / 9f + 0.4f * Hash(clump);
            float r = radius * (1.0f + 0.12f * Hash(clump + 40));
            Vector3 at = new(centre.X + MathF.Cos(a) * r, 0f, centre.Z + MathF.Sin(a) * r);
            at.Y = MathF.Max(ground.SampleHeight(at.X, at.Z), waterY - 0.05f);
            for (int k = 0; k < 7; k++)
            {
                float ka = k * 2.4f + clump;
                Vector3 b = at + new Vector3(MathF.Cos(ka) * 0.25f * Hash(k + clump * 7), 0f, MathF.Sin(ka) * 0.25f * Hash(k * 3 + clump));
                float tall = 0.8f + 0.6f * Hash(clump * 11 + k);
                Vector3 lean = new(MathF.Cos(ka) * 0.12f, 0f, MathF.Sin(ka) * 0.12f);
                Vector3 side = Vector3.Normalize(new Vector3(-MathF.Sin(ka), 0f, MathF.Cos(ka))) * 0.035f;
                Vector3 tip = b + new Vector3(0, tall, 0) + lean;
                m.Leaf(b - side, b + side, tip, reedBase, reedTip, Vector3.Normalize(new Vector3(MathF.Cos(ka), 0.3f, MathF.Sin(ka))));
                if (k % 3 == 0)
                {
                    // A cattail head.
                    m.Frustum(tip - new Vector3(0, 0.22f, 0) - lean * 0.2f, tip - lean * 0.05f, 0.035f, 0.03f, 4, 0f, Color.Hex("#5A3A22"), Color.Hex("#5A3A22"));
                }
            }
        }
    }
}
