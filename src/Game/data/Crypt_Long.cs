using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>The 64-bit member of the masked family, for gold.</summary>
[Serializable]
public class Crypt_Long
{
    private long _number;
    private long rnd_crypt;

    public Crypt_Long()
    {
        rnd_crypt = DrawMask();
        _number = rnd_crypt;
    }

    public long Number
    {
        get => unchecked(_number - rnd_crypt);
        set
        {
            rnd_crypt = DrawMask();
            _number = unchecked(value + rnd_crypt);
        }
    }

    // A 32-bit draw widened to 64 bits.
    private static long DrawMask() => Rng.Range(100000, 1000000);

    internal long MaskedValue => _number;
    internal long Mask => rnd_crypt;

    // Rebuilding from disk must not draw a mask: that would shift the seeded random sequence.
    private Crypt_Long(long masked, long mask)
    {
        _number = masked;
        rnd_crypt = mask;
    }

    internal static Crypt_Long FromStored(long masked, long mask) => new(masked, mask);
}
