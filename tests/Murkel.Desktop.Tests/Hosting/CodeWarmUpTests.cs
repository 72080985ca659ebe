using System.Reflection;
using Murkel.Desktop.Hosting;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>Compiling ahead only compiles: no method, constructor or class constructor of the game runs on the worker.</summary>
public class CodeWarmUpTests
{
    private static bool _classConstructorRan;
    private static bool _methodRan;

    private sealed class Tripwire
    {
        public static readonly int Seen = Trip();

        static Tripwire() => _classConstructorRan = true;

        public Tripwire() => _methodRan = true;

        public static int Trip()
        {
            _methodRan = true;
            return 1;
        }
    }

    private abstract class Shape
    {
        public abstract float Area();

        public T Echo<T>(T value) => value;
    }

    private sealed class Box<T>
    {
        public T? Content { get; set; }
    }

    [Fact]
    public void The_game_and_its_native_bindings_compile_without_running_anything()
    {
        int game = CodeWarmUp.Prepare(typeof(Murkel.Game.Scenes.PlayScene).Assembly);
        // The raylib bindings are almost all native calls, which are left alone: none may load the library.
        CodeWarmUp.Prepare(typeof(Raylib_cs.Raylib).Assembly);
        int here = CodeWarmUp.Prepare(Assembly.GetExecutingAssembly());

        Assert.True(game > 1000, $"only {game} methods of the game were compiled");
        Assert.True(here > 0);
        Assert.False(_classConstructorRan, "a class constructor ran");
        Assert.False(_methodRan, "a method ran");
    }

    [Fact]
    public void The_worker_reports_each_assembly_in_order()
    {
        var done = new List<string>();
        var worker = CodeWarmUp.Start([typeof(Murkel.Engine.World).Assembly, typeof(CodeWarmUp).Assembly], (name, _) =>
        {
            lock (done) done.Add(name);
        });

        Assert.True(worker.Join(TimeSpan.FromMinutes(2)));
        Assert.Equal(["Murkel.Engine", "Murkel.Desktop"], done);
    }

    [Fact]
    public void The_game_assemblies_bring_their_own_libraries_once_and_leave_the_framework_out()
    {
        var names = CodeWarmUp.GameAssemblies(typeof(Murkel.Engine.World).Assembly, typeof(CodeWarmUp).Assembly)
            .Select(a => a.GetName().Name!).ToList();

        Assert.Equal("Murkel.Engine", names[0]);
        // The physics library the engine plays on is not part of .NET and is compiled with the engine.
        Assert.Contains("Jitter2", names);
        Assert.Contains("Murkel.Game", names);
        Assert.Equal(names.Distinct(), names);
        Assert.DoesNotContain(names, n => n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal));
    }
}
