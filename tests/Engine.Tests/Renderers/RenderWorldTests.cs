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
        Entity rock = host.Scene.Find("Rock")!;
        Entity hill = rock.Transform.Parent!.Entity;
        MeshRenderer r = rock.GetComponent<MeshRenderer>()!;
        int version = host.Rendering.StaticsVersion;
        switch (step)
        {
            case "disable": r.Enabled = false; break;
            case "disable and enable": r.Enabled = false; r.Enabled = true; break;
            case "hide parent": hill.SetActive(false); break;
            case "hide and show parent": hill.SetActive(false); hill.SetActive(true); break;
            case "destroy": rock.Destroy(); break;
            case "remove component": rock.RemoveComponent(r); break;
            case "make moving": r.IsStatic = false; break;
            case "make moving then static": r.IsStatic = false; r.IsStatic = true; break;
            case "add to live entity": host.Scene.CreateEntity("Pebble").AddComponent<MeshRenderer>(p => p.IsStatic = true); break;
            case "load another scene": host.LoadSceneNow("Empty"); break;
            case "keep and load another scene": host.Scene.KeepAcrossLoads(rock); host.LoadSceneNow("Empty"); break;
        }

        host.Frames(1);

        Assert.Equal(Split(statics), Names(host.Rendering.Statics));
        Assert.Equal(Split(moving), Names(host.Rendering.Moving));
        Assert.Equal(step is "nothing" or "keep and load another scene", version == host.Rendering.StaticsVersion);
    }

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

        Assert.Equal(["R2", "R3", "R5"], Names(host.Rendering.Statics));
    }

    private static void Town(Scene scene)
    {
        Entity hill = scene.CreateEntity("Hill");
        scene.CreateEntity("Rock", hill).AddComponent<MeshRenderer>(r => r.IsStatic = true);
        scene.CreateEntity("Car").AddComponent<MeshRenderer>();
    }

    private static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();

    private static string[] Names(IReadOnlyList<MeshRenderer> list) => list.Select(r => r.Entity.Name).Order().ToArray();
}
