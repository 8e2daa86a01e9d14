using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>
/// A creature's hide as one smooth skinned mesh: each limb (spine, tail, neck, leg, arm) is a tube
/// of rings lofted through keys placed on the creature's joints, with a width and a height at each,
/// rounded off at both ends. A ring follows the bone of its keys; between keys of two bones it blends
/// from one to the other, so the hide bends at the joints as the animation turns them. On the inside
/// of a bend tighter than the limb is thick, a ring is flattened short of the bend's centre.
/// </summary>
/// <remarks>
/// Keys are given in their bone's space, so the hide fits the skeleton it is built on. The mesh is
/// made once per <c>name</c> and shared by every creature of that kind (their skeletons are alike).
/// </remarks>
public sealed class LoftedBody
{
    private static readonly Dictionary<string, Mesh> Made = new();

    private readonly Entity owner;
    private readonly List<Transform> bones = new();
    private readonly List<Limb> limbs = new();

    /// <param name="owner">The entity whose space the hide is in; its renderer goes on a child named "Hide".</param>
    public LoftedBody(Entity owner) => this.owner = owner;

    /// <summary>Starts a limb: <paramref name="around"/> vertices to a ring, <paramref name="steps"/> rings between keys.</summary>
    /// <param name="up">Which way is "height" at the first key, in the owner's space (kept along the limb without twisting).</param>
    public Limb Add(Vector3 up, int around = 16, int steps = 4, float tile = 1.6f)
    {
        var limb = new Limb(this, up, around, steps, tile);
        limbs.Add(limb);
        return limb;
    }

