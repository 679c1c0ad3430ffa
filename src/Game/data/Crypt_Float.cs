using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>
/// The float member of the masked family. (v + m) - m in single precision drops the low bits of v
/// at the mask's magnitude (up to about 0.0005), so only numbers that tolerate that belong here.
/// </summary>
[Serializable]
public class Crypt_Float
{
    private float _number;
    private float rnd_crypt;

    public Crypt_Float()
    {
        rnd_crypt = DrawMask();
        _number = rnd_crypt;
    }

    public float Number
    {
        get => _number - rnd_crypt;
        set
        {
            rnd_crypt = DrawMask();
            _number = value + rnd_crypt;
        }
    }

    private static float DrawMask() => Rng.Range(1000f, 10000f);

    internal float MaskedValue => _number;
    internal float Mask => rnd_crypt;
}
