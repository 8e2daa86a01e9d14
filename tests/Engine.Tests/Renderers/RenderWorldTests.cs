/*
 * Checks the two lists a render world keeps, Statics and Moving, and its report of changed static
 * renderers. The theories load the small Town scene, apply one step picked by its text, and
 * compare entity names with the expected ones. Names and Split both sort, so the tests fix which
 * renderers are listed and how often, but not their order. A step text without a case, such as
 * "nothing", leaves the scene alone and serves as the baseline.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Renderers;

/// <summary>Mesh renderers are listed in the render world while they run, statics apart from the rest.</summary>
public class RenderWorldTests
{
    /// <summary>A step applied to the static renderer "Rock", then the names in Statics and Moving.</summary>
    [Theory]
    [InlineData("nothing", "Rock", "Car")]
    [InlineData("disable", "", "Car")]
    [InlineData("disable and enable", "Rock", "Car")]
    [InlineData("hide parent", "", "Car")]
    [InlineData("hide and show parent", "Rock", "Car")]
    [InlineData("destroy", "", "Car")]
    [InlineData("remove component", "", "Car")]
    [InlineData("make moving", "", "Car Rock")]
    [InlineData("make moving then static", "Rock", "Car")]
    [InlineData("add to live entity", "Rock Pebble", "Car")]
    [InlineData("load another scene", "", "")]
    [InlineData("keep and load another scene", "Rock", "")]
    public void RenderersAreListedFromEnableToDisable(string step, string statics, string moving)
    {
        GameHost host = TestGame.Host(("Town", Town), ("Empty", static _ => { }));
        host.LoadSceneNow("Town");
        // The entities and the renderer are looked up before the step, because some steps hide,
        // destroy or unload them and a later search by name might not find them.
        Entity rock = host.Scene.Find("Rock")!;
        Entity hill = rock.Transform.Parent!.Entity;
        MeshRenderer r = rock.GetComponent<MeshRenderer>()!;
        switch (step)
        {
            case "disable": r.Enabled = false; break;
            case "disable and enable": r.Enabled = false; r.Enabled = true; break;
            // The renderer itself stays enabled here; it must leave the list because a parent is
            // inactive.
            case "hide parent": hill.SetActive(false); break;
            case "hide and show parent": hill.SetActive(false); hill.SetActive(true); break;
            case "destroy": rock.Destroy(); break;
            case "remove component": rock.RemoveComponent(r); break;
            case "make moving": r.IsStatic = false; break;
            case "make moving then static": r.IsStatic = false; r.IsStatic = true; break;
            case "add to live entity": host.Scene.CreateEntity("Pebble").AddComponent<MeshRenderer>(p => p.IsStatic = true); break;
            case "load another scene": host.LoadSceneNow("Empty"); break;
            // Only the child Rock is kept, not its parent Hill, and it must still be listed after
            // the scene it came from is gone.
            case "keep and load another scene": host.Scene.KeepAcrossLoads(rock); host.LoadSceneNow("Empty"); break;
        }

        // The step is followed by one frame before the lists are read, so this theory checks the
        // settled state and not the moment of the change.
        host.Frames(1);

        Assert.Equal(Split(statics), Names(host.Rendering.Statics));
        Assert.Equal(Split(moving), Names(host.Rendering.Moving));
    }

    /// <summary>
    /// Takes renderers out of the list from the middle and the front in three different ways. If a
    /// removal disturbed the bookkeeping of the remaining entries, a later one would drop the wrong
    /// renderer.
    /// </summary>
    [Fact]
    public void ARemovalInTheMiddleKeepsEveryOtherRendererListedOnce()
    {
        GameHost host = TestGame.Start(scene =>
        {
            for (int i = 0; i < 6; i++)
            {
                scene.CreateEntity($"R{i}").AddComponent<MeshRenderer>(r => r.IsStatic = true);
            }
        });

        host.Scene.Find("R1")!.Destroy();
        host.Scene.Find("R4")!.GetComponent<MeshRenderer>()!.Enabled = false;
        host.Scene.Find("R0")!.SetActive(false);

        // No frame has run since the removals, so the list must already be up to date. Duplicates
        // would show, as Names does not merge equal names.
        Assert.Equal(["R2", "R3", "R5"], Names(host.Rendering.Statics));
    }

    /// <summary>After a first look, a step on the town, then the static renderers told as changed.</summary>
    [Theory]
    [InlineData("nothing", "")]
    [InlineData("move rock", "Rock")]
    [InlineData("move rock twice", "Rock")]
    [InlineData("move hill", "Rock")]
    [InlineData("write rock's pose back", "")]
    [InlineData("change rock's layer", "Rock")]
    [InlineData("tint rock", "Rock")]
    [InlineData("tint rock the same", "")]
    [InlineData("give rock a mesh", "Rock")]
    [InlineData("recolour rock's material", "")]
    [InlineData("move and tint car", "")]
    [InlineData("disable rock", "Rock")]
    [InlineData("destroy hill", "Rock")]
    [InlineData("make rock moving", "Rock")]
    [InlineData("make car static", "Car")]
    [InlineData("add a static pebble", "Pebble")]
    public void StaticRenderersThatChangedAreToldOnce(string step, string told)
    {
        GameHost host = TestGame.Host(("Town", Town));
        host.LoadSceneNow("Town");
        RenderWorld world = host.Rendering;
        var changed = new List<MeshRenderer>();
        // The first take reports Rock because it is new to the list. It also empties the report,
        // so the next take holds only what the step caused.
        world.TakeChangedStatics(changed);
        Assert.Equal(["Rock"], Names(changed));
        // The same list is reused for each take, so it is cleared to keep earlier names out of the
        // next comparison.
        changed.Clear();
        Entity rock = host.Scene.Find("Rock")!;
        Entity car = host.Scene.Find("Car")!;
        MeshRenderer r = rock.GetComponent<MeshRenderer>()!;
        switch (step)
        {
            case "move rock": rock.Transform.Position += Vector3.UnitX; break;
            case "move rock twice": rock.Transform.Position += Vector3.UnitX; rock.Transform.Position += Vector3.UnitZ; break;
            // Only the parent turns. Rock's local pose is unchanged, but its world pose is not, so
            // it must be reported.
            case "move hill": rock.Transform.Parent!.Rotate(Vector3.UnitY, 10f); break;
            // Assigning equal values must not count as a change, or static data would be rebuilt
            // for nothing.
            case "write rock's pose back": rock.Transform.Position = rock.Transform.Position; rock.Transform.Rotation = rock.Transform.Rotation; break;
            case "change rock's layer": rock.Layer = 9; break;
            case "tint rock": r.Tint = new Color(1, 0, 0); break;
            case "tint rock the same": r.Tint = r.Tint; break;
            case "give rock a mesh": r.Mesh = Mesh.Of(PrimitiveShape.Sphere); break;
            // The colour belongs to the material and not to the renderer, so this is not reported,
            // whereas setting the renderer's own Tint is.
            case "recolour rock's material": r.Material!.Color = new Color(0, 0, 1); break;
            case "move and tint car": car.Transform.Position += Vector3.UnitX; car.GetComponent<MeshRenderer>()!.Tint = new Color(0, 1, 0); break;
            // A renderer leaving the statics is also reported, so whoever keeps data about it
            // learns to drop it. The same holds for the destroy and make-moving steps.
            case "disable rock": r.Enabled = false; break;
            case "destroy hill": rock.Transform.Parent!.Entity.Destroy(); break;
            case "make rock moving": r.IsStatic = false; break;
            case "make car static": car.GetComponent<MeshRenderer>()!.IsStatic = true; break;
            case "add a static pebble": host.Scene.CreateEntity("Pebble").AddComponent<MeshRenderer>(p => p.IsStatic = true); break;
        }

        world.TakeChangedStatics(changed);

        Assert.Equal(Split(told), Names(changed));
        changed.Clear();
        // Taking the changes uses them up: a second take with nothing in between must give an
        // empty list.
        world.TakeChangedStatics(changed);
        Assert.Empty(changed);

        // Told again after the next change, and only then.
        rock.Transform.Position += Vector3.UnitY;
        world.TakeChangedStatics(changed);
        // After steps that removed Rock from the statics, moving it must report nothing.
        // ListsStatic tells the two outcomes apart, so the check fits every step.
        Assert.Equal(world.ListsStatic(r) ? ["Rock"] : [], Names(changed));
    }

    /// <summary>
    /// Builds a static Rock under Hill, so that steps can act on a parent, and a Car left at the
    /// default, which the tests expect among the moving renderers. Rock gets its own material
    /// because the recolour step needs one.
    /// </summary>
    private static void Town(Scene scene)
    {
        Entity hill = scene.CreateEntity("Hill");
        scene.CreateEntity("Rock", hill).AddComponent<MeshRenderer>(r =>
        {
            r.IsStatic = true;
            r.Material = new Material("Stone", Color.White);
        });
        scene.CreateEntity("Car").AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Dropping empty entries turns a blank expectation into no names at all, instead of one empty
    /// name.
    /// </summary>
    private static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();

    /// <summary>
    /// Sorted in the same way as Split, so the two arrays can be compared element by element.
    /// </summary>
    private static string[] Names(IReadOnlyList<MeshRenderer> list) => list.Select(r => r.Entity.Name).Order().ToArray();
}
