using System.Numerics;
using Jitter2.Collision.Shapes;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// The static collider of a <see cref="Terrain"/>: one triangle shape per half cell, all sharing one
/// mesh, so bodies slide over the seams between triangles. It is always static, even under a
/// rigid body, and it is on its entity's layer like any collider.
/// </summary>
public sealed class TerrainCollider : Collider
{
    /// <summary>The terrain it was made from (the one on its entity if none was given).</summary>
    internal Terrain? Terrain { get; private set; }

    /// <summary>Its triangles while it is in the world.</summary>
    internal TriangleShape[]? Triangles { get; set; }

    /// <summary>
    /// The point of the ground straight above or below <paramref name="point"/> (the point itself
    /// when it is under the ground); the nearest edge point outside the grid.
    /// </summary>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        Terrain? t = Resolve();
        if (t is null)
        {
            return point;
        }

        float ground = t.SampleHeight(point.X, point.Z);
        if (t.Contains(point.X, point.Z))
        {
            return point.Y <= ground ? point : new Vector3(point.X, ground, point.Z);
        }

        var o = t.Transform.Position;
        float x = Math.Clamp(point.X, o.X, o.X + t.SizeX);
        float z = Math.Clamp(point.Z, o.Z, o.Z + t.SizeZ);
        return new Vector3(x, t.SampleHeight(x, z), z);
    }

    internal Terrain? Resolve() => Terrain ??= GetComponent<Terrain>();

    /// <summary>Builds its shapes from <paramref name="terrain"/> at the next sync.</summary>
    internal void Use(Terrain terrain)
    {
        Terrain = terrain;
        ShapeChanged();
    }

    // The world builds the triangles itself (see PhysicsWorld); there is no single shape.
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new NotSupportedException("A terrain collider is made of many triangles.");

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale) => false;
}

/// <summary>One triangle of a terrain's collider; it knows its collider, so no table is needed.</summary>
internal sealed class TerrainTriangle(TerrainCollider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    public TerrainCollider Owner { get; } = owner;
}