    /// <summary>Makes the hide's renderer, bound to the bones the keys named at their pose now.</summary>
    public MeshRenderer Build(string name, Material material, bool shadow = true)
    {
        Entity hide = owner.Scene.CreateEntity("Hide", owner);
        Matrix4x4.Invert(hide.Transform.LocalToWorld, out Matrix4x4 toHide);
        Mesh mesh;
        lock (Made)
        {
            if (!Made.TryGetValue(name, out mesh!))
            {
                mesh = Generate(name, toHide);
                Made.Add(name, mesh);
            }
        }

        MeshRenderer r = hide.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
            m.CastShadow = shadow;
        });
        r.Bind(bones.ToArray());
        return r;
    }

    private int BoneOf(Transform t)
    {
        int i = bones.IndexOf(t);
        if (i < 0)
        {
            bones.Add(t);
            i = bones.Count - 1;
        }

        return i;
    }

    private Mesh Generate(string name, in Matrix4x4 toHide)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var weights = new List<BoneWeight>();
        var indices = new List<int>();
        var normals = new List<Vector3>();
        foreach (Limb limb in limbs)
        {
            limb.Emit(toHide, positions, uvs, weights, indices, normals);
        }

        return Mesh.CreateSkinned(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), weights.ToArray(), bones.Count);
    }

    /// <summary>One tube of the hide, through its keys in order.</summary>
    public sealed class Limb
    {
        private readonly LoftedBody body;
        private readonly Vector3 up;
        private readonly int around;
        private readonly int steps;
        private readonly float tile;
        private readonly List<(Transform Bone, Vector3 Local, float Width, float Height)> keys = new();

        internal Limb(LoftedBody body, Vector3 up, int around, int steps, float tile)
        {
            this.body = body;
            this.up = up;
            this.around = Math.Max(3, around);
            this.steps = Math.Max(1, steps);
            this.tile = tile;
        }

        /// <summary>A key at <paramref name="local"/> in <paramref name="bone"/>'s space, <paramref name="width"/> across and <paramref name="height"/> high.</summary>
        public Limb At(Transform bone, Vector3 local, float width, float height)
        {
            body.BoneOf(bone);
            keys.Add((bone, local, width, height));
            return this;
        }

        /// <summary>A round key <paramref name="size"/> across.</summary>
        public Limb At(Transform bone, Vector3 local, float size) => At(bone, local, size, size);

        internal void Emit(in Matrix4x4 toHide, List<Vector3> positions, List<Vector2> uvs, List<BoneWeight> weights, List<int> indices, List<Vector3> normals)
        {
            if (keys.Count < 2)
            {
                throw new InvalidOperationException("A limb needs at least two keys.");
            }

            var p = new Vector3[keys.Count];
            for (int i = 0; i < keys.Count; i++)
            {
                p[i] = Vector3.Transform(keys[i].Local, keys[i].Bone.LocalToWorld * toHide);
            }

            List<Ring> rings = Rings(p);
            int first = positions.Count;
            int stride = around + 1;
            float v = 0f;
            float repeats = MathF.Max(1f, MathF.Round(MaxPerimeter(rings) / tile));
            for (int k = 0; k < rings.Count; k++)
            {
                Ring ring = rings[k];
                if (k > 0)
                {
                    v += Vector3.Distance(ring.Centre, rings[k - 1].Centre) / tile;
                }

                // On the inside of a tight bend the ring is flattened short of the bend's centre, so
                // neighbouring rings never cross and fold the hide inside out.
                Vector3 bend = Vector3.Zero;
                float reach = float.MaxValue;
                if (k > 0 && k + 1 < rings.Count)
                {
                    float run = Vector3.Distance(rings[k + 1].Centre, ring.Centre) + Vector3.Distance(ring.Centre, rings[k - 1].Centre);
                    Vector3 turn = run > 1e-6f ? (rings[k + 1].Tangent - rings[k - 1].Tangent) / run : Vector3.Zero;
                    float curvature = turn.Length();
                    if (curvature > 1e-4f)
                    {
                        bend = turn / curvature;
                        reach = 0.5f / curvature;
                    }
                }

                for (int j = 0; j <= around; j++)
                {
                    // The seam's two copies share one position exactly.
                    float a = j % around / (float)around * MathF.Tau;
                    Vector3 d = MathF.Cos(a) * ring.Up * (ring.Height * 0.5f) + MathF.Sin(a) * ring.Side * (ring.Width * 0.5f);
                    float inward = Vector3.Dot(d, bend);
                    if (inward > reach)
                    {
                        d -= bend * (inward - reach);
                    }

                    positions.Add(ring.Centre + d);
                    uvs.Add(new Vector2(j / (float)around * repeats, v));
                    weights.Add(ring.Weight);
                    normals.Add(Vector3.Zero);
                }
            }

            // One winding for the whole tube, taken from its widest band, so a tight bend never flips a face.
            int widest = 0;
            for (int k = 1; k + 1 < rings.Count; k++)
            {
                if (rings[k].Width + rings[k].Height > rings[widest].Width + rings[widest].Height)
                {
                    widest = k;
                }
            }

            int w0 = first + widest * stride;
            Vector3 n0 = Vector3.Cross(positions[w0 + 1] - positions[w0], positions[w0 + stride + 1] - positions[w0]);
            bool swap = Vector3.Dot(n0, positions[w0] - rings[widest].Centre) > 0f;
            for (int k = 0; k + 1 < rings.Count; k++)
            {
                for (int j = 0; j < around; j++)
                {
                    int a = first + k * stride + j, b = a + 1, c = a + stride + 1, d = a + stride;
                    Triangle(indices, a, b, c, swap);
                    Triangle(indices, a, c, d, swap);
                }
            }

            // The two ends close on a point each.
            int start = positions.Count;
            positions.Add(rings[0].Centre);
            uvs.Add(new Vector2(0.5f, 0f));
            weights.Add(rings[0].Weight);
            normals.Add(Vector3.Zero);
            int end = positions.Count;
            positions.Add(rings[^1].Centre);
            uvs.Add(new Vector2(0.5f, v));
            weights.Add(rings[^1].Weight);
            normals.Add(Vector3.Zero);
            int last = first + (rings.Count - 1) * stride;
            for (int j = 0; j < around; j++)
            {
                Triangle(indices, start, first + j + 1, first + j, swap);
                Triangle(indices, last + j, last + j + 1, end, swap);
            }

            // Smooth normals: faces summed per vertex, the seam's two copies as one.
            for (int i = 0; i < indices.Count; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if (a < first && b < first && c < first)
                {
                    continue;
                }

                // Wound the engine's way, the plain cross product points inwards.
                Vector3 n = -Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }

            for (int k = 0; k < rings.Count; k++)
            {
                int seam = first + k * stride;
                Vector3 sum = normals[seam] + normals[seam + around];
                normals[seam] = sum;
                normals[seam + around] = sum;
            }

            for (int i = first; i < positions.Count; i++)
            {
                float len = normals[i].Length();
                normals[i] = len > 1e-9f ? normals[i] / len : Vector3.UnitY;
            }
        }

        private static float MaxPerimeter(List<Ring> rings)
        {
            float most = 0f;
            foreach (Ring r in rings)
            {
                most = MathF.Max(most, MathF.PI * (r.Width + r.Height) * 0.5f);
            }

            return most;
        }

        private static void Triangle(List<int> indices, int a, int b, int c, bool swap)
        {
            indices.Add(a);
            indices.Add(swap ? c : b);
            indices.Add(swap ? b : c);
        }

        /// <summary>The rings along the keys (a smooth curve through them), with a rounded cap of rings at each end.</summary>
        private List<Ring> Rings(Vector3[] p)
        {
            var line = new List<Ring>();
            int n = p.Length;
            Vector3 frameUp = up;
            for (int i = 0; i + 1 < n; i++)
            {
                int count = i + 2 == n ? steps + 1 : steps;
                for (int s = 0; s < count; s++)
                {
                    float t = s / (float)steps;
                    Vector3 p0 = i > 0 ? p[i - 1] : 2 * p[0] - p[1];
                    Vector3 p3 = i + 2 < n ? p[i + 2] : 2 * p[n - 1] - p[n - 2];
                    Vector3 at = CatmullRom(p0, p[i], p[i + 1], p3, t);
                    Vector3 tangent = CatmullRomSlope(p0, p[i], p[i + 1], p3, t);
                    tangent = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Vector3.Normalize(p[i + 1] - p[i]);

                    // Carried along from ring to ring, so the tube never twists.
                    Vector3 u = frameUp - tangent * Vector3.Dot(frameUp, tangent);
                    if (u.LengthSquared() < 1e-8f)
                    {
                        u = MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
                        u -= tangent * Vector3.Dot(u, tangent);
                    }

                    u = Vector3.Normalize(u);
                    frameUp = u;
                    float e = t * t * (3f - 2f * t);
                    float width = Lerp(keys[i].Width, keys[i + 1].Width, e);
                    float height = Lerp(keys[i].Height, keys[i + 1].Height, e);
                    int a = body.BoneOfKey(keys[i].Bone), b = body.BoneOfKey(keys[i + 1].Bone);
                    BoneWeight w = a == b ? BoneWeight.Rigid(a) : new BoneWeight(a, b, e);
                    line.Add(new Ring(at, tangent, u, Vector3.Normalize(Vector3.Cross(tangent, u)), width, height, w));
                }
            }

            // Rounded ends: rings shrinking as a half-ellipsoid as long as the end is wide.
            const int CapRings = 4;
            var rings = new List<Ring>(line.Count + 2 * CapRings);
            Ring head = line[0], tail = line[^1];
            for (int k = CapRings; k >= 1; k--)
            {
                rings.Add(Cap(head, -1f, k / (float)(CapRings + 1)));
            }

            rings.AddRange(line);
            for (int k = 1; k <= CapRings; k++)
            {
                rings.Add(Cap(tail, 1f, k / (float)(CapRings + 1)));
            }

            return rings;
        }

        private static Ring Cap(Ring end, float direction, float f)
        {
            float angle = f * MathF.PI * 0.5f;
            float reach = MathF.Min(end.Width, end.Height) * 0.5f;
            float scale = MathF.Max(MathF.Cos(angle), 0.05f);
            return end with
            {
                Centre = end.Centre + end.Tangent * (direction * reach * MathF.Sin(angle)),
                Width = end.Width * scale,
                Height = end.Height * scale,
            };
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;

        private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        {
            float t2 = t * t, t3 = t2 * t;
            return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
        }

        private static Vector3 CatmullRomSlope(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        {
            float t2 = t * t;
            return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
        }
    }

    private int BoneOfKey(Transform t) => bones.IndexOf(t);

    private readonly record struct Ring(Vector3 Centre, Vector3 Tangent, Vector3 Up, Vector3 Side, float Width, float Height, BoneWeight Weight);
}
