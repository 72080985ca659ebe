/*
 * Reads the engine assembly's own list of references and fails if a name contains "raylib" in any
 * case.
 */
namespace Murkel.Engine.Tests.Api;

public sealed class ArchitectureTests
{
    [Fact]
    public void The_engine_never_references_the_drawing_library()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }
}
