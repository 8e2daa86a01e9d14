/*
 * Builds one king cobra from its template in a small town scene and compares the positions of its
 * visible parts with its box collider and with the point its spray starts from. Collect lists the
 * parts by their renderers; the head's parts are left out of the collider check and used to find
 * the mouth.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The king cobra's body fits what it is hit by (its head reaches ahead to spit), and its poison leaves from its mouth.</summary>
public sealed class CobraShapeTests
{
    [Fact]
    public void EveryPartLiesInsideTheColliderAndTheSprayStartsAtTheMouth()
    {
        Entity cobra = null!;
        // The identity rotation matters: the box's limits are worked out below along the world
        // axes, without turning them.
        var town = TownFixture.Start(f => cobra = new TownTemplates(false).KingCobra.Instantiate(f.Scene, new Vector3(0, 0, 100), Quaternion.Identity));
        town.Frames(1);

        var box = cobra.GetComponent<BoxCollider>()!;
        Vector3 min = cobra.Transform.Position + box.Center - box.Size / 2f, max = cobra.Transform.Position + box.Center + box.Size / 2f;
        var parts = new List<Transform>();
        Collect(cobra.Transform.Find("Model")!, parts);
        // Guards the loop below, which would pass without checking anything if the model came out
        // empty.
        Assert.True(parts.Count > 30, $"only {parts.Count} parts");
        Transform headPivot = cobra.Transform.Find("Model/Neck/Head")!;
        foreach (Transform part in parts)
        {
            // Skips only direct children of the head pivot.
            if (part.Parent == headPivot)
            {
                continue;
            }

            Vector3 p = part.Position;
            // It is each part's origin that must lie inside, not the full extent of its mesh.
            Assert.True(p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z, $"{part.Entity.Name} at {p} is outside {min}..{max}");
        }

        // The frontmost part of the head is the tip of the tongue, just ahead of the mouth.
        var head = new List<Transform>();
        Collect(headPivot, head);
        Transform front = head[0];
        foreach (Transform part in head)
        {
            // The cobra faces positive Z, so the largest Z is the frontmost part.
            if (part.Position.Z > front.Position.Z)
            {
                front = part;
            }
        }

        Vector3 spray = cobra.Transform.Find("Spray")!.Position;
        Assert.True(Vector3.Distance(spray, front.Position) < 1.2f, $"spray at {spray}, mouth at {front.Position}");
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        if (t.Entity.GetComponent<MeshRenderer>() is not null)
        {
            into.Add(t);
        }

        foreach (Transform child in t.Children)
        {
            Collect(child, into);
        }
    }
}
