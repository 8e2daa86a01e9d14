/*
 * Reads the reference lists stored in the compiled assemblies and fails when one points the wrong
 * way, so a layering mistake shows up as a failed test. Each assembly is reached through a type it
 * holds, and only names are compared. The lists hold direct references alone: what a referenced
 * library pulls in by itself is not seen.
 */
using System.Reflection;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Engine.Tests.Architecture;

/// <summary>
/// Only the desktop project may reference Raylib: the engine, the platform packages and the game
/// must run in tests without a window.
/// </summary>
public class RendererFreeTests
{
    public static TheoryData<string> Layers => new() { "KaijuTown.Engine", "KaijuTown.Platform", "KaijuTown.Game" };

    [Theory]
    [MemberData(nameof(Layers))]
    public void ALayerBelowDesktopDoesNotReferenceRaylib(string layer)
    {
        Assembly assembly = Load(layer);

        string[] references = assembly.GetReferencedAssemblies().Select(r => r.Name ?? string.Empty).ToArray();

        // Proves that the type picked in Load still lives in the named layer; had it moved, the
        // checks below would judge another assembly.
        Assert.Equal(layer, assembly.GetName().Name);
        Assert.DoesNotContain(references, IsRaylib);
        Assert.DoesNotContain(references, r => r == "kaijutown" || r == "KaijuTown.Desktop");
    }

    [Fact]
    public void TheEngineReferencesOnlyTheBaseLibraryAndJitter()
    {
        AssemblyName[] references = typeof(GameHost).Assembly.GetReferencedAssemblies();

        // The prefix admits System.Runtime and its kin; any further package the engine comes to
        // use has to be named here.
        Assert.All(references, r => Assert.True(
            r.Name is "Jitter2" or "netstandard" || r.Name!.StartsWith("System", StringComparison.Ordinal),
            $"The engine references {r.Name}."));
    }

    [Fact]
    public void DependenciesPointDownOnly()
    {
        string[] engine = Names(typeof(GameHost).Assembly);
        string[] game = Names(typeof(BuildList).Assembly);

        Assert.DoesNotContain(engine, n => n.StartsWith("KaijuTown.", StringComparison.Ordinal));
        Assert.DoesNotContain(Names(typeof(KaijuTown.Platform.Ads.MobileAds).Assembly), n => n is "KaijuTown.Game");
        // Also shows that Names returns real names, since the absence checks above would pass on
        // an empty list.
        Assert.Contains("KaijuTown.Engine", game);
    }

    private static bool IsRaylib(string name) => name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase);

    private static string[] Names(Assembly a) => a.GetReferencedAssemblies().Select(r => r.Name ?? string.Empty).ToArray();

    private static Assembly Load(string layer) => layer switch
    {
        "KaijuTown.Engine" => typeof(GameHost).Assembly,
        "KaijuTown.Game" => typeof(BuildList).Assembly,
        "KaijuTown.Platform" => typeof(KaijuTown.Platform.Ads.MobileAds).Assembly,
        _ => throw new ArgumentException($"unknown layer {layer}", nameof(layer)),
    };
}
