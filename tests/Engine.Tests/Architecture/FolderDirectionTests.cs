namespace KaijuTown.Engine.Tests.Architecture;

/// <summary>
/// The engine's core (entities, components, scenes, clock, log) knows nothing of the host that
/// composes them; it sees its game only through ISceneHost.
/// </summary>
public class FolderDirectionTests
{
    [Fact]
    public void TheCoreFolderDoesNotNameTheHost()
    {
        string core = Path.Combine(RepositoryRoot(), "src", "Engine", "Core");
        string[] files = Directory.GetFiles(core, "*.cs", SearchOption.AllDirectories);

        Assert.NotEmpty(files);
        Assert.All(files, file =>
        {
            string text = File.ReadAllText(file);
            Assert.False(text.Contains("Engine.Host", StringComparison.Ordinal) || text.Contains("GameHost", StringComparison.Ordinal),
                $"{Path.GetFileName(file)} names the host.");
        });
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "KaijuTown.sln")))
            {
                return d.FullName;
            }
        }

        throw new InvalidOperationException("KaijuTown.sln not found above the test folder.");
    }
}
