using System.Runtime.Serialization;
using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>A masked 64-bit number, for gold; masks of six digits.</summary>
[Serializable]
public sealed class Crypt_Long : Masked<long>
{
    public Crypt_Long() : base(DrawMask()) { }

    private Crypt_Long(long masked, long mask) : base(masked, mask) { }

    private Crypt_Long(SerializationInfo info, StreamingContext context) : base(info) { }

    internal static Crypt_Long FromStored(long masked, long mask) => new(masked, mask);

    protected override long NextMask() => DrawMask();

    // A 32-bit draw widened to 64 bits.
    private static long DrawMask() => Rng.Range(100000, 1000000);
}
