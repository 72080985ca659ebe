namespace Murkel.Engine.Storage;

/// <summary>
/// The game's saved keys: integer, float and string values under string keys. An absent key reads as 0,
/// 0.0 or the empty string; a value read as another type than it was written with reads as absent.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key with its value, for reports and debugging.</summary>
    IReadOnlyDictionary<string, StoredValue> Snapshot();

    /// <summary>Writes pending changes out now (a no-op for a store kept in memory).</summary>
    void Flush();

    /// <summary>Why the saved keys could not be written last time; empty while saving works (always for a store in memory).</summary>
    string SaveProblem { get; }

    /// <summary>Called once a frame with the real time, so a store can write its changes out in batches.</summary>
    void Tick(double realTime);
}
