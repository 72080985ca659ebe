/*
 * Duplicates an object tree in two passes, because a field may refer to an object that is copied
 * later than its owner. CopyTree first makes the objects and component clones and records each
 * original with its copy in a map; FixFields then rewrites the clones' fields through that
 * finished map, following a per-type plan built by reflection. OnCopied runs on each clone after
 * that, and the end of the lifecycle deferral lets them wake. The map and pair list are working
 * state for one Copy call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Murkel.Engine;

/// <summary>
/// Copies a template (or any object) with all its children. Every component is a fresh copy of the
/// original's fields; fields, arrays and lists that refer to objects or components inside the template
/// are pointed at their copies, delegates bound to template components are bound to the copies, and
/// fields marked <see cref="NotCopiedAttribute"/> start at their defaults.
/// </summary>
internal sealed class TemplateCopier
{
    /// <summary>
    /// Shared by all copiers, so the reflection over a component type is not repeated for each
    /// copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    private readonly World _world;
    private readonly CopyMap _map = new();
    private readonly List<(Component Original, Component Copy)> _components = new();

    public TemplateCopier(World world) => _world = world;

    /// <summary>
    /// A null position or rotation leaves the copy where the tree copy put it; a given one is
    /// applied last, in world space, and wins.
    /// </summary>
    public SceneObject Copy(SceneObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' has been destroyed and cannot be copied.");
        _map.Clear();
        _components.Clear();

        // Build the copy inside a deferral, so no component wakes before every reference is in place.
        _world.Lifecycle.BeginDefer();
        SceneObject root;
        try
        {
            root = CopyTree(original, parent);
            if (parent is null && original.Transform.Parent is not null)
            {
                // A child copied out on its own keeps its place in the world.
                root.Transform.LocalPosition = original.Transform.Position;
                root.Transform.LocalRotation = original.Transform.Rotation;
                root.Transform.LocalScale = original.Transform.LossyScale;
            }

            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            foreach (var (source, copy) in _components) FixFields(source, copy);
            // A second loop, so that each handler finds the fields of all the copies already
            // fixed, not only its own. One that throws is reported and the rest still run.
            foreach (var (_, copy) in _components)
            {
                try
                {
                    copy.OnCopied(_map);
                }
                catch (Exception ex)
                {
                    _world.ReportException(copy, "OnCopied", ex);
                }
            }
        }
        finally
        {
            // Must run even after a failure, or the deferral depth would stay above zero and Sync
            // would go on queueing components. When this closes the outermost deferral, the Awake
            // calls happen inside it; within an outer one they wait longer.
            _world.Lifecycle.EndDefer();
            _map.Clear();
            _components.Clear();
        }

        return root;
    }

    /// <summary>
    /// Recurses parent first, so a parent's components are queued, and later woken, before those of
    /// its children.
    /// </summary>
    private SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = _world.CreateObject(source.Name, parent, worldPositionStays: false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        _map.Add(source, copy);
        _map.Add(source.Transform, copy.Transform);

        var clones = new List<Component>(source.Components.Count);
        foreach (var component in source.Components)
        {
            // The new object already has its own transform, mapped above.
            if (component is Transform || component._destroyed) continue;
            var clone = component.CloneFor(copy);
            _map.Add(component, clone);
            _components.Add((component, clone));
            clones.Add(clone);
        }

        // Each clone passes through Lifecycle.Sync here, which only queues it while the deferral
        // is open.
        foreach (var clone in clones) copy.AddComponent(clone);

        foreach (var child in source.Transform.Children) CopyTree(child.GameObject, copy.Transform);
        return copy;
    }

    /// <summary>
    /// Values are read from the original and written to the copy. A null in the original is
    /// skipped, leaving what the clone already holds.
    /// </summary>
    private void FixFields(Component source, Component copy)
    {
        foreach (var plan in PlanFor(copy.GetType()))
        {
            var field = plan.Field;
            switch (plan.Kind)
            {
                case FieldKind.Reset:
                    // Field initialisers do not run again, so a marked reference field is null in
                    // the copy even if its declaration creates a value.
                    field.SetValue(copy, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                    break;
                case FieldKind.Reference:
                    if (field.GetValue(source) is { } value) field.SetValue(copy, _map.Remap(value));
                    break;
                case FieldKind.Array:
                    if (field.GetValue(source) is Array array) field.SetValue(copy, CopyArray(array));
                    break;
                case FieldKind.List:
                    if (field.GetValue(source) is IList list) field.SetValue(copy, CopyList(list));
                    break;
                case FieldKind.Delegate:
                    if (field.GetValue(source) is Delegate d) field.SetValue(copy, RebindDelegate(d));
                    break;
            }
        }
    }

    private Array CopyArray(Array array)
    {
        // Clone is shallow: elements that are not scene references, such as numbers, need no more
        // work.
        var copy = (Array)array.Clone();
        if (!IsSceneReference(array.GetType().GetElementType()!)) return copy;
        for (int i = 0; i < copy.Length; i++)
        {
            if (copy.GetValue(i) is { } item) copy.SetValue(_map.Remap(item), i);
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        // The count is passed as the list's capacity; order and null entries are kept.
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        bool remap = IsSceneReference(list.GetType().GetGenericArguments()[0]);
        foreach (var item in list) copy.Add(remap && item is not null ? _map.Remap(item) : item);
        return copy;
    }

    /// <summary>
    /// Handles each subscriber separately and keeps their order. With one handler on a template
    /// component and one on an outside object, the first moves to the copy and the second stays. A
    /// lambda that captured locals has its closure as target, which is not in the map, so it is
    /// kept as is.
    /// </summary>
    private Delegate? RebindDelegate(Delegate d)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            Delegate bound = single;
            if (single.Target is { } target && _map.Contains(target) && !single.Method.IsStatic)
            {
                bound = Delegate.CreateDelegate(single.GetType(), _map.Remap(target), single.Method);
            }

            result = Delegate.Combine(result, bound);
        }

        return result;
    }

    /// <summary>
    /// Judges the declared type, not the value; object counts because it can hold either kind.
    /// </summary>
    private static bool IsSceneReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);

    private static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plans = new List<FieldPlan>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            // Reflection on a derived type leaves out its base classes' private fields, so each
            // level is read by itself, and DeclaredOnly keeps inherited fields from being listed
            // twice. The walk stops before Component, whose own fields are never in a plan.
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = Classify(field);
                if (kind != FieldKind.Shared) plans.Add(new FieldPlan(field, kind));
            }
        }

        return plans.ToArray();
    });

    private static FieldKind Classify(FieldInfo field)
    {
        var type = field.FieldType;
        // Tested first, so a marked array or list is reset rather than copied.
        if (field.IsDefined(typeof(NotCopiedAttribute), false)) return FieldKind.Reset;
        if (IsSceneReference(type)) return FieldKind.Reference;
        if (type.IsArray) return FieldKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return FieldKind.List;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Delegate;
        return FieldKind.Shared;
    }

    private enum FieldKind
    {
        /// <summary>
        /// Gets no plan entry: the field keeps what CloneFor gave it.
        /// </summary>
        Shared,
        Reset,
        Reference,
        Array,
        List,
        Delegate,
    }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);
}
