/*
 * Folds values into a running 64-bit hash; every overload ends in the int one, so the order of
 * calls changes the result.
 */
using System.Numerics;

namespace Murkel.Game.Content;

/// <summary>A 64-bit FNV-1a print, fed word by word.</summary>
public struct ScenePrint
{
    private const ulong Prime = 1099511628211UL;

    private ulong _value;

    /// <summary>
    /// default(ScenePrint) skips this constructor and would start from zero instead.
    /// </summary>
    public ScenePrint() => _value = 14695981039346656037UL;

    public readonly ulong Value => _value;

    public void Add(int word) => _value = (_value ^ (uint)word) * Prime;

    public void Add(ulong word)
    {
        Add((int)word);
        Add((int)(word >> 32));
    }

    /// <summary>
    /// Hashes the raw bits, so 0f and -0f give different prints.
    /// </summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(string text)
    {
        foreach (char c in text) Add(c);
        // The length closes the string: "ab", "c" feeds a,b,2,c,1 while "a", "bc" feeds a,1,b,c,2.
        Add(text.Length);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(Matrix4x4 m)
    {
        Add(new Vector4(m.M11, m.M12, m.M13, m.M14));
        Add(new Vector4(m.M21, m.M22, m.M23, m.M24));
        Add(new Vector4(m.M31, m.M32, m.M33, m.M34));
        Add(new Vector4(m.M41, m.M42, m.M43, m.M44));
    }
}
