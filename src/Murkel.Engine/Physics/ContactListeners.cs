using System.Collections.Concurrent;
using System.Reflection;

namespace Murkel.Engine.Physics;

/// <summary>
/// Which component types answer any of the contact and trigger calls. Scenery overlapping a trigger gets a
/// Stay every step; an object none of whose components answer one is passed over without touching them.
/// </summary>
internal static class ContactListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    private static readonly (string Name, Type Argument)[] Calls =
    {
        (nameof(Component.OnTriggerEnter), typeof(Collider)),
        (nameof(Component.OnTriggerStay), typeof(Collider)),
        (nameof(Component.OnTriggerExit), typeof(Collider)),
        (nameof(Component.OnCollisionEnter), typeof(Collision)),
        (nameof(Component.OnCollisionStay), typeof(Collision)),
        (nameof(Component.OnCollisionExit), typeof(Collision)),
    };

    public static bool Hears(Component component) => Known.GetOrAdd(component.GetType(), static type => Answers(type));

    private static bool Answers(Type type)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, argument) in Calls)
        {
            var method = type.GetMethod(name, Instance, null, new[] { argument }, null);
            // Anything but the empty default counts, a method hiding it included: when unsure, the calls go out.
            if (method is null || method.DeclaringType != typeof(Component)) return true;
        }

        return false;
    }
}
