using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Architecture;

/// <summary>
/// The engine's core (entities, components, scenes, clock, routines, log) names nothing but itself
/// and the base library: what it needs of physics, services, rendering or the host it reaches
/// through interfaces of its own. Read from the compiled code, so a part of a core type declared in
/// another folder cannot slip past.
/// </summary>
public class FolderDirectionTests
{
    private const string Core = "KaijuTown.Engine.Core";

    private static readonly string Engine = typeof(GameHost).Assembly.Location;

    [Fact]
    public void TheCoreNamesNoOtherEngineFolderNorAnyLibrary()
    {
        HashSet<(string From, string To)> references = NamespaceReferences.Of(Engine, Core);

        string[] outside = references
            .Where(r => !Allowed(NamespaceReferences.NamespaceOf(r.To)))
            .Select(r => $"{r.From} names {r.To}")
            .Order()
            .ToArray();

        Assert.Contains(references, r => r.To == "KaijuTown.Engine.Core.Transform");
        Assert.Contains(references, r => r.To == "System.Collections.Generic.List`1");
        Assert.True(outside.Length == 0, string.Join(Environment.NewLine, outside));
    }

    /// <summary>The reading sees a name wherever it is: a base type, a property, a field, a call inside a method.</summary>
    [Theory]
    [InlineData("KaijuTown.Engine.Physics", "KaijuTown.Engine.Physics.Collider", "KaijuTown.Engine.Core.Component")] // base type
    [InlineData("KaijuTown.Engine.Host", "KaijuTown.Engine.Host.GameHost", "KaijuTown.Engine.Physics.PhysicsWorld")] // property
    [InlineData("KaijuTown.Engine.Rendering", "KaijuTown.Engine.Rendering.MeshRenderer", "KaijuTown.Engine.Host.HostAccess")] // a call in a hook
    [InlineData("KaijuTown.Engine.Animation", "KaijuTown.Engine.Animation.AnimationSystem", "KaijuTown.Engine.Core.Log")] // a call in a method
    public void TheReadingFindsANameInDeclarationsAndCode(string ns, string from, string to)
    {
        HashSet<(string From, string To)> references = NamespaceReferences.Of(Engine, ns);

        Assert.Contains((from, to), references);
    }

    private static bool Allowed(string ns) =>
        ns == Core || ns.StartsWith(Core + ".", StringComparison.Ordinal) || ns.Length == 0 ||
        ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal);
}
