/*
 * Checks the skinned meshes of the game's creature models, both as geometry and as rigs. Build
 * makes one creature in a host's scene and HideOf finds its single skinned renderer, from which
 * the tests read the mesh. They ask for a closed surface with outward faces and normals, for sound
 * bone weights and an unmoved rest pose, and for a turned joint to move its own vertices and no
 * others. Skinned repeats the vertex blend on the CPU, so positions are compared in world space.
 * The last test guards part paths inside the models.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Tests.Art;

/// <summary>The monsters' and bosses' lofted hides: closed, wound outwards, bound to their own joints, bending only where those joints turn.</summary>
public sealed class CreatureHideTests
{
    public static TheoryData<string> Creatures => new() { "gorilla", "level gorilla", "kong", "dino", "level dino", "monster dino", "cobra", "wolf", "boar", "bear" };

    private static Entity Build(string creature, out Entity root)
    {
        Entity? made = null, owner = null;
        var host = new GameHost(new SceneCatalog().Add("Stage", s =>
        {
            owner = s.CreateEntity("Creature");
            // Away from the origin and turned, so that model and world space differ and a mix-up
            // of the two shows in the rest-pose check.
            owner.Transform.Position = new Vector3(4, 0, -7);
            owner.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
            made = creature switch
            {
                "gorilla" => GorillaModel.Build(owner),
                "level gorilla" => LevelGorilla.Build(owner),
                "kong" => BossModels.Kong(owner),
                "dino" => DinoModel.Build(owner),
                "level dino" => LevelDino.Build(owner),
                "cobra" => BossModels.Cobra(owner),
                "wolf" => HuntAnimalModels.Wolf(owner).Model,
                "boar" => HuntAnimalModels.Boar(owner).Model,
                "cheetah" => HuntAnimalModels.Cheetah(owner).Model,
                "bear" => HuntAnimalModels.Bear(owner).Model,
                _ => BossModels.MonsterDino(owner),
            };
        }), new GameHostOptions { Seed = 1 });
        // The scene is built inside this call, which fills both captured variables; that is why
        // they may be used as non-null below.
        Assert.True(host.LoadSceneNow("Stage"));
        root = owner!;
        return made!;
    }

    private static MeshRenderer HideOf(Entity model)
    {
        var hides = new List<MeshRenderer>();
        Collect(model.Transform, hides);
        // Fails on none as well as on two: a model has one skinned mesh, and its rigid parts are
        // passed over.
        return Assert.Single(hides);
    }

    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        if (t.Entity.GetComponent<MeshRenderer>() is { Mesh.IsSkinned: true } r)
        {
            into.Add(r);
        }

        foreach (Transform c in t.Children)
        {
            Collect(c, into);
        }
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void TheHideIsClosedAndWoundOutwards(string creature)
    {
        Mesh mesh = HideOf(Build(creature, out _)).Mesh;
        int[] ix = mesh.Indices;
        Vector3[] p = mesh.Positions;
        // Also keeps the loops below from passing on an empty mesh.
        Assert.True(ix.Length / 3 > 500, $"{ix.Length / 3} triangles");

        // Every edge (by position, so a texture seam counts as joined) is shared by exactly two triangles, once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < ix.Length; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                // For corners 0, 1, 2 the edges are 0→1, 1→2 and 2→0. Positions are matched
                // exactly, so the two sides of a seam need identical coordinates.
                Vector3 a = p[ix[i + e]], b = p[ix[i + (e + 1) % 3]];
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }

        foreach (((Vector3 a, Vector3 b), int count) in edges)
        {
            Assert.True(count == 1 && edges.GetValueOrDefault((b, a)) == 1, $"{creature}: edge {a}→{b} is used {count} times, back {edges.GetValueOrDefault((b, a))}");
        }

        // Wound the engine's way, each triangle's plain cross product points inwards: the volume it encloses comes out negative.
        float volume = 0f;
        // Each triangle adds the signed volume of a tetrahedron with the origin. The sum is the
        // enclosed volume wherever the origin lies, but only for a closed surface, which the edge
        // check has just established.
        for (int i = 0; i < ix.Length; i += 3)
        {
            volume += Vector3.Dot(p[ix[i]], Vector3.Cross(p[ix[i + 1]], p[ix[i + 2]])) / 6f;
        }

        Assert.True(volume < -0.1f, $"{creature}: signed volume {volume}");

        // Normals point away from the tube they belong to: on average they agree with the faces around them.
        for (int i = 0; i < ix.Length; i += 3)
        {
            // Negated to point outwards, since the plain cross product points inwards. Slivers
            // with almost no area are skipped because their direction is mostly rounding error.
            Vector3 face = -Vector3.Cross(p[ix[i + 1]] - p[ix[i]], p[ix[i + 2]] - p[ix[i]]);
            if (face.LengthSquared() > 1e-8f)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[ix[i]]) > 0f, $"{creature}: normal of vertex {ix[i]} at {p[ix[i]]} points inwards");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void EveryVertexFollowsRealJointsOfItsOwnModelWithWeightsThatAddUp(string creature)
    {
        Entity model = Build(creature, out Entity root);
        MeshRenderer hide = HideOf(model);
        Assert.True(hide.IsSkinned);
        Assert.Equal(hide.Mesh.BoneCount, hide.Bones.Count);
        foreach (Transform bone in hide.Bones)
        {
            Assert.True(bone.Entity.IsAlive && IsUnder(bone, model.Transform), $"{creature}: bone {bone.Entity.Name} is not a joint of the model");
        }

        Assert.Equal(hide.Mesh.Positions.Length, hide.Mesh.BoneWeights.Length);
        var used = new HashSet<int>();
        foreach (BoneWeight w in hide.Mesh.BoneWeights)
        {
            Assert.InRange(w.First, 0, hide.Bones.Count - 1);
            Assert.InRange(w.Second, 0, hide.Bones.Count - 1);
            Assert.InRange(w.SecondWeight, 0f, 1f);
            used.Add(w.First);
            // The second bone counts only where it has weight. Together with the range checks, the
            // count compared below then shows that no bone in the list goes unused.
            if (w.SecondWeight > 0f)
            {
                used.Add(w.Second);
            }
        }

        Assert.Equal(hide.Bones.Count, used.Count);

        // At rest, skinning puts every vertex where the renderer alone would.
        Matrix4x4 world = hide.Transform.LocalToWorld;
        for (int v = 0; v < hide.Mesh.Positions.Length; v += 7)
        {
            Vector3 expected = Vector3.Transform(hide.Mesh.Positions[v], world);
            Assert.True(Vector3.Distance(expected, Skinned(hide, v)) < 1e-3f, $"{creature}: vertex {v} moved at rest");
        }

        _ = root;
    }

    /// <summary>
    /// Each path starts at the entity Build returns, which is why the kong's runs through
    /// GorillaModel first.
    /// </summary>
    public static TheoryData<string, string> Joints => new()
    {
        { "gorilla", "Hips/LegL" },
        { "gorilla", "Body/ArmR" },
        { "level gorilla", "Body/ArmL" },
        { "kong", "GorillaModel/Hips/LegR" },
        { "dino", "LegL" },
        { "dino", "Body/Tail/Swing/Tip" },
        { "level dino", "Body/Tail/Swing" },
        { "level dino", "Body/Neck/Bend" },
        { "monster dino", "DinoModel/LegR" },
        { "cobra", "Seg0/Seg1/Seg2/Seg3" },
        { "cobra", "Neck" },
    };

    [Theory]
    [MemberData(nameof(Joints))]
    public void TurningAJointMovesTheHideItCarriesAndNothingElse(string creature, string joint)
    {
        Entity model = Build(creature, out _);
        MeshRenderer hide = HideOf(model);
        Transform bone = model.Transform.Find(joint)!;
        int index = hide.Bones.ToList().IndexOf(bone);
        Assert.True(index >= 0, $"{joint} does not bend the hide");
        // ToArray works the positions out now; a lazy sequence would be evaluated after the turn
        // and compare the new pose with itself.
        Vector3[] rest = Enumerable.Range(0, hide.Mesh.Positions.Length).Select(v => Skinned(hide, v)).ToArray();

        bone.LocalEulerAngles = new Vector3(35, 20, 0);

        int moved = 0, candidates = 0;
        for (int v = 0; v < rest.Length; v++)
        {
            BoneWeight w = hide.Mesh.BoneWeights[v];
            // The joint's part in this vertex: with a second weight of 0.3 it is 0.7 for the first
            // bone, 0.3 for the second, and 1 if both slots name the joint.
            float share = (w.First == index ? 1f - w.SecondWeight : 0f) + (w.Second == index ? w.SecondWeight : 0f);
            // Joints below the turned one move with it, so their vertices count as carried too.
            bool carried = share > 0f || IsUnderBone(hide.Bones[w.First], bone) || (w.SecondWeight > 0f && IsUnderBone(hide.Bones[w.Second], bone));
            float distance = Vector3.Distance(rest[v], Skinned(hide, v));
            if (!carried)
            {
                Assert.True(distance < 1e-3f, $"{creature}: vertex {v} moved {distance} though {joint} does not carry it");
            }
            else if (share >= 0.5f && Vector3.Distance(rest[v], bone.Position) > 0.5f)
            {
                // Only vertices that owe the joint at least half their weight and lie over 0.5
                // from it are expected to move, since those near the pivot hardly shift.
                candidates++;
                moved += distance > 0.02f ? 1 : 0;
            }
        }

        // With 50 candidates at least 40 must move more than 0.02; the others may lie near the
        // axis of the turn. More than 10 candidates are required so that a handful cannot decide
        // the share.
        Assert.True(candidates > 10 && moved >= candidates * 0.8f, $"{creature}: {moved} of the {candidates} vertices on {joint} follow it");
    }

    public static TheoryData<string, string> PathsTheGameFinds => new()
    {
        { "level gorilla", "Body/Collar" },
        { "level gorilla", "Body/Head/Mouth" },
        { "level gorilla", "Body/ArmR/StonePoint" },
        { "level gorilla", "Hips/LegL" },
        { "gorilla", "Body/Collar" },
        { "gorilla", "Body/Head/Face/Mouth" },
        { "kong", "GorillaModel/Body/Head/Crown" },
        { "level dino", "Body/Collar" },
        { "level dino", "Body/Neck/Bend/Head/Face/MouthPoint" },
        { "level dino", "Body/Neck/Bend/Head/Face/Food" },
        { "level dino", "Body/Neck/Bend/Head/Jaw" },
        { "level dino", "Body/Tail/Swing/Tip" },
        { "dino", "Body/Collar" },
        { "dino", "Body/Neck/Bend/Head/Jaw" },
        { "monster dino", "DinoModel/Body/Neck/Bend/Head/Face/Horn" },
        { "monster dino", "DinoModel/Body/Neck/Bend/Head/Jaw" },
        { "cobra", "Neck/Head" },
        { "cobra", "Seg0/Seg1/Seg2/Seg3/Seg4/Seg5/Seg6/Seg7" },
    };

    [Theory]
    [MemberData(nameof(PathsTheGameFinds))]
    public void ThePartsTheGameLooksUpByPathAreThere(string creature, string path)
    {
        Entity model = Build(creature, out _);
        // Renaming or re-parenting one of these parts in a model makes the lookup come back null
        // and fails here.
        Assert.NotNull(model.Transform.Find(path));
    }

    /// <summary>Where the hide's vertex <paramref name="v"/> is drawn, as the vertex shader blends it.</summary>
    private static Vector3 Skinned(MeshRenderer hide, int v)
    {
        BoneWeight w = hide.Mesh.BoneWeights[v];
        Vector3 p = hide.Mesh.Positions[v];
        // A second weight of 0 leaves the first bone alone in charge, 1 the second. The skin
        // matrices lead to world space, which is why the rest pose can be compared with
        // LocalToWorld.
        return Vector3.Lerp(Vector3.Transform(p, hide.SkinMatrix(w.First)), Vector3.Transform(p, hide.SkinMatrix(w.Second)), w.SecondWeight);
    }

    /// <summary>
    /// Counts t itself as under the root; IsUnderBone takes that case out again. The walk up the
    /// parents ends in false at the top of the tree.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUnderBone(Transform t, Transform bone) => t != bone && IsUnder(t, bone);
}
