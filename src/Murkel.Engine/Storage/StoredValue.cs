/*
 * Tags each value with its kind, which decides the field that counts. The Of overloads leave the
 * other fields at 0 or null, so record equality depends only on the kind and its value.
 */
using System.Globalization;

namespace Murkel.Engine.Storage;

public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One saved value with the type it was written with.</summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);

    public object Boxed => Kind switch
    {
        StoredKind.Int => Int,
        StoredKind.Float => Float,
        _ => Text ?? "",
    };

    /// <summary>
    /// Invariant culture keeps 6.5 as "6.5" where the system uses a decimal comma.
    /// </summary>
    public override string ToString() => Kind switch
    {
        StoredKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
