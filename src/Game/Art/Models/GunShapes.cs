using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The shapes guns are made of, in a gun's own frame (metres, +Z to the muzzle, +Y up, +X right):
/// boxes, tubes along Z and slabs, a side profile extruded across X (stocks, grips, receivers).
/// </summary>
internal static class GunShapes
{
    private static readonly Dictionary<string, Mesh> Slabs = new();

    public static Entity Box(Entity parent, string name, Material material, Vector3 centre, Vector3 size, Vector3? euler = null) =>
        Part(parent, name, PrimitiveShape.Cube, material, centre, size, euler);

    /// <summary>A cylinder along Z centred at <paramref name="centre"/>.</summary>
    public static Entity Tube(Entity parent, string name, Material material, Vector3 centre, float radius, float length) =>
        Part(parent, name, PrimitiveShape.Cylinder, material, centre, new Vector3(2f * radius, length, 2f * radius), new Vector3(90, 0, 0));

    /// <summary>A cone along Z whose point faces +Z (<paramref name="forward"/>) or -Z.</summary>
    public static Entity Taper(Entity parent, string name, Material material, Vector3 centre, float radius, float length, bool forward) =>
        Part(parent, name, PrimitiveShape.Cone, material, centre, new Vector3(2f * radius, length, 2f * radius), new Vector3(forward ? 90 : -90, 0, 0));

    public static Entity Ball(Entity parent, string name, Material material, Vector3 centre, float radius) =>
        Part(parent, name, PrimitiveShape.Sphere, material, centre, new Vector3(2f * radius));

    /// <summary>
    /// A side profile of (z, y) points in order round its edge, extruded to
    /// <paramref name="width"/> across X about <paramref name="x"/>. The mesh is made once per
    /// <paramref name="key"/> and shared.
    /// </summary>
    public static Entity Slab(Entity parent, string name, string key, Material material, float width, Vector2[] profile, float x = 0f)
    {
        Mesh mesh;
        lock (Slabs)
        {
            if (!Slabs.TryGetValue(key, out mesh!))
            {
                mesh = Extrude(key, profile, width / 2f);
                Slabs.Add(key, mesh);
            }
        }

        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return e;
    }

    /// <summary>Flat-shaded prism: both caps and one quad per edge, each face with its own corners.</summary>
    internal static Mesh Extrude(string name, Vector2[] profile, float half)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
        {
            // Generated meshes are wound clockwise about the outward normal (seen from outside, left-handed).
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f)
            {
                (b, c) = (c, b);
            }

            foreach (Vector3 p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                indices.Add(positions.Count);
                positions.Add(p);
                normals.Add(n);
            }
        }

        Vector3 At(int i, float x) => new(x, profile[i].Y, profile[i].X);
        Vector2 middle = Vector2.Zero;
        foreach (Vector2 p in profile)
        {
            middle += p / profile.Length;
        }

        int count = profile.Length;
        // Caps fan out from the middle, so a profile need only be star-shaped about it.
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            Triangle(new Vector3(half, middle.Y, middle.X), At(i, half), At(j, half), Vector3.UnitX);
            Triangle(new Vector3(-half, middle.Y, middle.X), At(i, -half), At(j, -half), -Vector3.UnitX);
        }

        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            Vector2 edge = profile[j] - profile[i];
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (Vector2.Dot(outward, (profile[i] + profile[j]) / 2f - middle) < 0f)
            {
                outward = -outward;
            }

            var n = new Vector3(0f, outward.Y, outward.X);
            Triangle(At(i, half), At(j, half), At(j, -half), n);
            Triangle(At(i, half), At(j, -half), At(i, -half), n);
        }

        return Mesh.Create(name, positions.ToArray(), indices.ToArray(), normals.ToArray());
    }

    /// <summary>The (z, y) points as a profile.</summary>
    public static Vector2[] P(params float[] zy)
    {
        var points = new Vector2[zy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(zy[2 * i], zy[2 * i + 1]);
        }

        return points;
    }
}
