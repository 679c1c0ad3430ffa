/*
 * Gives the masked base its int width and mask draw, so a new counter reads 0 and setting Number
 * draws another mask.
 */
using System.Runtime.Serialization;
using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>A masked 32-bit counter; masks of four digits.</summary>
[Serializable]
public sealed class Crypt_Int : Masked<int>
{
    public Crypt_Int() : base(DrawMask()) { }

    private Crypt_Int(int masked, int mask) : base(masked, mask) { }

    private Crypt_Int(SerializationInfo info, StreamingContext context) : base(info) { }

    /// <summary>
    /// Takes the pair as saved, drawing no mask: FromStored(1505, 1500) reads 5.
    /// </summary>
    internal static Crypt_Int FromStored(int masked, int mask) => new(masked, mask);

    protected override int NextMask() => DrawMask();

    private static int DrawMask() => Rng.Range(1000, 10000);
}
