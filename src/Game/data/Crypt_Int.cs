using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>A 32-bit counter never held in plain form: value plus a random mask, and the mask.</summary>
[Serializable]
public class Crypt_Int
{
    private int _number;
    private int rnd_crypt;

    public Crypt_Int()
    {
        rnd_crypt = DrawMask();
        _number = rnd_crypt;
    }

    public int Number
    {
        get => unchecked(_number - rnd_crypt);
        set
        {
            rnd_crypt = DrawMask();
            _number = unchecked(value + rnd_crypt);
        }
    }

    private static int DrawMask() => Rng.Range(1000, 10000);

    /// <summary>The stored pair as it goes to disk; only the save store uses these.</summary>
    internal int MaskedValue => _number;
    internal int Mask => rnd_crypt;

    // Rebuilding from disk must not draw a mask: that would shift the seeded random sequence.
    private Crypt_Int(int masked, int mask)
    {
        _number = masked;
        rnd_crypt = mask;
    }

    internal static Crypt_Int FromStored(int masked, int mask) => new(masked, mask);
}
