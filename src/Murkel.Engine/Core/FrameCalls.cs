/*
 * Inspects a component type by reflection on the first request and answers later ones from a
 * static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Murkel.Engine;

/// <summary>Which frame calls a component type overrides, so components without them cost nothing per frame.</summary>
internal readonly record struct FrameCalls(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameCalls> Cache = new();

    public static FrameCalls Of(Type type) => Cache.GetOrAdd(type, static t => new FrameCalls(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        // The lookup finds the most derived parameterless method, so an override inherited from an
        // intermediate base class counts too, while Component's own empty version gives false.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
