/*
 * Keeps typed values in one dictionary with ordinal, case-sensitive keys. Setters go through Set,
 * and a write or delete that alters the dictionary ends in OnChanged, the hook a derived store
 * overrides to learn of changes. Flush and Tick do nothing here.
 */
namespace Murkel.Engine.Storage;

/// <summary>The store kept in memory only: what tests use, and the base of the store kept in a file.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Writing through this directly bypasses OnChanged.
    /// </summary>
    protected Dictionary<string, StoredValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) OnChanged();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        OnChanged();
    }

    /// <summary>
    /// A sorted copy, so later writes to the store don't show in it.
    /// </summary>
    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new SortedDictionary<string, StoredValue>(_values, StringComparer.Ordinal);

    public virtual string SaveProblem { get => ""; protected set { } }

    public virtual void Flush()
    {
    }

    public virtual void Tick(double realTime)
    {
    }

    /// <summary>Called after every change that altered the stored values.</summary>
    protected virtual void OnChanged()
    {
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equality includes the kind: int 1 over float 1 is a change, but rewriting int 1 over int
        // 1 returns without calling OnChanged.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        OnChanged();
    }
}
