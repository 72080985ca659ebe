using System.Reflection;
using System.Xml.Linq;
using Murkel.Engine;
using Murkel.Game.Flow;

namespace Murkel.Game.Tests.Core;

/// <summary>
/// The layers: the engine knows nothing of the game or the window, and the game nothing of the window, the
/// drawing library or the physics library behind the engine. Checked twice: what each project file asks
/// for (even a reference no code uses yet) and what the compiled assembly really links to.
/// </summary>
public sealed class ArchitectureTests
{
    public static TheoryData<string, string, string[]> Layers => new()
    {
        // project, a reference it must have (proves the reading works), references it must not have
        { "Murkel.Engine", "Jitter2", ["Raylib-cs", "Murkel.Game", "Murkel.Desktop"] },
        { "Murkel.Game", "Murkel.Engine", ["Raylib-cs", "Murkel.Desktop", "Jitter2"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_project_file_asks_only_for_the_layers_below_it(string project, string needed, string[] forbidden)
    {
        var references = ProjectFileReferences(project);
        Assert.Contains(needed, references);
        foreach (string name in forbidden) Assert.DoesNotContain(references, r => r.Equals(name, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_compiled_assembly_links_only_to_the_layers_below_it(string project, string needed, string[] forbidden)
    {
        var assembly = project == "Murkel.Engine" ? typeof(World).Assembly : typeof(AllObjects).Assembly;
        Assert.Equal(project, assembly.GetName().Name);
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        Assert.Contains(needed, references);
        foreach (string name in forbidden)
        {
            // Raylib-cs compiles to Raylib-cs.dll; any name with "raylib" in it is the drawing library.
            string probe = name == "Raylib-cs" ? "raylib" : name;
            Assert.DoesNotContain(references, r => r.Contains(probe, StringComparison.OrdinalIgnoreCase));
        }
    }

    private static string[] ProjectFileReferences(string project)
    {
        string file = Path.Combine(RepositoryRoot(), "src", project, project + ".csproj");
        var xml = XDocument.Load(file);
        var packages = xml.Descendants("PackageReference").Select(e => (string?)e.Attribute("Include") ?? "");
        var projects = xml.Descendants("ProjectReference").Select(e => Path.GetFileNameWithoutExtension(((string?)e.Attribute("Include") ?? "").Replace('\\', '/')));
        return packages.Concat(projects).ToArray();
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Murkel.sln"))) return dir.FullName;
        }

        throw new InvalidOperationException("No Murkel.sln above " + AppContext.BaseDirectory);
    }
}
