/*
 * Folds values one by one into a 64-bit state, so their order counts as well as their content. The
 * typed overloads all end in Add(ulong); floats go in as raw bits, which makes 0 and -0 differ.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>A running 64-bit hash of drawing calls and their values: equal pictures give equal hashes.</summary>
public struct DrawHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong h;

    public DrawHash() => h = 0xCBF29CE484222325UL;

    public readonly ulong Value => h;

    public void Add(ulong v)
    {
        h = (h ^ v) * Prime;
        h ^= h >> 29;
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    public void Add(Vector2 v) => Add(((ulong)BitConverter.SingleToUInt32Bits(v.X) << 32) | BitConverter.SingleToUInt32Bits(v.Y));
    public void Add(Color c) => Add((ulong)(((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A));
    public void Add(RectF r)
    {
        Add(new Vector2(r.X, r.Y));
        Add(new Vector2(r.W, r.H));
    }

    public void Add(string s)
    {
        // The length goes first, so "ab" then "c" is fed differently from "a" then "bc".
        Add(s.Length);
        foreach (char c in s) Add((ulong)c);
    }
}
