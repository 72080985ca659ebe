using System.Reflection;
using System.Runtime.CompilerServices;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a worker thread while the menu shows, so the first frames of play do not
/// stop to compile the hundreds of methods they run for the first time. Only compiles: nothing is called,
/// and a method the game reaches first is compiled by the game's thread as it would be anyway.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Starts the worker over the given assemblies, in order; <paramref name="done"/> hears each one finished.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies, Action<string, int>? done = null)
    {
        var worker = new Thread(() =>
        {
            foreach (var assembly in assemblies) done?.Invoke(assembly.GetName().Name ?? "?", Prepare(assembly));
        })
        { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
        return worker;
    }

    /// <summary>
    /// The given assemblies, in order, each followed by the libraries it uses that do not come with .NET (the
    /// framework's own are compiled ahead already), each once.
    /// </summary>
    public static List<Assembly> GameAssemblies(params Assembly[] assemblies)
    {
        var list = new List<Assembly>();
        foreach (var assembly in assemblies)
        {
            if (!list.Contains(assembly)) list.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (IsFramework(name.Name) || list.Any(a => a.GetName().Name == name.Name)) continue;
                try
                {
                    var library = Assembly.Load(name);
                    if (!assemblies.Contains(library)) list.Add(library);
                }
                catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A library that cannot be loaded now is loaded, or not, when the game uses it.
                }
            }
        }

        return list;
    }

    private static bool IsFramework(string? name) =>
        name is null or "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);

    /// <summary>Compiles every method of the assembly that can be compiled on its own; the number compiled.</summary>
    public static int Prepare(Assembly assembly)
    {
        int prepared = 0;
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (!CanPrepare(method)) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception)
                {
                    // Whatever stops a method compiling here (a type that cannot load, say) is left for the
                    // game's thread to meet when it gets there; it must not end the run from a worker.
                }
            }
        }

        return prepared;
    }

    // Generic code is compiled per use, a class constructor is the runtime's to run, a native call would
    // bind its library, and a method without a body has nothing to compile.
    private static bool CanPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if (method is ConstructorInfo { IsStatic: true }) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        return (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
