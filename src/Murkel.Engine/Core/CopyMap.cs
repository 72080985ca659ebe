namespace Murkel.Engine;

/// <summary>
/// While a template is copied: which original object or component each copy stands for. A component that
/// keeps references in its own data structures uses it in <see cref="Component.OnCopied"/>.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    internal void Clear() => _map.Clear();

    internal int Count => _map.Count;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied template, else the original itself.</summary>
    public T Remap<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool Contains(object original) => _map.ContainsKey(original);
}
